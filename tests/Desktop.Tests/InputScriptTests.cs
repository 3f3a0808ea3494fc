/*
 * Checks the text format that drives the game's input: one event per line, led by its frame
 * number. TryParse gives either a script or an error naming the file and line, and TakeFrame then
 * hands out the events that have come due.
 */
using System.Numerics;
using Engine.Raylib;

namespace Desktop.Tests;

public sealed class InputScriptTests
{
    [Fact]
    public void Parses_events_and_hands_them_out_by_frame()
    {
        // The comment and the blank line yield no events, and key names match in any case. One
        // event for frame 31 stands after frame 40's, so the parser must put it in frame order.
        Assert.True(InputScript.TryParse("# drag\n30 move 270 480\n31 down\n\n40 up 10.5 20\n31 move 1 2\n50 key f3\n60 key Alt+Enter\n90 close\n", "s.txt", out var script, out var error), error);
        Assert.Empty(script.TakeFrame(29));
        Assert.Equal(new ScriptedEvent(30, ScriptedAction.Move, new Vector2(270, 480)), Assert.Single(script.TakeFrame(30)));
        // Asking for frame 35 gives both events of frame 31, in their written order, but not frame
        // 30's again: events are handed out once, when their frame is reached or passed.
        Assert.Equal(new[] { ScriptedAction.Down, ScriptedAction.Move }, script.TakeFrame(35).Select(e => e.action));
        Assert.Equal(new Vector2(10.5f, 20), Assert.Single(script.TakeFrame(40)).position);
        Assert.Equal(new ScriptedEvent(50, ScriptedAction.Key, null, Raylib_cs.KeyboardKey.F3), Assert.Single(script.TakeFrame(50)));
        Assert.Equal(new ScriptedEvent(60, ScriptedAction.Key, null, Raylib_cs.KeyboardKey.Enter, alt: true), Assert.Single(script.TakeFrame(60)));
        Assert.Equal(ScriptedAction.Close, Assert.Single(script.TakeFrame(100)).action);
    }

    [Theory]
    [InlineData("x move 1 2", "s.txt:1: frame must be a whole number from 1")]
    [InlineData("0 down", "s.txt:1: frame must be a whole number from 1")]
    [InlineData("\n5 jump", "s.txt:2: unknown action \"jump\"")]
    [InlineData("5 move", "s.txt:1: move needs x and y")]
    [InlineData("5 move 1 NaN", "s.txt:1: position must be two numbers")]
    [InlineData("5 down 3", "s.txt:1: expected no position or x and y")]
    [InlineData("5 key", "s.txt:1: key needs the name of one key")]
    [InlineData("5 key 290", "s.txt:1: key needs the name of one key")]
    [InlineData("5 key F3 F4", "s.txt:1: key needs the name of one key")]
    [InlineData("5 key Alt+", "s.txt:1: key needs the name of one key")]
    [InlineData("5 resize", "s.txt:1: resize needs a width and a height")]
    [InlineData("5 wheel", "s.txt:1: wheel needs one number of notches from -100 to 100")]
    [InlineData("5 wheel 1e9", "s.txt:1: wheel needs one number of notches from -100 to 100")]
    public void Names_the_line_that_is_wrong(string text, string expected)
    {
        Assert.False(InputScript.TryParse(text, "s.txt", out _, out var error));
        Assert.StartsWith(expected, error);
    }
}
