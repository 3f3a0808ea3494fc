using _GameAssets.Scripts.Data;
using Engine;
using Garrison.Tools.Soak;

namespace Game.Tests.Balance;

/// <summary>A short soak: levels back to back in one booted game leave nothing behind that the next level adds to.</summary>
[Collection(StaticsCollection.Name)]
public sealed class SoakTests
{
    [Fact]
    public void Three_levels_in_one_game_log_no_error_and_leave_no_handler_routine_tween_or_body_behind()
    {
        var result = new SoakRunner(GameData.LoadFromAssets(), new SoakOptions(Levels: 3, Level: 0, HeapSnapshot: false)).Run();
        Debug.writeToStandardError = true;

        Assert.Empty(result.Errors);
        Assert.Equal(3, result.Levels.Count);
        // The same level three times: what the first play left at the menu is all the later ones leave.
        var first = result.Levels[0].After.Counts;
        var last = result.Levels[^1].After.Counts;
        // The menu refills the shop row with three or four offers at random, and each priced icon listens to the palette:
        // those listeners may differ by the one offer.
        const string palette = "static event: PreviewPalette.Changed";
        var settled = first.Keys.Where(k => k != palette && (k.StartsWith("static event:", StringComparison.Ordinal) || k is "engine: routines" or "engine: tweens"));
        Assert.All(settled, k => Assert.True(first[k] == last.GetValueOrDefault(k), $"{k}: {first[k]} after the first level, {last.GetValueOrDefault(k)} after the third"));
        Assert.InRange(last.GetValueOrDefault(palette), first.GetValueOrDefault(palette) - 1, first.GetValueOrDefault(palette) + 1);
        // Parked shots and idle damage numbers wait in their pools, which may grow to a busier fight; nothing else may
        // (the shop row holds what its random refill gave).
        string[] pools = { "branch: BattleField/Units", "branch: BattleField/DamagePopups", "branch: BoardCanvas/Lower/ShopRow" };
        long Outside(IReadOnlyDictionary<string, long> c) => c["scene: objects"] - pools.Sum(p => c.GetValueOrDefault(p));
        var grown = string.Join("; ", last.Where(kv => kv.Key.StartsWith("branch:", StringComparison.Ordinal) &&
            !pools.Any(p => p.StartsWith(kv.Key, StringComparison.Ordinal) || kv.Key.StartsWith(p, StringComparison.Ordinal)) &&
            kv.Value != first.GetValueOrDefault(kv.Key)).Select(kv => $"{kv.Key}: {first.GetValueOrDefault(kv.Key)} -> {kv.Value}"));
        Assert.True(Outside(first) == Outside(last), grown);
        Assert.Equal(first.Keys.Where(k => k.StartsWith("static event:", StringComparison.Ordinal)),
            last.Keys.Where(k => k.StartsWith("static event:", StringComparison.Ordinal)));
    }
}
