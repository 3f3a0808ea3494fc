using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.UI.Settings;

/// <summary>Music, sound, vibration and colour-blind palette switches; during a level also the home button, which abandons it.</summary>
public sealed class SettingsWindow : PopUpWindow
{
    /// <summary>The main menu canvas; none while the game has no menu, then the home button always shows.</summary>
    public Canvas? startScreenCanvas;
    public GameObject? home_button;
    public Button? homeButton;
    public FightController? fightController;
    public GameObject? windowLast;
    private bool _bound;

    protected override void Awake()
    {
        if (homeButton == null && home_button != null) homeButton = home_button.GetComponent<Button>();
        if (_bound || homeButton == null) return;
        homeButton.onClick.AddListener(ExitToMenu);
        _bound = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_bound) homeButton?.onClick.RemoveListener(ExitToMenu);
        _bound = false;
    }

    public override void BeforeAppear()
    {
        base.BeforeAppear();
        home_button?.SetActive(startScreenCanvas == null || !startScreenCanvas.enabled);
    }

    public override void ResetAll()
    {
        base.ResetAll();
        windowLast?.SetActive(false);
    }

    /// <summary>Leaves the level without a result and shows the menu.</summary>
    public void ExitToMenu()
    {
        ResetAll();
        if (fightController != null) fightController.ResetBattleToMenu(startScreenCanvas);
        else if (startScreenCanvas != null) startScreenCanvas.enabled = true;
    }
}
