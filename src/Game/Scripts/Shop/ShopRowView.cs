using _GameAssets.Scripts.Grid;
using _GameAssets.Scripts.Placement;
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

    private ShopInventory? row;
    private readonly Dictionary<ShopIcon, HouseIconController> views = new();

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
        var coins = CurrencyController.Instance;
        var before = coins?.Balance;
        shop.AddMoreItems(wave);
        audio?.Play(before != null && coins!.Balance != before ? UI.Sounds.SoundKeys.Coin : UI.Sounds.SoundKeys.Refuse);
    }

    private void OnIconAdded(ShopIcon icon, int index, bool particle)
    {
        if (iconTemplate == null || iconsRoot == null) return;
        var view = iconTemplate.Instantiate(iconsRoot.transform);
        PlaceInRow(view, index);
        view.audio = audio;
        view.Initialize(rootCanvas, placement, icon.Entry, gridFieldView, icon.mergeLevel);
        view.Bind(icon, row);
        if (particle && extraSlotParticleTemplate != null) extraSlotParticleTemplate.Instantiate(view.transform);
        views[icon] = view;
    }

    private void OnIconRemoved(ShopIcon icon)
    {
        if (!views.Remove(icon, out var view)) return;
        // Out of the layout at once; the object goes at the end of the frame.
        view.gameObject.SetActive(false);
        GameObject.Destroy(view.gameObject);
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
