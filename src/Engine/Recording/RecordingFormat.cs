namespace Fourteen.Engine;

/// <summary>
/// The recording file, little-endian:
/// <list type="bullet">
/// <item>the magic "FRTNREC" and a newline, then the format version (u16);</item>
/// <item>the header: game version, seed (i32), start time (UTC ticks, i64), option count (u16) and options, settings flag (u8)
/// and settings document; strings are a u32 byte length and UTF-8; then a u16 check of the header;</item>
/// <item>one record per frame: a flags byte saying which fields changed since the frame before
/// (held, away, pointer, keys, size, time step), the changed fields, and a u16 check of the record
/// mixed with the frame's index.</item>
/// </list>
/// A record cut off by the end of the file is a recording stopped mid-write (a crash or a kill)
/// and ends the session there; a record whose check fails is damage.
/// </summary>
internal static class RecordingFormat
{
    public static ReadOnlySpan<byte> Magic => "FRTNREC\n"u8;
    public const ushort Version = 2;

    public const byte Held = 1, Away = 2, Pointer = 4, Keys = 8, Size = 16, Step = 32;
    public const byte Known = Held | Away | Pointer | Keys | Size | Step;

    public const int MaxOptions = 256;
    public const int MaxString = 16 * 1024 * 1024;
    public const int MaxKeys = 64;

    /// <summary>Fletcher-16 over <paramref name="bytes"/>, started from <paramref name="seed"/> so a record moved to another place fails.</summary>
    public static ushort Check(ReadOnlySpan<byte> bytes, long seed = 0)
    {
        int a = (int)(seed % 255), b = (int)(seed / 255 % 255);
        foreach (var x in bytes)
        {
            a = (a + x) % 255;
            b = (b + a) % 255;
        }
        return (ushort)(b << 8 | a);
    }
}
