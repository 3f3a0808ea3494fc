using Engine;

namespace _GameAssets.Scripts.Placement;

/// <summary>Pictures named by the catalog, loaded once.</summary>
public static class BoardSprites
{
    /// <summary>The item picture of a merge level; the plain picture of the item when the level has none.</summary>
    public static Sprite? Item(HouseEntry? entry, int level)
    {
        if (entry == null) return null;
        var name = entry.GetItemSprite(level) ?? entry.GetItemSprite(1);
        return string.IsNullOrEmpty(name) || !Assets.Exists("sprites/" + name + ".png") ? null : Assets.LoadSprite(name);
    }
}
