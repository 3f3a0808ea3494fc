using Engine;
using Engine.UI;
using _GameAssets.Scripts.UI;

namespace _GameAssets.Scripts.ZOLD;

/// <summary>One card on the choice screen: picture, title, description and stars; its button reports the tap.</summary>
public sealed class ChoiceView : Component
{
    public RectTransform content = null!;
    public Image? choiceImage;
    public Text? title, description;
    public LayoutElement? layout;
    public Button button = null!;
    public List<GameObject> stars = new();
    public const float StarSpacing = 48f;
    public int level;
    /// <summary>Place on the screen, 0 to 2 from the left; 1 is the middle.</summary>
    public int place;

    private ChoiceScreen? _choiceScreen;

    public RectTransform Content => content;
    public LayoutElement? Layout => layout;
    public ChoiceScreen? Screen => _choiceScreen;
    /// <summary>Stars shown, for checks.</summary>
    public int ShownStars => stars.Count(s => s.activeSelf);

    public void Init(ChoiceScreen? screen, Action clickCallback)
    {
        _choiceScreen = screen;
        button.onClick.AddListener(clickCallback);
        EnableButton(false);
        foreach (var s in stars) s.SetActive(false);
    }

    /// <summary>
    /// One star more than the times received: a new card shows one. A gold card once taken is stored as
    /// 100 and shows every star the card has.
    /// </summary>
    public void ChangeView(Sprite? sprite, int choiceLevel)
    {
        if (choiceImage != null) choiceImage.sprite = sprite;
        level = choiceLevel;
        var last = Math.Min(Math.Max(choiceLevel, 0), stars.Count - 1);
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].SetActive(i <= last);
            // The shown stars stand centred under the card.
            if (stars[i].transform is RectTransform rt) rt.anchoredPosition = rt.anchoredPosition with { X = (i - last / 2f) * StarSpacing };
        }
    }

    /// <summary>The card's name and what it does, the figure of its data filled in where the text has "{0}".</summary>
    public void SetTexts(string titleKey, string descriptionKey, string fallback, float value = 0f)
    {
        if (title != null)
        {
            // The fallback shows until the texts table is loaded (screens built without the framework).
            title.text = fallback;
            var localized = title.gameObject.GetComponent<Qorv.LocalizedString>() ?? title.gameObject.AddComponent<Qorv.LocalizedString>();
            localized.SetKey(titleKey);
        }
        ShowLine(descriptionKey, FormatNumber(value));
    }

    /// <summary>What the picked card gave, in gold and larger, in place of the description.</summary>
    public void ShowResult(string key, object arg)
    {
        if (description == null) return;
        description.color = _GameAssets.Scripts.UI.PopUpWindows.WindowParts.Gold;
        description.fontSize = description.resizeTextMaxSize = ResultFontSize;
        ShowLine(key, arg);
    }

    public const int ResultFontSize = 40;

    private void ShowLine(string key, params object[] args)
    {
        if (description == null) return;
        var line = description.gameObject.GetComponent<LocalizedFormat>() ?? description.gameObject.AddComponent<LocalizedFormat>();
        line.Set(key, args);
    }

    public static string FormatNumber(float value) => value.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);

    public void EnableButton(bool isInteractable) => button.interactable = isInteractable;
}
