using System.Text.Json;

namespace Fourteen.Engine;

/// <summary>
/// The settings file's JSON: one object, each key mapping to <c>{"type": "int"|"float"|"string", "value": ...}</c>.
/// Reading is strict: anything the store could not hand back exactly (an int beyond 32 bits, a
/// float beyond single precision or not finite, a repeated key) makes the whole document bad.
/// </summary>
internal static class SettingsDocument
{
    public enum Kind { Int, Float, String }

    public readonly record struct Value(Kind kind, long i, double f, string? s);

    /// <summary>The entries of <paramref name="utf8"/>; throws <see cref="InvalidDataException"/> saying why it is bad.</summary>
    public static Dictionary<string, Value> Parse(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow, MaxDepth = 8 });
        try
        {
            using var doc = JsonDocument.ParseValue(ref reader);
            if (reader.BytesConsumed != utf8.Length && utf8[(int)reader.BytesConsumed..].IndexOfAnyExcept(" \t\r\n"u8) >= 0)
                throw new InvalidDataException("text follows the settings object");
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
            var values = new Dictionary<string, Value>(StringComparer.Ordinal);
            foreach (var entry in root.EnumerateObject())
            {
                if (values.ContainsKey(entry.Name)) throw new InvalidDataException($"entry '{entry.Name}' appears twice");
                values[entry.Name] = Entry(entry.Name, entry.Value);
            }
            return values;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not JSON ({e.Message})", e);
        }
        catch (InvalidOperationException e)
        {
            // Text that is not valid UTF-8, or an escaped half of a surrogate pair.
            throw new InvalidDataException($"a key or string is not valid text ({e.Message})", e);
        }
    }

    static Value Entry(string key, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object
            || !e.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !e.TryGetProperty("value", out var value))
            throw new InvalidDataException($"entry '{key}' is malformed");
        switch (type.GetString())
        {
            case "int":
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var i))
                    throw new InvalidDataException($"entry '{key}' is not a 32-bit whole number: {Shorten(value)}");
                return new Value(Kind.Int, i, 0, null);
            case "float":
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var f) || !double.IsFinite(f) || Math.Abs(f) > float.MaxValue)
                    throw new InvalidDataException($"entry '{key}' is not a number in range: {Shorten(value)}");
                return new Value(Kind.Float, 0, f, null);
            case "string":
                if (value.ValueKind != JsonValueKind.String) throw new InvalidDataException($"entry '{key}' is not a string");
                return new Value(Kind.String, 0, 0, value.GetString());
            case var other:
                throw new InvalidDataException($"entry '{key}' has unknown type '{Shorten(other)}'");
        }
    }

    static string Shorten(JsonElement e) => Shorten(e.GetRawText());

    static string Shorten(string? s) => s == null ? "null" : s.Length <= 40 ? s : s[..40] + "...";

    public static byte[] Serialize(IEnumerable<KeyValuePair<string, Value>> values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (v.kind)
                {
                    case Kind.Int: w.WriteString("type", "int"); w.WriteNumber("value", v.i); break;
                    case Kind.Float: w.WriteString("type", "float"); w.WriteNumber("value", v.f); break;
                    default: w.WriteString("type", "string"); w.WriteString("value", v.s); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
