using System.Numerics;
using _GameAssets.Scripts.UI;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// The verdict carried on the drag copy itself: a check or a cross in a disc at its upper-right corner (the tile
/// marks hide under the copy of a one-cell item, and off the board there is no tile), and an offer's price, shown
/// in the refuse colour with its cross whenever the drop would not happen.
/// </summary>
public sealed class GhostVerdictMark : Component
{
    public Image? disc;
    public Image? mark;
    public Sprite? checkSprite;
    public Sprite? crossSprite;
    public Sprite? warnSprite;
    public GameObject? priceRoot;
    public Text? priceText;
    public GameObject? priceCross;
    public CanvasGroup? group;

    /// <summary>The copy's opacity normally, and over an item the drop would merge into or push out (its hint shows through).</summary>
    public const float Opacity = 0.85f;
    public const float OpacityOverHint = 0.45f;

    /// <summary>Whether the disc shows, and which mark it shows.</summary>
    public bool Visible => disc != null && disc.gameObject.activeSelf;
    public bool ShowsCheck => Visible && mark != null && mark.sprite == checkSprite;
    /// <summary>The drop will happen and push items back to the row: a warning, not a check.</summary>
    public bool ShowsWarning => Visible && mark != null && mark.sprite == warnSprite;

    /// <summary>Adds the mark to a drag copy; <paramref name="withPrice"/> keeps the copy's price showing (an offer not yet bought).</summary>
    public static GhostVerdictMark Attach(RectTransform ghost, bool withPrice)
    {
        var m = ghost.gameObject.AddComponent<GhostVerdictMark>();
        m.group = ghost.GetComponent<CanvasGroup>();
        m.checkSprite = Assets.LoadSprite(PreviewPalette.CheckSprite);
        m.crossSprite = Assets.LoadSprite(PreviewPalette.CrossSprite);
        m.warnSprite = Assets.LoadSprite(PreviewPalette.WarnSprite);
        m.disc = Ui.Image("VerdictMark", ghost, Assets.LoadSprite("ui_circle"), Color.white);
        m.disc.raycastTarget = false;
        // Fully opaque whatever the copy's own opacity.
        var own = m.disc.gameObject.AddComponent<CanvasGroup>();
        own.ignoreParentGroups = true;
        own.blocksRaycasts = false;
        own.interactable = false;
        Ui.Place(m.disc.rectTransform, new Vector2(1f, 1f), new Vector2(-4f, -4f), DiscSize);
        m.mark = Ui.Image("Mark", m.disc.transform, m.checkSprite, BoardPalette.PanelDark);
        m.mark.raycastTarget = false;
        m.mark.preserveAspect = true;
        m.mark.rectTransform.Stretch(14f, 14f, 14f, 14f);
        m.disc.gameObject.SetActive(false);

        var price = ghost.FindDescendant("Price");
        if (price != null)
        {
            m.priceRoot = price.gameObject;
            m.priceText = price.FindDescendant("PriceText")?.GetComponent<Text>();
            m.priceCross = price.FindDescendant("CantBuyMark")?.gameObject;
            price.gameObject.SetActive(withPrice);
            if (!withPrice) m.priceRoot = null;
        }
        return m;
    }

    public void Show(in DropVerdict verdict)
    {
        var shown = verdict.Accepted || verdict.Refused;
        var displaces = verdict.Accepted && verdict.Displaced.Count > 0;
        if (disc != null)
        {
            disc.gameObject.SetActive(shown);
            if (shown) PlaceDisc(verdict.Accepted && verdict.MergeTarget != null);
            disc.color = !verdict.Accepted ? PreviewPalette.Refuse : displaces ? PreviewPalette.Displace : PreviewPalette.Accept;
        }
        if (mark != null)
        {
            mark.sprite = !verdict.Accepted ? crossSprite : displaces && warnSprite != null ? warnSprite : checkSprite;
            // The warning picture brings its own colours; the check and the cross are white shapes tinted dark.
            mark.color = mark.sprite == warnSprite ? Color.white : BoardPalette.PanelDark;
        }
        if (group != null) group.alpha = verdict.Accepted && (verdict.MergeTarget != null || verdict.Displaced.Count > 0) ? OpacityOverHint : Opacity;
        if (priceRoot == null) return;
        // The price is spent exactly when the drop happens.
        PriceTint.Show(priceText, priceCross, canBuy: verdict.Accepted);
    }

    /// <summary>
    /// The disc sits at the copy's upper-right corner; over a merge at its lower-right, clear of the target's level
    /// pill at the top; and on the left side where the right one would leave the screen.
    /// </summary>
    private void PlaceDisc(bool merging)
    {
        var rt = disc!.rectTransform;
        var y = merging ? 0f : 1f;
        Ui.Place(rt, new Vector2(1f, y), new Vector2(-4f, merging ? 4f : -4f), DiscSize);
        if (disc.canvas?.rootCanvas?.transform is not RectTransform screen) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetWorldCorners(corners);
        var right = MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X));
        screen.GetWorldCorners(corners);
        var screenRight = MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X));
        if (right > screenRight) Ui.Place(rt, new Vector2(0f, y), new Vector2(4f, merging ? 4f : -4f), DiscSize);
    }

    public static readonly Vector2 DiscSize = new(76f, 76f);

    /// <summary>The price's colour now (for tests and the screenshot checks).</summary>
    public Color? PriceColor => priceRoot != null ? priceText?.color : null;
}
