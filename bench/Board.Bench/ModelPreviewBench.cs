/*
 * Times the board model's previews with no scene or engine loop around them. Run fills a board
 * from a fixed seed, times place previews in two passes of which only the second counts, then
 * times move previews of one placed item. Timings are sorted so that median and p95 can be read by
 * index, which needs at least one step. The result is 0 or 1 and depends on the place median
 * alone.
 */
using System.Diagnostics;
using _GameAssets.Scripts.Placement;
using static _GameAssets.Scripts.Placement.HouseEntry;

namespace Board.Bench;

/// <summary>
/// The board model's drag preview on a full 10 x 10 board, without any view: one place preview with its
/// totals per step. Prints the median (goal: at most 50 microseconds).
/// </summary>
public static class ModelPreviewBench
{
    private static HouseEntry Item(string name, PlaceableKind kind, int hp, params string[] rows) => new()
    {
        houseName = name,
        kind = kind,
        type = kind == PlaceableKind.Weapon ? HouseEnums.HouseType.Ranged : HouseEnums.HouseType.Helmet,
        footprint = FootprintData.FromRows(rows),
        hp = hp,
        damageByMergeLevel = new() { 3, 6, 12, 24 },
        attackSpeed = 0.8f,
    };

    public static int Run(int steps)
    {
        var soldier = Item("soldier", PlaceableKind.Soldier, 60, "X");
        var squad = Item("squad", PlaceableKind.Soldier, 110, "XX");
        var sword = Item("sword", PlaceableKind.Weapon, 0, "X");
        var axe = Item("axe", PlaceableKind.Weapon, 0, "X", "X");
        var rifle = Item("rifle", PlaceableKind.Weapon, 0, "X.", "XX");
        var helmet = Item("helmet", PlaceableKind.Booster, 30, "X");

        var board = new PlacementBoard(new LevelData { width = 10, height = 10 });
        // These two callbacks stand for the inventory: it has room for everything, and an item
        // sent back to it simply leaves the board.
        board.CanReturnCountToInventory = _ => true;
        board.ReturnPlacedHouseToInventory = h => board.RemovePlacedHouse(h, true);
        var deltas = 0;
        board.PreviewDeltaChanged += (_, _, _) => deltas++;

        // Cover every cell: a checkerboard of soldiers and weapons with some larger shapes.
        var rnd = new Random(1);
        // The seeded picks index this array, so reordering it changes the layout and makes timings
        // hard to compare between runs.
        var pieces = new[] { soldier, sword, axe, rifle, squad, helmet };
        for (var y = 0; y < 10; y++)
            for (var x = 0; x < 10; x++)
            {
                if (board.GetAt(new Vector2Int(x, y)) != null) continue;
                var pick = pieces[rnd.Next(pieces.Length)];
                var cells = PlacementBoard.GetAbsCells(pick, new Vector2Int(x, y));
                // A piece that would leave the board or overlap gives way to a single-cell one,
                // chosen by parity: (2,4) gets a soldier, (3,4) a sword.
                if (!cells.TrueForAll(c => board.Inside(c) && board.GetAt(c) == null))
                    pick = (x + y) % 2 == 0 ? soldier : sword;
                board.TryPlace(pick, new Vector2Int(x, y), 1);
            }
        // Counted from the board itself because the results of TryPlace are not checked; a gap
        // would show in the printed figure.
        var covered = 0;
        for (var y = 0; y < 10; y++)
            for (var x = 0; x < 10; x++)
                if (board.GetAt(new Vector2Int(x, y)) != null) covered++;

        var dragged = new[] { rifle, sword, squad, axe };
        var timings = new double[steps];
        var tick = 1_000_000.0 / Stopwatch.Frequency;
        // The second pass overwrites the first, which keeps JIT compilation and cold caches out of
        // the figures.
        for (var warm = 0; warm < 2; warm++)
        {
            for (var i = 0; i < steps; i++)
            {
                var cell = new Vector2Int(i % 10, (i / 10) % 10);
                // The item changes after each full sweep of the 100 cells: step 237 previews the
                // squad at (7,3).
                var entry = dragged[(i / 100) % dragged.Length];
                var t0 = Stopwatch.GetTimestamp();
                board.TryGetPlacePreview(entry, cell, 1, out _, out _);
                timings[i] = (Stopwatch.GetTimestamp() - t0) * tick;
            }
        }
        Array.Sort(timings);
        var median = timings[steps / 2];
        var p95 = timings[(int)(steps * 0.95)];

        var move = board.PlacedHouses[board.PlacedHouses.Count / 2];
        // The drag stays open for the whole loop and is cancelled after it. This loop has no
        // warm-up pass, so its first calls are in the sample.
        board.BeginDragMove(move);
        var moveTimings = new double[steps];
        for (var i = 0; i < steps; i++)
        {
            var cell = new Vector2Int(i % 10, (i / 10) % 10);
            var t0 = Stopwatch.GetTimestamp();
            board.TryGetMovePreview(move, cell, out _, out _);
            moveTimings[i] = (Stopwatch.GetTimestamp() - t0) * tick;
        }
        board.CancelDragMove(move);
        Array.Sort(moveTimings);

        Console.WriteLine($"board 10 x 10, {board.PlacedHouses.Count} items covering {covered} cells, {steps} drag steps");
        Console.WriteLine($"place preview per drag step: median {median:F2} us, p95 {p95:F2} us (goal <= 50 us)");
        Console.WriteLine($"move preview per drag step:  median {moveTimings[steps / 2]:F2} us");
        return median <= 50 ? 0 : 1;
    }
}
