using System.Globalization;
using System.Text.Json;
using Vusk.Platform;

namespace Vusk.Online.AccountWeb;

/// <summary>
/// Reads the web server's JSON replies field by field. A missing field keeps its default; a field
/// that cannot be read as its type is logged and keeps its default too, so one bad field never
/// costs the rest of the reply.
/// </summary>
internal static class ReplyJson
{
    /// <summary>The reply's root when it is a JSON object; null for anything else.</summary>
    public static JsonElement? Object(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object ? document.RootElement.Clone() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A text; numbers and booleans are taken as they are written.</summary>
    public static string Text(JsonElement o, string key, string fallback, string where)
    {
        if (!o.TryGetProperty(key, out var e)) return fallback;
        switch (e.ValueKind)
        {
            case JsonValueKind.String: return e.GetString()!;
            case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False: return e.GetRawText();
            default:
                Malformed(where, key, e, "a text", fallback);
                return fallback;
        }
    }

    /// <summary>A whole number in the 32-bit range, written as a number or as a decimal text.</summary>
    public static int Int(JsonElement o, string key, int fallback, string where)
    {
        if (!o.TryGetProperty(key, out var e)) return fallback;
        if (TryInt(e, out int value)) return value;
        Malformed(where, key, e, "a whole number", fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    public static bool TryInt(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind switch
        {
            JsonValueKind.Number => e.TryGetInt32(out value),
            JsonValueKind.String => int.TryParse(e.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }

    /// <summary>A boolean, written as true or false, 1 or 0, or as one of those texts.</summary>
    public static bool Bool(JsonElement o, string key, bool fallback, string where)
    {
        if (!o.TryGetProperty(key, out var e)) return fallback;
        switch (e.ValueKind)
        {
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            case JsonValueKind.Number when e.TryGetInt32(out int n) && n is 0 or 1: return n == 1;
            case JsonValueKind.String when e.GetString() is "true" or "1": return true;
            case JsonValueKind.String when e.GetString() is "false" or "0": return false;
            default:
                Malformed(where, key, e, "a boolean", fallback ? "true" : "false");
                return fallback;
        }
    }

    private static void Malformed(string where, string key, JsonElement e, string expected, string fallback) =>
        Engine.Log.Warning($"{where}: '{key}' holds {Shorten(e.GetRawText())}, which is not {expected}; it reads as {fallback}.");

    /// <summary>A reply's text cut to a length that fits a log line.</summary>
    public static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";
}
