/*
 * Stands in for the save file behind the progress services, with values in dictionaries that tests
 * can fill and read directly. Attach makes one instance the store of both services, so its commit
 * count covers them together.
 */
using _GameAssets.Scripts.Progression;

namespace Game.Tests.Progression;

/// <summary>A save store in memory with the progress items declared, counting commit asks and kept-aside records.</summary>
internal sealed class MemoryProgressStore : IProgressStore
{
    /// <summary>
    /// Only the keys listed here can be written; the setters return false for others and add
    /// nothing.
    /// </summary>
    public readonly Dictionary<string, string> texts = new()
    {
        [WeaponProgression.ProgressKey] = "",
        [LevelProgression.ProgressKey] = "",
    };
    public readonly Dictionary<string, int> ints = new() { [WeaponProgression.CompletedLevelKey] = 0 };
    public readonly List<(string key, string text)> rejected = new();
    public int commits;

    public bool IsInitialized => true;

    public bool TryGetString(string key, out string value) => texts.TryGetValue(key, out value!);

    public bool SetString(string key, string value)
    {
        if (!texts.ContainsKey(key)) return false;
        texts[key] = value;
        return true;
    }

    public bool TryGetInt(string key, out int value) => ints.TryGetValue(key, out value);

    public bool SetInt(string key, int value)
    {
        if (!ints.ContainsKey(key)) return false;
        ints[key] = value;
        return true;
    }

    /// <summary>
    /// Values are already in place once set, so a commit is only counted.
    /// </summary>
    public void Commit() => commits++;

    public string KeepRejected(string key, string text)
    {
        rejected.Add((key, text));
        return "memory";
    }

    /// <summary>Attaches the store to both progress services.</summary>
    public MemoryProgressStore Attach()
    {
        WeaponProgression.Store = this;
        LevelProgression.Store = this;
        return this;
    }
}
