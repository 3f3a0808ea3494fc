namespace Engine;

/// <summary>Depth-first order of objects in the hierarchy: a parent before its children, siblings in their order.</summary>
internal static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> comes first; 0 for the same object or roots of different scenes.</summary>
    public static int Compare(Transform a, Transform b)
    {
        if (a == b) return 0;
        var da = Depth(a);
        var db = Depth(b);
        var x = a;
        var y = b;
        while (da > db) { x = x.parent!; da--; }
        while (db > da) { y = y.parent!; db--; }
        // One is the other's ancestor: the ancestor comes first.
        if (x == y) return a == x ? -1 : 1;
        while (x.parent != y.parent)
        {
            x = x.parent!;
            y = y.parent!;
        }
        var parent = x.parent;
        if (parent != null) return parent.children.IndexOf(x).CompareTo(parent.children.IndexOf(y));
        var scene = x.gameObject.scene;
        if (scene == null || scene != y.gameObject.scene) return 0;
        return scene.RootIndex(x.gameObject).CompareTo(scene.RootIndex(y.gameObject));
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.parent; p != null; p = p.parent) d++;
        return d;
    }
}
