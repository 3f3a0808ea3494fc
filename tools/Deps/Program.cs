using Garrison.Tools.Deps;

// Prints the folder-level reference graph of a source tree and its cycles (syntax level: a file refers to a
// folder when it names a type declared there).
// Usage: dotnet run --project tools/Deps [-- ROOT [--edges] [--why FROM TO]]
var root = args.FirstOrDefault(a => !a.StartsWith("--")) ?? "src/Game";
if (!Directory.Exists(root))
{
    Console.Error.WriteLine($"deps: no folder '{root}'");
    return 2;
}
var graph = SourceGraph.Read(root);
var why = Array.IndexOf(args, "--why");
if (why >= 0 && why + 2 < args.Length)
{
    // --why FROM TO: which files of FROM name which types of TO.
    foreach (var line in GraphReport.Why(graph, args[why + 1], args[why + 2])) Console.WriteLine(line);
    return 0;
}
Console.Write(GraphReport.Render(graph, args.Contains("--edges")));
return 0;
