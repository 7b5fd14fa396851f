using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vusk.Platform;

/// <summary>
/// A remote configuration: a flat set of keys and typed values, read from one JSON object. A
/// value of another type than the one asked for is not read, so the caller keeps what it had.
/// </summary>
public sealed class RemoteConfigValues
{
    private readonly Dictionary<string, JsonElement> values;

    private RemoteConfigValues(Dictionary<string, JsonElement> values) => this.values = values;

    public static RemoteConfigValues Empty { get; } = new([]);

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>The values of a JSON object's top level; null when the text is not a JSON object.</summary>
    public static RemoteConfigValues? Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
                values[property.Name] = property.Value.Clone();
            return new RemoteConfigValues(values);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public bool TryGetBool(string key, out bool value)
    {
        value = false;
        if (!values.TryGetValue(key, out var e)) return false;
        switch (e.ValueKind)
        {
            case JsonValueKind.True: value = true; return true;
            case JsonValueKind.False: return true;
            case JsonValueKind.String: return bool.TryParse(e.GetString(), out value);
            default: return false;
        }
    }

    public bool TryGetString(string key, out string value)
    {
        value = "";
        if (!values.TryGetValue(key, out var e) || e.ValueKind != JsonValueKind.String) return false;
        value = e.GetString()!;
        return true;
    }

    /// <summary>A whole number in the 32-bit range, written as a number or as a decimal text.</summary>
    public bool TryGetInt(string key, out int value)
    {
        value = 0;
        if (!values.TryGetValue(key, out var e)) return false;
        return e.ValueKind switch
        {
            JsonValueKind.Number => e.TryGetInt32(out value),
            JsonValueKind.String => int.TryParse(e.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }

    /// <summary>The values as one JSON object, for the log and for a cache.</summary>
    public string ToJson()
    {
        // Written directly: the reflecting serializer costs tens of milliseconds on its first use, inside a frame.
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WritePropertyName(key);
                value.WriteTo(writer);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
