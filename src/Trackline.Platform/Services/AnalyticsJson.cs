using System.Globalization;
using System.Text.Json;

namespace Trackline.Platform.Services;

/// <summary>
/// One analytics event as a line of JSON: its time, its name and its parameters, with numbers,
/// flags and texts as themselves and anything else as its invariant text.
/// </summary>
internal static class AnalyticsJson
{
    /// <summary>Copies the table on the caller's thread so later changes to it cannot reach the writer.</summary>
    public static KeyValuePair<string, object?>[] Snapshot(IReadOnlyDictionary<string, object>? parameters)
    {
        if (parameters is null || parameters.Count == 0) return [];
        var copy = new KeyValuePair<string, object?>[parameters.Count];
        var n = 0;
        foreach (var (key, value) in parameters)
        {
            if (n == copy.Length) break; // the table grew while we copied it
            copy[n++] = new(key, value switch
            {
                null or int or long or float or double or bool or string => value,
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                _ => value.ToString(),
            });
        }
        return n == copy.Length ? copy : copy[..n];
    }

    public static void WriteEvent(Utf8JsonWriter json, PendingEvent item)
    {
        json.WriteStartObject();
        json.WriteString("time", item.Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        json.WriteString("name", item.Name);
        json.WriteStartObject("parameters");
        foreach (var (key, value) in item.Parameters)
        {
            json.WritePropertyName(key);
            WriteValue(json, value);
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case int i:
                json.WriteNumberValue(i);
                break;
            case long l:
                json.WriteNumberValue(l);
                break;
            // JSON has no NaN or infinity; null keeps the line valid.
            case float f when float.IsFinite(f):
                json.WriteNumberValue(f);
                break;
            case double d when double.IsFinite(d):
                json.WriteNumberValue(d);
                break;
            case float or double:
                json.WriteNullValue();
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            default:
                // Snapshot has already turned anything else into text.
                json.WriteStringValue(value.ToString());
                break;
        }
    }
}
