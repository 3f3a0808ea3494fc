/*
 * Loads the two inputs of the icon run: the tab-separated pick list and the JSON of icon bodies.
 * IconTable turns lines into IconPick records; IconSource keeps the bodies in memory and hands one
 * out as an SKPath or as an SKPicture. RenderAll tries TryPath first and falls back to Picture on
 * null. Malformed lines, unknown icon names and unreadable path data surface as AssetException.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace AssetGen;

/// <summary>
/// The member names are the words accepted in the table's last column, in any letter case, and
/// decide which extra sprites RenderAll writes.
/// </summary>
public enum IconKind
{
    Plain,
    Merge,
    Enemy,
}

public sealed record IconPick(string Id, string Icon, string Author, SKColor Colour, IconKind Kind);

public static class IconTable
{
    public static List<IconPick> Load(string path)
    {
        var picks = new List<IconPick>();
        int lineNo = 0;
        foreach (string line in File.ReadLines(path))
        {
            // Counted before the skip so that the number in an error matches the line in the file.
            lineNo++;
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            string[] f = line.Split('\t');
            // The field count is tested first, so f[3] and f[4] are read only when they exist.
            if (f.Length != 5 || !SKColor.TryParse(f[3], out var colour)
                || !Enum.TryParse<IconKind>(f[4], ignoreCase: true, out var kind))
            {
                throw new AssetException($"{path}:{lineNo}: expected id, icon, author, #colour, plain|merge|enemy");
            }
            picks.Add(new IconPick(f[0], f[1], f[2], colour, kind));
        }
        return picks;
    }
}

/// <summary>Icon outlines from the iconify game-icons JSON (512 x 512 viewBox, one body per icon).</summary>
public sealed partial class IconSource
{
    private readonly Dictionary<string, string> _bodies;

    private IconSource(Dictionary<string, string> bodies) => _bodies = bodies;

    public static IconSource Load(string packageDir)
    {
        // Accepts the JSON file itself or the folder holding it.
        string file = File.Exists(packageDir) ? packageDir : Path.Combine(packageDir, "icons.json");
        if (!File.Exists(file))
        {
            throw new AssetException($"no icons.json at {packageDir}");
        }
        using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
        var bodies = new Dictionary<string, string>();
        foreach (var icon in doc.RootElement.GetProperty("icons").EnumerateObject())
        {
            if (icon.Value.TryGetProperty("body", out var body) && body.GetString() is { } s)
            {
                bodies[icon.Name] = s;
            }
        }
        return new IconSource(bodies);
    }

    public string Body(string name) =>
        _bodies.TryGetValue(name, out var b) ? b : throw new AssetException($"icon '{name}' is not in icons.json");

    /// <summary>
    /// The icon as one path in viewBox units, or null when the body holds more than plain
    /// filled paths (then the caller rasterises it through Svg.Skia instead).
    /// </summary>
    public SKPath? TryPath(string name)
    {
        string body = Body(name);
        // Removing the matching elements leaves only whitespace when the body is plain; a group, a
        // circle or a path with a further attribute remains and leads to null.
        string rest = PathElement().Replace(body, "");
        if (rest.Trim().Length != 0)
        {
            return null;
        }
        // Sub-paths joined into one data string keep their own winding under the nonzero rule.
        string data = string.Join(' ', PathElement().Matches(body).Select(m => m.Groups[1].Value));
        return SKPath.ParseSvgPathData(data) ?? throw new AssetException($"icon '{name}': bad path data");
    }

    public SKPicture Picture(string name, SKColor colour)
    {
        // The colour goes in as six hex digits without alpha, such as #d0843c, and replaces
        // currentColor, which has no surrounding page to take a value from.
        string hex = string.Create(CultureInfo.InvariantCulture, $"#{colour.Red:x2}{colour.Green:x2}{colour.Blue:x2}");
        string svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"512\" height=\"512\" viewBox=\"0 0 512 512\">"
            + Body(name).Replace("currentColor", hex, StringComparison.Ordinal) + "</svg>";
        var doc = new Svg.Skia.SKSvg();
        return doc.FromSvg(svg) ?? throw new AssetException($"icon '{name}': Svg.Skia could not read it");
    }

    /// <summary>
    /// Matches only fill followed by d, with no other attribute; group 1 is the path data.
    /// </summary>
    [GeneratedRegex("<path\\s+fill=\"currentColor\"\\s+d=\"([^\"]*)\"\\s*/>")]
    private static partial Regex PathElement();
}
