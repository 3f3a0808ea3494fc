using System.Numerics;
using _GameAssets.Scripts.Placement;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// Over the stats panel while a drag would be refused: a cross and the reason ("Not enough coins", "This cell is
/// locked"), in the refuse colour, in place of a delta the drop would never make. Off the board only the drag
/// copy's cross shows: the row is where every drag starts.
/// </summary>
public sealed class VerdictNote : Component
{
    public GameObject? root;
    public Text? label;
    public Image? cross;

    private PlacementBoard? bound;
    private DropRefusal shown;

    public bool Shown => root != null && root.activeSelf;
    public string ReasonText => label?.text ?? "";

    public static VerdictNote Build(RectTransform panel)
    {
        var bg = Ui.Image("VerdictNote", panel, Assets.LoadSprite("ui_panel"), BoardPalette.PanelDark);
        bg.type = Image.Type.Sliced;
        bg.raycastTarget = false;
        bg.rectTransform.Stretch();
        var note = panel.gameObject.AddComponent<VerdictNote>();
        note.root = bg.gameObject;
        note.cross = Ui.Image("Cross", bg.transform, Assets.LoadSprite(PreviewPalette.CrossSprite), PreviewPalette.Refuse);
        note.cross.raycastTarget = false;
        note.cross.preserveAspect = true;
        Ui.Place(note.cross.rectTransform, new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(60f, 60f));
        note.label = Ui.Label("Reason", bg.transform, "", 44, TextAnchor.MiddleCenter);
        note.label.rectTransform.Stretch(100f, 6f, 24f, 6f);
        note.label.resizeTextForBestFit = true;
        note.label.resizeTextMinSize = 24;
        note.label.resizeTextMaxSize = 44;
        bg.gameObject.SetActive(false);
        return note;
    }

    public void Bind(PlacementBoard board)
    {
        if (bound == board) return;
        Unbind();
        bound = board;
        board.VerdictChanged += OnVerdict;
        board.VerdictCleared += Hide;
        Hide();
    }

    private void Unbind()
    {
        if (bound == null) return;
        bound.VerdictChanged -= OnVerdict;
        bound.VerdictCleared -= Hide;
        bound = null;
    }

    private void OnVerdict(DropVerdict verdict)
    {
        var key = verdict.Refusal == DropRefusal.OffBoard ? null : verdict.RefusalKey;
        if (key == null)
        {
            Hide();
            return;
        }
        if (Shown && shown == verdict.Refusal) return;
        shown = verdict.Refusal;
        root?.SetActive(true);
        if (label != null)
        {
            label.text = BoardTexts.Get(key);
            label.color = PreviewPalette.Refuse;
        }
        if (cross != null) cross.color = PreviewPalette.Refuse;
    }

    private void Hide()
    {
        shown = DropRefusal.None;
        root?.SetActive(false);
    }

    protected override void OnDestroy() => Unbind();
}
