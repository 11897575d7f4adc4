using System.Buffers.Binary;
using System.Text;

namespace Fourteen.Engine;

/// <summary>
/// Reads a recording back. The whole file is checked when it is opened, so a file from another
/// build or a damaged one is refused before a single frame plays; a recording cut off mid-record
/// (the recording run crashed or was killed) plays up to its last whole frame.
/// </summary>
public sealed class SessionReader
{
    // Hours of play; anything larger is not one of ours.
    const long maxFile = 512L * 1024 * 1024;

    readonly byte[] data;
    readonly int firstFrame;
    int at;
    long index;
    readonly RecordedFrame state = new();

    public RecordingHeader header { get; }
    /// <summary>Whole frames in the file.</summary>
    public long frameCount { get; }
    /// <summary>The file ends inside a record (it was cut off); the frames before it play.</summary>
    public bool truncated { get; }

    SessionReader(byte[] data, string expectedVersion)
    {
        this.data = data;
        header = ReadHeader(expectedVersion, out firstFrame);
        at = firstFrame;
        long count = 0;
        bool cut = false;
        var scratch = new RecordedFrame();
        while (at < data.Length)
        {
            if (!Decode(scratch, count, out cut)) break;
            count++;
        }
        frameCount = count;
        truncated = cut;
        Rewind();
    }

    /// <summary>Opens and checks a recording made by the build <paramref name="expectedVersion"/>; a <see cref="RecordingException"/> says why it cannot be played.</summary>
    public static SessionReader Open(string path, string expectedVersion)
    {
        byte[] data;
        try
        {
            // Only a regular file is read: a pipe in its place would hang the start.
            if (DiskFile.KindOf(path) == DiskFileKind.Missing) throw new RecordingException($"no recording at '{path}'");
            data = DiskFile.ReadBounded(path, maxFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new RecordingException($"the recording '{path}' cannot be read: {e.Message}");
        }
        return new SessionReader(data, expectedVersion);
    }

    /// <summary>Reads a recording held in memory (tests).</summary>
    public static SessionReader FromBytes(byte[] data, string expectedVersion) => new(data, expectedVersion);

    public void Rewind()
    {
        at = firstFrame;
        index = 0;
        state.keysHeld.Clear();
        state.pointerPosition = default;
        state.deltaTime = 0;
        state.screenWidth = state.screenHeight = 0;
    }

    /// <summary>The next whole frame, or false at the end of the recording.</summary>
    public bool Next(out RecordedFrame frame)
    {
        frame = state;
        if (index >= frameCount) return false;
        Decode(state, index, out _);
        index++;
        return true;
    }

    RecordingHeader ReadHeader(string expectedVersion, out int end)
    {
        var magic = RecordingFormat.Magic;
        if (data.Length < magic.Length + 2 || !data.AsSpan(0, magic.Length).SequenceEqual(magic))
            throw new RecordingException("not a Fourteen recording");
        int p = magic.Length;
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(p));
        p += 2;
        if (version != RecordingFormat.Version)
            throw new RecordingException($"the recording is in format {version}; this build reads format {RecordingFormat.Version}");
        var game = String(ref p);
        if (game != expectedVersion)
            throw new RecordingException($"the recording was made by build {game}; this is build {expectedVersion}, which may play it differently");
        int seed = BinaryPrimitives.ReadInt32LittleEndian(Need(ref p, 4));
        long ticks = BinaryPrimitives.ReadInt64LittleEndian(Need(ref p, 8));
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) throw Damaged("its header");
        int count = BinaryPrimitives.ReadUInt16LittleEndian(Need(ref p, 2));
        if (count > RecordingFormat.MaxOptions) throw Damaged("its options");
        var options = new List<string>(count);
        for (int i = 0; i < count; i++) options.Add(String(ref p));
        byte hasSettings = Need(ref p, 1)[0];
        if (hasSettings > 1) throw Damaged("its header");
        string? settings = hasSettings == 1 ? String(ref p) : null;
        ushort check = BinaryPrimitives.ReadUInt16LittleEndian(Need(ref p, 2));
        if (check != RecordingFormat.Check(data.AsSpan(0, p - 2))) throw Damaged("its header");
        end = p;
        return new RecordingHeader { gameVersion = game, seed = seed, startTime = new DateTime(ticks, DateTimeKind.Utc), options = options, startSettings = settings };
    }

    ReadOnlySpan<byte> Need(ref int p, int n)
    {
        if (n < 0 || p > data.Length - n) throw Damaged("its header (the file ends inside it)");
        var s = data.AsSpan(p, n);
        p += n;
        return s;
    }

    string String(ref int p)
    {
        uint len = BinaryPrimitives.ReadUInt32LittleEndian(Need(ref p, 4));
        if (len > RecordingFormat.MaxString) throw Damaged("its header");
        try
        {
            return new UTF8Encoding(false, true).GetString(Need(ref p, (int)len));
        }
        catch (DecoderFallbackException)
        {
            throw Damaged("its header");
        }
    }

    /// <summary>Decodes the record at <see cref="at"/> into <paramref name="f"/>; false with <paramref name="cut"/> set when the file ends inside it.</summary>
    bool Decode(RecordedFrame f, long frame, out bool cut)
    {
        cut = false;
        int start = at, p = at;
        byte flags = data[p++];
        if ((flags & ~RecordingFormat.Known) != 0) throw Damaged($"frame {frame}");
        // The fields come in this order: time step, pointer, keys (a count first), size, then the check.
        int need = 0;
        if ((flags & RecordingFormat.Step) != 0) need += 4;
        if ((flags & RecordingFormat.Pointer) != 0) need += 8;
        int keyCount = 0;
        if ((flags & RecordingFormat.Keys) != 0)
        {
            if (data.Length - p <= need) { cut = true; return false; }
            keyCount = data[p + need];
            if (keyCount > RecordingFormat.MaxKeys) throw Damaged($"frame {frame}");
            need += 1 + keyCount * 2;
        }
        if ((flags & RecordingFormat.Size) != 0) need += 8;
        need += 2;
        if (data.Length - p < need) { cut = true; return false; }

        var body = data.AsSpan(start, p - start + need - 2);
        if (BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(start + body.Length)) != RecordingFormat.Check(body, frame))
            throw Damaged($"frame {frame}");

        f.pointerHeld = (flags & RecordingFormat.Held) != 0;
        f.away = (flags & RecordingFormat.Away) != 0;
        if ((flags & RecordingFormat.Step) != 0) { f.deltaTime = BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(p)); p += 4; }
        if ((flags & RecordingFormat.Pointer) != 0)
        {
            f.pointerPosition = new(BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(p)), BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(p + 4)));
            p += 8;
        }
        if ((flags & RecordingFormat.Keys) != 0)
        {
            p++;
            f.keysHeld.Clear();
            for (int i = 0; i < keyCount; i++, p += 2) f.keysHeld.Add((KeyCode)BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(p)));
        }
        if ((flags & RecordingFormat.Size) != 0)
        {
            f.screenWidth = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(p));
            f.screenHeight = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(p + 4));
            p += 8;
        }
        if (!float.IsFinite(f.deltaTime) || !float.IsFinite(f.pointerPosition.X) || !float.IsFinite(f.pointerPosition.Y) || f.deltaTime < 0 || f.deltaTime > 10 || f.screenWidth is < 1 or > 65536 || f.screenHeight is < 1 or > 65536)
            throw Damaged($"frame {frame}");
        at = p + 2;
        return true;
    }

    static RecordingException Damaged(string where) => new($"the recording is damaged ({where} does not check out)");
}
