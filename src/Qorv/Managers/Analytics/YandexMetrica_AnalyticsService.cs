using System.Globalization;
using System.Text;
using Qorv.YandexGames;

namespace Qorv;

// The portal build's analytics: parameters as a JSON text for the page's counter.
public sealed class YandexMetrica_AnalyticsService : AnalyticsService
{
    public int _counterId;

    public override bool supported => Environment.platform == Platform.WebGL && !Environment.editor;

    public override void Initialize() => InitCompleted();

    public override void SendEvent(string eventKey, Dictionary<string, object>? parameters)
    {
        var texts = new Dictionary<string, string>();
        if (parameters != null)
        {
            foreach (var (name, value) in parameters)
                texts[name] = Convert.ToString(value, CultureInfo.CurrentCulture) ?? "";
        }
        var eventData = texts.Count == 0 ? "" : ToJson(texts);
        YG_Analytics.SendEvent(_counterId, eventKey, eventData);
    }

    // Pairs with an empty name or value are left out; nothing left gives the empty text.
    public static string ToJson(Dictionary<string, string> map)
    {
        var json = new StringBuilder("{");
        var appended = false;
        foreach (var (name, value) in map)
        {
            if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(value))
                continue;
            json.Append('"').Append(name).Append("\":").Append(GetValueString(value)).Append(',');
            appended = true;
        }
        if (!appended)
            return "";
        json.Length--;
        return json.Append('}').ToString();
    }

    // Numbers and booleans go out bare, anything else as a JSON string.
    public static string GetValueString(string value)
    {
        var culture = CultureInfo.CurrentCulture;
        if (int.TryParse(value, NumberStyles.Integer, culture, out var integer))
            return integer.ToString(CultureInfo.InvariantCulture);
        if (float.TryParse(value, NumberStyles.Float | NumberStyles.AllowThousands, culture, out var number))
            return number.ToString(CultureInfo.InvariantCulture);
        if (bool.TryParse(value, out var flag))
            return flag ? "true" : "false";
        return "\"" + value.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";
    }
}
