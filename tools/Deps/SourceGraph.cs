using System.Text.RegularExpressions;

namespace Garrison.Tools.Deps;

// Files, the types each declares and the names each mentions, grouped by folder.
public sealed class SourceGraph
{
    public required IReadOnlyList<SourceFile> Files { get; init; }

    // Folder -> folder -> number of files of the first that name a type of the second.
    public required IReadOnlyDictionary<string, Dictionary<string, int>> FolderEdges { get; init; }

    // File index -> indexes of the files declaring a type it names (other folders only for folder edges,
    // any file for the file graph).
    public required IReadOnlyList<HashSet<int>> FileEdges { get; init; }

    private static readonly Regex Declaration = new(
        @"\b(?:class|struct|interface|enum|record)\s+(?:(?:class|struct)\s+)?([A-Za-z_]\w*)|\bdelegate\s+[\w<>\[\],.?\s]+?\s([A-Za-z_]\w*)\s*[<(]",
        RegexOptions.Compiled);

    // A dotted chain of names. Its first name may be a type; a later one only when every name before it is a
    // namespace segment (UI.Sounds.SoundKeys): a member named like a type (x.Wall) is not a use.
    private static readonly Regex Chain = new(@"(?<![\w.])[A-Za-z_]\w*(?:\s*\.\s*[A-Za-z_]\w*)*", RegexOptions.Compiled);
    private static readonly Regex Namespace = new(@"\bnamespace\s+([\w.]+)", RegexOptions.Compiled);

    public static SourceGraph Read(string root)
    {
        var texts = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(p => !IsBuildOutput(root, p))
            .OrderBy(p => p, StringComparer.Ordinal)
            .Select(p => (path: p, code: SourceFile.StripCommentsAndStrings(File.ReadAllText(p))))
            .ToList();
        var segments = texts.SelectMany(t => NamespaceSegments(t.code)).ToHashSet();
        var files = texts.Select(t => SourceFile.Parse(root, t.path, t.code, segments)).ToList();

        var declaredIn = new Dictionary<string, List<int>>();
        for (int i = 0; i < files.Count; i++)
            foreach (var type in files[i].Declared)
            {
                if (!declaredIn.TryGetValue(type, out var list)) declaredIn[type] = list = new List<int>();
                list.Add(i);
            }

        var folderEdges = new SortedDictionary<string, Dictionary<string, int>>(StringComparer.Ordinal);
        var fileEdges = new List<HashSet<int>>();
        for (int i = 0; i < files.Count; i++)
        {
            var from = files[i];
            var targets = new HashSet<int>();
            var folders = new HashSet<string>();
            foreach (var name in from.Mentioned)
            {
                if (!declaredIn.TryGetValue(name, out var owners)) continue;
                // A name declared in the file's own folder resolves there first.
                bool local = owners.Any(o => files[o].Folder == from.Folder);
                foreach (var o in owners)
                {
                    if (o == i) continue;
                    if (local && files[o].Folder != from.Folder) continue;
                    targets.Add(o);
                    if (files[o].Folder != from.Folder) folders.Add(files[o].Folder);
                }
            }
            fileEdges.Add(targets);
            if (!folderEdges.TryGetValue(from.Folder, out var row)) folderEdges[from.Folder] = row = new Dictionary<string, int>();
            foreach (var f in folders) row[f] = row.GetValueOrDefault(f) + 1;
        }
        foreach (var f in files.Select(f => f.Folder).Distinct())
            if (!folderEdges.ContainsKey(f)) folderEdges[f] = new Dictionary<string, int>();
        return new SourceGraph { Files = files, FolderEdges = folderEdges, FileEdges = fileEdges };
    }

    private static bool IsBuildOutput(string root, string path)
    {
        var parts = Path.GetRelativePath(root, path).Split(Path.DirectorySeparatorChar);
        return parts.Any(p => p is "bin" or "obj");
    }

    internal static IEnumerable<string> Declarations(string code) =>
        Declaration.Matches(code).Select(m => m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value);

    /// <summary>The segments of every namespace declared in the code (to read qualified names).</summary>
    internal static IEnumerable<string> NamespaceSegments(string code) =>
        Namespace.Matches(code).SelectMany(m => m.Groups[1].Value.Split('.'));

    internal static IEnumerable<string> Identifiers(string code, IReadOnlySet<string> namespaceSegments)
    {
        foreach (Match m in Chain.Matches(code))
        {
            var parts = m.Value.Split('.', StringSplitOptions.TrimEntries);
            yield return parts[0];
            for (var i = 1; i < parts.Length && namespaceSegments.Contains(parts[i - 1]); i++) yield return parts[i];
        }
    }
}
