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
    private readonly List<int> scratchWeapons = new();

    // Kept while the board and the weapon upgrades stand as they are (both versions unchanged): the totals, and
    // each placed weapon's figures by its index in placed (hit points, damage per second at its level and one up),
    // read from the progress record the first time the weapon counts, as often as before they were kept.
    private bool standingKept;
    private int standingBoardVersion;
    private int standingStatsVersion;
    private BoardTotals standingTotals;
    private readonly List<WeaponFigures?> standingWeapons = new();

    private readonly record struct WeaponFigures(int Hp, float Dps, float DpsMerged);

    public long GetTotalPlacedHp() => ComputeTotalsCurrent().hp;
    public float GetTotalPlacedDps() => ComputeTotalsCurrent().dps;

    public static float CalcWeaponDps(HouseEntry? record, int level)
    {
        if (record == null || record.kind != HouseEntry.PlaceableKind.Weapon) return 0f;
        return Math.Max(0, WeaponProgression.GetDamage(record, Math.Max(1, level))) / MathF.Max(0.0001f, record.attackSpeed);
    }

    public BoardTotals ComputeTotalsCurrent()
    {
        EnsureStanding();
        return standingTotals;
    }

    public BoardTotals ComputeTotalsAfterPlacePreview(HouseEntry? incoming, List<Vector2Int>? incomingAbs, int incomingLevel,
        bool isMerge, PlacedHouse? mergeTarget, ICollection<PlacedHouse>? removedHouses)
    {
        EnsureStanding();
        return ComputeTotals(null, null, incoming, incomingAbs, incomingLevel, isMerge, mergeTarget, removedHouses);
    }

    public BoardTotals ComputeTotalsAfterMovePreview(PlacedHouse? moving, List<Vector2Int>? newAbs, ICollection<PlacedHouse>? pushedOut = null)
    {
        if (moving == null || newAbs == null) return ComputeTotalsCurrent();
        EnsureStanding();
        return ComputeTotals(moving, newAbs, null, null, 1, false, null, pushedOut);
    }

    /// <summary>Works the standing figures out again when the board or a weapon upgrade changed since they were kept.</summary>
    private void EnsureStanding()
    {
        // Versions read first: a change while this runs (a record loaded on first use) makes the next call work them out again.
        var boardVersion = version;
        var statsVersion = WeaponProgression.StatsVersion;
        if (standingKept && boardVersion == standingBoardVersion && statsVersion == standingStatsVersion) return;
        standingWeapons.Clear();
        for (var i = 0; i < placed.Count; i++) standingWeapons.Add(null);
        standingTotals = ComputeTotals(null, null, null, null, 1, false, null, null);
        standingBoardVersion = boardVersion;
        standingStatsVersion = statsVersion;
        standingKept = true;
    }

    // Needs the standing figures (EnsureStanding) for the placed weapons; an incoming one is worked out here.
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

        for (var i = 0; i < placed.Count; i++)
        {
            var h = placed[i];
            if (!h.IsAlive || (removed != null && removed.Contains(h))) continue;
            var e = h.entry;
            if (e.kind == HouseEntry.PlaceableKind.Soldier)
                foreach (var c in h == moving ? movingAbs! : CellsOf(h)) soldierCells.Add(c);
            if (e.kind != HouseEntry.PlaceableKind.Weapon) hp += Math.Max(0, e.hp);
            else weapons.Add(i);
        }

        if (incoming != null && !isMerge)
        {
            if (incoming.kind == HouseEntry.PlaceableKind.Soldier && incomingAbs != null)
                foreach (var c in incomingAbs) soldierCells.Add(c);
            if (incoming.kind != HouseEntry.PlaceableKind.Weapon) hp += Math.Max(0, incoming.hp);
        }

        foreach (var i in weapons)
        {
            var w = placed[i];
            if (!Linked(w == moving ? movingAbs! : CellsOf(w), soldierCells)) continue;
            var figures = standingWeapons[i] ?? KnowWeapon(i, w);
            if (figures.Hp >= 0) hp += figures.Hp;
            dps += isMerge && w == mergeTarget ? figures.DpsMerged : figures.Dps;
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

    private WeaponFigures KnowWeapon(int i, PlacedHouse w)
    {
        var level = Math.Max(1, w.level);
        var figures = new WeaponFigures(WeaponProgression.GetHp(w.entry), CalcWeaponDps(w.entry, level), CalcWeaponDps(w.entry, level + 1));
        standingWeapons[i] = figures;
        return figures;
    }

    private static bool Linked(List<Vector2Int> cells, HashSet<Vector2Int> soldierCells)
    {
        foreach (var c in cells)
            foreach (var d in Neigh4)
                if (soldierCells.Contains(c + d)) return true;
        return false;
    }
}
