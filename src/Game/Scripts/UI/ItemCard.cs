using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Placement;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// The small card a tap on a placed item or an offer opens, over the battle strip: picture, name, merge level,
/// hit points, damage per second and links. It takes no pointer hits, so play goes on under it; the next press
/// anywhere, or a fight starting, closes it.
/// </summary>
public sealed class ItemCard : Component
{
    public static readonly Vector2 Size = new(1000f, 300f);

    public GameObject? root;
    public Image? picture;
    public Text? nameText;
    public Text? levelText;
    public Text? hpLabel;
    public Text? hpValue;
    public Text? dpsLabel;
    public Text? dpsValue;
    public Text? linksText;
    public BoardAudio? audio;

    private float openedPress = float.NaN;
    private bool subscribed;

    public bool Shown => root != null && root.activeSelf;
    /// <summary>Every label of the card, for the fit checks.</summary>
    public IEnumerable<Text> Labels => new[] { nameText, levelText, hpLabel, hpValue, dpsLabel, dpsValue, linksText }.OfType<Text>();

    public static ItemCard Build(Transform parent)
    {
        var go = GameObject.CreateUI("ItemCard", parent);
        var canvas = go.AddComponent<Canvas>();
        // Over the battle world that draws on the strip, under nothing a window needs.
        canvas.overrideSorting = true;
        canvas.layer = Engine.Rendering.RenderLayer.Popups;
        canvas.sortingOrder = -10;
        var rt = (RectTransform)go.transform;
        rt.Stretch();
        var card = go.AddComponent<ItemCard>();

        // Opaque: the wave alerts and the field under it must not show through its text.
        var bg = Ui.Image("Card", rt, Assets.LoadSprite("ui_panel"), BoardPalette.PanelDark);
        bg.type = Image.Type.Sliced;
        bg.raycastTarget = false;
        Ui.Place(bg.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -180f), Size, new Vector2(0.5f, 1f));
        card.root = bg.gameObject;
        var t = bg.transform;

        card.picture = Ui.Image("Picture", t, null, Color.white);
        card.picture.raycastTarget = false;
        card.picture.preserveAspect = true;
        Ui.Place(card.picture.rectTransform, new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(210f, 210f));

        const float left = 270f;
        const float width = 700f;
        card.nameText = Line(t, "Name", 56, left, 104f, width, TextAnchor.MiddleLeft, BoardPalette.Coin);
        card.levelText = Line(t, "Level", 38, left, 52f, width, TextAnchor.MiddleLeft, BoardPalette.Text);
        card.hpLabel = Line(t, "HpLabel", 38, left + 56f, 0f, 460f, TextAnchor.MiddleLeft, BoardPalette.Text);
        card.hpValue = Line(t, "HpValue", 38, left + 520f, 0f, 180f, TextAnchor.MiddleRight, BoardPalette.Text);
        card.dpsLabel = Line(t, "DpsLabel", 38, left + 56f, -52f, 460f, TextAnchor.MiddleLeft, BoardPalette.Text);
        card.dpsValue = Line(t, "DpsValue", 38, left + 520f, -52f, 180f, TextAnchor.MiddleRight, BoardPalette.Text);
        card.linksText = Line(t, "Links", 34, left, -104f, width, TextAnchor.MiddleLeft, BoardPalette.Text);
        Icon(t, "helmet", left + 22f, 0f);
        Icon(t, "sword", left + 22f, -52f);
        bg.gameObject.SetActive(false);
        return card;
    }

    // A one-line label whose left edge is at x from the card's left edge, shrinking to fit its box.
    private static Text Line(Transform card, string name, int size, float x, float y, float width, TextAnchor align, Color color)
    {
        var label = Ui.Label(name, card, "", size, align);
        Ui.Place(label.rectTransform, new Vector2(0f, 0.5f), new Vector2(x, y), new Vector2(width, size + 14f), new Vector2(0f, 0.5f));
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = size;
        label.resizeTextMinSize = Math.Max(18, size / 2);
        label.color = color;
        return label;
    }

    private static void Icon(Transform card, string sprite, float x, float y)
    {
        var img = Ui.Image("Icon", card, Assets.LoadSprite(sprite), Color.white);
        img.raycastTarget = false;
        img.preserveAspect = true;
        Ui.Place(img.rectTransform, new Vector2(0f, 0.5f), new Vector2(x, y), new Vector2(48f, 48f));
    }

    /// <summary>Opens the card for an item on the board or in the row.</summary>
    public void Show(HouseEntry entry, int level, PlacementBoard? board = null, PlacedHouse? placed = null)
    {
        Show(ItemCardText.For(entry, level, board, placed), BoardSprites.Item(entry, level));
    }

    public void Show(ItemCardText text, Sprite? sprite)
    {
        if (!subscribed)
        {
            FightController.OnFightChanged += OnFightChanged;
            subscribed = true;
        }
        root?.SetActive(true);
        if (picture != null) picture.sprite = sprite;
        Set(nameText, text.Name);
        Set(levelText, text.Level);
        Set(hpLabel, BoardTexts.Get("card_hp"));
        Set(hpValue, text.Hp);
        Set(dpsLabel, BoardTexts.Get("card_dps"));
        Set(dpsValue, text.Dps);
        Set(linksText, text.Links);
        // The press that made this tap is already over; the next one closes the card.
        openedPress = EventSystem.current.currentPointerData.clickTime;
        audio?.Play(Sounds.SoundKeys.Click);
    }

    private static void Set(Text? label, string value)
    {
        if (label != null) label.text = value;
    }

    public void Hide() => root?.SetActive(false);

    protected override void Update()
    {
        if (!Shown) return;
        if (EventSystem.current.currentPointerData.clickTime != openedPress) Hide();
    }

    private void OnFightChanged(bool fighting, int wave)
    {
        _ = wave;
        if (fighting) Hide();
    }

    protected override void OnDestroy()
    {
        if (subscribed) FightController.OnFightChanged -= OnFightChanged;
        subscribed = false;
    }
}
