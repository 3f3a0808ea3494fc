using System.Collections;
using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Grid;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// The view of one item on the board: picture, body colour by merge level, badge and level number,
/// charge bar, the unlinked-weapon warning, and dragging. The rules live in <see cref="PlacementBoard"/>;
/// this follows its <see cref="PlacedHouse"/>.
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
    private RectTransform? ghost;
    private GhostVerdictMark? ghostMark;
    private Vector2Int visualParentCell;
    private Transform? cachedParent;
    private Vector2 cachedAnchoredPos;
    private bool returnedToInventory;
    private bool canDrag = true;
    private Color cachedBodyColor;
    private bool cachedBodyColorValid;
    private bool weaponUnlinked;
    private bool subscribed;
    private Sequence? placeSequence;
    private TileDecor? decor;

    /// <summary>Margin between the body's edge and the picture on a reference tile.</summary>
    public const float PictureInset = 8f;

    /// <summary>The rule-side item this view draws.</summary>
    public PlacedHouse? house { get; private set; }
    public HouseModel? Model => house?.Model;
    public Vector2Int Cell => house?.Cell ?? default;
    public bool IsWeaponUnlinked => weaponUnlinked;
    public bool CanDrag => canDrag;
    public RectTransform rectTransform => (RectTransform)transform;

    public Vector2 FlyPointWorld => item != null ? item.transform.position : transform.position;
    public Sprite? ItemSprite => item?.sprite;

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
        returnedToInventory = false;
        canDrag = placementController == null || !placementController.Board.fightEnabled;
        visualParentCell = placed.VisualCell;

        placed.LevelChanged += OnLevelChanged;
        placed.CellChanged += OnCellChanged;
        placed.LinkStateChanged += OnLinkStateChanged;
        placed.ChargeChanged += OnChargeChanged;
        placed.Merged += OnMerged;
        placed.PlaceAnimationRequested += OnPlaceAnimationRequested;
        placed.Destroyed += OnHouseDestroyed;

        // The template's layout is the reference tile's; captured once, before it is scaled for this board.
        decor ??= TileDecor.Capture(new Graphic?[] { mergeBadgeImage, mergeLevelText, weaponWarnRoot?.GetComponent<Image>(), filledImage });
        ApplyFootprintRect();
        if (item != null)
        {
            item.preserveAspect = true;
            item.transform.localScale = Vector2.One;
        }
        UpdateVisuals();
        UpdateChargeUI(0f);
        if (backgroundImage != null)
        {
            cachedBodyColor = backgroundImage.color;
            cachedBodyColorValid = true;
        }

        if (subscribed) FightController.OnFightChanged -= OnFightChanged;
        FightController.OnFightChanged += OnFightChanged;
        subscribed = true;

        var e = placed.entry;
        if (mergeBadgeImage != null && e.placedMergeBadgeOffset.LengthSquared() >= 1e-10f)
            ((RectTransform)mergeBadgeImage.transform).anchoredPosition = e.placedMergeBadgeOffset * MarkScale;

        if (placed.IsWeapon) ApplyLinkState(!placed.weaponUnlinked);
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
    private void OnLinkStateChanged(PlacedHouse _, bool linked) => ApplyLinkState(linked);
    private void OnChargeChanged(PlacedHouse _, float t) => UpdateChargeUI(t);
    private void OnPlaceAnimationRequested(PlacedHouse _, bool fall) => PlayPlaceAnimation(fall);

    private void OnMerged(PlacedHouse _, PlacedHouse __)
    {
        PlayMergeAnimation();
        if (mergeVfxTemplate != null && gameObject.activeInHierarchy) StartCoroutine(MergeVfx());
        UpdateVisuals();
        audio?.Play("merge");
    }

    private void OnHouseDestroyed(PlacedHouse h)
    {
        DestroyGhost();
        GameObject.Destroy(gameObject);
    }

    // ---- state ---------------------------------------------------------------------------------

    /// <summary>Raises the merge level to at least <paramref name="level"/> (never past 4).</summary>
    public void SetLevel(int level) => house?.SetLevel(level);

    public void SetCell(Vector2Int p) => house?.SetCell(p);

    public void SetVisualParentCell(Vector2Int c)
    {
        visualParentCell = c;
        var host = fieldView?.GetCellTransform(c);
        if (host != null && transform.parent != host)
        {
            transform.SetParent(host, false);
            transform.SetAsLastSibling();
        }
        ApplyFootprintRect();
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

    /// <summary>Anchored position of the rectangle over the footprint, relative to the visual parent cell.</summary>
    private Vector2 LayoutPosition()
    {
        if (fieldView == null || house == null) return rectTransform.anchoredPosition;
        var (w, h) = GridGeometry.FootprintExtent(house.entry.footprint);
        var step = fieldView.Step;
        var cell = house.Cell;
        return new Vector2(
            step.X * (w - 1) * 0.5f + step.X * (cell.x - visualParentCell.x),
            step.Y * (h - 1) * 0.5f + step.Y * (cell.y - visualParentCell.y));
    }

    private void ApplyFootprintRect()
    {
        if (fieldView == null || house == null) return;
        var rt = rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = GridGeometry.FootprintSize(house.entry.footprint, fieldView.CellSize, fieldView.Spacing);
        rt.anchoredPosition = LayoutPosition();
        rt.localScale = Vector2.One;
        var scale = MarkScale;
        decor?.Apply(scale);
        if (item == null) return;
        // The picture fills the body but for a margin that shrinks with the tile.
        var picture = (RectTransform)item.transform;
        var inset = PictureInset * scale;
        if (!BodyPictureLayout.FitToLCorner(picture, house.entry.footprint, rt.sizeDelta, fieldView.CellSize, inset))
            picture.Stretch(inset, inset, inset, inset);
        picture.anchoredPosition += house.entry.placedSpriteOffset * scale;
    }

    /// <summary>How much the marks on this item shrink for the board's tiles.</summary>
    private float MarkScale => TileDecor.ScaleFor(fieldView?.CellSize ?? TileDecor.ReferenceTile);

    public void UpdateVisuals()
    {
        if (house == null) return;
        var level = Math.Max(1, house.level);
        var e = house.entry;
        if (item != null) item.sprite = BoardSprites.Item(e, level);
        if (backgroundImage != null)
        {
            BodyVisuals.ApplyBodyVisual(backgroundImage, e, visuals, level);
            cachedBodyColor = backgroundImage.color;
            cachedBodyColorValid = true;
            if (house.IsWeapon) ApplyWeaponLinkColor();
        }
        if (filledImage != null)
        {
            var keep = filledImage.color;
            BodyVisuals.ApplyBodyVisual(filledImage, e, visuals, level);
            filledImage.color = keep;
        }
        UpdateMergeBadge();
    }

    private void UpdateMergeBadge()
    {
        var level = house?.level ?? 1;
        if (mergeBadgeImage != null && mergeBadgeSprites is { Length: > 0 })
            mergeBadgeImage.sprite = mergeBadgeSprites[Math.Min(level < 2 ? 0 : level - 1, mergeBadgeSprites.Length - 1)];
        if (mergeLevelText != null) mergeLevelText.text = Math.Max(1, level).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void UpdateChargeUI(float t01)
    {
        if (filledImage == null || house == null) return;
        filledImage.gameObject.SetActive(house.IsWeapon);
        if (house.IsWeapon) filledImage.fillAmount = Math.Clamp(t01, 0f, 1f);
    }

    /// <summary>Shows or clears the warning of a weapon that touches no soldier.</summary>
    public void SetWeaponLinked(bool linked)
    {
        // The rule side raises its state event, which lands in ApplyLinkState.
        if (house is { IsWeapon: true }) house.SetWeaponLinked(linked);
    }

    private void ApplyLinkState(bool linked)
    {
        if (house == null || !house.IsWeapon) return;
        weaponUnlinked = !linked;
        weaponWarnRoot?.SetActive(weaponUnlinked);
        if (outline != null) outline.enabled = weaponUnlinked;
        ApplyWeaponLinkColor();
    }

    private void ApplyWeaponLinkColor()
    {
        if (backgroundImage == null) return;
        if (!cachedBodyColorValid)
        {
            cachedBodyColor = backgroundImage.color;
            cachedBodyColorValid = true;
        }
        backgroundImage.color = weaponUnlinked ? unlinkedBodyColor with { a = cachedBodyColor.a } : cachedBodyColor;
    }

    // ---- animations ----------------------------------------------------------------------------

    /// <summary>Squash-and-bounce; a new drop from the shop also falls in from above.</summary>
    public Sequence PlayPlaceAnimation(bool fallFromAbove)
    {
        var rt = rectTransform;
        KillAnimations();
        var p = LayoutPosition();
        rt.anchoredPosition = p;
        var drop = fieldView != null ? 0.75f * fieldView.Step.Y : 150f;
        var bounce = fieldView != null ? 0.1f * fieldView.CellSize : 10f;

        rt.localScale = new Vector2(0.8f);
        if (fallFromAbove) rt.anchoredPosition = p + new Vector2(0f, drop);

        var seq = Tweens.Sequence().SetTarget(rt);
        if (fallFromAbove) seq.Append(rt.TweenAnchorPos(p, 0.18f).SetEase(Ease.OutCubic));
        seq.Append(rt.TweenScale(new Vector2(1.1f), 0.15f).SetEase(Ease.OutQuad));
        seq.Join(rt.TweenAnchorPosY(p.Y + bounce, 0.15f).SetEase(Ease.OutQuad));
        seq.Append(rt.TweenScale(Vector2.One, 0.15f).SetEase(Ease.OutBounce));
        seq.Join(rt.TweenAnchorPosY(p.Y, 0.15f).SetEase(Ease.OutBounce));
        placeSequence = seq;
        return seq;
    }

    /// <summary>How far a merged item swells before it settles.</summary>
    public const float MergePopScale = 1.3f;

    /// <summary>The merged item pops: a quick swell over its neighbours, then an overshooting settle back to size.</summary>
    public Sequence PlayMergeAnimation()
    {
        var rt = rectTransform;
        KillAnimations();
        rt.anchoredPosition = LayoutPosition();
        rt.localScale = Vector2.One;
        transform.SetAsLastSibling();
        var seq = Tweens.Sequence().SetTarget(rt);
        seq.Append(rt.TweenScale(new Vector2(MergePopScale), 0.12f).SetEase(Ease.OutQuad));
        seq.Append(rt.TweenScale(Vector2.One, 0.24f).SetEase(Ease.OutBack));
        placeSequence = seq;
        return seq;
    }

    /// <summary>How long the receive wobble lasts.</summary>
    public const float ReceiveWeaponSeconds = 0.22f;

    /// <summary>The soldier that receives a weapon wobbles.</summary>
    public Sequence? PlayReceiveWeaponAnimation()
    {
        if (item == null) return null;
        var t = item.transform;
        Tweens.Kill(t);
        var seq = Tweens.Sequence().SetTarget(t);
        seq.Append(t.TweenPunchScale(new Vector2(0.14f, 0.14f), ReceiveWeaponSeconds, 8, 0.7f));
        seq.Join(t.TweenShakeRotation(ReceiveWeaponSeconds, 14f, 10, 0f, true));
        seq.OnComplete(() => t.localScale = Vector2.One);
        return seq;
    }

    public void ResetItemScale()
    {
        if (item != null) item.transform.localScale = Vector2.One;
    }

    private void KillAnimations()
    {
        placeSequence?.Kill();
        placeSequence = null;
        Tweens.Kill(rectTransform);
    }

    // ---- fight phase ---------------------------------------------------------------------------

    private void OnFightChanged(bool enabled, int wave)
    {
        _ = wave;
        canDrag = !enabled;
        if (enabled)
        {
            DestroyGhost();
            ShowItem(true);
        }
        else
        {
            UpdateChargeUI(0f);
        }
        ResetItemScale();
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
        returnedToInventory = false;
        // A drop or merge bounce may still be running: settle it so a failed move restores the resting place.
        KillAnimations();
        rectTransform.localScale = Vector2.One;
        rectTransform.anchoredPosition = LayoutPosition();
        cachedParent = transform.parent;
        cachedAnchoredPos = rectTransform.anchoredPosition;
        placement.BeginDragMove(house);
        DestroyGhost();
        ghost = CreateGhost();
        if (ghost != null) ghostMark = GhostVerdictMark.Attach(ghost, false);
        OnDrag(eventData);
        ShowItem(false);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!canDrag) return;
        if (ghost != null && rootCanvas != null)
        {
            // A drop roots the item at the cell under the pointer, so the copy's origin cell follows the pointer.
            ghost.position = UIUtility.ScreenToCanvasWorld(eventData.position);
            if (fieldView != null && house != null) ghost.anchoredPosition += GridGeometry.OriginToCentre(house.entry.footprint, fieldView.Step);
        }
        if (fieldView == null || placement == null) return;
        Vector2Int? root = fieldView.ScreenToCell(eventData.position, out var cell, out _) ? cell : null;
        var verdict = placement.Board.EvaluateMove(house, root);
        if (root == null && OverRow(eventData)) verdict = placement.Board.EvaluateReturn(house);
        fieldView.ShowVerdict(verdict);
        ghostMark?.Show(verdict);
        placement.Board.ShowVerdict(verdict);
    }

    /// <summary>The mark carried on the drag copy, while dragging.</summary>
    public GhostVerdictMark? GhostMark => ghostMark;

    private static bool OverRow(PointerEventData e) =>
        e.pointerCurrentRaycast.gameObject?.GetComponentInParent<Shop.InventoryDropZone>() != null;

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!canDrag) return;
        fieldView?.ClearPlacementPreview();
        placement?.Board.ClearVerdict();
        if (returnedToInventory)
        {
            ShowItem(true);
            DestroyGhost();
            returnedToInventory = false;
            return;
        }
        var moved = placement != null && placement.TryMove(house, eventData.position);
        if (!moved && house is { IsAlive: true })
        {
            placement?.CancelDragMove(house);
            if (cachedParent != null && transform.parent != cachedParent) transform.SetParent(cachedParent, false);
            rectTransform.anchoredPosition = cachedAnchoredPos;
            foreach (var g in GetComponentsInChildren<Graphic>(true)) g.SetAllDirty();
            audio?.Play("error");
        }
        else if (moved && house is { IsAlive: true })
        {
            audio?.Play("place");
        }
        ShowItem(true);
        DestroyGhost();
    }

    /// <summary>The inventory took the item during this drag; the end of the drag only tidies up.</summary>
    public void MarkReturnedToInventory()
    {
        returnedToInventory = true;
        DestroyGhost();
        ShowItem(true);
    }

    private RectTransform? CreateGhost()
    {
        if (rootCanvas == null) return null;
        var g = GhostFactory.Create(gameObject, rootCanvas);
        g.anchorMin = g.anchorMax = g.pivot = new Vector2(0.5f, 0.5f);
        g.anchoredPosition = Vector2.Zero;
        g.sizeDelta = rectTransform.sizeDelta;
        g.localScale = rectTransform.localScale;
        return g;
    }

    private void DestroyGhost()
    {
        if (ghost == null) return;
        GameObject.Destroy(ghost.gameObject);
        ghost = null;
        ghostMark = null;
    }

    private void ShowItem(bool visible)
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
        KillAnimations();
        DestroyGhost();
        Unbind();
    }
}
