using System.Collections;
using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Grid;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// The view of one item on the board. The rules live in <see cref="PlacementBoard"/>; this follows its
/// <see cref="PlacedHouse"/> and hands the work to small parts: <see cref="HouseBodyPainter"/> (picture, body,
/// badge, charge bar, warning), <see cref="HouseFootprintLayout"/> (the rectangle over the footprint),
/// <see cref="HouseAnimations"/> (drop, merge and receive animations) and <see cref="HouseDragSession"/>
/// (the drag, with its copy, preview and drop).
/// </summary>
public sealed class HouseController : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    // Set by the template.
    public Image? item;
    public Image? filledImage;
    public Image? backgroundImage;
    public Text? mergeLevelText;
    public Image? mergeBadgeImage;
    public Sprite?[] mergeBadgeSprites = Array.Empty<Sprite?>();
    public BodyVisualsSO? visuals;
    public Color unlinkedBodyColor = new(1f, 0f, 0f, 1f);
    public GameObject? mergeVfxTemplate;
    public GameObject? weaponWarnRoot;
    public Image? outline;
    /// <summary>Set by the board view that creates the item.</summary>
    public BoardAudio? audio;
    /// <summary>What a drag in progress would do to this item (merge into it, push it to the row).</summary>
    public HouseDropHint? dropHint;
    /// <summary>The card a tap on the item opens; set by the board view.</summary>
    public UI.ItemCard? card;

    private PlacementController? placement;
    private GridFieldView? fieldView;
    private Canvas? rootCanvas;
    private CanvasGroup? cg;
    private bool canDrag = true;
    private bool subscribed;
    private readonly HouseBodyPainter painter;
    private readonly HouseFootprintLayout layout;
    private readonly HouseAnimations animations;
    private readonly HouseDragSession drag;

    public HouseController()
    {
        painter = new HouseBodyPainter(this);
        layout = new HouseFootprintLayout(this);
        animations = new HouseAnimations(this, layout);
        drag = new HouseDragSession(this);
    }

    /// <summary>Margin between the body's edge and the picture on a reference tile.</summary>
    public const float PictureInset = 8f;

    /// <summary>The rule-side item this view draws.</summary>
    public PlacedHouse? house { get; private set; }
    public HouseModel? Model => house?.Model;
    public Vector2Int Cell => house?.Cell ?? default;
    public bool IsWeaponUnlinked => painter.WeaponUnlinked;
    public bool CanDrag => canDrag;
    public RectTransform rectTransform => (RectTransform)transform;

    public Vector2 FlyPointWorld => item != null ? item.transform.position : transform.position;
    public Sprite? ItemSprite => item?.sprite;

    internal PlacementController? Placement => placement;
    internal GridFieldView? FieldView => fieldView;
    internal Canvas? RootCanvas => rootCanvas;

    /// <summary>A view with its own model, not on any board (previews, tests).</summary>
    public void Init(HouseEntry houseEntry, Vector2Int gridPos, PlacementController? placementController, GridFieldView? gridView, int startLevel) =>
        Init(new PlacedHouse(houseEntry, gridPos, gridPos, startLevel), placementController, gridView);

    public void Init(PlacedHouse placed, PlacementController? placementController, GridFieldView? gridView)
    {
        Unbind();
        house = placed;
        placement = placementController;
        fieldView = gridView;
        rootCanvas = GetComponentInParent<Canvas>()?.rootCanvas;
        cg = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        drag.Reset();
        canDrag = placementController == null || !placementController.Board.fightEnabled;
        layout.VisualParentCell = placed.VisualCell;

        placed.LevelChanged += OnLevelChanged;
        placed.CellChanged += OnCellChanged;
        placed.LinkStateChanged += OnLinkStateChanged;
        placed.ChargeChanged += OnChargeChanged;
        placed.Merged += OnMerged;
        placed.PlaceAnimationRequested += OnPlaceAnimationRequested;
        placed.Destroyed += OnHouseDestroyed;

        layout.CaptureDecor();
        layout.ApplyFootprintRect();
        if (item != null)
        {
            item.preserveAspect = true;
            item.transform.localScale = Vector2.One;
        }
        UpdateVisuals();
        UpdateChargeUI(0f);
        painter.RememberBodyColor();

        if (subscribed) FightController.OnFightChanged -= OnFightChanged;
        FightController.OnFightChanged += OnFightChanged;
        subscribed = true;

        var e = placed.entry;
        if (mergeBadgeImage != null && e.placedMergeBadgeOffset.LengthSquared() >= 1e-10f)
            ((RectTransform)mergeBadgeImage.transform).anchoredPosition = e.placedMergeBadgeOffset * layout.MarkScale;

        if (placed.IsWeapon) painter.ApplyLinkState(placed, !placed.weaponUnlinked);
        ShowItem(true);
    }

    private void Unbind()
    {
        if (house == null) return;
        house.LevelChanged -= OnLevelChanged;
        house.CellChanged -= OnCellChanged;
        house.LinkStateChanged -= OnLinkStateChanged;
        house.ChargeChanged -= OnChargeChanged;
        house.Merged -= OnMerged;
        house.PlaceAnimationRequested -= OnPlaceAnimationRequested;
        house.Destroyed -= OnHouseDestroyed;
    }

    // ---- rule-side events ----------------------------------------------------------------------

    private void OnLevelChanged(PlacedHouse _) => UpdateVisuals();
    private void OnCellChanged(PlacedHouse h) => SetVisualParentCell(h.VisualCell);
    private void OnLinkStateChanged(PlacedHouse h, bool linked) => painter.ApplyLinkState(h, linked);
    private void OnChargeChanged(PlacedHouse _, float t) => UpdateChargeUI(t);
    private void OnPlaceAnimationRequested(PlacedHouse _, bool fall) => PlayPlaceAnimation(fall);

    private void OnMerged(PlacedHouse _, PlacedHouse __)
    {
        PlayMergeAnimation();
        if (mergeVfxTemplate != null && gameObject.activeInHierarchy) StartCoroutine(MergeVfx());
        UpdateVisuals();
        audio?.Play(_GameAssets.Scripts.UI.Sounds.SoundKeys.Merge);
    }

    private void OnHouseDestroyed(PlacedHouse h)
    {
        drag.DropGhost();
        GameObject.Destroy(gameObject);
    }

    // ---- state ---------------------------------------------------------------------------------

    /// <summary>Raises the merge level to at least <paramref name="level"/> (never past 4).</summary>
    public void SetLevel(int level) => house?.SetLevel(level);

    public void SetCell(Vector2Int p) => house?.SetCell(p);

    public void SetVisualParentCell(Vector2Int c)
    {
        layout.VisualParentCell = c;
        var host = fieldView?.GetCellTransform(c);
        if (host != null && transform.parent != host)
        {
            transform.SetParent(host, false);
            transform.SetAsLastSibling();
        }
        layout.ApplyFootprintRect();
    }

    /// <summary>Takes in an equal item of the same level; it is destroyed.</summary>
    public void MergeWith(HouseController? other)
    {
        if (house == null || other?.house == null) return;
        house.MergeWith(other.house);
    }

    private IEnumerator MergeVfx()
    {
        mergeVfxTemplate!.SetActive(true);
        yield return new WaitForSecondsRealtime(0.2f);
        mergeVfxTemplate.SetActive(false);
    }

    public void UpdateVisuals()
    {
        if (house != null) painter.UpdateVisuals(house);
    }

    public void UpdateChargeUI(float t01)
    {
        if (house != null) painter.UpdateChargeUI(house, t01);
    }

    /// <summary>Shows or clears the warning of a weapon that touches no soldier.</summary>
    public void SetWeaponLinked(bool linked)
    {
        // The rule side raises its state event, which lands in the painter.
        if (house is { IsWeapon: true }) house.SetWeaponLinked(linked);
    }

    // ---- animations ----------------------------------------------------------------------------

    /// <summary>Squash-and-bounce; a new drop from the shop also falls in from above.</summary>
    public Sequence PlayPlaceAnimation(bool fallFromAbove) => animations.PlayPlace(fallFromAbove);

    /// <summary>How far a merged item swells before it settles.</summary>
    public const float MergePopScale = 1.3f;

    /// <summary>The merged item pops: a quick swell over its neighbours, then an overshooting settle back to size.</summary>
    public Sequence PlayMergeAnimation() => animations.PlayMerge();

    /// <summary>How long the receive wobble lasts.</summary>
    public const float ReceiveWeaponSeconds = 0.22f;

    /// <summary>The soldier that receives a weapon wobbles.</summary>
    public Sequence? PlayReceiveWeaponAnimation() => animations.PlayReceiveWeapon();

    /// <summary>The picture upright at its own size, as every wobble and bounce leaves it.</summary>
    public void ResetItemPose()
    {
        if (item == null || item.isDestroyed) return;
        item.transform.localScale = Vector2.One;
        item.transform.localRotation = 0f;
    }

    // ---- fight phase ---------------------------------------------------------------------------

    private void OnFightChanged(bool enabled, int wave)
    {
        _ = wave;
        canDrag = !enabled;
        if (enabled)
        {
            drag.DropGhost();
            ShowItem(true);
        }
        else
        {
            UpdateChargeUI(0f);
        }
        ResetItemPose();
    }

    // ---- tapping -------------------------------------------------------------------------------

    /// <summary>A press and release without a drag opens the item's card (not during a fight).</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!canDrag || house == null || card == null) return;
        card.Show(house.entry, house.level, placement?.Board, house);
    }

    // ---- dragging ------------------------------------------------------------------------------

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!canDrag || placement == null || house == null)
        {
            eventData.pointerDrag = null;
            return;
        }
        drag.Begin(placement, house, eventData, animations);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (canDrag) drag.Step(eventData);
    }

    /// <summary>The mark carried on the drag copy, while dragging.</summary>
    public GhostVerdictMark? GhostMark => drag.GhostMark;

    public void OnEndDrag(PointerEventData eventData)
    {
        if (canDrag) drag.End(eventData);
    }

    /// <summary>The inventory took the item during this drag; the end of the drag only tidies up.</summary>
    public void MarkReturnedToInventory() => drag.MarkReturnedToInventory();

    internal void ShowItem(bool visible)
    {
        if (cg == null) return;
        cg.alpha = visible ? 1f : 0f;
        cg.blocksRaycasts = visible;
        cg.interactable = visible;
    }

    protected override void OnDestroy()
    {
        if (subscribed) FightController.OnFightChanged -= OnFightChanged;
        subscribed = false;
        animations.Kill();
        drag.DropGhost();
        Unbind();
    }
}
