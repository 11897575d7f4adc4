namespace Fourteen.Engine;

/// <summary>
/// A text broken into lines: each line's UTF-8 bytes, ended by a 0, one after another in
/// <see cref="bytes"/>, and its width at the font's base size (scale it by the drawn size over the
/// base size). Its arrays are reused when the cache hands it to another text.
/// </summary>
internal sealed class TextLayout
{
    // Room for a two-line note or hint from the start: a layout grown for a text first shown in
    // play is garbage in that frame.
    public byte[] bytes = new byte[128];
    public int[] starts = new int[4];
    public int[] lengths = new int[4];
    public float[] widths = new float[4];
    public int lineCount;
    int byteCount;
    /// <summary>When the cache last handed it out, in its own count of look-ups.</summary>
    internal long used;

    internal void Clear() => lineCount = byteCount = 0;

    internal void AddLine(byte[] source, int start, int end, float width)
    {
        if (lineCount == starts.Length)
        {
            Array.Resize(ref starts, lineCount * 2);
            Array.Resize(ref lengths, lineCount * 2);
            Array.Resize(ref widths, lineCount * 2);
        }
        int length = end - start;
        if (byteCount + length + 1 > bytes.Length) Array.Resize(ref bytes, Math.Max(byteCount + length + 1, bytes.Length * 2));
        Array.Copy(source, start, bytes, byteCount, length);
        bytes[byteCount + length] = 0;
        starts[lineCount] = byteCount;
        lengths[lineCount] = length;
        widths[lineCount] = width;
        lineCount++;
        byteCount += length + 1;
    }
}
