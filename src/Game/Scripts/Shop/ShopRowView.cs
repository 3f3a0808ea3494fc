using Engine.Tweening;
using _GameAssets.Scripts.Grid;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.UI;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Shop;

/// <summary>
/// Draws the shop row: one <see cref="HouseIconController"/> per icon of the shop's row, in row order,
/// added, put back and removed as the row changes. Subscribe before the shop fills its row.
/// </summary>
public sealed class ShopRowView : Component
{
    public ShopHouse? shop;
    public Canvas? rootCanvas;
    public PlacementController? placement;
    public GridFieldView? gridFieldView;
    public Template<HouseIconController>? iconTemplate;
    public GameObject? iconsRoot;
    public Template? extraSlotParticleTemplate;
    public BoardAudio? audio;
    /// <summary>The counter whose changes re-tint the icons' prices.</summary>
    public CurrencyController? currency;
    /// <summary>The card a tap on an icon opens.</summary>
    public ItemCard? card;

    /// <summary>How long nothing must be held before the left gaps close: the player is not heading back to the row.</summary>
    public float closeDelay = 1.2f;
    /// <summary>How long a gap takes to close.</summary>
    public float closeSeconds = 0.2f;

    private ShopInventory? row;
    private readonly Dictionary<ShopIcon, HouseIconController> views = new();
    // Empty slots left by placed icons; they close only once nothing is held, so icons stay under the pointer.
    private readonly List<RectTransform> gaps = new();
    private bool closing;
    private float idle;

    /// <summary>Slots kept empty now, in row order (for tests).</summary>
    public int GapCount => gaps.Count;

    /// <summary>The icon views in row order (a dragged icon is not in the row).</summary>
    public IReadOnlyList<HouseIconController> Icons =>
        row == null ? Array.Empty<HouseIconController>() : row.Icons.Select(ViewOf).OfType<HouseIconController>().ToList();

    public HouseIconController? ViewOf(ShopIcon icon) => views.TryGetValue(icon, out var v) ? v : null;

    public void Bind()
    {
        if (shop == null || row == shop.Row) return;
        Unbind();
        row = shop.Row;
        row.IconAdded += OnIconAdded;
        row.IconRemoved += OnIconRemoved;
        row.IconReturned += OnIconReturned;
        row.IconLifted += OnIconLifted;
    }

    private void Unbind()
    {
        if (row == null) return;
        row.IconAdded -= OnIconAdded;
        row.IconRemoved -= OnIconRemoved;
        row.IconReturned -= OnIconReturned;
        row.IconLifted -= OnIconLifted;
        row = null;
    }

    /// <summary>The reroll button: pays and refills, with a coin sound, or an error sound when short of coins.</summary>
    public void Reroll(int wave)
    {
        if (shop == null) return;
        audio?.Play(shop.AddMoreItems(wave) ? UI.Sounds.SoundKeys.Coin : UI.Sounds.SoundKeys.Refuse);
    }

    private void OnIconAdded(ShopIcon icon, int index, bool particle)
    {
        if (iconTemplate == null || iconsRoot == null) return;
        var view = iconTemplate.Instantiate(iconsRoot.transform);
        PlaceInRow(view, index);
        view.audio = audio;
        view.currency = currency;
        view.card = card;
        view.Initialize(rootCanvas, placement, icon.Entry, gridFieldView, icon.mergeLevel);
        view.Bind(icon, row);
        if (particle && extraSlotParticleTemplate != null) extraSlotParticleTemplate.Instantiate(view.transform);
        views[icon] = view;
    }

    private void OnIconRemoved(ShopIcon icon)
    {
        if (!views.Remove(icon, out var view)) return;
        // A drop that placed the dragged icon leaves its slot empty; a refill or a sale starts a new row.
        if (view.IsDragging) LeaveGap(view);
        else CloseGaps();
        // Out of the layout at once; the object goes at the end of the frame.
        view.gameObject.SetActive(false);
        GameObject.Destroy(view.gameObject);
    }

    private void LeaveGap(HouseIconController view)
    {
        if (iconsRoot == null) return;
        var gap = (RectTransform)GameObject.CreateUI("Gap", iconsRoot.transform).transform;
        gap.sizeDelta = view.rectTransform.sizeDelta;
        gap.SetSiblingIndex(view.transform.GetSiblingIndex());
        gaps.Add(gap);
        closing = false;
        idle = 0f;
    }

    /// <summary>
    /// The player holds the row while dragging anything, or while the pointer is over the row (about to grab).
    /// </summary>
    public bool Held
    {
        get
        {
            foreach (var v in views.Values)
                if (v.IsDragging) return true;
            if (placement != null && placement.Board.AnyLifted) return true;
            var events = EventSystem.current;
            if (events.isDragging) return true;
            var over = events.currentPointerData.pointerEnter;
            return over != null && transform != null && iconsRoot != null && iconsRoot.transform.parent is { } panel
                   && over.transform.IsChildOf(panel);
        }
    }

    protected override void FrameUpdate()
    {
        if (gaps.Count == 0 || closing) return;
        if (Held)
        {
            idle = 0f;
            return;
        }
        idle += Time.unscaledDeltaTime;
        if (idle < closeDelay) return;
        closing = true;
        foreach (var g in gaps)
        {
            var gap = g;
            Engine.Tweening.Tweens.To(() => gap.sizeDelta.X, w => gap.sizeDelta = gap.sizeDelta with { X = w }, 0f, closeSeconds)
                .SetTarget(gap).OnComplete(() => RemoveGap(gap));
        }
    }

    private void RemoveGap(RectTransform gap)
    {
        if (!gaps.Remove(gap)) return;
        gap.gameObject.SetActive(false);
        GameObject.Destroy(gap.gameObject);
        if (gaps.Count == 0) closing = false;
    }

    private void CloseGaps()
    {
        foreach (var g in gaps)
        {
            Engine.Tweening.Tweens.Kill(g);
            g.gameObject.SetActive(false);
            GameObject.Destroy(g.gameObject);
        }
        gaps.Clear();
        closing = false;
    }

    private void OnIconReturned(ShopIcon icon, int index)
    {
        if (!views.TryGetValue(icon, out var view)) return;
        PlaceInRow(view, index);
        view.Show();
    }

    /// <summary>
    /// Puts a view just before the view of the row's next icon. Row indexes are not child indexes:
    /// a dragged icon keeps its (hidden) child while it is out of the row.
    /// </summary>
    private void PlaceInRow(HouseIconController view, int index)
    {
        var next = row != null && index + 1 < row.Icons.Count ? ViewOf(row.Icons[index + 1]) : null;
        if (next == null)
        {
            view.transform.SetAsLastSibling();
            return;
        }
        var at = next.transform.GetSiblingIndex();
        view.transform.SetSiblingIndex(view.transform.GetSiblingIndex() < at ? at - 1 : at);
    }

    private void OnIconLifted(ShopIcon icon) => ViewOf(icon)?.Hide();

    protected override void OnDestroy() => Unbind();
}
