/*
 * Turns a text of timed input lines into events and hands them out frame by frame. TryParse strips
 * comments, splits each line into words and passes them to TryParseLine, which checks frame and
 * action and leaves key and wheel lines to their own parsers. The first bad line ends the parse
 * with its source, number and reason. The constructor sorts the events, and TakeFrame moves one
 * cursor forward through them, so an instance plays through once.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

public enum ScriptedAction { Move, Down, Up, Close, Key, Resize, Wheel }

/// <summary>One scripted pointer, key or window event, applied before the given frame runs.</summary>
public readonly record struct ScriptedEvent(int frame, ScriptedAction action, Vector2? position, KeyboardKey key = KeyboardKey.Null, float wheel = 0f,
    bool alt = false);

/// <summary>
/// Pointer, key and window events by frame, in window pixels, for runs without a hand on the mouse.
/// Lines: "30 move 270 480", "31 down", "32 down 270 480", "40 up", "50 key F3", "51 key Alt+Enter", "60 resize 300 400" (the
/// window, as a window manager would), "70 wheel -3" (notches of the mouse wheel, negative toward the user),
/// "90 close"; '#' starts a comment.
/// </summary>
public sealed class InputScript
{
    private readonly ScriptedEvent[] _events;
    /// <summary>
    /// Index of the first event not yet handed out. TakeFrame is lazy, so this advances only while
    /// its result is enumerated; events of a skipped frame come out with the next later frame asked
    /// for.
    /// </summary>
    private int _next;

    public InputScript(IEnumerable<ScriptedEvent> events) =>
        _events = events.OrderBy(e => e.frame).ToArray(); // stable: same-frame lines keep file order

    public IReadOnlyList<ScriptedEvent> Events => _events;

    /// <summary>The events of one frame; frames must be asked for in increasing order.</summary>
    public IEnumerable<ScriptedEvent> TakeFrame(int frame)
    {
        while (_next < _events.Length && _events[_next].frame <= frame) yield return _events[_next++];
    }

    public static bool TryParse(string text, string source, out InputScript script, out string error)
    {
        var events = new List<ScriptedEvent>();
        // An empty script, so the out value is not null when a line fails. The constructor copies
        // the list, so events added below do not reach this instance.
        script = new InputScript(events);
        error = "";
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so the number in an error
            // matches the line in the text.
            lineNo++;
            var line = raw;
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // A null separator splits on any white space, which also drops the '\r' of a Windows
            // line ending.
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            if (!TryParseLine(parts, out var ev, out var why))
            {
                error = $"{source}:{lineNo}: {why} in \"{raw.Trim()}\"";
                return false;
            }
            events.Add(ev);
        }
        script = new InputScript(events);
        return true;
    }

    private static bool TryParseLine(string[] parts, out ScriptedEvent ev, out string why)
    {
        ev = default;
        why = "";
        // NumberStyles.None takes digits only, so "+5" and "-1" fail here; "0" parses and is
        // refused by the range test.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
        {
            why = "frame must be a whole number from 1";
            return false;
        }
        if (parts.Length < 2)
        {
            why = "missing action";
            return false;
        }
        ScriptedAction action;
        switch (parts[1].ToLowerInvariant())
        {
            case "move": action = ScriptedAction.Move; break;
            case "down": action = ScriptedAction.Down; break;
            case "up": action = ScriptedAction.Up; break;
            case "close": action = ScriptedAction.Close; break;
            // Key and wheel return at once, because their third word is not a position and would
            // fail the word count below.
            case "key": return TryParseKey(frame, parts, out ev, out why);
            case "wheel": return TryParseWheel(frame, parts, out ev, out why);
            case "resize": action = ScriptedAction.Resize; break;
            default:
                why = $"unknown action \"{parts[1]}\" (move, down, up, key, wheel, resize, close)";
                return false;
        }
        Vector2? position = null;
        // Four words are frame, action, x and y. "31 down" leaves the position null, while "31
        // down 5" and "90 close 1 2" fall through to the error.
        if (parts.Length == 4 && action != ScriptedAction.Close)
        {
            // float.TryParse accepts "NaN" and "Infinity", so finiteness is tested separately.
            if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) ||
                !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) ||
                !float.IsFinite(x) || !float.IsFinite(y))
            {
                why = "position must be two numbers";
                return false;
            }
            position = new Vector2(x, y);
        }
        else if (parts.Length != 2 || action is ScriptedAction.Move or ScriptedAction.Resize)
        {
            why = action switch
            {
                ScriptedAction.Move => "move needs x and y",
                ScriptedAction.Resize => "resize needs a width and a height",
                _ => "expected no position or x and y",
            };
            return false;
        }
        ev = new ScriptedEvent(frame, action, position);
        return true;
    }

    private static bool TryParseWheel(int frame, string[] parts, out ScriptedEvent ev, out string why)
    {
        ev = default;
        why = "";
        // NaN would pass the range test, since comparing it with 100 is false; IsFinite stops it.
        if (parts.Length != 3 || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var notches) ||
            !float.IsFinite(notches) || MathF.Abs(notches) > 100f)
        {
            why = "wheel needs one number of notches from -100 to 100";
            return false;
        }
        ev = new ScriptedEvent(frame, ScriptedAction.Wheel, null, wheel: notches);
        return true;
    }

    // "50 key F3": a press of one key, named as Raylib names its keys (F3, Space, A, One), "Alt+" before it with Alt held.
    private static bool TryParseKey(int frame, string[] parts, out ScriptedEvent ev, out string why)
    {
        ev = default;
        why = "";
        var name = parts.Length == 3 ? parts[2] : "";
        var alt = name.StartsWith("alt+", StringComparison.OrdinalIgnoreCase);
        // Drops the four characters of the prefix: "Alt+Enter" leaves "Enter", and a bare "Alt+"
        // leaves an empty name, refused below.
        if (alt) name = name[4..];
        // Enum.TryParse also accepts numbers, so the letter test keeps "65" from passing as a key.
        if (parts.Length != 3 || name.Length == 0 || !char.IsLetter(name[0]) ||
            !Enum.TryParse<KeyboardKey>(name, ignoreCase: true, out var key) || key == KeyboardKey.Null)
        {
            why = "key needs the name of one key, such as F3";
            return false;
        }
        ev = new ScriptedEvent(frame, ScriptedAction.Key, null, key, alt: alt);
        return true;
    }
}
