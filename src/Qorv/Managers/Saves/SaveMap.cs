using System.Collections;

namespace Qorv;

// One section of the store, in first-added key order. Every write checks the separators the
// way the handles do, so nothing put in through the raw maps can change what the next save
// text reads back as (a text "a | b: c" would otherwise add a key b).
public sealed class SaveMap<T> : IReadOnlyDictionary<string, T>
{
    readonly OrderedDictionary<string, T> entries = new(StringComparer.Ordinal);
    readonly Func<T, bool> storable;

    public SaveMap(Func<T, bool>? storableValue = null) => storable = storableValue ?? (_ => true);

    public T this[string key]
    {
        get => entries[key];
        set
        {
            Check(key, value);
            entries[key] = value;
        }
    }

    public int Count => entries.Count;
    public IEnumerable<string> Keys => entries.Keys;
    public IEnumerable<T> Values => entries.Values;

    public bool ContainsKey(string key) => entries.ContainsKey(key);

    public bool TryGetValue(string key, out T value) => entries.TryGetValue(key, out value!);

    public KeyValuePair<string, T> GetAt(int index) => entries.GetAt(index);

    public void Add(string key, T value)
    {
        Check(key, value);
        entries.Add(key, value);
    }

    // Checks the value also when the key is already there: a refused value is a fault of the caller.
    public bool TryAdd(string key, T value)
    {
        Check(key, value);
        return entries.TryAdd(key, value);
    }

    public void Clear() => entries.Clear();

    public IEnumerator<KeyValuePair<string, T>> GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public bool IsStorable(T value) => storable(value);

    void Check(string key, T value)
    {
        if (!SaveText.IsStorableKey(key))
            throw new ArgumentException($"Save key \"{key}\" contains a separator of the save text.", nameof(key));
        if (!storable(value))
            throw new ArgumentException($"Text for save key \"{key}\" contains a separator of the save text.", nameof(value));
    }
}
