/*
 * Encodes a session as little-endian bytes that SessionReader decodes field by field, so the order
 * of writes here and of reads there must stay the same. The constructor sends the header; Write
 * then compares each frame with the values kept from the one before, sets a flag bit for each
 * field that differs and appends those fields with a check. The kept values and the index advance
 * only after a record has gone to the stream, because the reader rebuilds each frame from the
 * records before it.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Fourteen.Engine;

/// <summary>
/// Writes a session as it is played: the header at once, then one record per frame, handed to
/// the system after every frame so that a crash or a kill keeps everything up to the last whole
/// frame. Only what changed since the frame before is written.
/// </summary>
public sealed class SessionWriter : IDisposable
{
    readonly Stream stream;
    /// <summary>
    /// Room for the largest record: flags 1, step 4, pointer 8, key count 1, two bytes a key, size
    /// 8 and check 2, so 24 + 2·MaxKeys; the sum here leaves 19 bytes over.
    /// </summary>
    readonly byte[] buffer = new byte[16 + 4 + 8 + 1 + RecordingFormat.MaxKeys * 2 + 8 + 4 + 2];
    long index;
    /// <summary>
    /// Forces every field into the first record, as there is no earlier frame to compare with.
    /// </summary>
    bool first = true;
    float lastStep;
    Vector2 lastPointer;
    int lastWidth, lastHeight;
    readonly List<KeyCode> lastKeys = new();
    readonly List<KeyCode> keys = new();

    public SessionWriter(Stream stream, RecordingHeader header)
    {
        this.stream = stream;
        this.header = header;
        // Built in memory first, since the check covers all bytes before it; a text that is too
        // long throws before anything reaches the stream.
        var head = new MemoryStream();
        head.Write(RecordingFormat.Magic);
        WriteU16(head, RecordingFormat.Version);
        WriteString(head, header.gameVersion);
        Span<byte> i32 = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(i32, header.seed);
        head.Write(i32);
        Span<byte> i64 = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(i64, header.startTime.ToUniversalTime().Ticks);
        head.Write(i64);
        // Options past the limit are dropped; the count and the loop must use the same limit or
        // the reader would lose its place.
        WriteU16(head, (ushort)Math.Min(header.options.Count, RecordingFormat.MaxOptions));
        for (int i = 0; i < Math.Min(header.options.Count, RecordingFormat.MaxOptions); i++) WriteString(head, header.options[i]);
        // This byte keeps null settings distinct from an empty text.
        head.WriteByte(header.startSettings == null ? (byte)0 : (byte)1);
        if (header.startSettings != null) WriteString(head, header.startSettings);
        WriteU16(head, RecordingFormat.Check(head.GetBuffer().AsSpan(0, (int)head.Length)));
        stream.Write(head.GetBuffer(), 0, (int)head.Length);
        stream.Flush();
    }

    public RecordingHeader header { get; }

    /// <summary>Frames written so far.</summary>
    public long frames => index;

    /// <summary>Records one frame, as the host is about to run it.</summary>
    public void Write(float deltaTime, InputSnapshot input, int screenWidth, int screenHeight, bool away)
    {
        keys.Clear();
        keys.AddRange(input.keysHeld);
        // SameKeys compares by position, so the same keys listed in another order must not count
        // as a change.
        keys.Sort();
        if (keys.Count > RecordingFormat.MaxKeys) keys.RemoveRange(RecordingFormat.MaxKeys, keys.Count - RecordingFormat.MaxKeys);

        byte flags = 0;
        if (input.pointerHeld) flags |= RecordingFormat.Held;
        if (away) flags |= RecordingFormat.Away;
        if (first || input.pointerPosition != lastPointer) flags |= RecordingFormat.Pointer;
        if (first || !SameKeys()) flags |= RecordingFormat.Keys;
        if (first || screenWidth != lastWidth || screenHeight != lastHeight) flags |= RecordingFormat.Size;
        // Compares bits so the replayed step is exact: 0 and -0 are equal as floats but differ
        // here.
        if (first || BitConverter.SingleToInt32Bits(deltaTime) != BitConverter.SingleToInt32Bits(lastStep)) flags |= RecordingFormat.Step;

        var b = buffer.AsSpan();
        int n = 0;
        b[n++] = flags;
        if ((flags & RecordingFormat.Step) != 0) { BinaryPrimitives.WriteSingleLittleEndian(b[n..], deltaTime); n += 4; }
        if ((flags & RecordingFormat.Pointer) != 0)
        {
            BinaryPrimitives.WriteSingleLittleEndian(b[n..], input.pointerPosition.X);
            BinaryPrimitives.WriteSingleLittleEndian(b[(n + 4)..], input.pointerPosition.Y);
            n += 8;
        }
        if ((flags & RecordingFormat.Keys) != 0)
        {
            b[n++] = (byte)keys.Count;
            foreach (var k in keys) { BinaryPrimitives.WriteUInt16LittleEndian(b[n..], (ushort)k); n += 2; }
        }
        if ((flags & RecordingFormat.Size) != 0)
        {
            BinaryPrimitives.WriteInt32LittleEndian(b[n..], screenWidth);
            BinaryPrimitives.WriteInt32LittleEndian(b[(n + 4)..], screenHeight);
            n += 8;
        }
        // Covers the flags, the fields and the frame's index. An unchanged frame takes 3 bytes:
        // flags and check.
        BinaryPrimitives.WriteUInt16LittleEndian(b[n..], RecordingFormat.Check(b[..n], index));
        n += 2;
        stream.Write(b[..n]);
        stream.Flush();

        first = false;
        index++;
        lastStep = deltaTime;
        lastPointer = input.pointerPosition;
        lastWidth = screenWidth;
        lastHeight = screenHeight;
        lastKeys.Clear();
        lastKeys.AddRange(keys);
    }

    bool SameKeys()
    {
        if (keys.Count != lastKeys.Count) return false;
        for (int i = 0; i < keys.Count; i++)
            if (keys[i] != lastKeys[i]) return false;
        return true;
    }

    static void WriteU16(Stream s, ushort v)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(b, v);
        s.Write(b);
    }

    static void WriteString(Stream s, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        // The limit counts UTF-8 bytes, not characters; the reader refuses anything longer.
        if (bytes.Length > RecordingFormat.MaxString) throw new ArgumentException("a recorded text is too long to keep");
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(len, (uint)bytes.Length);
        s.Write(len);
        s.Write(bytes);
    }

    /// <summary>
    /// The writer owns the stream it was given and closes it here.
    /// </summary>
    public void Dispose() => stream.Dispose();
}
