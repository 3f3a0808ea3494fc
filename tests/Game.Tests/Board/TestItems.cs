using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;
using Engine;
using static _GameAssets.Scripts.Placement.HouseEntry;

namespace Game.Tests.Board;

/// <summary>A small catalog and a board with a shop for rule tests.</summary>
internal static class TestItems
{
    public static HouseEntry Make(string name, PlaceableKind kind, string[] rows, int hp = 0, int[]? damage = null,
        float attackSpeed = 1f, HouseEnums.HouseType type = HouseEnums.HouseType.Melee, WeaponTier tier = WeaponTier.T1,
        int cost = 0, int spriteLevels = 4) => new()
    {
        houseName = name,
        kind = kind,
        type = type,
        weaponTier = tier,
        footprint = FootprintData.FromRows(rows),
        hp = hp,
        damageByMergeLevel = (damage ?? new[] { 0, 0, 0, 0 }).ToList(),
        attackSpeed = attackSpeed,
        cost = cost,
        itemSpritesByMergeLevel = Enumerable.Range(1, 4).Select(i => i <= spriteLevels ? name + "_lv" + i : null).ToList(),
    };

    public static readonly string[] One = { "X" };

    /// <summary>The first level's 7 x 5 opening: the central 3 x 3 block open, the rest listed as blocked.</summary>
    public static LevelData Opening()
    {
        var level = new LevelData { name = "Level 1", width = 7, height = 5 };
        level.blocked.Clear();
        for (var x = 0; x < 7; x++)
            for (var y = 0; y < 5; y++)
                if (x < 2 || x > 4 || y < 1 || y > 3) level.blocked.Add(new Vector2Int(x, y));
        return level;
    }

    // Short names used by the scenario table.
    public static HouseCatalog Catalog() => new()
    {
        entries =
        {
            Make("s", PlaceableKind.Soldier, One, hp: 50),
            Make("s2", PlaceableKind.Soldier, One, hp: 40),
            Make("sq", PlaceableKind.Soldier, new[] { "XX" }, hp: 90),
            Make("w", PlaceableKind.Weapon, One, damage: new[] { 2, 4, 8, 16 }, attackSpeed: 0.5f),
            Make("d", PlaceableKind.Weapon, new[] { "XX" }, damage: new[] { 3, 6, 12, 24 }),
            Make("L", PlaceableKind.Weapon, new[] { "X.", "XX" }, damage: new[] { 5, 10, 20, 40 }),
            // Its own origin cell (0, 0) is empty.
            Make("hook", PlaceableKind.Weapon, new[] { "XX", ".X" }, damage: new[] { 1, 2, 3, 4 }),
            Make("b", PlaceableKind.Booster, One, hp: 20, type: HouseEnums.HouseType.Helmet),
            // Same name as a soldier, different kind.
            Make("twin", PlaceableKind.Soldier, One, hp: 10),
            Make("twin", PlaceableKind.Weapon, One, damage: new[] { 1, 1, 1, 1 }),
            Make("x", PlaceableKind.ExpandCell, One),
            Make("x2", PlaceableKind.ExpandCell, new[] { "XX" }),
        },
    };
}

/// <summary>A board wired to a shop row, as the scene wires them.</summary>
internal sealed class BoardRig
{
    public readonly HouseCatalog Catalog = TestItems.Catalog();
    public readonly PlacementBoard Board;
    public readonly ShopInventory Shop = new();
    public readonly CoinBalance Coins = new(100);

    public BoardRig(LevelData level)
    {
        Board = new PlacementBoard(level);
        Shop.Attach(Board, Coins);
    }

    public BoardRig(int width, int height, params Vector2Int[] blocked)
        : this(new LevelData { width = width, height = height, blocked = blocked.ToList() }) { }

    /// <summary>
    /// A rig from a scenario table's setup: "5x4", then "locked" and its cells ("3,0 4,0"), and "inv N" for
    /// N items already in the row.
    /// </summary>
    public static BoardRig FromSetup(string setup)
    {
        var parts = setup.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var size = parts[0].Split('x');
        var inv = 0;
        var locked = new List<Vector2Int>();
        for (var i = 1; i < parts.Length; i++)
        {
            if (parts[i] == "inv") inv = int.Parse(parts[++i]);
            else if (parts[i] != "locked") locked.Add(ParseCell(parts[i]));
        }
        var rig = new BoardRig(int.Parse(size[0]), int.Parse(size[1]), locked.ToArray());
        rig.FillInventory(inv);
        return rig;
    }

    /// <summary>A cell written "x,y".</summary>
    public static Vector2Int ParseCell(string s)
    {
        var p = s.Split(',');
        return new Vector2Int(int.Parse(p[0]), int.Parse(p[1]));
    }

    /// <summary>The first record with the name (and, for "twin", the kind given by a suffix).</summary>
    public HouseEntry Get(string name)
    {
        if (name == "twin-w") return Catalog.entries.First(e => e.houseName == "twin" && e.kind == PlaceableKind.Weapon);
        return Catalog.GetByName(name) ?? throw new ArgumentException("no test item " + name);
    }

    public PlacedHouse Put(string name, int x, int y, int level = 1)
    {
        Assert.True(Board.TryPlace(Get(name), new Vector2Int(x, y), level), $"setup: place {name} at ({x}, {y})");
        return Board.GetRootAt(new Vector2Int(x, y))!;
    }

    public void FillInventory(int count)
    {
        for (var i = 0; i < count; i++) Shop.AddIconFromEntry(Get("b"), true, 1, -1, false);
    }

    /// <summary>Items on the board, sorted: "name Lk @x,y".</summary>
    public string Describe()
    {
        CheckMaps();
        return string.Join("; ", Board.PlacedHouses
            .Select(h => $"{h.entry.houseName} L{h.level} @{h.Cell.x},{h.Cell.y}")
            .OrderBy(s => s, StringComparer.Ordinal));
    }

    public string DescribeInventory() =>
        string.Join("; ", Shop.Icons.Where(i => i.Entry.houseName != "b" || i.mergeLevel != 1).Select(i => $"{i.Entry.houseName} L{i.mergeLevel}"));

    /// <summary>Every item owns exactly its footprint cells and nothing else is covered.</summary>
    public void CheckMaps()
    {
        var covered = 0;
        foreach (var h in Board.PlacedHouses)
        {
            Assert.True(h.IsAlive);
            Assert.Same(h, Board.GetRootAt(h.Cell));
            var cells = Board.GetCells(h)!;
            Assert.Equal(PlacementBoard.GetAbsCells(h.entry, h.Cell), cells);
            if (Board.IsLifted(h)) continue;
            foreach (var c in cells) Assert.Same(h, Board.GetAt(c));
            covered += cells.Count;
        }
        var total = 0;
        for (var x = -1; x <= Board.grid.width; x++)
            for (var y = -1; y <= Board.grid.height; y++)
                if (Board.GetAt(new Vector2Int(x, y)) != null) total++;
        Assert.Equal(covered, total);
    }
}
