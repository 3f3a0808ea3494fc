using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>Compact JSON of plain records: public fields and properties in declaration order.</summary>
public static class Json
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { InDeclarationOrder } },
    };

    public static string ToJson(object value) => JsonSerializer.Serialize(value, value.GetType(), Options);

    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    // The serializer lists properties before fields; a type mixing both is put back in source order.
    // The metadata keeps fields in source order, auto-properties included through their backing fields.
    private static void InDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var rank = new Dictionary<MemberInfo, int>();
        var depth = 0;
        for (var t = info.Type; t != null && t != typeof(object); t = t.BaseType) depth++;
        var level = 0;
        for (var t = info.Type; t != null && t != typeof(object); t = t.BaseType, level++)
        {
            const BindingFlags own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            var fields = t.GetFields(own).OrderBy(f => f.MetadataToken).ToArray();
            var baseRank = (depth - 1 - level) * 100_000; // base class members first
            for (var i = 0; i < fields.Length; i++)
            {
                var f = fields[i];
                var name = f.Name;
                MemberInfo? member = name.StartsWith('<') && name.EndsWith(">k__BackingField")
                    ? t.GetProperty(name[1..name.IndexOf('>')], own)
                    : f;
                if (member != null) rank.TryAdd(member, baseRank + i);
            }
            // Properties without a backing field follow the fields of their class.
            var others = t.GetProperties(own).OrderBy(p => p.MetadataToken).ToArray();
            for (var i = 0; i < others.Length; i++) rank.TryAdd(others[i], baseRank + 50_000 + i);
        }
        var sorted = info.Properties
            .Select((p, i) => (p, i, r: p.AttributeProvider is MemberInfo m && rank.TryGetValue(m, out var r) ? r : int.MaxValue))
            .OrderBy(x => x.r).ThenBy(x => x.i).Select(x => x.p).ToList();
        info.Properties.Clear();
        foreach (var p in sorted) info.Properties.Add(p);
    }
}
