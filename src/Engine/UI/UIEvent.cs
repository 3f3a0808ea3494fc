/*
 * Holds ordered listener lists for UI controls, one type without an argument and one passing a
 * value. Invoke calls the listeners in the order they were added and logs an exception instead of
 * letting it reach the control that raised the event. Both types follow the same rules, so a
 * change to one Invoke normally belongs in the other too.
 */
namespace Engine.UI;

/// <summary>
/// A listener list for UI controls. Supports both <c>AddListener</c> and <c>+=</c>; a throwing listener
/// is logged and the others still run.
/// </summary>
public sealed class UIEvent
{
    /// <summary>
    /// Duplicates are kept: a listener added twice runs twice, and one removal takes out one entry.
    /// </summary>
    private readonly List<Action> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // The count is fixed up front, so a listener added during the call first runs on the next
        // Invoke, and with several listeners one removed midway still runs this time.
        var count = _listeners.Count;
        if (count == 0) return;
        // Snapshot: a listener may add or remove listeners.
        var snapshot = count == 1 ? null : _listeners.ToArray();
        for (var i = 0; i < count; i++)
        {
            var l = snapshot != null ? snapshot[i] : _listeners[0];
            try { l(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>
    /// Changes the list in place and returns the same instance, so += on a field keeps the event
    /// object and its existing listeners.
    /// </summary>
    public static UIEvent operator +(UIEvent e, Action listener)
    {
        e.AddListener(listener);
        return e;
    }

    public static UIEvent operator -(UIEvent e, Action listener)
    {
        e.RemoveListener(listener);
        return e;
    }
}

/// <summary>A listener list carrying one value (a slider's value, a toggle's state).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        var count = _listeners.Count;
        if (count == 0) return;
        // A lone listener needs no array copy, because it is read from the list before it runs and
        // can alter the list freely afterwards.
        var snapshot = count == 1 ? null : _listeners.ToArray();
        for (var i = 0; i < count; i++)
        {
            var l = snapshot != null ? snapshot[i] : _listeners[0];
            try { l(value); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public static UIEvent<T> operator +(UIEvent<T> e, Action<T> listener)
    {
        e.AddListener(listener);
        return e;
    }

    public static UIEvent<T> operator -(UIEvent<T> e, Action<T> listener)
    {
        e.RemoveListener(listener);
        return e;
    }
}
