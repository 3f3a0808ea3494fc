/*
 * Looks for stale totals by asking one long-lived board and one newly built board the same
 * questions after each change. The theory sets up a fixed layout, probes it so that totals are
 * kept, then runs the steps for the named change and probes again after each. Fresh copies the
 * present state onto a new board, which has nothing kept from earlier, and Probe turns a board's
 * verdicts into text that can be compared. The order probe, change, probe is essential: without
 * the first probe there would be no old totals to go stale.
 */
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;

namespace Game.Tests.Board;

/// <summary>
/// The drop verdict keeps the standing board's totals between drag steps. Whatever changes the board between two
/// steps, the next verdict must be the one a board built fresh in that state gives.
/// </summary>
public sealed class KeptTotalsTests : StaticsTestBase
{
    /// <summary>
    /// Two neighbouring cells, so the two-cell expanding item can open both in a single step.
    /// </summary>
    private static readonly Vector2Int[] Locked = { new(0, 0), new(1, 0) };

    /// <summary>
    /// Each name must have a matching case in Steps, which throws on an unknown one.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "place", "place merging", "place displacing", "expand",
        "lift", "lift and put back", "move", "move merging", "move displacing", "refused move",
        "remove", "send to inventory", "return to the row", "clear",
        "level raised on the item", "weapon upgraded", "progress record replaced",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_verdict_after_a_change_is_a_fresh_boards(string change)
    {
        var level = new LevelData { width = 5, height = 5, blocked = Locked.ToList() };
        var rig = new BoardRig(level);
        var w = rig.Get("w");
        // The two rows differ in hit points and in each damage value, so an upgrade from the first
        // to the second is visible in the totals.
        w.upgradeLevels.Add(new HouseEntry.WeaponUpgradeLevel { hp = 3, damageByMergeLevel = new() { 2, 4, 8, 16 } });
        w.upgradeLevels.Add(new HouseEntry.WeaponUpgradeLevel { hp = 9, damageByMergeLevel = new() { 7, 14, 28, 56 } });
        // Weapons stand next to soldiers, and one has level 2, so links and merge levels both feed
        // the totals that are probed.
        rig.Put("s", 2, 2);
        rig.Put("w", 3, 2);
        rig.Put("s", 1, 3);
        rig.Put("w", 1, 2, 2);
        rig.Put("b", 4, 4);

        // Each step follows a verdict, which keeps the standing totals it used.
        var first = Probe(rig.Board, rig);
        var last = first;
        // Steps run one at a time with a probe after each, so a state in the middle, such as an
        // item still lifted, is compared too.
        foreach (var step in Steps(rig, change))
        {
            step();
            last = Probe(rig.Board, rig);
            // The fresh board is built after the step, from the state the step left behind.
            Assert.True(last == Probe(Fresh(rig, level), rig), $"{change}: the verdicts differ from a fresh board's");
        }
        // Only these end where they began; every other change must show in the verdicts, or the case proves nothing.
        if (change is not ("lift and put back" or "refused move" or "progress record replaced")) Assert.NotEqual(first, last);
    }

    private static IEnumerable<Action> Steps(BoardRig rig, string change)
    {
        var b = rig.Board;
        // Both items are looked up before the first step runs, because later steps may move or
        // remove them.
        var soldier = b.GetRootAt(new Vector2Int(2, 2))!;
        var weapon = b.GetRootAt(new Vector2Int(3, 2))!;
        switch (change)
        {
            case "place": yield return () => rig.Put("w", 2, 3); break;
            case "place merging": yield return () => Assert.True(b.TryPlace(rig.Get("w"), new Vector2Int(3, 2), 1)); break;
            // The booster lands on the soldier's cell and pushes it off the board.
            case "place displacing": yield return () => Assert.True(b.TryPlace(rig.Get("b"), new Vector2Int(2, 2), 1)); break;
            case "expand": yield return () => Assert.True(b.TryPlace(rig.Get("x2"), new Vector2Int(0, 0), 1)); break;
            case "lift": yield return () => b.BeginDragMove(soldier); break;
            case "lift and put back":
                yield return () => b.BeginDragMove(soldier);
                yield return () => b.CancelDragMove(soldier);
                break;
            case "move": yield return () => Assert.True(b.TryMove(weapon, new Vector2Int(4, 1))); break;
            case "move merging":
                // Filled by the first step and used by the second. This works because the loop
                // runs each step before asking for the next.
                PlacedHouse? other = null;
                yield return () => other = rig.Put("w", 4, 0);
                yield return () => Assert.True(b.TryMove(other, new Vector2Int(3, 2)));
                break;
            case "move displacing": yield return () => Assert.True(b.TryMove(weapon, new Vector2Int(2, 2))); break;
            // Cell (0, 0) is locked, so the weapon must stay where it was and the verdicts must
            // match those before the attempt.
            case "refused move": yield return () => Assert.False(b.TryMove(weapon, new Vector2Int(0, 0))); break;
            case "remove": yield return () => Assert.True(b.RemovePlacedHouse(soldier, true)); break;
            case "send to inventory": yield return () => b.SendHouseToInventory(weapon, true); break;
            case "return to the row": yield return () => Assert.True(rig.Shop.TryReturnPlacedHouseToInventory(soldier)); break;
            case "clear":
                yield return b.ClearAll;
                // Puts a weapon on the emptied board, so totals kept for the empty board would
                // also be caught.
                yield return () => rig.Put("w", 3, 2);
                break;
            // The level is set on the item without going through a board method, so the board has
            // to notice the change by itself.
            case "level raised on the item": yield return () => weapon.SetLevel(3); break;
            // This changes the weapon's progress and nothing on the board, yet the standing
            // weapons' figures depend on it.
            case "weapon upgraded": yield return () => Assert.True(WeaponProgression.TryUpgrade(weapon.entry, out _)); break;
            case "progress record replaced":
                yield return () => Assert.True(WeaponProgression.TryUpgrade(weapon.entry, out _));
                // Resetting undoes the upgrade, so the verdicts end where they began, and this
                // case is therefore exempt from the final inequality.
                yield return WeaponProgression.Reset;
                break;
            default: throw new ArgumentException(change);
        }
    }

    /// <summary>The same items (and lifted item, and unlocked cells) placed in the same order on a new board.</summary>
    private static PlacementBoard Fresh(BoardRig rig, LevelData level)
    {
        // The new board borrows the rig's inventory hooks and slots, so whether a displaced item
        // fits in the row is judged the same on both boards.
        var fresh = new PlacementBoard(level)
        {
            CanReturnCountToInventory = rig.Board.CanReturnCountToInventory,
            ReturnPlacedHouseToInventory = rig.Board.ReturnPlacedHouseToInventory,
            inventoryDragSlots = rig.Board.inventoryDragSlots,
        };
        // The new board starts with its locks in place, so cells opened on the rig are opened here
        // first; otherwise items standing on them could not be placed.
        foreach (var c in Locked)
            if (!rig.Board.grid.IsLocked(c)) Assert.True(fresh.TryPlace(rig.Get("x"), c, 1));
        foreach (var h in rig.Board.PlacedHouses)
        {
            Assert.True(fresh.TryPlace(h.entry, h.Cell, h.level));
            // A lifted item is still listed among the placed ones, so it is placed first and then
            // lifted again to reach the same state.
            if (rig.Board.IsLifted(h)) fresh.BeginDragMove(fresh.GetRootAt(h.Cell));
        }
        return fresh;
    }

    /// <summary>Every verdict of dropping a weapon and a booster on every cell, with its exact figures, and the totals.</summary>
    private static string Probe(PlacementBoard board, BoardRig rig)
    {
        // The R format writes a float so that it reads back exactly, so even a tiny drift in the
        // totals makes the texts differ.
        var lines = new List<string> { $"totals {board.GetTotalPlacedHp()} {board.GetTotalPlacedDps():R}" };
        // Two items on 25 cells give 50 verdicts, refused ones included, after the line of totals.
        foreach (var name in new[] { "w", "b" })
            for (var x = 0; x < 5; x++)
                for (var y = 0; y < 5; y++)
                {
                    var v = board.EvaluatePlace(rig.Get(name), new Vector2Int(x, y), 1);
                    lines.Add($"{name}@{x},{y}: {v} {v.HpDelta} {v.DpsDelta:R}");
                }
        return string.Join("\n", lines);
    }
}
