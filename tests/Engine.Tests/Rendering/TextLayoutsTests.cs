/*
 * Checks how TextLayouts splits text into lines and how it keeps and reuses the results. The
 * Monospace measure makes widths plain arithmetic, and its call counter shows whether a lookup
 * measured again. Lines turns a layout's byte array and its starts and lengths back into strings,
 * so tests can compare whole lines.
 */
using System.Text;
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Rendering;

public sealed class TextLayoutsTests
{
    /// <summary>Ten pixels a byte in font 0, twenty in font 1; counts how often it is asked.</summary>
    sealed class Monospace : ITextMeasure
    {
        public int calls;

        public float Measure(int font, byte[] utf8, int length)
        {
            calls++;
            // The byte just after the measured run must be zero, so a measurer that reads up to a
            // terminator sees the same text as one that goes by length.
            Assert.Equal(0, utf8[length]);
            return length * (font == 0 ? 10f : 20f);
        }
    }

    static string[] Lines(TextLayout layout)
    {
        // Goes by lineCount, not by array length: a reused layout may hold arrays longer than its
        // present text needs.
        var lines = new string[layout.lineCount];
        for (int i = 0; i < lines.Length; i++)
        {
            Assert.Equal(0, layout.bytes[layout.starts[i] + layout.lengths[i]]);
            lines[i] = Encoding.UTF8.GetString(layout.bytes, layout.starts[i], layout.lengths[i]);
        }
        return lines;
    }

    /// <summary>
    /// A width of 0 means no wrapping. At 75, "one two" takes 70 and adding " three" would take
    /// 130, so the line breaks there; at 69.6 the same 70 is 0.4 over and still fits. "é é" is five
    /// bytes, 50 pixels, too wide for 40.
    /// </summary>
    public static TheoryData<string, string, float, string[]> Breaks => new()
    {
        { "no width: one line", "one two three", 0, ["one two three"] },
        { "words join while they fit", "one two three", 75, ["one two", "three"] },
        { "half a pixel over still fits", "one two", 69.6f, ["one two"] },
        { "a word wider than the line has a line of its own", "tiny enormousword x", 50, ["tiny", "enormousword", "x"] },
        { "line breaks, with or without a carriage return", "a\r\nb\nc", 0, ["a", "b", "c"] },
        { "a lone carriage return is kept", "a\rb", 0, ["a\rb"] },
        { "a leading space is dropped when wrapping", " lead", 100, ["lead"] },
        { "an empty paragraph is an empty line", "a\n\nb", 100, ["a", "", "b"] },
        { "non-ASCII is measured in its UTF-8 bytes", "é é", 40, ["é", "é"] },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Text_breaks_between_words_where_a_line_would_be_too_wide(string why, string text, float width, string[] lines)
    {
        var layouts = new TextLayouts(new Monospace());
        var layout = layouts.Get(text, 0, width);
        Assert.True(lines.AsSpan().SequenceEqual(Lines(layout)), $"{why}: {string.Join(" | ", Lines(layout))}");
    }

    [Fact]
    public void Widths_are_in_the_fonts_own_pixels()
    {
        var layouts = new TextLayouts(new Monospace());
        Assert.Equal([70f, 50f], layouts.Get("one two\nthree", 0, 0).widths.AsSpan(0, 2).ToArray());
        Assert.Equal([140f, 100f], layouts.Get("one two\nthree", 1, 0).widths.AsSpan(0, 2).ToArray());
    }

    [Fact]
    public void A_layout_is_kept_while_text_font_and_width_stay_and_made_anew_when_one_changes()
    {
        var measure = new Monospace();
        var layouts = new TextLayouts(measure);
        var first = layouts.Get("one two three", 0, 75);
        int calls = measure.calls;
        // A label that scales keeps its width in font pixels up to rounding.
        Assert.Same(first, layouts.Get("one two three", 0, 75.1f));
        // A new string object with the same characters must hit too, so the text is matched by
        // content, not by reference.
        Assert.Same(first, layouts.Get(new string("one two three".AsSpan()), 0, 74.9f));
        Assert.Equal(calls, measure.calls);

        Assert.Equal(["one two three"], Lines(layouts.Get("one two three", 0, 200)));
        Assert.Equal(["one", "two", "three"], Lines(layouts.Get("one two three", 1, 75)));
        Assert.Equal(["one two", "four"], Lines(layouts.Get("one two four", 0, 75)));
        // The first layout is still whole, so the lookups since did not take over its arrays.
        Assert.Equal(["one two", "three"], Lines(first));
    }

    [Fact]
    public void A_full_cache_reuses_its_least_recently_used_layout_for_the_next_text()
    {
        var layouts = new TextLayouts(new Monospace(), capacity: 2);
        var a = layouts.Get("alpha", 0, 0);
        var b = layouts.Get("a much longer line than alpha\nand a second one\nand a third", 0, 0);
        // Asking for a again leaves b the least recently used, so b is the one given up next.
        Assert.Same(a, layouts.Get("alpha", 0, 0));

        var c = layouts.Get("gamma", 0, 0);
        Assert.Same(b, c);
        Assert.Equal(["gamma"], Lines(c));
        Assert.Equal(2, layouts.count);
        Assert.Same(a, layouts.Get("alpha", 0, 0));
        Assert.Equal(["alpha"], Lines(a));
        // The evicted text is laid out again, in the arrays of the one now least used.
        var again = layouts.Get("a much longer line than alpha\nand a second one\nand a third", 0, 0);
        Assert.Same(c, again);
        Assert.Equal(["a much longer line than alpha", "and a second one", "and a third"], Lines(again));
    }
}
