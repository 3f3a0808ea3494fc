using System.Numerics;

namespace Engine.UI;

/// <summary>Padding in canvas units.</summary>
public sealed class RectOffset
{
    public int left, right, top, bottom;

    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public int horizontal => left + right;
    public int vertical => top + bottom;
}

/// <summary>Per-child layout hints: skip the child, or give it a preferred size.</summary>
public sealed class LayoutElement : Component
{
    public bool ignoreLayout;
    /// <summary>Negative means unset (the child's own size is used).</summary>
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
}

/// <summary>
/// Positions the active children of its rect. The UI pass runs it every frame before hit-testing and drawing,
/// top-down, so nested groups see their parent's result.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    public RectTransform rectTransform => (RectTransform)transform;

    private static readonly List<RectTransform> Scratch = new();

    /// <summary>Applies the layout to the children now.</summary>
    public abstract void SetLayout();

    /// <summary>The children taking part, in sibling order (reused list; do not keep it).</summary>
    protected List<RectTransform> LayoutChildren()
    {
        Scratch.Clear();
        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform rt || !rt.gameObject.activeSelf) continue;
            var le = rt.gameObject.GetComponent<LayoutElement>();
            if (le != null && le.enabled && le.ignoreLayout) continue;
            Scratch.Add(rt);
        }
        return Scratch;
    }

    protected Vector2 RectSize => rectTransform.uiSize;

    /// <summary>Places a child with top-left anchors at (x, y) from the parent's top-left corner (y down), with a size.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        child.sizeDelta = size;
        child.anchoredPosition = new Vector2(x + size.X * child.pivot.X, -y - size.Y * (1f - child.pivot.Y));
    }

    protected float AlignX => (int)childAlignment % 3 * 0.5f;
    protected float AlignY => (int)childAlignment / 3 * 0.5f;

    protected static Vector2 ChildSize(RectTransform rt)
    {
        var size = rt.anchorMin == rt.anchorMax ? rt.sizeDelta : rt.uiSize;
        var le = rt.gameObject.GetComponent<LayoutElement>();
        if (le != null && le.enabled)
        {
            if (le.preferredWidth >= 0) size.X = le.preferredWidth;
            if (le.preferredHeight >= 0) size.Y = le.preferredHeight;
        }
        return size;
    }
}
