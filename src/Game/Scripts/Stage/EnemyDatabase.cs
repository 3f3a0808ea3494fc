using System.Globalization;
using _GameAssets.Scripts.Placement;

namespace _GameAssets.Scripts.Stage;

/// <summary>The enemy kinds and the catalog their weapons come from; looked up by numeric id.</summary>
public sealed class EnemyDatabase
{
    public HouseCatalog? weaponCatalog;
    public List<EnemyDefinition?> enemies = new();
    private Dictionary<string, EnemyDefinition>? _lookup;

    public HouseCatalog? WeaponCatalog => weaponCatalog;
    public IReadOnlyList<EnemyDefinition?> Enemies => enemies;

    /// <summary>Rebuilds the map; a later duplicate replaces an earlier one.</summary>
    public void RebuildLookup()
    {
        _lookup = new Dictionary<string, EnemyDefinition>(StringComparer.Ordinal);
        foreach (var e in enemies)
            if (e != null && !string.IsNullOrEmpty(e.id)) _lookup[e.id] = e;
    }

    public bool TryGetByIdNumber(int idNumber, out EnemyDefinition? definition)
    {
        definition = null;
        if (idNumber <= 0) return false;
        if (_lookup == null) RebuildLookup();
        return _lookup!.TryGetValue(idNumber.ToString(CultureInfo.InvariantCulture), out definition);
    }
}
