using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.UI;
using Engine;
using Engine.UI;
using Qorv;

namespace _GameAssets.Scripts.MainMenu;

/// <summary>
/// Pages through the levels one at a time: name, pictures and loot boxes of the level shown, and the fight
/// button only up to the first level not yet won. Every level can be browsed; the index browsed is the
/// level progress's current level, so the level shown is the one the fight button starts.
/// </summary>
public sealed class LevelSelectionMenu : Component
{
    public LevelPack? levelPack;
    public Text? chapterText;
    /// <summary>"Level {0}" above the name.</summary>
    public Text? numberText;
    public Image? backgroundImage, locationImage;
    public LootBoxPanel? lootBoxPanel;
    public Button? prevButton, nextButton;
    public GameObject? fightButtonRoot;
    /// <summary>Shown instead of the fight button on a level that is still locked.</summary>
    public GameObject? lockedHint;
    public LevelLoader? levelLoader;
    /// <summary>The menu's canvas: each time it is shown again the selector re-reads the progress.</summary>
    public Canvas? menuCanvas;
    private int _levelIndex;
    private bool _bound;
    private bool _wasShown;

    public int LevelIndex => _levelIndex;
    private int Count => levelPack?.levels?.Count ?? 0;

    protected override void Start()
    {
        if (!_bound)
        {
            prevButton?.onClick.AddListener(PrevLevel);
            nextButton?.onClick.AddListener(NextLevel);
            Localization.onChangeLanguage += ShowTexts;
            _bound = true;
        }
        Refresh();
    }

    protected override void OnEnable()
    {
        if (_bound) Refresh();
    }

    // The menu returns by its canvas being enabled again (after a level), not by this object.
    protected override void Update()
    {
        var shown = menuCanvas == null || menuCanvas.enabled;
        if (shown && !_wasShown && _bound) Refresh();
        _wasShown = shown;
    }

    /// <summary>Back to the level progress's current level (the first not yet won at the start of a run).</summary>
    public void Refresh()
    {
        if (Count == 0) return;
        _levelIndex = Math.Clamp(LevelProgression.CurrentLevelIndex, 0, Count - 1);
        ApplyLevel();
    }

    public void NextLevel()
    {
        if (Count == 0 || _levelIndex >= Count - 1) return;
        _levelIndex++;
        ApplyLevel();
    }

    public void PrevLevel()
    {
        if (Count == 0 || _levelIndex <= 0) return;
        _levelIndex--;
        ApplyLevel();
    }

    /// <summary>The highest level index that can be started: the first not yet won.</summary>
    public int HighestUnlockedIndex => Math.Min(Math.Max(0, WeaponProgression.GetCompletedLevel()), Math.Max(0, Count - 1));

    public void ApplyLevel()
    {
        if (Count == 0) return;
        _levelIndex = Math.Clamp(_levelIndex, 0, Count - 1);
        var data = levelPack!.levels[_levelIndex];
        LevelProgression.SetCurrentLevelIndex(_levelIndex);
        levelLoader?.SetLevelIndex(LevelProgression.CurrentLevelIndex);
        ShowTexts();
        if (backgroundImage != null) ShowBackground(data?.visuals);
        if (locationImage != null) locationImage.sprite = Picture(data?.visuals?.locationPreview);
        lootBoxPanel?.BindLevel(_levelIndex, data);
        if (prevButton != null) prevButton.interactable = _levelIndex > 0;
        if (nextButton != null) nextButton.interactable = _levelIndex < Count - 1;
        var unlocked = _levelIndex <= HighestUnlockedIndex;
        fightButtonRoot?.SetActive(unlocked);
        lockedHint?.SetActive(!unlocked);
    }

    /// <summary>The level's name in the current language ("level_name_N"), else its authored name, else "Level N".</summary>
    public static string LevelName(int index, LevelData? data)
    {
        var number = index + 1;
        var key = "level_name_" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (MenuTexts.Has(key)) return Localization.GetString(key);
        return data?.name ?? MenuTexts.Format("menu_level", "Level {0}", number);
    }

    private void ShowTexts()
    {
        if (Count == 0) return;
        var data = levelPack!.levels[Math.Clamp(_levelIndex, 0, Count - 1)];
        if (chapterText != null) chapterText.text = LevelName(_levelIndex, data);
        if (numberText != null) numberText.text = MenuTexts.Format("menu_level", "Level {0}", _levelIndex + 1);
    }

    private static Sprite? Picture(string? name) => string.IsNullOrEmpty(name) ? null : Assets.LoadSprite(name);

    // A level with a ground colour shows it behind the menu too: the background's grey twin ("ground" →
    // "ground_tint") in that colour, at the background's own strength.
    private void ShowBackground(LevelVisuals? visuals)
    {
        _backgroundAlpha ??= backgroundImage!.color.a;
        var name = visuals?.menuBackground;
        var tint = visuals?.groundTint;
        var tintable = string.IsNullOrEmpty(name) || tint == null ? null : Picture(name + "_tint");
        backgroundImage!.sprite = tintable ?? Picture(name);
        backgroundImage.color = (tintable != null ? tint!.Value : Color.white) with { a = _backgroundAlpha.Value };
    }

    private float? _backgroundAlpha;

    protected override void OnDestroy()
    {
        if (!_bound) return;
        prevButton?.onClick.RemoveListener(PrevLevel);
        nextButton?.onClick.RemoveListener(NextLevel);
        Localization.onChangeLanguage -= ShowTexts;
        _bound = false;
    }
}
