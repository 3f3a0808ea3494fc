using Engine;
using Qorv;

namespace _GameAssets.Scripts.Progression;

/// <summary>
/// The progress records' piece of the framework's save store: the declared text and integer items.
/// A commit costs a whole write of the save text (tens of milliseconds on a slow disk) and a blast can
/// kill ten enemies in one frame, so asks are gathered and written once, at the end of the frame
/// (<see cref="ProgressCommitFlush"/>) or when the application may go away.
/// </summary>
public sealed class SavesProgressStore : IProgressStore
{
    public const string RejectedSuffix = "_rejected";

    private readonly Action _commit;

    /// <param name="commit">The real write; the framework's commit by default.</param>
    public SavesProgressStore(Action? commit = null) => _commit = commit ?? (() => Saves.Commit());

    /// <summary>A commit was asked for and not written yet.</summary>
    public bool CommitPending { get; private set; }

    /// <summary>
    /// Scene 1 attaches the progress services to the framework's store (up since the boot) and puts the
    /// object that writes the gathered commits under <paramref name="parent"/>.
    /// </summary>
    public static SavesProgressStore Attach(Transform? parent = null)
    {
        var store = new SavesProgressStore();
        WeaponProgression.Store = store;
        LevelProgression.Store = store;
        new GameObject("ProgressCommits", parent).AddComponent<ProgressCommitFlush>().store = store;
        return store;
    }

    public bool IsInitialized => Saves.Initialized;

    public bool TryGetString(string key, out string value)
    {
        var found = Saves.String.TryGetValue(key, out var item);
        value = found ? item!.Value : "";
        return found;
    }

    public bool SetString(string key, string value)
    {
        if (!Saves.String.TryGetValue(key, out var item)) return false;
        item.Value = value;
        return true;
    }

    public bool TryGetInt(string key, out int value)
    {
        var found = Saves.Int.TryGetValue(key, out var item);
        value = found ? item!.Value : 0;
        return found;
    }

    public bool SetInt(string key, int value)
    {
        if (!Saves.Int.TryGetValue(key, out var item)) return false;
        item.Value = value;
        return true;
    }

    // The values are already in the store's memory; only the write waits.
    public void Commit() => CommitPending = true;

    /// <summary>Writes the store once if a commit was asked for since the last write.</summary>
    public void Flush()
    {
        if (!CommitPending) return;
        CommitPending = false;
        if (Saves.Initialized) _commit();
    }

    // Beside the save text's own rejected copies ("data" → "data_rejected"): "weapon_progress" →
    // "weapon_progress_rejected", then "_rejected_1" and so on; copies never overwrite each other.
    public string KeepRejected(string key, string text)
    {
        try
        {
            var name = key + RejectedSuffix;
            for (var copy = 1; Preferences.HasKey(name); copy++)
                name = key + RejectedSuffix + "_" + copy;
            Preferences.SetString(name, text);
            Preferences.Save();
            return $"preferences key \"{name}\"";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return "nowhere (" + exception.Message + ")";
        }
    }
}
