using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// A board item's moves of its own: the squash-and-bounce of a drop (falling in from above when new), the pop of
/// a merge, and the wobble of a soldier that receives a weapon. Each new drop or merge animation replaces the last.
/// </summary>
internal sealed class HouseAnimations
{
    private readonly HouseController view;
    private readonly HouseFootprintLayout layout;
    private Sequence? placeSequence;

    public HouseAnimations(HouseController view, HouseFootprintLayout layout)
    {
        this.view = view;
        this.layout = layout;
    }

    public Sequence PlayPlace(bool fallFromAbove)
    {
        var rt = view.rectTransform;
        Kill();
        var p = layout.LayoutPosition();
        rt.anchoredPosition = p;
        var fieldView = view.FieldView;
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

    public Sequence PlayMerge()
    {
        var rt = view.rectTransform;
        Kill();
        rt.anchoredPosition = layout.LayoutPosition();
        rt.localScale = Vector2.One;
        view.transform.SetAsLastSibling();
        var seq = Tweens.Sequence().SetTarget(rt);
        seq.Append(rt.TweenScale(new Vector2(HouseController.MergePopScale), 0.12f).SetEase(Ease.OutQuad));
        seq.Append(rt.TweenScale(Vector2.One, 0.24f).SetEase(Ease.OutBack));
        placeSequence = seq;
        return seq;
    }

    public Sequence? PlayReceiveWeapon()
    {
        if (view.item == null) return null;
        var t = view.item.transform;
        Tweens.Kill(t);
        var seq = Tweens.Sequence().SetTarget(t);
        seq.Append(t.TweenPunchScale(new Vector2(0.14f, 0.14f), HouseController.ReceiveWeaponSeconds, 8, 0.7f));
        seq.Join(t.TweenShakeRotation(HouseController.ReceiveWeaponSeconds, 14f, 10, 0f, true));
        // However it ends (run out, or cut short by the next weapon), the picture stands upright at its size:
        // a wobble cut mid-swing left it tilted, and fight after fight the soldier leaned over.
        seq.OnKill(view.ResetItemPose);
        return seq;
    }

    /// <summary>Stops a running drop or merge animation where it is.</summary>
    public void Kill()
    {
        placeSequence?.Kill();
        placeSequence = null;
        Tweens.Kill(view.rectTransform);
    }

    /// <summary>Stops any drop or merge bounce and puts the item at rest on its footprint.</summary>
    public void Settle()
    {
        Kill();
        view.rectTransform.localScale = Vector2.One;
        view.rectTransform.anchoredPosition = layout.LayoutPosition();
    }
}
