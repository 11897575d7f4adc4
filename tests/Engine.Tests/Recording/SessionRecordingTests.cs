/*
 * Checks that a session written by SessionWriter reads back unchanged through SessionReader, and
 * how the reader treats data that is cut, damaged or from another build. Recorded writes ten
 * frames and returns the bytes along with the values that went in, and each test starts from such
 * a recording. The reader is given a build string, which has to match the one in the header. A cut
 * among the frames is accepted with fewer frames, while changed bytes raise a RecordingException.
 */
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Recording;

public sealed class SessionRecordingTests
{
    const string build = "1.0.0+abc";

    static readonly RecordingHeader header = new()
    {
        gameVersion = build,
        seed = -42,
        startTime = new DateTime(2026, 12, 24, 20, 55, 30, DateTimeKind.Utc),
        options = ["--level", "3", "--autoplay"],
        startSettings = "{\"levelPlaying\":{\"type\":\"int\",\"value\":3}}",
    };

    /// <summary>Ten frames: the time step, the pointer, the keys and the viewport change now and then.</summary>
    static byte[] Recorded(out List<(float dt, Vector2 at, bool held, string keys, int w, int h, bool away)> frames)
    {
        frames = [];
        var ms = new MemoryStream();
        var writer = new SessionWriter(ms, header);
        // One snapshot is reused and altered between writes, so values that a frame does not set
        // carry over from the one before.
        var input = new InputSnapshot();
        for (int i = 0; i < 10; i++)
        {
            float dt = i < 5 ? 1 / 60f : 0.021f;
            // The pointer moves on frames 0, 3, 6 and 9 and stays put in between; frame 3 has it
            // at (31.5, 297).
            input.pointerPosition = i % 3 == 0 ? new Vector2(i * 10.5f, 300 - i) : input.pointerPosition;
            input.pointerHeld = i is 2 or 3;
            // Cleared on each pass, so the two keys are held in frame 4 alone and the recording
            // has to show both the press and the release.
            input.keysHeld.Clear();
            if (i == 4) { input.keysHeld.Add(KeyCode.Escape); input.keysHeld.Add(KeyCode.A); }
            int w = i < 7 ? 540 : 960, h = i < 7 ? 960 : 540;
            bool away = i == 8;
            writer.Write(dt, input, w, h, away);
            // The keys are stored as a sorted, joined string, so the tuple compares by value and
            // the order in which keys are held does not matter.
            frames.Add((dt, input.pointerPosition, input.pointerHeld, string.Join(",", input.keysHeld.Order()), w, h, away));
        }
        return ms.ToArray();
    }

    [Fact]
    public void Every_frame_reads_back_as_it_was_written()
    {
        var data = Recorded(out var frames);
        var reader = SessionReader.FromBytes(data, build);
        Assert.Equal(header.seed, reader.header.seed);
        Assert.Equal(header.startTime, reader.header.startTime);
        Assert.Equal(header.options, reader.header.options);
        Assert.Equal(header.startSettings, reader.header.startSettings);
        Assert.Equal(10, reader.frameCount);
        Assert.False(reader.truncated);
        foreach (var want in frames)
        {
            Assert.True(reader.Next(out var f));
            Assert.Equal(want, (f.deltaTime, f.pointerPosition, f.pointerHeld, string.Join(",", f.keysHeld.Order()), f.screenWidth, f.screenHeight, f.away));
        }
        Assert.False(reader.Next(out _));
        // Unchanged frames cost a few bytes each.
        Assert.True(data.Length < 200 + 10 * 30, $"{data.Length} bytes");
    }

    [Fact]
    public void A_recording_cut_anywhere_in_its_frames_plays_up_to_its_last_whole_frame()
    {
        var data = Recorded(out _);
        var whole = SessionReader.FromBytes(data, build);
        long last = -1;
        // Shortens the data by one byte at a time, starting with the last byte missing.
        for (int cut = data.Length - 1; cut > 0; cut--)
        {
            SessionReader r;
            try { r = SessionReader.FromBytes(data[..cut], build); }
            catch (RecordingException) { break; } // inside the header: refused
            // Even one missing byte costs the last frame, so the count must be below the full ten.
            Assert.True(r.frameCount < whole.frameCount);
            // A shorter cut can never hold more frames than a longer one; -1 means that nothing
            // has been read yet.
            Assert.True(last < 0 || r.frameCount <= last);
            last = r.frameCount;
            for (long i = 0; i < r.frameCount; i++) Assert.True(r.Next(out _));
            Assert.False(r.Next(out _));
        }
        // Just before the cuts reach the header, a recording with no whole frame left must still
        // open. A value of -1 here would mean that no cut was readable at all.
        Assert.Equal(0, last);
    }

    /// <summary>
    /// The last three rows each flip a single bit, at byte 20, at the ninth byte from the end and
    /// at the third. The length stays as it was, so the reader has to notice the change from the
    /// content. Changes are made on a clone of the recording.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Refused => new()
    {
        { "empty", _ => [] },
        { "not a recording", d => "hello world, not a recording at all"u8.ToArray() },
        { "another format", d => { var c = (byte[])d.Clone(); c[8] = 9; return c; } },
        { "a byte of the header", d => { var c = (byte[])d.Clone(); c[20] ^= 0x40; return c; } },
        { "a byte of a frame", d => { var c = (byte[])d.Clone(); c[^9] ^= 0x01; return c; } },
        { "frames swapped", d => { var c = (byte[])d.Clone(); c[^3] ^= 0x10; return c; } },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Damage_is_refused_with_a_reason(string what, Func<byte[], byte[]> damage)
    {
        var data = damage(Recorded(out _));
        var e = Assert.Throws<RecordingException>(() => SessionReader.FromBytes(data, build));
        Assert.False(string.IsNullOrWhiteSpace(e.Message), what);
    }

    [Fact]
    public void A_recording_from_another_build_is_refused()
    {
        var e = Assert.Throws<RecordingException>(() => SessionReader.FromBytes(Recorded(out _), "1.0.0+def"));
        // The message has to name the build that made the recording, not only the one asking for
        // it.
        Assert.Contains("1.0.0+abc", e.Message);
    }
}
