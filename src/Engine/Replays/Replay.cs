using System.Globalization;
using System.Numerics;
using Engine.Platform;

namespace Engine.Replays;

/// <summary>
/// A played run as text: a header (format, data version, seed, the preferences the run started from, and for a
/// replay of one level the state the level started from), then one line per frame with the ticks run since the
/// frame before and the pointer it saw ("=" repeats the line before; "s W H" changes the area size), checkpoints of
/// the game's state ("c TICK HASH"), the ticks the run ended on ("e TICKS") and, when the run saw it, the digest of
/// its result ("d ..."). Only ticks and input decide the game, so a replay plays the same at any frame rate.
/// A frame line is "f TICKS X Y DOWN PRESENT [WHEEL] [k:KEY,KEY]": the wheel's turn only when it turned, the game
/// keys pressed (by name, in key order) only when there were any; files written before either still read.
/// </summary>
public sealed class Replay
{
    public const int Version = 2;
    public const string MagicPrefix = "garrison-replay ";
    public static readonly string Magic = MagicPrefix + Version.ToString(CultureInfo.InvariantCulture);

    public Replay(string dataVersion, int seed, string startPreferences, IReadOnlyList<ReplayFrame> frames, string start = "",
        string? digest = null, IReadOnlyList<ReplayCheckpoint>? checkpoints = null, int? endTick = null)
    {
        this.dataVersion = dataVersion;
        this.seed = seed;
        this.startPreferences = startPreferences;
        this.frames = frames;
        this.start = start;
        this.digest = digest;
        this.checkpoints = checkpoints ?? Array.Empty<ReplayCheckpoint>();
        this.endTick = endTick;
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
    /// <summary>The game's state every so many ticks, in tick order.</summary>
    public IReadOnlyList<ReplayCheckpoint> checkpoints { get; }
    /// <summary>The ticks the run ran from its first frame to its end; null when the file was cut before it.</summary>
    public int? endTick { get; }

    public bool isLevel => start.Length > 0;

    public static string Header(string dataVersion, int seed, string startPreferences, string start = "") =>
        Magic + "\ndata " + dataVersion + "\nseed " + seed.ToString(CultureInfo.InvariantCulture) +
        "\nprefs " + B64(startPreferences) + (start.Length > 0 ? "\nstart " + B64(start) : "") + "\nframes\n";

    public static string DigestLine(string digest) => "d " + digest.Replace('\n', ' ');

    public static string CheckpointLine(int tick, string hash) => "c " + tick.ToString(CultureInfo.InvariantCulture) + " " + hash;

    public static string EndLine(int ticks) => "e " + ticks.ToString(CultureInfo.InvariantCulture);

    private static string B64(string text) => Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(text));

    public static string SizeLine(int width, int height) =>
        "s " + width.ToString(CultureInfo.InvariantCulture) + " " + height.ToString(CultureInfo.InvariantCulture);

    public static string FrameLine(int ticks, PointerState p, IReadOnlyList<GameKey>? keys = null)
    {
        var line = string.Join(' ', "f", ticks.ToString(CultureInfo.InvariantCulture), F(p.position.X), F(p.position.Y), p.isDown ? "1" : "0", p.present ? "1" : "0");
        if (p.wheel != 0f) line += " " + F(p.wheel);
        if (keys is { Count: > 0 }) line += " " + KeysPrefix + string.Join(',', keys);
        return line;
    }

    private const string KeysPrefix = "k:";

    private static bool TryKeys(string field, out GameKey[] keys)
    {
        var names = field[KeysPrefix.Length..].Split(',');
        keys = new GameKey[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // Names only: a number would parse to any value of the enum.
            if (names[i].Length == 0 || !char.IsLetter(names[i][0]) || !Enum.TryParse(names[i], ignoreCase: false, out keys[i]) ||
                !Enum.IsDefined(keys[i])) return false;
        }
        return true;
    }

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
            var line = FrameLine(f.ticks, f.pointer, f.keys);
            sb.Append(line == last ? "=" : line).Append('\n');
            last = line;
        }
        // A recorder writes each checkpoint where its tick fell; read back, only their order among themselves counts.
        foreach (var c in checkpoints) sb.Append(CheckpointLine(c.tick, c.hash)).Append('\n');
        if (endTick is { } end) sb.Append(EndLine(end)).Append('\n');
        if (digest != null) sb.Append(DigestLine(digest)).Append('\n');
        return sb.ToString();
    }

    /// <summary>Reads a replay; on a malformed text, or one of another format, <paramref name="error"/> says why in one line.</summary>
    public static bool TryParse(string text, out Replay? replay, out string error)
    {
        replay = null;
        error = "";
        var lines = text.Split('\n');
        var magic = lines[0].TrimEnd('\r');
        if (magic != Magic && magic.StartsWith(MagicPrefix, StringComparison.Ordinal))
        {
            error = "it was recorded in replay format " + magic[MagicPrefix.Length..] + " by another version of the game; this one plays format " +
                    Version.ToString(CultureInfo.InvariantCulture);
            return false;
        }
        if (lines.Length < 5 || magic != Magic)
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
        int? end = null;
        var frames = new List<ReplayFrame>();
        var checkpoints = new List<ReplayCheckpoint>();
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
            // Optional tail fields: the keys pressed, last, and before them the wheel's turn.
            GameKey[]? keys = null;
            if (parts is ["f", _, _, _, _, _, ..] && parts.Length > 6 && parts[^1].StartsWith(KeysPrefix, StringComparison.Ordinal))
            {
                if (!TryKeys(parts[^1], out var pressedKeys)) parts = [];
                else (keys, parts) = (pressedKeys, parts[..^1]);
            }
            var wheel = 0f;
            if (parts is ["f", _, _, _, _, _, var turn] && TryFloat(turn, out wheel)) parts = parts[..6];
            if (parts is ["f", var t, var x, var y, var down, var present] && w > 0 &&
                int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) &&
                TryFloat(x, out var px) && TryFloat(y, out var py) && down is "0" or "1" && present is "0" or "1")
            {
                var f = new ReplayFrame(ticks, new PointerState(new Vector2(px, py), down == "1", present == "1", wheel), w, h, keys);
                frames.Add(f);
                last = f;
                continue;
            }
            if (parts is ["c", var ct, var hash] && int.TryParse(ct, NumberStyles.None, CultureInfo.InvariantCulture, out var at) && hash.Length > 0)
            {
                checkpoints.Add(new ReplayCheckpoint(at, hash));
                continue;
            }
            if (parts is ["e", var et] && int.TryParse(et, NumberStyles.None, CultureInfo.InvariantCulture, out var endTicks))
            {
                end = endTicks;
                continue;
            }
            error = "the replay's line " + (i + 1) + " is damaged";
            return false;
        }
        replay = new Replay(data, seed, prefs, frames, start, digest, checkpoints, end);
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
