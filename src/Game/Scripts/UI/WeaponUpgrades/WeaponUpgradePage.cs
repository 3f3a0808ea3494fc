/*
 * Keeps one card per weapon in the catalog and brings them up to date when the page is shown or an
 * upgrade happens. Initialize builds the cards; Activate and OnEnable refresh them in place. A tap
 * goes from the card to HandleCardClick, which raises CardClicked and opens the popup, whose
 * OnUpgraded event leads back to RefreshCards.
 */
using System.Numerics;
using _GameAssets.Scripts.MainMenu;
using _GameAssets.Scripts.Placement;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.UI.WeaponUpgrades;

/// <summary>The menu page listing every weapon of the catalog as a card; a tap opens its upgrade window.</summary>
public sealed partial class WeaponUpgradePage : Page
{
    public HouseCatalog? weaponCatalog;
    public Transform? cardsRoot;
    public Template<WeaponUpgradeCard>? cardTemplate;
    public WeaponUpgradePopupWindow? popupWindow;
    public ScrollView? scroll;
    private readonly List<WeaponUpgradeCard> _cards = new();

    public IReadOnlyList<WeaponUpgradeCard> Cards => _cards;

    public override void Initialize()
    {
        base.Initialize();
        if (cardTemplate == null) throw new InvalidOperationException("WeaponUpgradePage: no card template");
        RebuildCards();
    }

    public override void Activate()
    {
        base.Activate();
        RefreshCards();
    }

    protected override void OnEnable()
    {
        // Before Initialize the card list is empty, so an unguarded refresh would go on to build
        // the cards too early.
        if (Initialized) RefreshCards();
    }

    /// <summary>
    /// Makes the cards anew from the catalog. A change in the catalog's entries needs this call,
    /// since RefreshCards only updates cards that already exist.
    /// </summary>
    public void RebuildCards()
    {
        if (cardsRoot == null || weaponCatalog == null || cardTemplate == null) return;
        foreach (var card in _cards) GameObject.Destroy(card.gameObject);
        _cards.Clear();
        foreach (var entry in weaponCatalog.entries)
        {
            if (entry == null || entry.kind != HouseEntry.PlaceableKind.Weapon) continue;
            var card = cardTemplate.Instantiate(cardsRoot);
            card.gameObject.SetActive(true);
            card.Bind(entry, HandleCardClick);
            _cards.Add(card);
        }
        // Five cards make (5 + 1) / 2 = 3 rows of 430, so 1290 units, which fits the 1400
        // viewport; seven make 4 rows, 1720, and scroll.
        if (cardsRoot is RectTransform content) content.sizeDelta = new Vector2(content.sizeDelta.X, ContentHeight(_cards.Count));
        // Reapplies the current offset once the content has its new height.
        scroll?.ScrollTo(scroll.Offset);
    }

    public void RefreshCards()
    {
        if (_cards.Count == 0)
        {
            RebuildCards();
            return;
        }
        foreach (var card in _cards) card.Refresh();
    }

    /// <summary>Raised by a tap on a card, with its weapon.</summary>
    public event Action<HouseEntry>? CardClicked;

    private void HandleCardClick(HouseEntry? entry)
    {
        if (entry == null) return;
        // Listeners hear of the tap before the popup opens, and also when there is no popup.
        CardClicked?.Invoke(entry);
        if (popupWindow == null) return;
        // Subscribed once, however many cards were tapped.
        popupWindow.OnUpgraded -= HandlePopupUpgraded;
        popupWindow.OnUpgraded += HandlePopupUpgraded;
        popupWindow.Show(entry);
    }

    private void HandlePopupUpgraded(HouseEntry entry) => RefreshCards();
}
