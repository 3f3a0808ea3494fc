/*
 * Fuzzes the loading of the game's data files by changing one file at a time. The constructor
 * reads each file once into shipped, and Mutate picks a file and alters its text. Run splits the
 * input back into name and text, feeds them to GameData.Load among the unchanged files, and judges
 * the outcome. JSON that loads is then searched for duplicate fields by FieldWrittenTwice.
 */
using System.Text.Json;
using _GameAssets.Scripts.Data;

namespace Garrison.Tools.Fuzz.Targets;

// The check of the authored data that runs before the window opens. One of its files (every
// .json and .csv under assets/data) is mutated, the others stay as shipped. The check must
// pass or give one line that names the file; a file it passes must not carry a field written
// twice (the later copy would win).
// An input is the file name, a line feed, then the file's text.
public sealed class DataCheckTarget : FuzzTarget
{
    readonly string[] files = AssetFiles.DataFiles();
    readonly Dictionary<string, string> shipped = new(StringComparer.Ordinal);
    readonly HashSet<string> sprites = AssetFiles.SpriteNames();
    readonly List<string> corpus = new();

    public DataCheckTarget()
    {
        foreach (var file in files)
        {
            shipped[file] = AssetFiles.Data(file);
            corpus.Add(file + "\n" + shipped[file]);
        }
    }

    public override string Name => "data-check";

    public override IReadOnlyList<string> Corpus => corpus;

    public override IReadOnlyList<string> Tokens { get; } = new[]
    {
        "\"", "\": ", ", ", "null", "[]", "{}", "\"\"", "\" \"", "\"\\n\"", "\\u2028", "\\r\\n", "\"X\"", "\"XXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXXX\"",
        "\"houseName\": \"sword\", ", "\"cost\": 2147483647, ", "\"hp\": 2147483647, ", "\"weight\": 2147483647, ", "\"attackSpeed\": 1e-45, ",
        "\"range\": 1e-45, ", "\"weaponCooldown\": 1e-45, ", "\"soundKey\": \"\", ", "\"levelStageData\": \" \", ", "\"name\": \"a\\nb\", ",
    };

    /// <summary>
    /// The name line is added after the mutation, so it stays intact and Run can match it. The
    /// corpus handed over holds this one file, so spliced pieces come from its own shipped text.
    /// </summary>
    public override string Mutate(FuzzRandom random, Mutator mutator)
    {
        var file = random.Pick(files);
        return file + "\n" + AsRead(mutator.Mutate(random, new[] { shipped[file] }, Tokens));
    }

    public override Verdict Run(string input, FuzzRandom random)
    {
        // The first line feed ends the name; later ones belong to the text. An input without any
        // makes the slice below throw, so a replayed file needs its name line.
        var cut = input.IndexOf('\n');
        var file = input[..cut];
        var text = input[(cut + 1)..];
        try
        {
            // The lookup gives the mutated text for the chosen file, the shipped text for the
            // others and null for an unknown name. An exception other than DataFileException
            // leaves Run and counts as a crash.
            GameData.Load(name => name == file ? text : shipped.GetValueOrDefault(name), sprites.Contains, GameData.SoundFileExists);
        }
        catch (DataFileException e)
        {
            if (!LineBreaks.IsOneLine(e.Message))
                return Verdict.BadError("a message of more than one line: " + e.Message);
            if (!e.Message.StartsWith(e.File, StringComparison.Ordinal))
                return Verdict.BadError("a message that does not start with its file: " + e.Message);
            return Verdict.Rejected();
        }
        if (!file.EndsWith(".json", StringComparison.Ordinal))
            return Verdict.Accepted();
        var twice = FieldWrittenTwice(text);
        return twice != null ? Verdict.SilentLoss($"{file} passes with the field \"{twice}\" written twice") : Verdict.Accepted();
    }

    static string? FieldWrittenTwice(string text)
    {
        // Comments are skipped, but other departures from standard JSON, such as a trailing comma,
        // throw here.
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        return FieldWrittenTwice(document.RootElement);
    }

    /// <summary>
    /// Walks depth first and returns the first repeated name, or null. Each object has its own set,
    /// so {"a":{"x":1},"b":{"x":2}} passes, while {"b":{"x":1,"x":2}} returns "x". Names compare
    /// ordinally: "Cost" and "cost" are different fields.
    /// </summary>
    static string? FieldWrittenTwice(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var names = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    if (!names.Add(property.Name))
                        return property.Name;
                    if (FieldWrittenTwice(property.Value) is { } inner)
                        return inner;
                }
                return null;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    if (FieldWrittenTwice(item) is { } inner)
                        return inner;
                return null;
            default:
                return null;
        }
    }
}
