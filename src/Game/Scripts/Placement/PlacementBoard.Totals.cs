using _GameAssets.Scripts.Progression;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// The board's hit points and damage per second, now or after a previewed drop: items count their hit points,
/// weapons count only while linked to a soldier. Runs on every drag step, through kept buffers; the totals of the
/// board as it stands are kept until the board or a weapon's upgrade changes, so a step works out only the drop's.
/// </summary>
public sealed partial class PlacementBoard
{
    // Scratch buffers for the per-drag-step totals.
    private readonly HashSet<Vector2Int> scratchSoldierCells = new();
    private readonly List<PlacedHouse> scratchWeapons = new();

    private BoardTotals currentTotals;
    private bool currentTotalsKept;
    private int currentTotalsBoardVersion;
    private int currentTotalsStatsVersion;

    public long GetTotalPlacedHp() => ComputeTotalsCurrent().hp;
    public float GetTotalPlacedDps() => ComputeTotalsCurrent().dps;

    public static float CalcWeaponDps(HouseEntry? record, int level)
    {
        if (record == null || record.kind != HouseEntry.PlaceableKind.Weapon) return 0f;
        return Math.Max(0, WeaponProgression.GetDamage(record, Math.Max(1, level))) / MathF.Max(0.0001f, record.attackSpeed);
    }

    public BoardTotals ComputeTotalsCurrent()
    {
        // Versions read before the sum: a change while it runs (a record loaded on first use) makes the next call sum again.
        var boardVersion = version;
        var statsVersion = WeaponProgression.StatsVersion;
        if (currentTotalsKept && boardVersion == currentTotalsBoardVersion && statsVersion == currentTotalsStatsVersion)
            return currentTotals;
        currentTotals = ComputeTotals(null, null, null, null, 1, false, null, null);
        currentTotalsBoardVersion = boardVersion;
        currentTotalsStatsVersion = statsVersion;
        currentTotalsKept = true;
        return currentTotals;
    }

    public BoardTotals ComputeTotalsAfterPlacePreview(HouseEntry? incoming, List<Vector2Int>? incomingAbs, int incomingLevel,
        bool isMerge, PlacedHouse? mergeTarget, ICollection<PlacedHouse>? removedHouses) =>
        ComputeTotals(null, null, incoming, incomingAbs, incomingLevel, isMerge, mergeTarget, removedHouses);

    public BoardTotals ComputeTotalsAfterMovePreview(PlacedHouse? moving, List<Vector2Int>? newAbs, ICollection<PlacedHouse>? pushedOut = null)
    {
        if (moving == null || newAbs == null) return ComputeTotalsCurrent();
        return ComputeTotals(moving, newAbs, null, null, 1, false, null, pushedOut);
    }

    private BoardTotals ComputeTotals(PlacedHouse? moving, List<Vector2Int>? movingAbs, HouseEntry? incoming,
        List<Vector2Int>? incomingAbs, int incomingLevel, bool isMerge, PlacedHouse? mergeTarget,
        ICollection<PlacedHouse>? removed)
    {
        var soldierCells = scratchSoldierCells;
        var weapons = scratchWeapons;
        soldierCells.Clear();
        weapons.Clear();
        var hp = 0L;
        var dps = 0f;

        foreach (var h in placed)
        {
            if (!h.IsAlive || (removed != null && removed.Contains(h))) continue;
            var e = h.entry;
            if (e.kind == HouseEntry.PlaceableKind.Soldier)
                foreach (var c in h == moving ? movingAbs! : CellsOf(h)) soldierCells.Add(c);
            if (e.kind != HouseEntry.PlaceableKind.Weapon) hp += Math.Max(0, e.hp);
            else weapons.Add(h);
        }

        if (incoming != null && !isMerge)
        {
            if (incoming.kind == HouseEntry.PlaceableKind.Soldier && incomingAbs != null)
                foreach (var c in incomingAbs) soldierCells.Add(c);
            if (incoming.kind != HouseEntry.PlaceableKind.Weapon) hp += Math.Max(0, incoming.hp);
        }

        foreach (var w in weapons)
        {
            if (!Linked(w == moving ? movingAbs! : CellsOf(w), soldierCells)) continue;
            var whp = WeaponProgression.GetHp(w.entry);
            if (whp >= 0) hp += whp;
            var lvl = Math.Max(1, w.level) + (isMerge && w == mergeTarget ? 1 : 0);
            dps += CalcWeaponDps(w.entry, lvl);
        }

        if (incoming != null && !isMerge && incoming.kind == HouseEntry.PlaceableKind.Weapon
            && incomingAbs != null && Linked(incomingAbs, soldierCells))
        {
            var whp = WeaponProgression.GetHp(incoming);
            if (whp >= 0) hp += whp;
            dps += CalcWeaponDps(incoming, incomingLevel);
        }
        return new BoardTotals(hp, dps);
    }

    private static bool Linked(List<Vector2Int> cells, HashSet<Vector2Int> soldierCells)
    {
        foreach (var c in cells)
            foreach (var d in Neigh4)
                if (soldierCells.Contains(c + d)) return true;
        return false;
    }
}
