namespace Desktop.Tests;

/// <summary>The upgrade choice in the real window: a kill completes the bar, three cards pause the fight, a tap picks one.</summary>
public sealed class ChoiceWindowTests : IClassFixture<WindowTestContext>
{
    private readonly WindowTestContext _context;

    public ChoiceWindowTests(WindowTestContext context) => _context = context;

    // With the battle window test's placement (WindowTests.BuyAndFight) and the weak, quick zombies of Assets, the first
    // kill comes near frame 390, but where exactly follows the level's waves, the battle and the board's layout. The
    // cards pause the game until a tap, so they are read (and tapped) well after it, and the game before them well
    // before it (the fight starts at frame 171): the kill may move by seconds either way without the frames below
    // missing it.
    private const int BeforeFrame = 300, CardsFrame = 600, PickedFrame = CardsFrame + 250;

    // The cards' centres in a 540 x 960 window, and the coin counter.
    private static readonly int[] CardX = { 100, 270, 440 };
    private const int CardY = 470;

    [SkippableFact]
    public void The_first_kill_brings_three_cards_over_the_fight_a_tap_pays_its_coins_and_the_next_kill_fills_the_bar()
    {
        _context.RequireDisplay();
        var assets = Assets(_context.NewRunFolder());
        var env = new Dictionary<string, string> { ["GARRISON_ASSETS"] = assets };

        var tap = $"\n{CardsFrame} move 270 470\n{CardsFrame + 1} down\n{CardsFrame + 3} up\n";
        var shots = GameRun.Together(
            () => Run(env, WindowTests.BuyAndFight, "before.png", BeforeFrame),
            () => Run(env, WindowTests.BuyAndFight, "cards.png", CardsFrame),
            () => Run(env, WindowTests.BuyAndFight + tap, "picked.png", PickedFrame),
            () => Run(env, WindowTests.BuyAndFight + $"\n{CardsFrame} key Two\n", "typed.png", PickedFrame));
        var (before, cards, picked, typed) = (shots[0], shots[1], shots[2], shots[3]);

        // Three card panels stand side by side over the dimmed game, each with its light title.
        foreach (var x in CardX)
        {
            Assert.True(IsPanel(cards[x, CardY + 60]), $"no card at x {x}");
            Assert.True(Light(cards, x - 70, CardY + 20, x + 70, CardY + 55) > 40, $"no title on the card at x {x}");
        }
        Assert.True(Dark(cards, 0, 700, 540, 940) > Dark(before, 0, 700, 540, 940) + 20_000, "the screen behind the cards is not dimmed");

        // After the tap the screen is gone and the card's coins are in the counter (9 before); the fight went
        // on, and the next kills (one or two) fill a third or two of the next stage's bar, not all of it.
        foreach (var x in CardX) Assert.True(Light(picked, x - 70, CardY + 20, x + 70, CardY + 55) < 10, $"the card at x {x} is still shown");
        Assert.True(Changed(before, picked, 240, 20, 340, 64) > 80, "the coin counter did not change");
        // The bar sits in the top bar, 260 x 18 px with a 3 px rim.
        Assert.Equal(0, Green(before, 208, 73, 462, 85));
        var filled = Green(picked, 208, 73, 462, 85);
        Assert.True(filled is >= 600 and <= 2400, $"{filled} px of the bar filled, not a third or two of it");
        // The key 2 picks the middle card as the tap did: the cards are gone and the same coins are in the counter
        // (each card pays its own sum).
        foreach (var x in CardX) Assert.True(Light(typed, x - 70, CardY + 20, x + 70, CardY + 55) < 10, $"the key left the card at x {x} shown");
        Assert.True(Changed(typed, picked, 240, 20, 340, 64) < 20, "the key 2 did not pay what the middle card pays");
    }

    private PngImage Run(Dictionary<string, string> env, string input, string shot, int frames)
    {
        var folder = _context.NewRunFolder();
        File.WriteAllText(Path.Combine(folder, "input.txt"), input);
        var run = GameRun.Start(_context.Display.Display, folder, env, "--seed", "1", "--input", "input.txt", "--screenshot", shot, "--frames", frames.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain(run.ErrorLines, l => l.Contains("Exception", StringComparison.Ordinal));
        return PngImage.Read(Path.Combine(folder, shot));
    }

    /// <summary>
    /// The game's assets with data whose first experience stage needs one kill and whose cards all pay coins, and
    /// whose zombies walk quickly to the soldier and fall to one blow, so that kill comes early.
    /// </summary>
    private static string Assets(string folder)
    {
        var to = AssetsCopy.WithWeakZombies(folder);
        // Every level of the pack keeps a table; the first level's first stage needs one kill, its next three.
        var experience = Path.Combine(to, "data", "experience.json");
        var names = System.Text.Json.JsonDocument.Parse(File.ReadAllText(experience)).RootElement.GetProperty("levels")
            .EnumerateArray().Select(l => l.GetProperty("level").GetString()!).ToList();
        File.WriteAllText(experience, "{\"levels\": [" + string.Join(", ", names.Select((n, i) =>
            "{\"level\": " + System.Text.Json.JsonSerializer.Serialize(n) + ", \"xpForStageComplete\": " + (i == 0 ? "[1, 3]" : "[1]") + "}")) + "]}");
        File.WriteAllText(Path.Combine(to, "data", "choices.json"), """
            {"pools": [{"firstWaveIndex": 1, "lastWaveIndex": 99, "levelChances": [1, 0, 0, 0, 0], "choices": [
              {"id": "a", "kind": "buff", "target": "ExtraCoins", "sprite": "coin", "changeValue": 100},
              {"id": "b", "kind": "buff", "target": "ExtraCoins", "sprite": "chest", "changeValue": 200},
              {"id": "c", "kind": "buff", "target": "ExtraCoins", "sprite": "trophy", "changeValue": 300}]}]}
            """);
        return to;
    }

    // The card panel's colour (#27314A), not dimmed.
    private static bool IsPanel(uint p) => Near(p, 0x27, 0x31, 0x4A, 12);

    private static bool Near(uint p, int r, int g, int b, int tolerance) =>
        Math.Abs((int)(p >> 24) - r) <= tolerance && Math.Abs((int)((p >> 16) & 0xFF) - g) <= tolerance && Math.Abs((int)((p >> 8) & 0xFF) - b) <= tolerance;

    private static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<uint, bool> test) => image.Count(x0, y0, x1, y1, test);

    private static int Light(PngImage i, int x0, int y0, int x1, int y1) =>
        Count(i, x0, y0, x1, y1, p => (p >> 24) > 220 && ((p >> 16) & 0xFF) > 220 && ((p >> 8) & 0xFF) > 220);

    private static int Dark(PngImage i, int x0, int y0, int x1, int y1) =>
        Count(i, x0, y0, x1, y1, p => (p >> 24) < 20 && ((p >> 16) & 0xFF) < 20 && ((p >> 8) & 0xFF) < 30);

    private static int Green(PngImage i, int x0, int y0, int x1, int y1) => Count(i, x0, y0, x1, y1, p => Near(p, 0x7E, 0xD9, 0x57, 25));

    private static int Changed(PngImage a, PngImage b, int x0, int y0, int x1, int y1) => a.CountChanged(b, x0, y0, x1, y1);
}
