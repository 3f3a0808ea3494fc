namespace Qorv;

// The four value maps of one save text, each in first-added key order.
public sealed class SaveContent
{
    public SaveMap<int> Int { get; } = new();
    public SaveMap<float> Float { get; } = new();
    public SaveMap<string> String { get; } = new(SaveText.IsStorableValue);
    public SaveMap<bool> Bool { get; } = new();

    public void Clear()
    {
        Int.Clear();
        Float.Clear();
        String.Clear();
        Bool.Clear();
    }
}
