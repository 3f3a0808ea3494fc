using _GameAssets.Scripts.Battle;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// Weapon links: which soldiers each weapon touches by an edge, the warning on a weapon that touches none,
/// and what a soldier spawned from the board carries. Rebuilt after every change of the board's contents.
/// </summary>
public sealed partial class PlacementBoard
{
    public void RefreshLinksAndLoops()
    {
        RebuildWeaponLinks();
        UpdateWeaponLinkWarnings();
        if (fightEnabled)
        {
            StopAllWeaponLoops?.Invoke();
            StartWeaponLoops?.Invoke();
        }
        LinksRefreshed?.Invoke();
    }

    public void RebuildWeaponLinks()
    {
        weaponToSoldiers.Clear();
        foreach (var h in placed)
        {
            if (!h.IsAlive || !h.IsWeapon) continue;
            var soldiers = FindAdjacentSoldiers(h);
            if (soldiers.Count > 0) weaponToSoldiers[h] = soldiers;
        }
    }

    /// <summary>Edge-adjacent live soldiers, in discovery order (cells in footprint order, then Neigh4).</summary>
    public List<PlacedHouse> FindAdjacentSoldiers(PlacedHouse weapon)
    {
        var list = new List<PlacedHouse>();
        foreach (var c in CellsOf(weapon))
            foreach (var d in Neigh4)
                if (occAt.TryGetValue(c + d, out var s) && s.IsAlive && s.IsSoldier && !list.Contains(s)) list.Add(s);
        return list;
    }

    /// <summary>Distinct edge-adjacent items other than the soldier whose type a soldier can carry.</summary>
    public IEnumerable<PlacedHouse> FindAdjacentEquipment(PlacedHouse soldier)
    {
        var seen = new List<PlacedHouse>();
        foreach (var c in CellsOf(soldier))
        {
            foreach (var d in Neigh4)
            {
                if (!occAt.TryGetValue(c + d, out var h) || h == soldier || !h.IsAlive || seen.Contains(h)) continue;
                if (h.entry.type is not (HouseEnums.HouseType.Helmet or HouseEnums.HouseType.Armor
                    or HouseEnums.HouseType.Ranged or HouseEnums.HouseType.Melee)) continue;
                seen.Add(h);
                yield return h;
            }
        }
    }

    /// <summary>
    /// What a unit spawned for this soldier by this weapon carries: the weapon first, then the soldier's
    /// neighbours in discovery order; one item per type and one melee or ranged weapon at most.
    /// </summary>
    public List<EquippedHouse> BuildEquipmentForSpawn(PlacedHouse soldier, PlacedHouse weapon)
    {
        var list = new List<EquippedHouse>();
        SpawnEquipment.TryAdd(list, weapon);
        foreach (var item in FindAdjacentEquipment(soldier)) SpawnEquipment.TryAdd(list, item);
        return list;
    }

    public void UpdateWeaponLinkWarnings()
    {
        foreach (var h in placed)
            if (h.IsAlive && h.IsWeapon)
                h.SetWeaponLinked(weaponToSoldiers.TryGetValue(h, out var s) && s.Count > 0);
    }
}
