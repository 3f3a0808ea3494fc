namespace _GameAssets.Scripts.Progression;

/// <summary>
/// The piece of the save store that the progress records live in ("weapon_progress" and
/// "level_progress" texts, "max_completed_level" integer). Until one is attached, progress lives in
/// memory only.
/// </summary>
public interface IProgressStore
{
    bool IsInitialized { get; }
    bool TryGetString(string key, out string value);
    bool SetString(string key, string value);
    bool TryGetInt(string key, out int value);
    bool SetInt(string key, int value);

    /// <summary>Asks for the store to be written; a store may gather the asks of one frame into one write.</summary>
    void Commit();

    /// <summary>Keeps a stored record that could not be read, so nothing is lost; returns where it went.</summary>
    string KeepRejected(string key, string text);
}
