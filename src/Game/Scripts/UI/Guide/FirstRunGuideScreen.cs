using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace _GameAssets.Scripts.UI.Guide;

/// <summary>
/// Builds the first-run guide over everything: its line and Skip button in the battle strip (empty while the
/// player places), and the hand. Layout in canvas units of the 1080 x 1920 reference.
/// </summary>
public static class FirstRunGuideScreen
{
    public const string HandSprite = "hand";
    public static readonly Vector2 HandSize = new(170f, 170f);
    // The fingertip of the hand picture (the centre of its tap ring), as a pivot: it lands on the target.
    public static readonly Vector2 HandTip = new(0.27f, 0.75f);

    public static FirstRunGuideView Build(Transform? parent, FirstRunGuide guide, BoardScreen board, FightController fight, Canvas? menuCanvas)
    {
        var root = GameObject.CreateUI("FirstRunGuideCanvas", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.layer = RenderLayer.Overlay;
        var rootRt = (RectTransform)root.transform;

        var panel = Ui.Image("GuidePanel", rootRt, Assets.LoadSprite("ui_panel"), BoardPalette.PanelDark with { a = 0.9f });
        panel.type = Image.Type.Sliced;
        panel.raycastTarget = false;
        // Left of the fight's x2 switch, which stays on the strip.
        Ui.Place(panel.rectTransform, new Vector2(0f, 1f), new Vector2(40f, -200f), new Vector2(760f, 150f), new Vector2(0f, 1f));

        var counter = Ui.Label("Counter", panel.transform, "1/4", 40, TextAnchor.MiddleCenter);
        counter.color = BoardPalette.Coin;
        Ui.Place(counter.rectTransform, new Vector2(0f, 0.5f), new Vector2(75f, 0f), new Vector2(110f, 120f));

        var line = Ui.Label("Step", panel.transform, "", 46, TextAnchor.MiddleCenter);
        Ui.Place(line.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(60f, 0f), new Vector2(610f, 130f));
        line.horizontalOverflow = HorizontalWrapMode.Wrap;
        line.resizeTextForBestFit = true;
        line.resizeTextMinSize = 28;
        line.resizeTextMaxSize = line.fontSize;
        Ui.Localize(line, GuideTexts.KeyOf(guide.Step));

        var skip = Ui.Button("SkipButton", rootRt, "Skip", BoardPalette.Button, Vector2.Zero, new Vector2(230f, 86f));
        // Under the x2 switch, clear of the board, the row and the buttons the guide points at.
        Ui.Place((RectTransform)skip.transform, new Vector2(1f, 1f), new Vector2(-40f, -310f), new Vector2(230f, 86f), new Vector2(1f, 1f));
        var skipLabel = skip.GetComponentInChildren<Text>()!;
        skipLabel.fontSize = 40;
        skipLabel.resizeTextForBestFit = true;
        skipLabel.resizeTextMinSize = 24;
        skipLabel.resizeTextMaxSize = 40;
        Ui.Localize(skipLabel, GuideTexts.Skip);
        skip.gameObject.AddComponent<ClickSound>();

        var hand = Ui.Image("Hand", rootRt, Assets.LoadSprite(HandSprite), Color.white);
        hand.raycastTarget = false;
        hand.preserveAspect = true;
        Ui.Place(hand.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, HandSize, HandTip);
        hand.gameObject.SetActive(false);

        var view = root.AddComponent<FirstRunGuideView>();
        view.guide = guide;
        view.canvas = canvas;
        view.hand = hand;
        view.stepText = line;
        view.counterText = counter;
        view.skipButton = skip;
        view.placement = board.placement;
        view.items = board.items;
        view.row = board.row;
        view.shop = board.shop;
        view.currency = board.currency;
        view.fieldView = board.fieldView;
        view.fightButton = (RectTransform)board.fightButton.transform;
        view.fight = fight;
        view.loader = board.loader;
        view.menuCanvas = menuCanvas;
        canvas.enabled = false;
        view.Bind();
        return view;
    }
}
