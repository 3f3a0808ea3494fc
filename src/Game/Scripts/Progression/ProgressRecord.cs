using System.Text.Json;
using Engine;

namespace _GameAssets.Scripts.Progression;

/// <summary>How a progress record is written into the save text and read back from it.</summary>
public static class ProgressRecord
{
    /// <summary>
    /// Compact JSON of a record. Compact JSON has blanks only inside strings; those next to a colon or
    /// a bar are written escaped, since ": " and " | " separate the save text's entries and a weapon
    /// or box name holding one would cut the record in two.
    /// </summary>
    public static string ToJson(object record) =>
        Json.ToJson(record).Replace(": ", ":\\u0020", StringComparison.Ordinal).Replace(" |", "\\u0020|", StringComparison.Ordinal);

    /// <summary>The record of a JSON text; null when the text is no such record.</summary>
    public static T? Parse<T>(string text) where T : class
    {
        try
        {
            return Json.FromJson<T>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The stored record under <paramref name="key"/>, or an empty one when there is none. A stored text
    /// that is no record is kept aside, so no progress is lost when the next save replaces it, and
    /// reported in one line; play goes on from the empty record.
    /// </summary>
    public static T Load<T>(IProgressStore? store, string key, Func<string, T?> parse) where T : class, new()
    {
        if (store is not { IsInitialized: true } || !store.TryGetString(key, out var text) || string.IsNullOrWhiteSpace(text))
            return new T();
        var record = parse(text);
        if (record != null) return record;
        var where = store.KeepRejected(key, text);
        Debug.LogWarning($"Progress record \"{key}\" could not be read; kept it in {where} and going on from an empty record.");
        return new T();
    }
}
