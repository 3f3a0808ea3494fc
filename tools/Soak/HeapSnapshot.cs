using Microsoft.Diagnostics.Runtime;

namespace Garrison.Tools.Soak;

/// <summary>
/// Counts the objects on this process's managed heap from a snapshot of it (the runtime writes a dump of the
/// process beside it and the heap is walked in the dump), so the count is of the heap as it is, not of what the
/// game chose to track. Taken right after full collections, it counts live objects.
/// </summary>
public static class HeapSnapshot
{
    public static string? LastError { get; private set; }

    /// <summary>The heap's objects, free space not counted; -1 when no snapshot could be taken (the reason in <see cref="LastError"/>).</summary>
    /// <summary>Objects on the heap by type name, and their bytes; null when no snapshot could be taken.</summary>
    public static Dictionary<string, long>? Take(out Dictionary<string, long> bytes)
    {
        bytes = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            using var target = DataTarget.CreateSnapshotAndAttach(Environment.ProcessId);
            var clr = target.ClrVersions[0];
            // The runtime's own data access library lies beside it; nothing is downloaded.
            var dac = Path.Combine(System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory(),
                OperatingSystem.IsWindows() ? "mscordaccore.dll" : OperatingSystem.IsMacOS() ? "libmscordaccore.dylib" : "libmscordaccore.so");
            using var runtime = File.Exists(dac) ? clr.CreateRuntime(dac, ignoreMismatch: true) : clr.CreateRuntime();
            var byType = new Dictionary<string, long>(StringComparer.Ordinal);
            foreach (var o in runtime.Heap.EnumerateObjects())
            {
                if (!o.IsValid || o.IsFree) continue;
                var name = o.Type?.Name ?? "?";
                byType[name] = byType.GetValueOrDefault(name) + 1;
                bytes[name] = bytes.GetValueOrDefault(name) + (long)o.Size;
            }
            LastError = null;
            return byType;
        }
        catch (Exception e)
        {
            LastError = e.GetType().Name + ": " + e.Message.Split('\n')[0];
            return null;
        }
    }
}
