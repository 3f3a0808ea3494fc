using System.Globalization;
using System.Numerics;
using Engine.Platform;

namespace Engine.Replays;

/// <summary>
/// A played run as text: a header (format, data version, seed, the preferences the run started from, and for a
/// replay of one level the state the level started from), then one line per frame with its time step and pointer
/// ("=" repeats the line before; "s W H" changes the area size), and at the end, when the run saw it, the digest
/// of its result ("d ..."). Numbers are written in their shortest round-trip form, so the replay steps exactly the
/// recorded values.
/// </summary>
public sealed class Replay
{
    public const string Magic = "garrison-replay 1";

    public Replay(string dataVersion, int seed, string startPreferences, IReadOnlyList<ReplayFrame> frames, string start = "",
        string? digest = null)
    {
        this.dataVersion = dataVersion;
        this.seed = seed;
        this.startPreferences = startPreferences;
        this.frames = frames;
        this.start = start;
        this.digest = digest;
    }

    public string dataVersion { get; }
    public int seed { get; }
    /// <summary>The preferences file as it was when the run began (empty when there was none).</summary>
    public string startPreferences { get; }
    public IReadOnlyList<ReplayFrame> frames { get; }
    /// <summary>What a level replay starts its level from (the game's own text); empty for a run from the boot.</summary>
    public string start { get; }
    /// <summary>The digest the recorded run printed at its end, when it got there.</summary>
    public string? digest { get; }

    public bool isLevel => start.Length > 0;

    public static string Header(string dataVersion, int seed, string startPreferences, string start = "") =>
        Magic + "\ndata " + dataVersion + "\nseed " + seed.ToString(CultureInfo.InvariantCulture) +
        "\nprefs " + B64(startPreferences) + (start.Length > 0 ? "\nstart " + B64(start) : "") + "\nframes\n";

    public static string DigestLine(string digest) => "d " + digest.Replace('\n', ' ');

    private static string B64(string text) => Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(text));

    public static string SizeLine(int width, int height) =>
        "s " + width.ToString(CultureInfo.InvariantCulture) + " " + height.ToString(CultureInfo.InvariantCulture);

    public static string FrameLine(float delta, PointerState p) =>
        p.wheel == 0f
            ? string.Join(' ', "f", F(delta), F(p.position.X), F(p.position.Y), p.isDown ? "1" : "0", p.present ? "1" : "0")
            : string.Join(' ', "f", F(delta), F(p.position.X), F(p.position.Y), p.isDown ? "1" : "0", p.present ? "1" : "0", F(p.wheel));

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    public string ToText()
    {
        var sb = new System.Text.StringBuilder(Header(dataVersion, seed, startPreferences, start));
        int w = -1, h = -1;
        string? last = null;
        foreach (var f in frames)
        {
            if (f.width != w || f.height != h)
            {
                (w, h) = (f.width, f.height);
                sb.Append(SizeLine(w, h)).Append('\n');
                last = null;
            }
            var line = FrameLine(f.delta, f.pointer);
            sb.Append(line == last ? "=" : line).Append('\n');
            last = line;
        }
        if (digest != null) sb.Append(DigestLine(digest)).Append('\n');
        return sb.ToString();
    }

    /// <summary>Reads a replay; on a malformed text <paramref name="error"/> names the line.</summary>
    public static bool TryParse(string text, out Replay? replay, out string error)
    {
        replay = null;
        error = "";
        var lines = text.Split('\n');
        if (lines.Length < 5 || lines[0].TrimEnd('\r') != Magic)
        {
            error = "not a replay file (it must start with \"" + Magic + "\")";
            return false;
        }
        var framesAt = lines[4].StartsWith("start ", StringComparison.Ordinal) ? 5 : 4;
        var startText = "";
        if (!TryField(lines[1], "data", out var data) || !TryField(lines[2], "seed", out var seedText) ||
            !int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed) ||
            !TryField(lines[3], "prefs", out var prefsText) || (framesAt == 5 && !TryField(lines[4], "start", out startText)) ||
            lines.Length <= framesAt || lines[framesAt].TrimEnd('\r') != "frames")
        {
            error = "the replay's header is damaged";
            return false;
        }
        string prefs, start;
        try
        {
            prefs = System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(prefsText));
            start = System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(startText));
        }
        catch (FormatException)
        {
            error = "the replay's header is damaged";
            return false;
        }
        string? digest = null;
        var frames = new List<ReplayFrame>();
        int w = 0, h = 0;
        ReplayFrame? last = null;
        for (var i = framesAt + 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            if (line.StartsWith("d ", StringComparison.Ordinal) && digest == null)
            {
                digest = line[2..];
                continue;
            }
            if (line == "=" && last is { } prev)
            {
                frames.Add(prev);
                continue;
            }
            var parts = line.Split(' ');
            if (parts is ["s", var ws, var hs] && int.TryParse(ws, NumberStyles.None, CultureInfo.InvariantCulture, out w) &&
                int.TryParse(hs, NumberStyles.None, CultureInfo.InvariantCulture, out h) && w > 0 && h > 0)
            {
                last = null;
                continue;
            }
            // A frame in which the wheel turned carries the turn as a seventh field.
            var wheel = 0f;
            if (parts is ["f", _, _, _, _, _, var turn] && TryFloat(turn, out wheel)) parts = parts[..6];
            if (parts is ["f", var d, var x, var y, var down, var present] && w > 0 &&
                TryFloat(d, out var delta) && delta >= 0f && TryFloat(x, out var px) && TryFloat(y, out var py) &&
                down is "0" or "1" && present is "0" or "1")
            {
                var f = new ReplayFrame(delta, new PointerState(new Vector2(px, py), down == "1", present == "1", wheel), w, h);
                frames.Add(f);
                last = f;
                continue;
            }
            error = "the replay's line " + (i + 1) + " is damaged";
            return false;
        }
        replay = new Replay(data, seed, prefs, frames, start, digest);
        return true;
    }

    private static bool TryField(string line, string name, out string value)
    {
        line = line.TrimEnd('\r');
        value = line.StartsWith(name + " ", StringComparison.Ordinal) ? line[(name.Length + 1)..] : "";
        return value.Length > 0 || line == name + " ";
    }

    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}
