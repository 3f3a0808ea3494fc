using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Garrison.Tools.DataMutation;

/// <summary>
/// One edit of one data file, as an author's slip or a bad merge would make it: a value at an extreme (0, a
/// negative, 1e-45, 1e30, the integer limits), scaled far up or down, set to null, a text, a list or an object,
/// a field left out, a list entry dropped or doubled; in the texts table a cell emptied, made huge or a row
/// dropped. Mutation <c>i</c> is the same edit for the same seed on every machine, and walks the files in turn
/// so every file gets its share.
/// </summary>
public sealed record Mutation(int Index, string File, string Path, string Description, string Text)
{
    private static readonly string[] Extremes =
        { "0", "-1", "1", "1e-45", "0.001", "1e30", "2147483647", "2147483648", "-2147483648", "1000000", "1000001", "null", "\"\"", "\"x\"", "true", "[]", "{}" };

    public static Mutation Make(int index, int seed, IReadOnlyList<string> files, Func<string, string> shipped)
    {
        var file = files[index % files.Count];
        var random = new Random(HashCode.Combine(seed, index, 0x5EED));
        var text = shipped(file);
        return file.EndsWith(".csv", StringComparison.Ordinal) ? Csv(index, file, text, random) : Json(index, file, text, random);
    }

    private static Mutation Json(int index, string file, string text, Random random)
    {
        var root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var places = new List<(JsonNode parent, string? name, int at, string path)>();
        Collect(root, "", places);
        var (parent, name, at, path) = places[random.Next(places.Count)];
        var old = (name != null ? parent[name] : parent[at])?.ToJsonString() ?? "null";
        string what;
        var roll = random.Next(10);
        if (roll == 0 && name != null)
        {
            parent.AsObject().Remove(name);
            what = "left out";
        }
        else if (roll == 1 && name == null)
        {
            var list = parent.AsArray();
            if (random.Next(2) == 0)
            {
                list.RemoveAt(at);
                what = "entry dropped";
            }
            else
            {
                list.Insert(at, list[at]?.DeepClone());
                what = "entry doubled";
            }
        }
        else
        {
            var value = NewValue(old, random);
            Set(parent, name, at, JsonNode.Parse(value));
            what = Short(old) + " -> " + value;
        }
        return new Mutation(index, file, path, file + " " + path + ": " + what, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    private static string NewValue(string old, Random random)
    {
        if (random.Next(3) == 0 && double.TryParse(old, NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
        {
            var scaled = random.Next(4) switch { 0 => v * 10, 1 => v * 1000, 2 => v / 1000, _ => -v };
            return scaled.ToString("R", CultureInfo.InvariantCulture);
        }
        return Extremes[random.Next(Extremes.Length)];
    }

    private static void Set(JsonNode parent, string? name, int at, JsonNode? value)
    {
        if (name != null) parent[name] = value;
        else parent[at] = value;
    }

    private static void Collect(JsonNode? node, string path, List<(JsonNode, string?, int, string)> places)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (k, v) in o.ToList())
                {
                    var p = path.Length == 0 ? k : path + "." + k;
                    places.Add((o, k, -1, p));
                    Collect(v, p, places);
                }
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    var p = path + "[" + i + "]";
                    places.Add((a, null, i, p));
                    Collect(a[i], p, places);
                }
                break;
        }
    }

    private static Mutation Csv(int index, string file, string text, Random random)
    {
        var lines = text.Split('\n').ToList();
        var row = random.Next(lines.Count);
        var cells = lines[row].Split(',');
        var cell = random.Next(cells.Length);
        string what;
        switch (random.Next(4))
        {
            case 0:
                lines.RemoveAt(row);
                what = "row dropped";
                break;
            case 1:
                cells[cell] = "";
                lines[row] = string.Join(',', cells);
                what = "cell " + (cell + 1) + " emptied";
                break;
            case 2:
                cells[cell] = new string('W', 10_000);
                lines[row] = string.Join(',', cells);
                what = "cell " + (cell + 1) + " made 10,000 characters long";
                break;
            default:
                lines.Insert(row, lines[row]);
                what = "row doubled";
                break;
        }
        return new Mutation(index, file, "row " + (row + 1), file + " row " + (row + 1) + ": " + what, string.Join('\n', lines));
    }

    private static string Short(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
