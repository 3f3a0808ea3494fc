using Engine;
using Engine.UI;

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

    public void SetTexts(string titleKey, string descriptionKey, string fallback)
    {
        if (title != null) SetText(title, titleKey, fallback);
        if (description != null) SetText(description, descriptionKey, "");
    }

    // The fallback shows until the texts table is loaded (screens built without the framework).
    private static void SetText(Text label, string key, string fallback)
    {
        label.text = fallback;
        var localized = label.gameObject.GetComponent<Qorv.LocalizedString>() ?? label.gameObject.AddComponent<Qorv.LocalizedString>();
        localized.SetKey(key);
    }

    public void EnableButton(bool isInteractable) => button.interactable = isInteractable;
}
