using System.Numerics;
using _GameAssets.Scripts.UI;
using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace _GameAssets.Scripts.ZOLD;

/// <summary>
/// The experience bar over the battle and the choice screen above the windows, each on its own canvas.
/// Layout is in canvas units of the 1080 x 1920 reference.
/// </summary>
public sealed class ChoiceScreenBuilder
{
    public static readonly Vector2 CardSize = new(320f, 470f);
    public const float CardSpacing = 340f;
    public const int StarCount = 5;
    public static readonly Color BarColor = Color.FromHex("#7ED957");

    public Canvas canvas = null!;
    public XpView xpView = null!;
    public ChoiceScreen screen = null!;

    public static ChoiceScreenBuilder Build(Transform? parent, ChoicesContainer? choices, ChoiceEffects effects)
    {
        var b = new ChoiceScreenBuilder();
        var root = GameObject.CreateUI("ChoiceCanvas", parent);
        b.canvas = root.AddComponent<Canvas>();
        b.canvas.layer = RenderLayer.Popups;
        var rootRt = (RectTransform)root.transform;
        // The bar belongs to the battle: on its labels' layer, so the menu and the windows cover it.
        var barRoot = GameObject.CreateUI("XpCanvas", parent);
        barRoot.AddComponent<Canvas>().layer = UI.DrawLayers.OverBattle;
        b.xpView = BuildBar((RectTransform)barRoot.transform);

        var screenGo = GameObject.CreateUI("ChoiceScreen", rootRt);
        ((RectTransform)screenGo.transform).Stretch();
        // The panel is the screen's first child: hidden until an offer shows, catching taps on what lies behind.
        var panel = Ui.Image("Panel", screenGo.transform, Assets.LoadSprite("ui_white"), new Color(0f, 0f, 0f, 0.8f));
        panel.rectTransform.Stretch();
        panel.raycastTarget = true;
        var header = WindowParts.Label("Header", panel.transform, ChoiceTexts.Title, "Choose an upgrade", 72, new Vector2(0f, 360f), new Vector2(1000f, 120f));
        // What the stars under each card count.
        WindowParts.Label("StarsHint", panel.transform, ChoiceTexts.StarsHint, "Stars: the upgrade's level once picked", 36, new Vector2(0f, -340f), new Vector2(1000f, 60f));
        var handlerGo = GameObject.CreateUI("Cards", panel.transform);
        Ui.Place((RectTransform)handlerGo.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(CardSpacing * 3f, CardSize.Y));

        // Set before the components wake: the screen's set-up reads its handler.
        screenGo.SetActive(false);
        var handler = handlerGo.AddComponent<ChoicesHandler>();
        handler.choicesContainer = choices;
        handler.cardTemplate = BuildCard;
        b.screen = screenGo.AddComponent<ChoiceScreen>();
        b.screen.header = header.rectTransform;
        b.screen.choicesHandler = handler;
        b.screen.effects = effects;
        screenGo.SetActive(true);
        return b;
    }

    private static XpView BuildBar(RectTransform parent)
    {
        var back = Ui.Image("XpBar", parent, Assets.LoadSprite("ui_panel"), WindowParts.PlateColor with { a = 0.85f });
        back.type = Image.Type.Sliced;
        // In the top bar, under the coins and clear of a docked wave alert on its left: units never cover it.
        Ui.Place(back.rectTransform, new Vector2(0.5f, 1f), new Vector2(130f, -158f), new Vector2(520f, 36f));
        var fill = Ui.Image("Fill", back.transform, Assets.LoadSprite("ui_white"), BarColor);
        fill.rectTransform.Stretch(6f, 6f, 6f, 6f);
        var star = Ui.Image("Icon", back.transform, Assets.LoadSprite("star"), Color.white);
        star.preserveAspect = true;
        Ui.Place(star.rectTransform, new Vector2(0f, 0.5f), new Vector2(-36f, 0f), new Vector2(70f, 70f));
        var slider = back.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.fillRect = fill.rectTransform;
        var view = back.gameObject.AddComponent<XpView>();
        view.xpSlider = slider;
        return view;
    }

    /// <summary>One card at a place (0..2): its root holds the place, its content grows, shrinks and moves.</summary>
    public static ChoiceView BuildCard(Transform parent, int place)
    {
        var rootGo = GameObject.CreateUI("Card" + place, parent);
        var root = (RectTransform)rootGo.transform;
        Ui.Place(root, new Vector2(0.5f, 0.5f), new Vector2((place - 1) * CardSpacing, 0f), CardSize);
        var layout = rootGo.AddComponent<LayoutElement>();

        var content = Ui.Image("Content", root, Assets.LoadSprite("ui_panel"), WindowParts.PanelColor);
        content.type = Image.Type.Sliced;
        content.raycastTarget = true;
        content.rectTransform.Stretch();
        content.rectTransform.localScale = Vector2.Zero;
        var button = content.gameObject.AddComponent<Button>();
        content.gameObject.AddComponent<ClickSound>();

        var picture = Ui.Image("Picture", content.transform, null, Color.white);
        picture.preserveAspect = true;
        Ui.Place(picture.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(190f, 190f), new Vector2(0.5f, 1f));
        var title = Ui.Label("Title", content.transform, "", 40, TextAnchor.MiddleCenter);
        Ui.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(296f, 56f));
        WindowParts.FitText(title, 22);
        var description = Ui.Label("Description", content.transform, "", 30, TextAnchor.MiddleCenter);
        description.horizontalOverflow = HorizontalWrapMode.Wrap;
        Ui.Place(description.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -335f), new Vector2(290f, 110f));
        WindowParts.FitText(description, 18);

        var stars = new List<GameObject>();
        for (var i = 0; i < StarCount; i++)
        {
            var s = Ui.Image("Star" + i, content.transform, Assets.LoadSprite("star"), WindowParts.Gold);
            s.preserveAspect = true;
            Ui.Place(s.rectTransform, new Vector2(0.5f, 0f), new Vector2((i - (StarCount - 1) / 2f) * 48f, 40f), new Vector2(44f, 44f));
            stars.Add(s.gameObject);
        }

        var view = rootGo.AddComponent<ChoiceView>();
        view.content = content.rectTransform;
        view.choiceImage = picture;
        view.title = title;
        view.description = description;
        view.layout = layout;
        view.button = button;
        view.stars = stars;
        view.place = place;
        return view;
    }
}
