/*
 * Feeds random settings documents to SettingsDocument directly and to Settings through a file.
 * Document builds JSON-like text from the keys, numbers, strings and types below, Mutate damages
 * its bytes, and Read turns the reader's InvalidDataException into null so that other exceptions
 * fail the test. In the file test Read also decides what Settings.Open should have done with the
 * same bytes.
 */
using System.Text;
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Settings;

/// <summary>
/// Generated and mutated settings documents: reading one never throws anything but the reader's
/// own refusal, what it accepts comes back the same after a save, and through the file a refused
/// document is always set aside whole.
/// </summary>
public sealed class SettingsFuzzTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fourteen-fuzz").FullName;
    /// <summary>
    /// The fixed seed makes a failure repeatable. The sequence depends on the order of calls, so an
    /// added or removed draw changes the documents that follow.
    /// </summary>
    readonly System.Random random = new(1414);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Pasted between quotes without escaping: the quote in one key breaks the document, while the
    /// backslash sequences are left for the reader to decode.
    /// </summary>
    static readonly string[] keys = ["levelPlaying", "Sound", "", "ü", "a\"b", "\\u0000", "Level.001.StarsCount", "\\ud83d\\ude00"];
    /// <summary>
    /// Raw number text: values at and past the limits of int, numbers beyond float or double, and
    /// forms JSON does not allow, such as 00, +1 and NaN.
    /// </summary>
    static readonly string[] numbers = ["0", "-1", "7", "2147483647", "-2147483648", "2147483648", "1e400", "-1e39", "3.4e38", "1.5", "1E2", "-0", "0.1", "5e-324", "00", "+1", ".5", "NaN", "Infinity", "1" + new string('0', 400)];
    static readonly string[] strings = ["\"\"", "\"x\"", "\"\\ud800\"", "\"\\u00e9\"", "\"a\\nb\"", "\"\\x\"", "\"" + new string('z', 300) + "\""];
    static readonly string[] types = ["int", "float", "string", "blob", "", "INT"];
    static readonly string[] fragments = ["{", "}", "[", "]", ",", ":", "\"", "null", "true", "{}", "\\", "\u00ff", "\uffff", "//", "/*", "\0"];

    string Pick(string[] from) => from[random.Next(from.Length)];

    /// <summary>
    /// One draw in five is any string and one in five a value of another kind; the rest are
    /// numbers, or for the string type a string two times in three.
    /// </summary>
    string Value(string type) => random.Next(5) switch
    {
        0 => Pick(strings),
        1 => Pick(["null", "true", "{}", "[]", "{\"value\": 1}"]),
        _ => type == "string" && random.Next(3) > 0 ? Pick(strings) : Pick(numbers),
    };

    string Document()
    {
        var sb = new StringBuilder("{");
        int n = random.Next(6);
        for (int i = 0; i < n; i++)
        {
            if (i > 0) sb.Append(", ");
            var type = Pick(types);
            // The digit from 0 to 2 spreads the keys but still lets the same key turn up twice in
            // one document.
            sb.Append('"').Append(Pick(keys)).Append(random.Next(3)).Append("\": ");
            // Six in ten entries are well formed, so that enough documents are accepted; the other
            // four vary type, value, order and extra members.
            sb.Append(random.Next(10) switch
            {
                < 6 => Fitting(),
                6 => Value(type),
                7 => $"{{\"type\": \"{type}\"}}",
                8 => $"{{\"value\": {Value(type)}, \"type\": \"{type}\", \"extra\": 1}}",
                _ => $"{{\"type\": \"{type}\", \"value\": {Value(type)}}}",
            });
        }
        return sb.Append('}').ToString();
    }

    /// <summary>An entry the store can hold.</summary>
    string Fitting() => random.Next(3) switch
    {
        0 => $"{{\"type\": \"int\", \"value\": {random.Next(int.MinValue, int.MaxValue)}}}",
        1 => $"{{\"type\": \"float\", \"value\": {(random.NextDouble() - 0.5) * Math.Pow(10, random.Next(-30, 30)):R}}}",
        _ => $"{{\"type\": \"string\", \"value\": {Pick(strings[..2])}}}",
    };

    byte[] Mutate(byte[] doc)
    {
        var bytes = new List<byte>(doc);
        int edits = random.Next(1, 4);
        // Stops early when an edit has emptied the list, since there is no position left to pick.
        // Cutting from position 0 does that.
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0: bytes[at] = (byte)random.Next(256); break;
                case 1: bytes.RemoveRange(at, Math.Min(random.Next(1, 8), bytes.Count - at)); break;
                case 2: bytes.InsertRange(at, Encoding.UTF8.GetBytes(Pick(fragments))); break;
                case 3: bytes.RemoveRange(at, bytes.Count - at); break;
                default:
                    int from = random.Next(bytes.Count), length = Math.Min(random.Next(1, 20), bytes.Count - from);
                    bytes.InsertRange(at, bytes.GetRange(from, length));
                    break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>The document read, or null when the reader refused it; anything else thrown fails the test.</summary>
    static Dictionary<string, SettingsDocument.Value>? Read(byte[] doc)
    {
        try
        {
            return SettingsDocument.Parse(doc);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    [Fact]
    public void A_hundred_thousand_documents_are_read_or_refused_and_what_is_read_saves_back_the_same()
    {
        int accepted = 0, refused = 0;
        for (int i = 0; i < 100_000; i++)
        {
            var doc = Encoding.UTF8.GetBytes(Document());
            // Odd rounds are damaged and even ones left as built, which feeds both counters.
            if (i % 2 == 1) doc = Mutate(doc);
            var values = Read(doc);
            if (values == null) { refused++; continue; }
            accepted++;
            var again = Read(SettingsDocument.Serialize(values));
            Assert.NotNull(again);
            // Sorted by key because the order of entries in a dictionary is not part of the
            // promise.
            Assert.Equal(values.OrderBy(p => p.Key, StringComparer.Ordinal), again.OrderBy(p => p.Key, StringComparer.Ordinal));
        }
        // Both sides are well exercised.
        Assert.True(accepted > 10_000 && refused > 10_000, $"{accepted} read, {refused} refused");
    }

    [Fact]
    public void Through_the_file_every_refused_document_is_set_aside_and_every_other_one_is_read()
    {
        var file = Path.Combine(dir, "settings.json");
        Debug.echoToStderr = false;
        try
        {
            for (int i = 0; i < 400; i++)
            {
                var doc = Mutate(Encoding.UTF8.GetBytes(Document()));
                File.WriteAllBytes(file, doc);
                Engine.Settings.Open(file);
                var values = Read(doc);
                var aside = Directory.GetFiles(dir, "settings.json.*.corrupt");
                if (values == null)
                {
                    Assert.Equal(doc, File.ReadAllBytes(Assert.Single(aside)));
                    Assert.False(File.Exists(file));
                    // Removed so that the next round finds at most its own set-aside copy.
                    File.Delete(aside[0]);
                }
                else
                {
                    Assert.Empty(aside);
                    Assert.All(values.Keys, k => Assert.True(Engine.Settings.HasKey(k)));
                }
            }
        }
        finally
        {
            // Static state is put back even when an assertion fails, so later tests are not left
            // with a settings file in a directory that Dispose deletes.
            Debug.echoToStderr = true;
            Engine.Settings.Open(null);
        }
    }
}
