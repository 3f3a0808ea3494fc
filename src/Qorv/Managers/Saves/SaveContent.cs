namespace Qorv;

// The four value maps of one save text, each in first-added key order.
public sealed class SaveContent
{
    public OrderedDictionary<string, int> Int { get; } = new(StringComparer.Ordinal);
    public OrderedDictionary<string, float> Float { get; } = new(StringComparer.Ordinal);
    public OrderedDictionary<string, string> String { get; } = new(StringComparer.Ordinal);
    public OrderedDictionary<string, bool> Bool { get; } = new(StringComparer.Ordinal);

    public void Clear()
    {
        Int.Clear();
        Float.Clear();
        String.Clear();
        Bool.Clear();
    }
}
