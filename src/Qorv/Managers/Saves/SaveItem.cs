namespace Qorv;

// A typed handle on one key of the store. Reads go to the raw map; every write fires
// onChanged, also when the value did not change.
public abstract class SaveItem<T>
{
    readonly SaveMap<T> values;

    public string _saveKey { get; }

    public event Action? onChanged;

    // While the store resets, a new handle only writes its start value and is not registered,
    // so the registered handles and their subscribers stay in place. The map refuses keys
    // and texts that contain a separator of the save text.
    protected SaveItem(string saveKey, T startValue, SaveMap<T> values)
    {
        _saveKey = saveKey;
        this.values = values;
        if (Saves.reseting)
            Value = startValue;
        else
            values.TryAdd(saveKey, startValue);
    }

    protected static void Register<TItem>(Dictionary<string, TItem> handles, TItem item) where TItem : SaveItem<T>
    {
        if (Saves.reseting)
            return;
        if (!handles.TryAdd(item._saveKey, item))
            throw new InvalidOperationException($"Save key \"{item._saveKey}\" is declared twice.");
    }

    public T Value
    {
        get => values[_saveKey];
        set
        {
            values[_saveKey] = value;
            onChanged?.Invoke();
        }
    }
}

public sealed class ItemInt : SaveItem<int>
{
    public ItemInt(string saveKey, int startValue) : base(saveKey, startValue, Saves.Data.Int)
    {
        Register(Saves.handlesInt, this);
    }
}

public sealed class ItemFloat : SaveItem<float>
{
    public ItemFloat(string saveKey, float startValue) : base(saveKey, startValue, Saves.Data.Float)
    {
        Register(Saves.handlesFloat, this);
    }
}

public sealed class ItemBool : SaveItem<bool>
{
    public ItemBool(string saveKey, bool startValue) : base(saveKey, startValue, Saves.Data.Bool)
    {
        Register(Saves.handlesBool, this);
    }
}

public sealed class ItemString : SaveItem<string>
{
    public ItemString(string saveKey, string startValue) : base(saveKey, startValue, Saves.Data.String)
    {
        Register(Saves.handlesString, this);
    }
}
