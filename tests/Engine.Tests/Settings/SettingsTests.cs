using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Settings;

public sealed class SettingsTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fourteen-settings").FullName;
    string File_ => Path.Combine(dir, "settings.json");

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Values_round_trip_through_the_file_at_the_end_of_a_frame()
    {
        var host = new HeadlessHost(File_);
        Engine.Settings.SetInt("levelPlaying", 7);
        Engine.Settings.SetFloat("SoundVolume", 0.8f);
        Engine.Settings.SetString("name", "Ana \"A\" ü");
        host.Step();
        Assert.True(File.Exists(File_));

        new HeadlessHost(File_);
        Assert.Equal(7, Engine.Settings.GetInt("levelPlaying"));
        Assert.Equal(0.8f, Engine.Settings.GetFloat("SoundVolume"), 5);
        Assert.Equal("Ana \"A\" ü", Engine.Settings.GetString("name"));
        Assert.False(Engine.Settings.HasKey("absent"));
        Assert.Equal(0, Engine.Settings.GetInt("absent"));
        Assert.Equal(3, Engine.Settings.GetInt("levelPlaying_typo", 3));
        Assert.Equal(0f, Engine.Settings.GetFloat("levelPlaying")); // an int read as float is absent
    }

    sealed class FailingStream(Stream inner, int failAfter) : Stream
    {
        int written;
        public override void Write(byte[] buffer, int offset, int count)
        {
            int n = Math.Min(count, failAfter - written);
            if (n > 0) inner.Write(buffer, offset, n);
            written += n;
            if (written >= failAfter) throw new IOException("disk pulled out");
        }
        public override void Flush() => inner.Flush();
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    [Fact]
    public void A_save_that_dies_midway_leaves_the_old_file_whole()
    {
        var host = new HeadlessHost(File_);
        Engine.Settings.SetInt("levelPlaying", 3);
        host.Step();
        var before = File.ReadAllText(File_);

        Debug.echoToStderr = false;
        Engine.Settings.wrapWrite = s => new FailingStream(s, 10);
        Engine.Settings.SetInt("levelPlaying", 4);
        Engine.Settings.SetString("long", new string('x', 5000));
        host.Step();
        Debug.echoToStderr = true;

        Assert.Equal(before, File.ReadAllText(File_));
        Assert.Single(Directory.GetFiles(dir));
        Assert.Contains(Debug.entries, e => e.level == LogLevel.Error && e.message.Contains("could not be saved"));

        Engine.Settings.wrapWrite = s => s;
        host.Step(); // still dirty: the next frame writes it
        new HeadlessHost(File_);
        Assert.Equal(4, Engine.Settings.GetInt("levelPlaying"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"levelPlaying\": {\"type\": \"int\"}}")]
    [InlineData("{\"levelPlaying\": {\"type\": \"blob\", \"value\": 1}}")]
    public void A_corrupt_file_is_kept_aside_and_play_starts_from_defaults(string content)
    {
        File.WriteAllText(File_, content);
        Debug.echoToStderr = false;
        var host = new HeadlessHost(File_);
        Debug.echoToStderr = true;
        Assert.Equal(0, Engine.Settings.GetInt("levelPlaying"));
        Assert.Equal(content, File.ReadAllText(File_ + ".corrupt"));
        Assert.Contains(Debug.entries, e => e.level == LogLevel.Error && e.message.Contains(".corrupt"));
        Engine.Settings.SetInt("levelPlaying", 2);
        host.Step();
        new HeadlessHost(File_);
        Assert.Equal(2, Engine.Settings.GetInt("levelPlaying"));
    }

    [Fact]
    public void DeleteAll_empties_the_store()
    {
        var host = new HeadlessHost(File_);
        Engine.Settings.SetInt("a", 1);
        Engine.Settings.DeleteAll();
        host.Step();
        new HeadlessHost(File_);
        Assert.False(Engine.Settings.HasKey("a"));
    }
}
