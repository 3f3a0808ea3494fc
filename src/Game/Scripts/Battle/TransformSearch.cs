using Engine;

namespace _GameAssets.Scripts.Battle;

public static class TransformSearch
{
    /// <summary>The node itself or the first descendant (depth first, inactive ones included) with the name.</summary>
    public static Transform? FindDeep(this Transform root, string name)
    {
        if (root.gameObject.name == name) return root;
        for (var i = 0; i < root.childCount; i++)
        {
            var found = root.GetChild(i).FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }
}
