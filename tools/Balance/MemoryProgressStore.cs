using _GameAssets.Scripts.Progression;

namespace Garrison.Tools.Balance;

/// <summary>Progress records kept in memory, so a campaign carries upgrades, won levels and loot boxes from level to level without a save file.</summary>
public sealed class MemoryProgressStore : IProgressStore
{
    private readonly Dictionary<string, string> texts = new() { [WeaponProgression.ProgressKey] = "", [LevelProgression.ProgressKey] = "" };
    private readonly Dictionary<string, int> ints = new() { [WeaponProgression.CompletedLevelKey] = 0 };

    public bool IsInitialized => true;
    public bool TryGetString(string key, out string value) => texts.TryGetValue(key, out value!);
    public bool SetString(string key, string value) { texts[key] = value; return true; }
    public bool TryGetInt(string key, out int value) => ints.TryGetValue(key, out value);
    public bool SetInt(string key, int value) { ints[key] = value; return true; }
    public void Commit() { }
    public string KeepRejected(string key, string text) => "memory";
}
