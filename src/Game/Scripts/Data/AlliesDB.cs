namespace _GameAssets.Scripts.Data;

/// <summary>The authored soldier kinds, in order.</summary>
public sealed class AlliesDB
{
    public List<AllyUnitData?> allies = new();

    /// <summary>The first record with the id (missing entries skipped), or null.</summary>
    public AllyUnitData? Get(int id)
    {
        foreach (var a in allies)
            if (a != null && a.id == id) return a;
        return null;
    }
}
