using System.Text;

namespace Fourteen.Engine;

/// <summary>
/// Text broken into lines, kept per text, font and wrap width. The width is taken in the font's
/// base-size pixels, so text that only grows or shrinks (a panel easing in) keeps one layout, and
/// a full cache hands its least recently used layout's arrays to the next text. Its layouts are
/// made up front, so once their arrays have grown to the texts shown, drawing allocates nothing
/// even while labels change.
/// </summary>
internal sealed class TextLayouts
{
    readonly record struct Key(string text, int font, int limit);

    readonly ITextMeasure measure;
    readonly Dictionary<Key, TextLayout> layouts;
    readonly Stack<TextLayout> spare;
    byte[] source = new byte[256];
    byte[] probe = new byte[256];
    long clock;

    public TextLayouts(ITextMeasure measure, int capacity = 256)
    {
        this.measure = measure;
        layouts = new Dictionary<Key, TextLayout>(capacity);
        spare = new Stack<TextLayout>(capacity);
        for (int i = 0; i < capacity; i++) spare.Push(new TextLayout());
    }

    public int count => layouts.Count;

    /// <summary>
    /// The lines of <paramref name="text"/> in <paramref name="font"/>, broken between words where a
    /// line would be wider than <paramref name="wrapWidth"/> (base-size pixels; 0 or less: only at
    /// line breaks).
    /// </summary>
    public TextLayout Get(string text, int font, float wrapWidth)
    {
        // Half base pixels: a width that only moves by rounding as the text scales keeps its key.
        int limit = wrapWidth > 0 ? Math.Max(1, (int)MathF.Round(wrapWidth * 2)) : 0;
        var key = new Key(text, font, limit);
        clock++;
        if (layouts.TryGetValue(key, out var found))
        {
            found.used = clock;
            return found;
        }
        var layout = spare.Count > 0 ? spare.Pop() : Evict();
        Build(layout, text, font, limit / 2f);
        layout.used = clock;
        layouts.Add(key, layout);
        return layout;
    }

    TextLayout Evict()
    {
        Key oldest = default;
        TextLayout? victim = null;
        foreach (var (key, layout) in layouts)
        {
            if (victim != null && layout.used >= victim.used) continue;
            oldest = key;
            victim = layout;
        }
        layouts.Remove(oldest);
        return victim!;
    }

    void Build(TextLayout layout, string text, int font, float limit)
    {
        int n = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (n > source.Length) source = new byte[Math.Max(n, source.Length * 2)];
        if (n + 1 > probe.Length) probe = new byte[Math.Max(n + 1, probe.Length * 2)];
        n = Encoding.UTF8.GetBytes(text, source);
        layout.Clear();
        int start = 0;
        for (int i = 0; i <= n; i++)
        {
            if (i < n && source[i] != (byte)'\n') continue;
            // "\r\n" breaks a line as "\n" does.
            int end = i > start && source[i - 1] == (byte)'\r' && i < n ? i - 1 : i;
            Paragraph(layout, start, end, font, limit);
            start = i + 1;
        }
    }

    /// <summary>
    /// Breaks source[start, end) at single spaces: each next word joins the line, with the space
    /// before it, while the line still fits; a word wider than the line gets a line of its own.
    /// </summary>
    void Paragraph(TextLayout layout, int start, int end, int font, float limit)
    {
        if (limit <= 0)
        {
            layout.AddLine(source, start, end, Width(font, start, end));
            return;
        }
        int lineStart = start, lineEnd = Next(start, end);
        while (lineEnd < end)
        {
            int wordEnd = Next(lineEnd + 1, end);
            // An empty line takes the next word without the space before it.
            if (lineEnd == lineStart)
            {
                lineStart = lineEnd + 1;
                lineEnd = wordEnd;
                continue;
            }
            if (Width(font, lineStart, wordEnd) <= limit + 0.5f)
            {
                lineEnd = wordEnd;
                continue;
            }
            layout.AddLine(source, lineStart, lineEnd, Width(font, lineStart, lineEnd));
            lineStart = lineEnd + 1;
            lineEnd = wordEnd;
        }
        layout.AddLine(source, lineStart, lineEnd, Width(font, lineStart, lineEnd));
    }

    /// <summary>Where the word from <paramref name="from"/> ends: the next space, or the end.</summary>
    int Next(int from, int end)
    {
        int i = from;
        while (i < end && source[i] != (byte)' ') i++;
        return i;
    }

    float Width(int font, int start, int end)
    {
        Array.Copy(source, start, probe, 0, end - start);
        probe[end - start] = 0;
        return measure.Measure(font, probe, end - start);
    }
}
