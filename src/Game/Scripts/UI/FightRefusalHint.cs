using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Placement;
using Engine;
using Engine.UI;
using Qorv;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// The line a refused fight button shows above itself, saying what the board still needs; it stays a moment
/// on real time and fades. It takes no pointer, so the board under it works while it shows.
/// </summary>
public sealed class FightRefusalHint : Component
{
    public const float ShowSeconds = 2.5f;
    public const float FadeSeconds = 0.4f;

    public CanvasGroup? group;
    public Text? label;
    public BoardAudio? audio;
    /// <summary>The board the reason is about: once the reason no longer holds, the line fades at once.</summary>
    public PlacementController? placement;

    private float left;
    private FightRefusal shown;

    public bool Showing => left > 0f;
    /// <summary>The text key of the reason shown last.</summary>
    public string ShownKey { get; private set; } = "";

    public void Show(FightRefusal refusal)
    {
        var key = FightReadiness.TextKey(refusal);
        if (key.Length == 0) return;
        ShownKey = key;
        shown = refusal;
        label?.GetComponent<LocalizedString>()?.SetKey(key);
        left = ShowSeconds;
        if (group != null) group.alpha = 1f;
        gameObject.SetActive(true);
        audio?.Play(Sounds.SoundKeys.Refuse);
    }

    protected override void FrameUpdate()
    {
        if (left <= 0f) return;
        if (left > FadeSeconds && placement != null && FightReadiness.Check(placement.Board) != shown) left = FadeSeconds;
        left -= Time.unscaledDeltaTime;
        if (group != null) group.alpha = Math.Clamp(left / FadeSeconds, 0f, 1f);
        if (left <= 0f) gameObject.SetActive(false);
    }

    /// <summary>A pill just under the fight button, over the board's top edge, shown whenever the fight controller refuses.</summary>
    public static FightRefusalHint Build(BoardScreen board, FightController fight)
    {
        var pill = Ui.Image("FightRefusalHint", board.canvas.transform, Assets.LoadSprite("ui_panel"), BoardPalette.PanelDark with { a = 0.95f });
        pill.type = Image.Type.Sliced;
        pill.raycastTarget = false;
        Ui.Place(pill.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(1000f, 96f));
        var label = Ui.Label("Reason", pill.transform, "", 40, TextAnchor.MiddleCenter);
        Ui.Place(label.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 86f));
        label.color = BoardPalette.Coin;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 24;
        label.resizeTextMaxSize = label.fontSize;
        Ui.Localize(label, FightReadiness.TextKey(FightRefusal.NoSoldier));

        var hint = pill.gameObject.AddComponent<FightRefusalHint>();
        hint.group = pill.gameObject.AddComponent<CanvasGroup>();
        hint.group.blocksRaycasts = false;
        hint.group.interactable = false;
        hint.label = label;
        hint.audio = board.audio;
        hint.placement = board.placement;
        fight.FightRefused += hint.Show;
        pill.gameObject.SetActive(false);
        return hint;
    }
}
