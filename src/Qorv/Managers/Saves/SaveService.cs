using Engine;
using Qorv.Internal;

namespace Qorv;

// Decides where the save text lives.
public abstract class SaveService : Service
{
    public const string rejectedDataKey = "data_rejected";

    public abstract string GetData();

    public abstract void Commit(string data, Action<bool>? onCommited);

    // Keeps a save text that the store could not read, so a later build or a person can
    // recover it; returns where it went. Copies never overwrite each other.
    public virtual string KeepRejected(string data)
    {
        var key = rejectedDataKey;
        for (var copy = 1; Preferences.HasKey(key); copy++)
            key = rejectedDataKey + "_" + copy;
        Preferences.SetString(key, data);
        var written = Preferences.Save();
        return $"preferences key \"{key}\"" + (written ? "" : " (in memory until the file can be written)");
    }
}
