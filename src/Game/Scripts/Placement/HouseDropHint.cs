using System.Numerics;
using _GameAssets.Scripts.UI;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// What a drag would do to an item already on the board, shown on the item before the drop: a merge target gets
/// a ring in the accept colour and the level it will become; an item the drop would push out gets a ring in the
/// warning colour, a down arrow and "To row" on a plate just above it, clear of the carried copy and its price.
/// </summary>
public sealed class HouseDropHint : Component
{
    public GameObject? mergeRoot;
    public Image? ring;
    public Text? mergeLabel;
    public GameObject? rowRoot;
    public Text? rowLabel;

    public bool ShowsMerge => mergeRoot != null && mergeRoot.activeSelf && !ShowsToRow;
    public bool ShowsToRow => rowRoot != null && rowRoot.activeSelf;
    public Color RingColor => ring?.color ?? Color.clear;
    public string MergeText => mergeLabel?.text ?? "";

    public static HouseDropHint Build(RectTransform house)
    {
        var hint = house.gameObject.AddComponent<HouseDropHint>();

        var ring = Ui.Image("MergeHint", house, Assets.LoadSprite("ui_cell"), Color.white);
        ring.type = Image.Type.Sliced;
        ring.fillCenter = false;
        ring.raycastTarget = false;
        ring.rectTransform.Stretch(-12f, -12f, -12f, -12f);
        hint.mergeRoot = ring.gameObject;
        hint.ring = ring;
        var pill = Ui.Image("LevelPill", ring.transform, Assets.LoadSprite("ui_panel"), BoardPalette.PanelDark);
        pill.type = Image.Type.Sliced;
        pill.raycastTarget = false;
        Ui.Place(pill.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(128f, 56f));
        hint.mergeLabel = Ui.Label("Level", pill.transform, "", 38, TextAnchor.MiddleCenter);
        hint.mergeLabel.rectTransform.Stretch(6f, 2f, 6f, 2f);
        hint.mergeLabel.resizeTextForBestFit = true;
        hint.mergeLabel.resizeTextMinSize = 22;
        hint.mergeLabel.resizeTextMaxSize = 38;
        ring.gameObject.SetActive(false);

        var shade = Ui.Image("RowHint", house, Assets.LoadSprite("ui_cell"), BoardPalette.PanelDark with { a = 0.55f });
        shade.type = Image.Type.Sliced;
        shade.raycastTarget = false;
        shade.rectTransform.Stretch();
        hint.rowRoot = shade.gameObject;
        var arrow = Ui.Image("Arrow", shade.transform, PreviewSprites.Arrow, Color.white);
        arrow.raycastTarget = false;
        arrow.preserveAspect = true;
        Ui.Place(arrow.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(64f, 64f));
        var plate = Ui.Image("ToRowPlate", shade.transform, Assets.LoadSprite("ui_panel"), BoardPalette.PanelDark);
        plate.type = Image.Type.Sliced;
        plate.raycastTarget = false;
        // Just above the item: the carried copy lies over the item itself, its price under it.
        Ui.Place(plate.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(150f, 52f), new Vector2(0.5f, 0f));
        hint.rowLabel = Ui.Label("ToRow", plate.transform, "", 34, TextAnchor.MiddleCenter);
        hint.rowLabel.rectTransform.Stretch(6f, 2f, 6f, 2f);
        hint.rowLabel.color = PreviewPalette.Displace;
        hint.rowLabel.resizeTextForBestFit = true;
        hint.rowLabel.resizeTextMinSize = 20;
        hint.rowLabel.resizeTextMaxSize = 34;
        shade.gameObject.SetActive(false);
        return hint;
    }

    // Shown on every drag step over a merge: one text per level (and language), not one per step.
    private readonly ValueTexts<int> mergeTexts = new();

    public void ShowMerge(int level)
    {
        rowRoot?.SetActive(false);
        mergeRoot?.SetActive(true);
        mergeLabel?.transform.parent?.gameObject.SetActive(true);
        if (ring != null) ring.color = PreviewPalette.Accept;
        if (mergeLabel != null) mergeLabel.text = mergeTexts.Get(level, BoardTexts.Get("drop_merge"), static (l, _) => BoardTexts.Format("drop_merge", l));
        mergeRoot?.transform.SetAsLastSibling();
    }

    public void ShowToRow()
    {
        rowRoot?.SetActive(true);
        if (rowLabel != null)
        {
            rowLabel.text = BoardTexts.Get("drop_to_row");
            rowLabel.color = PreviewPalette.Displace;
        }
        rowRoot?.transform.SetAsLastSibling();
        // The ring outlines the item in the warning colour, without the merge's level pill.
        mergeRoot?.SetActive(true);
        if (ring != null) ring.color = PreviewPalette.Displace;
        mergeLabel?.transform.parent?.gameObject.SetActive(false);
        mergeRoot?.transform.SetAsLastSibling();
    }

    public void Clear()
    {
        mergeRoot?.SetActive(false);
        rowRoot?.SetActive(false);
    }
}
