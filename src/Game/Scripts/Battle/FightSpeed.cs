using _GameAssets.Scripts.UI;
using Engine;
using Engine.UI;
using Qorv;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// The fight's x2 switch. While it is on and a fight runs it holds one fast-forward request of the time queue,
/// so pauses and slow motion still win; it lets go while a window (or an ad) pauses the game, and takes it up
/// again when the window closes. The switch is kept in the preferences beside the save text, not in it.
/// </summary>
public sealed class FightSpeed : Component
{
    public const string PreferenceKey = "fight_speed_x2";
    public static readonly Color OnColor = BoardPalette.Coin;
    public static readonly Color OffColor = BoardPalette.PanelDark;

    public Button? button;
    public Image? background;
    public Text? label;

    private bool _fighting;
    private bool _holdsFast;

    public bool isOn { get; private set; }
    public bool holdsFast => _holdsFast;

    // The builder hands the button and its parts over after adding the component, so setup waits for Start.
    protected override void Start()
    {
        isOn = Preferences.GetInt(PreferenceKey, 0) == 1;
        button?.onClick.AddListener(Toggle);
        FightController.OnFightChanged += OnFightChanged;
        ShowState();
    }

    public void Toggle()
    {
        isOn = !isOn;
        Preferences.SetInt(PreferenceKey, isOn ? 1 : 0);
        Preferences.Save();
        ShowState();
        Sync();
    }

    private void OnFightChanged(bool fighting, int wave)
    {
        _fighting = fighting;
        Sync();
    }

    protected override void Update() => Sync();

    private void Sync()
    {
        var want = isOn && _fighting && !PausedByWindow();
        if (want == _holdsFast) return;
        _holdsFast = want;
        if (want) TimeQueue.AddChange(TimeQueue.TimeType.Fast);
        else TimeQueue.RemoveChange(TimeQueue.TimeType.Fast);
    }

    private static bool PausedByWindow()
    {
        foreach (var change in TimeQueue.timeChanges)
            if (change is TimeQueue.TimeType.Pause or TimeQueue.TimeType.StopAll) return true;
        return false;
    }

    /// <summary>Pressed while on: lit gold with a dark label; off, a dark button with a white label.</summary>
    private void ShowState()
    {
        if (background != null) background.color = isOn ? OnColor : OffColor;
        if (label != null) label.color = isOn ? BoardPalette.PanelDark : BoardPalette.Text;
    }

    protected override void OnDestroy()
    {
        FightController.OnFightChanged -= OnFightChanged;
        if (!_holdsFast) return;
        _holdsFast = false;
        TimeQueue.RemoveChange(TimeQueue.TimeType.Fast);
    }
}
