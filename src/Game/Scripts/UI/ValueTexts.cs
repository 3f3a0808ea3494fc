namespace _GameAssets.Scripts.UI;

/// <summary>
/// Texts made from a value and a unit, kept by value so a label shown again with a value it had costs no new string.
/// A change of unit (another language) starts afresh; so does a full table, which keeps it small.
/// </summary>
public sealed class ValueTexts<T> where T : notnull
{
    private const int Capacity = 256;
    private readonly Dictionary<T, string> _texts = new();
    private string? _unit;

    public string Get(T value, string unit, Func<T, string, string> make)
    {
        if (!string.Equals(unit, _unit, StringComparison.Ordinal))
        {
            _texts.Clear();
            _unit = unit;
        }
        if (_texts.TryGetValue(value, out var text)) return text;
        if (_texts.Count >= Capacity) _texts.Clear();
        text = make(value, unit);
        _texts[value] = text;
        return text;
    }
}
