using System.Numerics;
using _GameAssets.Scripts.Grid;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// Lays a board item's rectangle over its footprint's bounding box from the root cell, whichever covered cell's
/// tile it is parented to, and shrinks the marks on it for the board's tiles.
/// </summary>
internal sealed class HouseFootprintLayout
{
    private readonly HouseController view;
    private TileDecor? decor;

    public HouseFootprintLayout(HouseController view) => this.view = view;

    /// <summary>The tile whose cell the item is parented under.</summary>
    public Vector2Int VisualParentCell { get; set; }

    /// <summary>How much the marks on this item shrink for the board's tiles.</summary>
    public float MarkScale => TileDecor.ScaleFor(view.FieldView?.CellSize ?? TileDecor.ReferenceTile);

    /// <summary>The template's layout is the reference tile's: captured once, before it is scaled for a board.</summary>
    public void CaptureDecor() =>
        decor ??= TileDecor.Capture(new Graphic?[] { view.mergeBadgeImage, view.mergeLevelText, view.weaponWarnRoot?.GetComponent<Image>(), view.filledImage });

    /// <summary>Anchored position of the rectangle over the footprint, relative to the visual parent cell.</summary>
    public Vector2 LayoutPosition()
    {
        var fieldView = view.FieldView;
        var house = view.house;
        if (fieldView == null || house == null) return view.rectTransform.anchoredPosition;
        var (w, h) = GridGeometry.FootprintExtent(house.entry.footprint);
        var step = fieldView.Step;
        var cell = house.Cell;
        return new Vector2(
            step.X * (w - 1) * 0.5f + step.X * (cell.x - VisualParentCell.x),
            step.Y * (h - 1) * 0.5f + step.Y * (cell.y - VisualParentCell.y));
    }

    public void ApplyFootprintRect()
    {
        var fieldView = view.FieldView;
        var house = view.house;
        if (fieldView == null || house == null) return;
        var rt = view.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = GridGeometry.FootprintSize(house.entry.footprint, fieldView.CellSize, fieldView.Spacing);
        rt.anchoredPosition = LayoutPosition();
        rt.localScale = Vector2.One;
        var scale = MarkScale;
        decor?.Apply(scale);
        // The body's rounded rim shrinks with the tile too, as the tiles' own do.
        if (view.backgroundImage != null) view.backgroundImage.pixelsPerUnitMultiplier = 1f / scale;
        if (view.item == null) return;
        // The picture fills the body but for a margin that shrinks with the tile.
        var picture = (RectTransform)view.item.transform;
        var inset = HouseController.PictureInset * scale;
        if (!BodyPictureLayout.FitToLCorner(picture, house.entry.footprint, rt.sizeDelta, fieldView.CellSize, inset))
            picture.Stretch(inset, inset, inset, inset);
        picture.anchoredPosition += house.entry.placedSpriteOffset * scale;
    }
}
