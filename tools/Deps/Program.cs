using Garrison.Tools.Deps;

// Prints the folder-level reference graph of a source tree and its cycles (syntax level: a file refers to a
// folder when it names a type declared there). Usage: dotnet run --project tools/Deps [-- ROOT [--edges]]
var root = args.FirstOrDefault(a => !a.StartsWith("--")) ?? "src/Game";
if (!Directory.Exists(root))
{
    Console.Error.WriteLine($"deps: no folder '{root}'");
    return 2;
}
var graph = SourceGraph.Read(root);
Console.Write(GraphReport.Render(graph, args.Contains("--edges")));
return 0;
