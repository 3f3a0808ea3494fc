/*
 * Looks up entries by scanning the list in order, so the first of duplicates wins; null entries
 * are skipped and no match gives null.
 */
namespace _GameAssets.Scripts.Placement;

public sealed class HouseCatalog
{
    public List<HouseEntry> entries = new();

    public HouseEntry? GetByName(string? name)
    {
        foreach (var e in entries)
            if (e != null && string.Equals(e.houseName, name, StringComparison.Ordinal)) return e;
        return null;
    }

    public HouseEntry? Get(HouseEnums.HouseType t)
    {
        foreach (var e in entries)
            if (e != null && e.type == t) return e;
        return null;
    }
}
