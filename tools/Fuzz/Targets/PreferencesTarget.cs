using System.Text;
using Engine;

namespace Garrison.Tools.Fuzz.Targets;

// The preferences file, from its bytes on disk (now and then as the temp of a first save that
// was killed). A file is either loaded, holding everything it carries, and written back so that
// the next load holds the same; or kept aside byte for byte, or left untouched, with a log line.
// Inputs are bytes, one char per byte (chars above 255 are UTF-8).
public sealed class PreferencesTarget : FuzzTarget
{
    const string marker = "fuzz_marker";
    // A process id above any the kernel hands out, so never a running process.
    const int deadProcess = 2_100_000_000;

    readonly string folder;
    readonly string path;
    readonly List<string> corpus = new();
    readonly LogCapture log;

    public PreferencesTarget()
    {
        var root = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        folder = Path.Combine(root, "garrison-fuzz-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, Preferences.FileName);
        foreach (var store in SeedStores())
        {
            var file = new PreferencesFile(path);
            store(file);
            file.Save();
            corpus.Add(Latin1(File.ReadAllBytes(path)));
            File.Delete(path);
        }
        corpus.Add("");
        corpus.Add("{}");
        log = Debug.Capture();
        Debug.writeToStandardError = false;
    }

    static IEnumerable<Action<PreferencesFile>> SeedStores()
    {
        var saveText = new SaveTextTarget().Corpus;
        yield return file => file.SetString("data", saveText[1]);
        yield return file =>
        {
            file.SetString("data", saveText[3]);
            file.SetString("data_rejected", "test: one | \n\n\n");
            file.SetInt("skipAds", 1);
            file.SetInt("volume", -2147483648);
            file.SetString("name", "Игрок \"İı\" \\ 😀");
        };
    }

    public override string Name => "preferences";

    public override IReadOnlyList<string> Corpus => corpus;

    public override IReadOnlyList<string> Tokens { get; } = new[]
    {
        "\"ints\":", "\"strings\":", "{\"a\":1}", "{\"a\":\"b\"}", "\"data\":", "\"skipAds\":1,", "\"floats\":{\"x\":1.5},",
        "\\u00e9", "\\ud800", "\\\"", "\u00EF\u00BB\u00BF", "\u00FF", "\u00C3", "\u00E2\u0080", "\u0000", "1.0", "1e2", "/* c */", "//c\n",
    };

    // Raw bytes: no decoding step between the mutation and the file.
    public override string Mutate(FuzzRandom random, Mutator mutator) => mutator.Mutate(random, Corpus, Tokens);

    public override byte[] Bytes(string input)
    {
        var bytes = new List<byte>(input.Length);
        var one = new byte[4];
        for (var i = 0; i < input.Length; i++)
        {
            if (input[i] < 256)
            {
                bytes.Add((byte)input[i]);
                continue;
            }
            var length = char.IsHighSurrogate(input[i]) && i + 1 < input.Length && char.IsLowSurrogate(input[i + 1])
                ? Encoding.UTF8.GetBytes(input.AsSpan(i++, 2), one)
                : Encoding.UTF8.GetBytes(input.AsSpan(i, 1), one);
            bytes.AddRange(one.AsSpan(0, length).ToArray());
        }
        return bytes.ToArray();
    }

    public override string FromBytes(byte[] bytes) => Latin1(bytes);

    static string Latin1(byte[] bytes) => Encoding.Latin1.GetString(bytes);

    public override Verdict Run(string input, FuzzRandom random)
    {
        foreach (var stale in Directory.EnumerateFiles(folder))
            File.Delete(stale);
        var bytes = Bytes(input);
        // Now and then the bytes are the temp of a save killed before its first rename.
        var interrupted = random.Chance(20);
        File.WriteAllBytes(interrupted ? path + ".tmp-" + deadProcess : path, bytes);
        log.Clear();

        var loaded = new PreferencesFile(path);

        var warned = log.Entries.Any(e => e.level != LogLevel.Info);
        var copies = Directory.EnumerateFiles(folder).Where(f => f != path && File.ReadAllBytes(f).AsSpan().SequenceEqual(bytes)).ToList();
        if (copies.Any(f => f.Contains(".read-in-part-", StringComparison.Ordinal)))
            return ReadInPart(loaded, warned);
        if (copies.Count > 0 && !copies.Any(f => f.Contains(".tmp-", StringComparison.Ordinal)))
            return warned ? Verdict.Rejected() : Verdict.BadError("kept aside without a log line");
        if (!loaded.writable)
        {
            // Left in place: the file must be untouched and stay so.
            loaded.SetString(marker, "1");
            var untouched = !loaded.Save() && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
            if (!untouched)
                return Verdict.SilentLoss("a file held back for this run was changed");
            return warned ? Verdict.Rejected() : Verdict.BadError("held back without a log line");
        }
        if (interrupted && bytes.Length == 0)
            return Verdict.Accepted();
        if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return Verdict.SilentLoss(interrupted ? "an interrupted first save was neither restored nor kept" : "the file vanished without a copy");
        if (warned && !interrupted)
            return Verdict.SilentLoss("a warning without a copy kept aside: " + log.Entries[0].message);

        var strict = StrictPreferences.Read(bytes, out var problem);
        if (strict == null)
            return Verdict.SilentLoss("taken in although " + problem);
        if (Missing(strict, loaded) is { } notLoaded)
            return Verdict.SilentLoss("loaded without " + notLoaded);
        return WrittenBack(loaded, strict) ?? Verdict.Accepted();
    }

    // A file read in part: the copy holds the whole file, and the part that was loaded must survive
    // the next write like any other.
    Verdict ReadInPart(PreferencesFile loaded, bool warned)
    {
        if (!warned)
            return Verdict.BadError("kept aside without a log line");
        var before = StrictPreferences.Read(SnapshotBytes(loaded), out var problem);
        if (before == null)
            return Verdict.SilentLoss("what was loaded does not write strictly: " + problem);
        before.strings.Remove(marker);
        return WrittenBack(loaded, before) ?? Verdict.Rejected();
    }

    // What the store holds, as its next write puts it on disk.
    byte[] SnapshotBytes(PreferencesFile loaded)
    {
        loaded.SetString(marker, "1");
        loaded.Save();
        var bytes = File.ReadAllBytes(path);
        loaded.DeleteKey(marker);
        return bytes;
    }

    Verdict? WrittenBack(PreferencesFile loaded, StrictPreferences strict)
    {
        loaded.SetString(marker, "1");
        if (!loaded.Save())
            return Verdict.SilentLoss("the loaded store could not be written");
        var written = File.ReadAllBytes(path);
        var again = StrictPreferences.Read(written, out var writtenProblem);
        if (again == null)
            return Verdict.SilentLoss("the written file does not read strictly: " + writtenProblem);
        again.strings.Remove(marker);
        if (!strict.SameAs(again))
            return Verdict.SilentLoss("the next write does not hold what was loaded");
        if (Missing(strict, new PreferencesFile(path)) is { } notReloaded)
            return Verdict.SilentLoss("reloaded without " + notReloaded);
        return null;
    }

    static string? Missing(StrictPreferences expected, PreferencesFile file)
    {
        foreach (var (key, value) in expected.ints)
            if (!file.HasKey(key) || file.GetInt(key, value ^ 1) != value)
                return $"the integer \"{key}\"";
        foreach (var (key, value) in expected.strings)
            if (!file.HasKey(key) || file.GetString(key, value + "?") != value)
                return $"the text \"{key}\"";
        return null;
    }

    public override void Dispose()
    {
        log.Dispose();
        Debug.writeToStandardError = true;
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        base.Dispose();
    }
}
