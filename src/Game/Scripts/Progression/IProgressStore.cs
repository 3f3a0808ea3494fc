namespace _GameAssets.Scripts.Progression;

/// <summary>
/// The piece of the save store that weapon progress lives in ("weapon_progress" text,
/// "max_completed_level" integer). Until one is attached, progress lives in memory only.
/// </summary>
public interface IProgressStore
{
    bool IsInitialized { get; }
    bool TryGetString(string key, out string value);
    bool SetString(string key, string value);
    bool TryGetInt(string key, out int value);
    bool SetInt(string key, int value);
    void Commit();
}
