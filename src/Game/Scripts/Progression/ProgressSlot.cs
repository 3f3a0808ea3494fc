namespace _GameAssets.Scripts.Progression;

/// <summary>
/// One progress record under its save key: read from the store on first use, forgotten when another
/// store is attached, written back whole on every save. The static progression services each keep one.
/// </summary>
public sealed class ProgressSlot<T> where T : class, new()
{
    private readonly string _key;
    private readonly Func<string, T?> _parse;
    private readonly Action<T>? _afterLoad;

    private bool _loaded;
    private T _data = new();
    private IProgressStore? _store;

    /// <summary>Moves on whenever the record may read differently: another store, a reset, a load, or <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    /// <summary>The record was changed in place.</summary>
    public void MarkChanged() => Version++;

    /// <param name="afterLoad">Adjusts a freshly read record before anything uses it.</param>
    public ProgressSlot(string key, Func<string, T?> parse, Action<T>? afterLoad = null)
    {
        _key = key;
        _parse = parse;
        _afterLoad = afterLoad;
    }

    /// <summary>
    /// The save store; null keeps progress in memory only. A record read before a store was attached
    /// is forgotten, so the next use reads the stored one instead of writing over it.
    /// </summary>
    public IProgressStore? Store
    {
        get => _store;
        set
        {
            if (ReferenceEquals(value, _store)) return;
            _store = value;
            _loaded = false;
            Version++;
        }
    }

    /// <summary>The record, read on first use.</summary>
    public T Data
    {
        get
        {
            EnsureLoaded();
            return _data;
        }
    }

    /// <summary>Forgets the loaded record and the store (tests).</summary>
    public void Reset()
    {
        _loaded = false;
        _data = new T();
        _store = null;
        Version++;
    }

    public void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        _data = ProgressRecord.Load(_store, _key, _parse);
        _afterLoad?.Invoke(_data);
        Version++;
    }

    /// <summary>Writes the record, once it has been read and only into a store that declares its key.</summary>
    public void Save()
    {
        var store = _store;
        if (!_loaded || store is not { IsInitialized: true } || !store.TryGetString(_key, out _)) return;
        store.SetString(_key, ProgressRecord.ToJson(_data));
        store.Commit();
    }
}
