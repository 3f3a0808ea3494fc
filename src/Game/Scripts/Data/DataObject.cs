using System.Globalization;
using System.Numerics;
using System.Text.Json;
using _GameAssets.Scripts.Placement;

namespace _GameAssets.Scripts.Data;

/// <summary>
/// Reads one JSON object of an authored file field by field, turning every problem into a
/// <see cref="DataFileException"/> that names the file, the entry and the field. Fields that are
/// never read are reported as unknown by <see cref="EnsureNoUnknownFields"/> (catches typos).
/// </summary>
internal sealed class DataObject
{
    private readonly JsonElement element;
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public string File { get; }
    /// <summary>Entry label as printed: a quoted name or "#index".</summary>
    public string Entry { get; set; }
    /// <summary>Prefix of nested fields, e.g. "upgradeLevels[1].".</summary>
    public string Prefix { get; }

    public DataObject(JsonElement element, string file, string entry, string prefix = "")
    {
        this.element = element;
        File = file;
        Entry = entry;
        Prefix = prefix;
        RejectRepeatedFields();
    }

    /// <summary>Coordinates of offsets, in pixels or world units: far beyond any screen, still finite in sums.</summary>
    public const float MaxCoordinate = 10_000f;

    // A JSON object may carry a name twice and only the later copy would be read: an edit made to
    // the first copy would then be lost without a word.
    private void RejectRepeatedFields()
    {
        if (element.ValueKind != JsonValueKind.Object) return;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in element.EnumerateObject())
            if (!seen.Add(p.Name)) throw Error(p.Name, "written twice (only one copy would be read)");
    }

    public static string Quote(string name) => "\"" + name + "\"";

    public DataFileException Error(string field, string problem) => new(File, Entry, Prefix + field, problem);

    // Fields where null stands for "not used" by this kind of entry (a melee weapon's projectile): only there
    // does a null pass, as if the field were left out.
    private readonly HashSet<string> nullMeansNotUsed = new(StringComparer.Ordinal);

    /// <summary>Lets these fields be null, meaning "not used"; anywhere else a null is refused.</summary>
    public void AllowNull(params string[] fields) => nullMeansNotUsed.UnionWith(fields);

    public bool Has(string field) => element.TryGetProperty(field, out var v) && !IsNull(field, v);

    private bool TryGet(string field, out JsonElement value)
    {
        read.Add(field);
        return element.TryGetProperty(field, out value) && !IsNull(field, value);
    }

    // A null read as the default would hide a value lost in an edit.
    private bool IsNull(string field, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Null) return false;
        if (!nullMeansNotUsed.Contains(field)) throw Error(field, "null is no value here (leave the field out for its default)");
        read.Add(field);
        return true;
    }

    private JsonElement Require(string field)
    {
        if (!TryGet(field, out var v)) throw Error(field, "missing");
        return v;
    }

    private const int MaxShownText = 40;

    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => "\"" + Shorten(v.GetString()!) + "\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => Shorten(v.GetRawText()),
    };

    private static string Shorten(string text) => text.Length <= MaxShownText ? text : text[..MaxShownText] + "...";

    private int AsInt(string field, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) throw Error(field, "expected a whole number, got " + Describe(v));
        return i;
    }

    private float AsFloat(string field, JsonElement v)
    {
        // 1e300 is a valid double but no float: it would read as infinity.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !float.IsFinite((float)d)) throw Error(field, "expected a number, got " + Describe(v));
        return (float)d;
    }

    public int Int(string field, int? fallback = null, int min = int.MinValue, int max = int.MaxValue)
    {
        int value;
        if (TryGet(field, out var v)) value = AsInt(field, v);
        else if (fallback.HasValue) return fallback.Value;
        else throw Error(field, "missing");
        if (value < min || value > max) throw Error(field, RangeText(value.ToString(CultureInfo.InvariantCulture), min, max));
        return value;
    }

    public float Float(string field, float? fallback = null, float min = float.MinValue, float max = float.MaxValue, bool exclusiveMin = false)
    {
        float value;
        if (TryGet(field, out var v)) value = AsFloat(field, v);
        else if (fallback.HasValue) return fallback.Value;
        else throw Error(field, "missing");
        if (value < min || value > max || (exclusiveMin && value <= min))
            throw Error(field, exclusiveMin && value <= min
                ? "expected a number above " + min.ToString(CultureInfo.InvariantCulture) + ", got " + value.ToString(CultureInfo.InvariantCulture)
                : RangeText(value.ToString(CultureInfo.InvariantCulture), min, max));
        return value;
    }

    private static string RangeText(string got, int min, int max) => RangeText(got,
        min == int.MinValue ? null : min.ToString(CultureInfo.InvariantCulture),
        max == int.MaxValue ? null : max.ToString(CultureInfo.InvariantCulture));

    // Bounds print as the floats they are (0.01, not 0.009999999776482582).
    private static string RangeText(string got, float min, float max) => RangeText(got,
        min <= int.MinValue ? null : min.ToString(CultureInfo.InvariantCulture),
        max >= int.MaxValue ? null : max.ToString(CultureInfo.InvariantCulture));

    private static string RangeText(string got, string? lo, string? hi)
    {
        var want = lo != null && hi != null ? "from " + lo + " to " + hi : lo != null ? "at least " + lo : "at most " + hi;
        return "expected a value " + want + ", got " + got;
    }

    public bool Bool(string field, bool fallback)
    {
        if (!TryGet(field, out var v)) return fallback;
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error(field, "expected true or false, got " + Describe(v));
        return v.GetBoolean();
    }

    public string? OptionalString(string field)
    {
        if (!TryGet(field, out var v)) return null;
        if (v.ValueKind != JsonValueKind.String) throw Error(field, "expected a text, got " + Describe(v));
        return v.GetString();
    }

    /// <summary>A required name: not blank, on one line (it is shown and printed).</summary>
    public string String(string field) => Reference(field) ?? throw Error(field, "missing");

    /// <summary>
    /// An optional name of something else (a sprite, a sound, a template, a stage): absent is fine,
    /// but when written it must not be blank and must stay on one line.
    /// </summary>
    public string? Reference(string field)
    {
        var s = OptionalString(field);
        if (s == null) return null;
        if (s.Trim().Length == 0) throw Error(field, "must not be empty");
        if (DataFileException.OneLine(s) != s) throw Error(field, "must be one line, without line breaks or control characters");
        return s;
    }

    public T Enum<T>(string field, T? fallback = null) where T : struct, System.Enum
    {
        if (!TryGet(field, out var v))
        {
            if (fallback.HasValue) return fallback.Value;
            throw Error(field, "missing");
        }
        var names = System.Enum.GetNames<T>();
        if (v.ValueKind == JsonValueKind.String && names.Contains(v.GetString(), StringComparer.Ordinal))
            return System.Enum.Parse<T>(v.GetString()!);
        throw Error(field, "expected one of " + string.Join(", ", names) + ", got " + Describe(v));
    }

    public List<int> IntList(string field, int count, int min = int.MinValue, int max = int.MaxValue)
    {
        var v = Require(field);
        if (v.ValueKind != JsonValueKind.Array) throw Error(field, "expected a list of " + count + " values, got " + Describe(v));
        var n = v.GetArrayLength();
        if (n != count) throw Error(field, "expected " + count + " values, got " + n);
        var list = new List<int>(n);
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            var x = AsInt(field + "[" + i + "]", item);
            if (x < min || x > max) throw Error(field + "[" + i + "]", RangeText(x.ToString(CultureInfo.InvariantCulture), min, max));
            list.Add(x);
            i++;
        }
        return list;
    }

    /// <summary>An offset; each value within ±<paramref name="limit"/>.</summary>
    public Vector2 Vector2(string field, float limit = MaxCoordinate)
    {
        if (!TryGet(field, out var v)) return System.Numerics.Vector2.Zero;
        var f = Floats(field, v, 2, limit);
        return new Vector2(f[0], f[1]);
    }

    public Vector3 Vector3(string field, Vector3 fallback, float limit = MaxCoordinate)
    {
        if (!TryGet(field, out var v)) return fallback;
        var f = Floats(field, v, 3, limit);
        return new Vector3(f[0], f[1], f[2]);
    }

    private float[] Floats(string field, JsonElement v, int count, float limit)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Error(field, "expected a list of " + count + " numbers, got " + Describe(v));
        var n = v.GetArrayLength();
        if (n != count) throw Error(field, "expected " + count + " values, got " + n);
        var f = new float[count];
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            var name = field + "[" + i + "]";
            f[i] = AsFloat(name, item);
            if (MathF.Abs(f[i]) > limit)
                throw Error(name, RangeText(f[i].ToString(CultureInfo.InvariantCulture), -limit, limit));
            i++;
        }
        return f;
    }

    public Vector2Int Cell(string field, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) throw Error(field, "expected a cell [x, y], got " + Describe(v));
        var x = AsInt(field, v[0]);
        var y = AsInt(field, v[1]);
        return new Vector2Int(x, y);
    }

    /// <summary>The elements of a list field; an absent field is an empty list unless required.</summary>
    public List<JsonElement> List(string field, bool required = false)
    {
        if (!TryGet(field, out var v))
        {
            if (required) throw Error(field, "missing");
            return new List<JsonElement>();
        }
        if (v.ValueKind != JsonValueKind.Array) throw Error(field, "expected a list, got " + Describe(v));
        return v.EnumerateArray().ToList();
    }

    public DataObject Child(string field, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Object) throw Error(field, "expected an object, got " + Describe(v));
        return new DataObject(v, File, Entry, Prefix + field + ".");
    }

    public DataObject? OptionalObject(string field) => TryGet(field, out var v) ? Child(field, v) : null;

    public void EnsureNoUnknownFields()
    {
        foreach (var p in element.EnumerateObject())
            if (!read.Contains(p.Name)) throw Error(p.Name, "unknown field");
    }

    /// <summary>Parses a whole file; syntax errors name the line.</summary>
    public static JsonElement ParseFile(string file, string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            var line = e.LineNumber.HasValue ? " at line " + (e.LineNumber.Value + 1) : "";
            throw new DataFileException(file, null, null, "not valid JSON" + line, e);
        }
    }

    /// <summary>The top-level list of a file, e.g. "entries" of the catalog.</summary>
    public static List<JsonElement> TopList(string file, JsonElement root, string field)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new DataFileException(file, null, null, "expected an object with a list \"" + field + "\"");
        var count = 0;
        foreach (var p in root.EnumerateObject())
        {
            if (p.Name != field) throw new DataFileException(file, null, p.Name, "unknown field");
            if (++count > 1) throw new DataFileException(file, null, field, "written twice (only one copy would be read)");
        }
        if (!root.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.Array)
            throw new DataFileException(file, null, field, "expected a list");
        return v.EnumerateArray().ToList();
    }

    /// <summary>
    /// One entry of a top-level list, named in errors by its <paramref name="nameField"/> text when it has one,
    /// else by its place ("#3"); an entry that is no object is refused under that name.
    /// </summary>
    public static DataObject TopEntry(string file, JsonElement el, int index, string nameField)
    {
        var label = "#" + index;
        if (el.ValueKind == JsonValueKind.Object && el.TryGetProperty(nameField, out var n) && n.ValueKind == JsonValueKind.String)
            label = Quote(n.GetString()!);
        if (el.ValueKind != JsonValueKind.Object) throw new DataFileException(file, label, null, "expected an object");
        return new DataObject(el, file, label);
    }
}
