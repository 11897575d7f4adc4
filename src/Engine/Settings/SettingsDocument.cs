using System.Buffers;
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

    public static readonly JsonWriterOptions writerOptions = new() { Indented = true };

    /// <summary>The document of <paramref name="values"/> (its keys in ordinal order), as the store writes it.</summary>
    public static byte[] Serialize(IEnumerable<KeyValuePair<string, Value>> values)
    {
        var all = new Dictionary<string, Value>(values, StringComparer.Ordinal);
        var keys = all.Keys.Order(StringComparer.Ordinal).ToList();
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, writerOptions)) Write(w, keys, all);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// The document into <paramref name="w"/>, entries in the order of <paramref name="keys"/>
    /// (every key of <paramref name="values"/>, sorted ordinally), flushed. Allocates nothing
    /// once the writer's buffer is big enough, so the end-of-frame save does not either.
    /// </summary>
    public static void Write(Utf8JsonWriter w, List<string> keys, Dictionary<string, Value> values)
    {
        w.WriteStartObject();
        foreach (var key in keys)
        {
            var v = values[key];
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
        w.Flush();
    }
}
