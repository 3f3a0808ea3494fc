/*
 * Turns a SourceGraph into text without changing it. Render writes the summary: totals, optional
 * folder references, two-way pairs, then folder and file cycles, which it gets by passing numbered
 * successor lists to Cycles and mapping the numbers back to names. Why explains a single folder
 * reference by listing the files and names behind it.
 */
using System.Text;

namespace Garrison.Tools.Deps;

public static class GraphReport
{
    public static string Render(SourceGraph g, bool withEdges)
    {
        var sb = new StringBuilder();
        var folders = g.FolderEdges.Keys.ToList();
        int edgeCount = g.FolderEdges.Sum(e => e.Value.Count);
        sb.AppendLine($"{g.Files.Count} files in {folders.Count} folders, {edgeCount} folder references");

        if (withEdges)
        {
            sb.AppendLine("references (folder -> folder: files that name its types):");
            foreach (var (from, row) in g.FolderEdges)
                foreach (var (to, n) in row.OrderBy(r => r.Key, StringComparer.Ordinal))
                    sb.AppendLine($"  {from} -> {to}: {n}");
        }

        // Each pair turns up from both sides, and the ordinal comparison keeps one. "A <-> B
        // (3/1)" means 3 files of A name types of B and 1 file of B names types of A.
        var pairs = new List<string>();
        foreach (var (a, row) in g.FolderEdges)
            foreach (var b in row.Keys)
                if (string.CompareOrdinal(a, b) < 0 && g.FolderEdges[b].ContainsKey(a))
                    pairs.Add($"{a} <-> {b} ({row[b]}/{g.FolderEdges[b][a]})");
        pairs.Sort(StringComparer.Ordinal);
        sb.AppendLine($"two-way pairs: {pairs.Count}");
        foreach (var p in pairs) sb.AppendLine("  " + p);

        // Cycles works on numbers, so a folder's place in the list becomes its node. Each
        // referenced folder must itself be a key of FolderEdges, or this lookup throws;
        // SourceGraph.Read gives every folder a row.
        var index = folders.Select((f, i) => (f, i)).ToDictionary(x => x.f, x => x.i);
        var folderSucc = folders.Select(f => (IEnumerable<int>)g.FolderEdges[f].Keys.Select(k => index[k]).ToList()).ToList();
        var groups = Cycles.StronglyConnected(folderSucc).Where(c => c.Count > 1).ToList();
        sb.AppendLine($"folder cycles (strongly connected groups): {groups.Count}");
        foreach (var c in groups)
            sb.AppendLine($"  [{c.Count}] " + string.Join(", ", c.Select(i => folders[i]).OrderBy(f => f, StringComparer.Ordinal)));

        var fileGroups = Cycles.StronglyConnected(g.FileEdges.Select(e => (IEnumerable<int>)e).ToList())
            .Where(c => c.Count > 1).OrderByDescending(c => c.Count).ToList();
        int largest = fileGroups.Count == 0 ? 0 : fileGroups[0].Count;
        sb.AppendLine($"file cycles: {fileGroups.Count}, the largest holds {largest} of {g.Files.Count} files");
        return sb.ToString();
    }

    /// <summary>The files of one folder that name types of another, with those names.</summary>
    public static IEnumerable<string> Why(SourceGraph g, string from, string to)
    {
        var declaredInTo = g.Files.Where(f => f.Folder == to).SelectMany(f => f.Declared).ToHashSet();
        // Names also declared in the referring folder resolve there, the same rule
        // SourceGraph.Read applies, so the answer agrees with the edge counts.
        var localToFrom = g.Files.Where(f => f.Folder == from).SelectMany(f => f.Declared).ToHashSet();
        foreach (var f in g.Files.Where(f => f.Folder == from))
        {
            var names = f.Mentioned.Where(n => declaredInTo.Contains(n) && !localToFrom.Contains(n)).OrderBy(n => n, StringComparer.Ordinal).ToList();
            if (names.Count > 0) yield return f.Path + ": " + string.Join(", ", names);
        }
    }
}
