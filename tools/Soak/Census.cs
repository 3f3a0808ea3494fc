using System.Reflection;
using _GameAssets.Scripts.Main;
using Engine;

namespace Garrison.Tools.Soak;

/// <summary>
/// What the running game holds at one moment, after full collections: the managed heap, the engine's live
/// components, routines, tweens and bodies, the scene's objects (in total and under each branch, so a pool that
/// keeps growing shows by its branch), and the handlers hung on every static event of the game's assemblies.
/// </summary>
public sealed class Census
{
    /// <summary>Scene branches are counted down to this depth below the roots.</summary>
    private const int BranchDepth = 3;

    public long HeapBytes { get; init; }
    /// <summary>Objects on the managed heap from a snapshot of the process; -1 when no snapshot was asked for or it failed.</summary>
    public long HeapObjects { get; init; } = -1;
    /// <summary>The snapshot's objects by type.</summary>
    public IReadOnlyDictionary<string, long>? HeapTypes { get; init; }
    public IReadOnlyDictionary<string, long>? HeapTypeBytes { get; init; }
    /// <summary>Counts by name; the names are interned, so a run's censuses share them and add little to the heap they measure.</summary>
    public Dictionary<string, long> Counts { get; init; } = new(StringComparer.Ordinal);

    public static Census Take(EngineRuntime runtime, GameSceneParts game, bool heapSnapshot)
    {
        var heap = FullCollect();
        Dictionary<string, long>? bytes = null;
        var types = heapSnapshot ? HeapSnapshot.Take(out bytes) : null;
        var census = new Census { HeapBytes = heap, HeapObjects = types?.Values.Sum() ?? -1, HeapTypes = types, HeapTypeBytes = types != null ? bytes : null };
        var c = census.Counts;
        c["engine: live components"] = runtime.LiveComponentCount;
        c["engine: routines"] = runtime.Routines.Count;
        c["engine: tweens"] = runtime.Tweens.Count;
        c["engine: physics bodies"] = runtime.Physics.bodyCount;
        c["engine: physics colliders"] = runtime.Physics.colliderCount;
        c["pool: damage numbers made"] = game.Field.popups.createdCount;
        c["pool: coin icons idle"] = game.StageScreen.coinFx.PooledIcons;
        long objects = 0;
        foreach (var root in runtime.Scenes.activeScene.rootObjects) objects += CountBranch(root.transform, root.name, 0, c);
        c["scene: objects"] = objects;
        foreach (var (name, n) in StaticHandlers()) Add(c, "static event: " + name, n);
        return census;
    }

    /// <summary>Full blocking collections until finalizers have nothing left to free; the heap's size after them.</summary>
    public static long FullCollect()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static void Add(Dictionary<string, long> into, string key, long n) => into[string.Intern(key)] = into.GetValueOrDefault(key) + n;

    private static long CountBranch(Transform t, string path, int depth, Dictionary<string, long> into)
    {
        long n = 1;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            n += CountBranch(child, path + "/" + child.gameObject.name, depth + 1, into);
        }
        if (depth < BranchDepth && n > 1)
        {
            // Siblings of one name (a pool's items) add up under one key.
            Add(into, "branch: " + path, n);
        }
        return n;
    }

    /// <summary>Handlers on every static delegate field of the engine, the framework and the game.</summary>
    private static IEnumerable<(string name, int handlers)> StaticHandlers()
    {
        var assemblies = new[] { typeof(EngineRuntime).Assembly, typeof(Qorv.TimeQueue).Assembly, typeof(GameScene).Assembly };
        foreach (var a in assemblies)
            foreach (var type in a.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!typeof(Delegate).IsAssignableFrom(f.FieldType) || f.IsLiteral) continue;
                    // Cached lambdas of the compiler are one handler each, never a subscription.
                    if (type.Name.Contains('<') || f.Name.Contains('<') && !f.Name.EndsWith("k__BackingField", StringComparison.Ordinal)) continue;
                    if (f.GetValue(null) is Delegate d) yield return (type.Name + "." + f.Name, d.GetInvocationList().Length);
                }
            }
    }
}
