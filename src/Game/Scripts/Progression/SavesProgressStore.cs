using Qorv;

namespace _GameAssets.Scripts.Progression;

/// <summary>The progress records' piece of the framework's save store: the declared text and integer items.</summary>
public sealed class SavesProgressStore : IProgressStore
{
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

    public void Commit() => Saves.Commit();
}
