using System.Globalization;
using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.Shop;
using Engine;

namespace _GameAssets.Scripts.Main;

/// <summary>
/// Where a level started, as far as its play depends on it beyond the saves: the level, the random stream's place,
/// the clocks, their tick count and the game time owed to the next tick (game code compares times, so their size matters), the coins and the
/// shop row. Taken right after the menu's Fight! started the level; a level replay boots on the recorded saves,
/// starts the same level at the same point of its first frame and puts this back, so the level plays the same.
/// </summary>
public sealed record LevelStartState(int Level, int Seed, long Draws, double Clock, double UnscaledClock, int TickCount,
    float Owed, int Coins, IReadOnlyList<LevelStartState.Offer> Row)
{
    public readonly record struct Offer(string Name, int MergeLevel, bool Bought, bool ExtraSlot);

    public static LevelStartState Capture(GameSceneParts game)
    {
        var runtime = EngineRuntime.Current;
        var row = game.Board.shop.Row.Icons.Select(i => new Offer(i.Entry.houseName ?? "", i.mergeLevel, i.IsPurchased, i.isExtraSlot)).ToList();
        return new LevelStartState(LevelProgression.CurrentLevelIndex, GameRandom.seed ?? 0, GameRandom.draws, runtime.Clock.time,
            runtime.Clock.unscaledTime, runtime.Clock.tickCount, (float)runtime.Clock.owed, CurrencyController.Instance?.Balance ?? 0, row);
    }

    /// <summary>Starts the level from the menu and puts the recorded state back; false with the reason when the saves do not allow it.</summary>
    public bool TryApply(GameSceneParts game, out string problem)
    {
        problem = "";
        LevelProgression.SetCurrentLevelIndex(Level);
        if (!game.Menu.fightButton.StartSelectedLevel())
        {
            problem = $"level {Level + 1} cannot be started from the recorded saves";
            return false;
        }
        GameRandom.Restore(Seed, Draws);
        var clock = EngineRuntime.Current.Clock;
        clock.time = Clock;
        clock.unscaledTime = UnscaledClock;
        clock.tickCount = TickCount;
        clock.owed = Owed;
        if (CurrencyController.Instance is { } coins)
        {
            var change = Coins - coins.Balance;
            if (change > 0) coins.AddCurrency(change);
            else if (change < 0) coins.TrySpend(-change);
        }
        var shop = game.Board.shop;
        shop.Row.ClearIcons(false);
        foreach (var o in Row)
        {
            if (shop.pool?.GetByName(o.Name) is not { } entry)
            {
                problem = $"the shop row holds {o.Name}, which this game does not have";
                return false;
            }
            shop.Row.AddIconFromEntry(entry, o.Bought, o.MergeLevel, -1, o.ExtraSlot);
        }
        return true;
    }

    public string ToText()
    {
        var c = CultureInfo.InvariantCulture;
        var head = string.Join(' ', Level.ToString(c), Seed.ToString(c), Draws.ToString(c), Clock.ToString("R", c), UnscaledClock.ToString("R", c),
            TickCount.ToString(c), Owed.ToString("R", c), Coins.ToString(c));
        return head + "\n" + string.Join("\n", Row.Select(o => string.Join(' ', o.Name, o.MergeLevel.ToString(c), o.Bought ? "1" : "0", o.ExtraSlot ? "1" : "0")));
    }

    public static bool TryParse(string text, out LevelStartState? state)
    {
        state = null;
        var c = CultureInfo.InvariantCulture;
        var lines = text.Split('\n');
        var p = lines[0].Split(' ');
        if (p.Length != 8 || !int.TryParse(p[0], NumberStyles.None, c, out var level) ||
            !int.TryParse(p[1], NumberStyles.AllowLeadingSign, c, out var seed) || !long.TryParse(p[2], NumberStyles.None, c, out var draws) ||
            !double.TryParse(p[3], NumberStyles.Float, c, out var clock) || !double.TryParse(p[4], NumberStyles.Float, c, out var unscaled) ||
            !int.TryParse(p[5], NumberStyles.None, c, out var tickCount) || !float.TryParse(p[6], NumberStyles.Float, c, out var owed) ||
            !int.TryParse(p[7], NumberStyles.AllowLeadingSign, c, out var coins))
            return false;
        var row = new List<Offer>();
        foreach (var line in lines.Skip(1))
        {
            if (line.Length == 0) continue;
            var f = line.Split(' ');
            if (f.Length != 4 || !int.TryParse(f[1], NumberStyles.None, c, out var merge) || f[2] is not ("0" or "1") || f[3] is not ("0" or "1"))
                return false;
            row.Add(new Offer(f[0], merge, f[2] == "1", f[3] == "1"));
        }
        state = new LevelStartState(level, seed, draws, clock, unscaled, tickCount, owed, coins, row);
        return true;
    }
}
