/*
 * Parses preferences bytes with System.Text.Json into two dictionaries and stops at the first
 * broken rule. Read is the way in: it has Fill walk the document into a fresh instance, and turns
 * Fill's message or a caught exception into a null result with the reason in problem. SameAs
 * compares two such results regardless of entry order.
 */
using System.Text.Json;

namespace Garrison.Tools.Fuzz.Targets;

// Everything a preferences file carries, read strictly and apart from the store's own reader:
// valid UTF-8 JSON, one object of "ints" (whole numbers) and "strings" (texts, or null for
// none), no other field, no key twice. Null when the file carries something the store cannot hold.
public sealed class StrictPreferences
{
    public Dictionary<string, int> ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> strings { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The result is non-null exactly when problem is empty; a partly filled instance is dropped.
    /// </summary>
    public static StrictPreferences? Read(byte[] bytes, out string problem)
    {
        problem = "";
        try
        {
            // Fill copies names and values out, so the result stays usable after the document is
            // disposed.
            using var document = JsonDocument.Parse(bytes);
            var result = new StrictPreferences();
            problem = result.Fill(document.RootElement) ?? "";
            return problem.Length == 0 ? result : null;
        }
        catch (JsonException e)
        {
            problem = "the file is no strict JSON (" + e.Message + ")";
            return null;
        }
        catch (InvalidOperationException e)
        {
            // Parsing leaves strings undecoded, so an escaped half of a surrogate pair gets
            // through it and throws only when Fill reads the name or text.
            problem = "a text is not valid UTF-16 (" + e.Message + ")";
            return null;
        }
    }

    string? Fill(JsonElement root)
    {
        if (root.ValueKind == JsonValueKind.Null)
            return "the file is null";
        if (root.ValueKind != JsonValueKind.Object)
            return "the file is not an object";
        // JsonDocument keeps repeated properties, so they have to be caught here.
        var fields = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in root.EnumerateObject())
        {
            if (!fields.Add(field.Name))
                return $"the field \"{field.Name}\" stands twice";
            // A null field counts as absent: "ints": null leaves the dictionary empty.
            if (field.Value.ValueKind == JsonValueKind.Null)
                continue;
            if (field.Name == "ints")
            {
                if (field.Value.ValueKind != JsonValueKind.Object)
                    return "\"ints\" is not an object";
                foreach (var entry in field.Value.EnumerateObject())
                {
                    // The kind is tested first because TryGetInt32 throws on a non-number, which
                    // Read would report as a bad text. Both 1.5 and 2147483648 are refused.
                    if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                        return $"the integer \"{entry.Name}\" is not a whole number";
                    if (!ints.TryAdd(entry.Name, value))
                        return $"the integer \"{entry.Name}\" stands twice";
                }
            }
            else if (field.Name == "strings")
            {
                if (field.Value.ValueKind != JsonValueKind.Object)
                    return "\"strings\" is not an object";
                // Null texts are not stored, so strings alone would miss a key given first as null
                // and then as a text.
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var entry in field.Value.EnumerateObject())
                {
                    if (!seen.Add(entry.Name))
                        return $"the text \"{entry.Name}\" stands twice";
                    if (entry.Value.ValueKind == JsonValueKind.Null)
                        continue;
                    if (entry.Value.ValueKind != JsonValueKind.String)
                        return $"the text \"{entry.Name}\" is not a text";
                    strings[entry.Name] = entry.Value.GetString()!;
                }
            }
            else
                return $"the field \"{field.Name}\" is unknown to the store";
        }
        return null;
    }

    /// <summary>
    /// With equal counts and unique keys, looking up one side's entries in the other is enough.
    /// </summary>
    public bool SameAs(StrictPreferences other) =>
        ints.Count == other.ints.Count && ints.All(p => other.ints.TryGetValue(p.Key, out var v) && v == p.Value)
        && strings.Count == other.strings.Count && strings.All(p => other.strings.TryGetValue(p.Key, out var v) && v == p.Value);
}
