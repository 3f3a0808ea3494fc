using System.Globalization;
using System.Numerics;
using _GameAssets.Scripts.Grid;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.UI;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Shop;

/// <summary>
/// One icon of the shop row (an offer or an item taken back from the board): shown at the reference tile size with its
/// price, dragged onto the board to buy and place it.
/// </summary>
public sealed class HouseIconController : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public CanvasGroup? canvasGroup;
    public Image? iconImage;
    public Text? mergeLevelText;
    public Image? mergeBadgeImage;
    public Sprite?[] mergeBadgeSprites = Array.Empty<Sprite?>();
    public Image? bodyBackgroundImage;
    public BodyVisualsSO? visuals;
    public GameObject? priceRoot;
    public Text? priceText;
    /// <summary>The cross beside a price the coins do not cover.</summary>
    public GameObject? cantBuyMark;
    /// <summary>Set by the row view that creates the icon.</summary>
    public BoardAudio? audio;
    /// <summary>The card a tap on the icon opens; set by the row view.</summary>
    public ItemCard? card;
    /// <summary>The counter whose changes re-tint the price; set by the row view.</summary>
    public CurrencyController? currency;

    private PlacementController? placement;
    private Canvas? rootCanvas;
    private GridFieldView? fieldView;
    private readonly HouseDragGhost ghost = new();
    private Vector2 computedSize;
    private int mergeLevel = 1;
    private bool isDragging;
    private CurrencyController? currencySubscribed;
    private ShopInventory? inventory;

    public HouseEntry? Entry { get; private set; }
    /// <summary>The row's record of this icon.</summary>
    public ShopIcon? Model { get; private set; }
    public bool IsPurchased => Model?.IsPurchased ?? false;
    public int MergeLevel => mergeLevel;
    public bool IsDragging => isDragging;
    public Vector2 ComputedSize => computedSize;
    public RectTransform rectTransform => (RectTransform)transform;

    public event Action<HouseIconController>? OnStartDrag;
    public event Action<HouseIconController>? OnEndDragInvalid;
    public event Action<HouseIconController>? OnEndDragSuccess;

    private bool IsExpand => Entry?.kind == HouseEntry.PlaceableKind.ExpandCell;

    protected override void Awake()
    {
        canvasGroup ??= GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
    }

    protected override void OnEnable()
    {
        PreviewPalette.Changed += RefreshPriceUI;
        RefreshPriceUI();
    }

    protected override void OnDisable() => PreviewPalette.Changed -= RefreshPriceUI;

    public void Initialize(Canvas? canvas, PlacementController? placementController, HouseEntry entry, GridFieldView? gridView, int initialLevel)
    {
        rootCanvas = canvas ?? GetComponentInParent<Canvas>()?.rootCanvas;
        placement = placementController;
        Entry = entry;
        fieldView = gridView;
        Model = new ShopIcon(entry, initialLevel);
        inventory = null;
        mergeLevel = Math.Max(1, initialLevel);
        RefreshMergeLevelLabel();

        // The row shows its icons at one tile size whatever the board's tiles; only the drag copy takes the board's.
        var cellSize = TileDecor.ReferenceTile;
        var spacing = new Vector2(TileDecor.ReferenceGap);
        computedSize = GridGeometry.FootprintSize(entry.footprint, cellSize, spacing);
        var rt = rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = computedSize;

        if (iconImage != null)
        {
            var ir = (RectTransform)iconImage.transform;
            iconImage.raycastTarget = false;
            if (IsExpand)
            {
                ir.Stretch();
                iconImage.preserveAspect = false;
                ir.anchoredPosition = Vector2.Zero;
            }
            else
            {
                ir.Stretch(10f, 10f, 10f, 10f);
                BodyPictureLayout.FitToLCorner(ir, entry.footprint, computedSize, cellSize, 10f);
                iconImage.preserveAspect = true;
                ir.anchoredPosition = entry.iconSpriteOffset;
            }
        }
        if (mergeBadgeImage != null && entry.iconMergeBadgeOffset.LengthSquared() >= 1e-10f)
            ((RectTransform)mergeBadgeImage.transform).anchoredPosition = entry.iconMergeBadgeOffset;

        SubscribeCurrency();
        RefreshPriceUI();
        Show();
    }

    private void SubscribeCurrency()
    {
        var cc = currency;
        if (cc == null || currencySubscribed == cc) return;
        if (currencySubscribed != null) currencySubscribed.BalanceChanged -= OnBalanceChanged;
        cc.BalanceChanged += OnBalanceChanged;
        currencySubscribed = cc;
    }

    private void OnBalanceChanged(int _) => RefreshPriceUI();

    /// <summary>Follows an icon of the shop's row; its drags then go through the row's rules.</summary>
    public void Bind(ShopIcon icon, ShopInventory? row)
    {
        Model = icon;
        inventory = row;
        mergeLevel = icon.mergeLevel;
        RefreshMergeLevelLabel();
        RefreshPriceUI();
    }

    public void SetPurchased(bool value)
    {
        Model?.SetPurchased(value);
        RefreshPriceUI();
    }

    public void SetMergeLevel(int level)
    {
        mergeLevel = Math.Max(1, level);
        Model?.SetMergeLevel(mergeLevel);
        RefreshMergeLevelLabel();
    }

    private void RefreshMergeLevelLabel()
    {
        if (mergeLevelText != null) mergeLevelText.text = mergeLevel.ToString(CultureInfo.InvariantCulture);
        if (Entry == null) return;
        if (iconImage != null) iconImage.sprite = BoardSprites.Item(Entry, mergeLevel);
        BodyVisuals.ApplyBodyVisual(bodyBackgroundImage, Entry, visuals, mergeLevel);
        var showBadge = !IsExpand;
        mergeBadgeImage?.gameObject.SetActive(showBadge);
        mergeLevelText?.gameObject.SetActive(showBadge);
        if (showBadge && mergeBadgeImage != null && mergeBadgeSprites is { Length: > 0 })
            mergeBadgeImage.sprite = mergeBadgeSprites[Math.Clamp(mergeLevel - 1, 0, mergeBadgeSprites.Length - 1)];
    }

    private GameObject? PriceObject => priceRoot ?? priceText?.transform.parent?.gameObject;

    public void RefreshPriceUI()
    {
        if (Entry == null) return;
        var root = PriceObject;
        if (isDragging || IsPurchased || Entry.cost <= 0)
        {
            root?.SetActive(false);
            return;
        }
        root?.SetActive(true);
        if (priceText == null) return;
        priceText.text = Entry.cost.ToString(CultureInfo.InvariantCulture);
        PriceTint.Show(priceText, cantBuyMark, inventory != null && Model != null && inventory.CanPay(Model));
    }

    public void Hide() => SetShown(false);

    public void Show() => SetShown(true);

    private void SetShown(bool shown)
    {
        if (canvasGroup == null) return;
        canvasGroup.alpha = shown ? 1f : 0f;
        canvasGroup.blocksRaycasts = shown;
        canvasGroup.interactable = shown;
    }

    /// <summary>A press and release without a drag opens the offer's card.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (Entry == null || isDragging) return;
        card?.Show(Entry, mergeLevel);
    }

    // ---- dragging ------------------------------------------------------------------------------

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Only an icon of the row drags: the row pays, places and puts it back.
        if (Entry == null || inventory == null || Model == null)
        {
            eventData.pointerDrag = null;
            return;
        }
        isDragging = true;
        PriceObject?.SetActive(false);
        if (IsExpand) fieldView?.SetLockedHintsVisible(true);
        CreateGhost();
        Hide();
        // Out of the row first: the verdict counts the dragged icon's slot as freed, as the drop will.
        inventory.BeginDrag(Model);
        OnDrag(eventData);
        OnStartDrag?.Invoke(this);
    }

    /// <summary>Replaces any old drag copy: an expansion's picture alone, or a copy of the icon with its price while unbought.</summary>
    private void CreateGhost()
    {
        ghost.Destroy();
        if (rootCanvas == null || Entry == null) return;
        // The copy shows the item at the board's size, where the drop puts it: the size of the frame the board settles
        // to (an expansion's drag frames the whole board), so the copy keeps one size for the whole drag.
        var scale = new Vector2(fieldView is { TargetViewCellSize: > 0f } ? fieldView.TargetViewCellSize / TileDecor.ReferenceTile : 1f);
        var withPrice = !IsPurchased && Entry.cost > 0;
        if (!IsExpand)
        {
            ghost.Create(gameObject, rootCanvas, rectTransform.sizeDelta, scale, withPrice);
            return;
        }
        var go = GameObject.CreateUI("ExpandCellGhost", rootCanvas.transform);
        go.AddComponent<CanvasGroup>();
        var img = go.AddComponent<Image>();
        img.sprite = iconImage?.sprite;
        img.preserveAspect = false;
        img.color = new Color(1f, 1f, 1f, 0.6f);
        img.raycastTarget = false;
        go.transform.SetAsLastSibling();
        ghost.Adopt((RectTransform)go.transform, computedSize, scale, withPrice);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDragging) return;
        // The footprint's origin cell goes to the cell under the pointer, so that is where the copy's origin sits.
        ghost.Follow(eventData.position, Entry?.footprint, fieldView);
        if (fieldView == null || placement == null || inventory == null || Model == null) return;
        var root = DropPreview.CellUnder(fieldView, eventData.position);
        // One verdict, from the drop's own rules and the price, for the tiles, the copy, its price and the stats.
        DropPreview.Show(placement.Board, fieldView, ghost, inventory.EvaluateDrop(Model, root));
    }

    /// <summary>The mark carried on the drag copy, while dragging.</summary>
    public GhostVerdictMark? GhostMark => ghost.Mark;

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!isDragging) return;
        // The row pays, places, refunds and puts the icon back or removes it.
        var outcome = Model != null && inventory != null
            ? inventory.EndDrag(Model, DropPreview.CellUnder(fieldView, eventData.position))
            : DropOutcome.Refused;

        if (outcome.Placed)
        {
            audio?.Play(outcome.Paid > 0 ? UI.Sounds.SoundKeys.Buy : UI.Sounds.SoundKeys.Place);
            OnEndDragSuccess?.Invoke(this);
        }
        else
        {
            audio?.Play(UI.Sounds.SoundKeys.Refuse);
            if (OnEndDragInvalid != null) OnEndDragInvalid(this);
            else Show();
        }

        isDragging = false;
        // A drop that never reached a cell raises no preview change of its own.
        DropPreview.Clear(placement?.Board, fieldView);
        ghost.Destroy();
        if (IsExpand) fieldView?.SetLockedHintsVisible(false);
        RefreshPriceUI();
    }

    protected override void OnDestroy()
    {
        if (currencySubscribed != null) currencySubscribed.BalanceChanged -= OnBalanceChanged;
        currencySubscribed = null;
        ghost.Destroy();
    }
}
