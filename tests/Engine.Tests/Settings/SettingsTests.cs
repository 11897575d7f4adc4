/*
 * Runs the settings store against real files in a temporary folder. A typical test opens a
 * HeadlessHost on a path, changes values through the static Engine.Settings and steps the host,
 * which writes them at the end of the frame. It then opens a second host on the same path to read
 * back what reached the disk. Settings and Debug are shared static state, so switches such as
 * echoToStderr, failWriteAfter and WriteBehind outlive the line that sets them and must be put
 * back before the next test.
 */
using System.Runtime.InteropServices;
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Settings;

public sealed class SettingsTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fourteen-settings").FullName;
    /// <summary>
    /// The trailing underscore keeps this apart from System.IO.File, which the tests also call.
    /// Nothing exists at the path until a test or a save puts it there.
    /// </summary>
    string File_ => Path.Combine(dir, "settings.json");

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder. The delete is
    /// recursive because tests leave subfolders, links and pipes behind.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Values_round_trip_through_the_file_at_the_end_of_a_frame()
    {
        var host = new HeadlessHost(File_);
        Engine.Settings.SetInt("levelPlaying", 7);
        Engine.Settings.SetFloat("SoundVolume", 0.8f);
        // Quotes need escaping in JSON and ü is outside ASCII, so this value also checks the
        // encoding both ways.
        Engine.Settings.SetString("name", "Ana \"A\" ü");
        host.Step();
        Assert.True(File.Exists(File_));

        // Opening a host on the same path loads the store from the file again; without this the
        // asserts would only see the values still in memory.
        new HeadlessHost(File_);
        Assert.Equal(7, Engine.Settings.GetInt("levelPlaying"));
        Assert.Equal(0.8f, Engine.Settings.GetFloat("SoundVolume"), 5);
        Assert.Equal("Ana \"A\" ü", Engine.Settings.GetString("name"));
        Assert.False(Engine.Settings.HasKey("absent"));
        Assert.Equal(0, Engine.Settings.GetInt("absent"));
        // An absent key gives the caller's default, or 0 when none is passed, as on the line
        // before.
        Assert.Equal(3, Engine.Settings.GetInt("levelPlaying_typo", 3));
        Assert.Equal(0f, Engine.Settings.GetFloat("levelPlaying")); // an int read as float is absent
    }

    [Fact]
    public void A_save_after_the_folder_went_away_makes_it_again()
    {
        var nested = Path.Combine(dir, "config", "fourteen", "settings.json");
        var host = new HeadlessHost(nested);
        Engine.Settings.SetInt("levelPlaying", 2);
        host.Step();
        // Takes away the folders the first save made, so the second save has to create both levels
        // again.
        Directory.Delete(Path.Combine(dir, "config"), true);

        // A value other than the first one, so that reading 5 at the end can only come from the
        // second save.
        Engine.Settings.SetInt("levelPlaying", 5);
        host.Step();

        new HeadlessHost(nested);
        Assert.Equal(5, Engine.Settings.GetInt("levelPlaying"));
    }

    /// <summary>levelPlaying 4 and a long string, the next write dying ten bytes in (its error kept off stderr).</summary>
    static void ChangeWithTheWriteDyingMidway()
    {
        // Both switches are still set on return, because the write only happens when the caller
        // steps the host. The caller has to reset failWriteAfter and echoToStderr afterwards.
        Debug.echoToStderr = false;
        Engine.Settings.failWriteAfter = 10;
        Engine.Settings.SetInt("levelPlaying", 4);
        // Makes the content far longer than ten bytes, so the write is sure to be cut off inside
        // it.
        Engine.Settings.SetString("long", new string('x', 5000));
    }

    [Fact]
    public void A_save_that_dies_midway_leaves_the_old_file_whole()
    {
        var host = new HeadlessHost(File_);
        Engine.Settings.SetInt("levelPlaying", 3);
        host.Step();
        var before = File.ReadAllText(File_);

        ChangeWithTheWriteDyingMidway();
        host.Step();
        Debug.echoToStderr = true;

        Assert.Equal(before, File.ReadAllText(File_));
        // The settings file is the only one left: the failed write leaves no temporary file beside
        // it.
        Assert.Single(Directory.GetFiles(dir));
        Assert.Contains(Debug.entries, e => e.level == LogLevel.Error && e.message.Contains("could not be saved"));

        Engine.Settings.failWriteAfter = null;
        // At 60 frames a second, 61 frames are one second and one frame, just enough to pass the
        // retry delay. No value is set again, so the write can only come from the change that
        // failed to save.
        host.Step(61); // still dirty: the retry a second later writes it
        new HeadlessHost(File_);
        Assert.Equal(4, Engine.Settings.GetInt("levelPlaying"));
    }

    [Fact]
    public void Written_behind_a_frame_hands_its_save_over_making_nothing_and_a_change_meanwhile_follows()
    {
        var host = new HeadlessHost(File_);
        Engine.Settings.WriteBehind();
        long made;
        try
        {
            // One whole save runs first, so that anything allocated only once, on a first write,
            // falls outside the measured span.
            Engine.Settings.SetInt("levelPlaying", 1);
            host.Step();
            Engine.Settings.Flush();

            Engine.Settings.SetInt("levelPlaying", 2);
            // The counter covers this thread alone, so it measures what handing the save over
            // costs the frame and not what another thread allocates while writing.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Engine.Settings.SaveIfChanged();
            made = GC.GetAllocatedBytesForCurrentThread() - before;
            // Changed while that write may still be going on: it goes out after it.
            Engine.Settings.SetInt("levelPlaying", 3);
            host.Step();
            // The last change must be on disk before the file is opened again below; otherwise an
            // earlier value could be read.
            Engine.Settings.Flush();
        }
        finally
        {
            // The mode is static, so it is put back even when an assert or a save throws.
            Engine.Settings.WriteInFrame();
        }

        Assert.Equal(0, made);
        new HeadlessHost(File_);
        Assert.Equal(3, Engine.Settings.GetInt("levelPlaying"));
        Assert.Single(Directory.GetFiles(dir));
    }

    [Fact]
    public void A_new_host_writes_in_the_frame_until_it_asks_to_write_behind()
    {
        new HeadlessHost(File_);
        // Leaves the mode switched on deliberately: the next host has to start with it off.
        Engine.Settings.WriteBehind();

        var host = new HeadlessHost(File_);
        Assert.False(Engine.Settings.writingBehind);
        Engine.Settings.SetInt("levelPlaying", 6);
        host.Step();
        // Reads the file straight after the step, with no Flush between, which only works if the
        // frame itself did the writing.
        Assert.Contains("6", File.ReadAllText(File_));
    }

    [Fact]
    public void Written_behind_a_write_that_dies_midway_is_reported_keeps_the_old_file_and_is_written_again()
    {
        var host = new HeadlessHost(File_);
        Engine.Settings.WriteBehind();
        try
        {
            Engine.Settings.SetInt("levelPlaying", 3);
            host.Step();
            Engine.Settings.Flush();
            var before = File.ReadAllText(File_);

            ChangeWithTheWriteDyingMidway();
            host.Step();
            // The write runs behind the frame, so the file and the log are checked only once it
            // has settled. The old content must be intact and the failure logged exactly once.
            Engine.Settings.Settle();
            Assert.Equal(before, File.ReadAllText(File_));
            Assert.Single(Debug.entries, e => e.level == LogLevel.Error && e.message.Contains("could not be saved"));

            Engine.Settings.failWriteAfter = null;
            host.Step(61); // the retry a second later
            Engine.Settings.Settle();
            Debug.echoToStderr = true;
            Assert.Contains(Debug.entries, e => e.level == LogLevel.Info && e.message.Contains("saved") && e.message.Contains("again"));
        }
        finally
        {
            // Repeats the resets made above, since an assert that fails before them would leave
            // the static switches set for later tests.
            Engine.Settings.failWriteAfter = null;
            Debug.echoToStderr = true;
            Engine.Settings.WriteInFrame();
        }
        new HeadlessHost(File_);
        Assert.Equal(4, Engine.Settings.GetInt("levelPlaying"));
        Assert.Single(Directory.GetFiles(dir));
    }

    /// <summary>
    /// The bad files set aside sit beside the settings file, with a varying part between its name
    /// and the .corrupt ending.
    /// </summary>
    string[] Aside() => Directory.GetFiles(dir, "settings.json.*.corrupt");

    /// <summary>
    /// Each row is refused as a whole file: broken syntax, a root that is no object, a missing
    /// value, an unknown type, a number that does not fit, a repeated key, a second document after
    /// the first, half a surrogate pair, and a file over the size limit.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"levelPlaying\": {\"type\": \"int\"}}")]
    [InlineData("{\"levelPlaying\": {\"type\": \"blob\", \"value\": 1}}")]
    // Out of range: infinity once read, and a save of it would throw out of the frame.
    [InlineData("{\"v\": {\"type\": \"float\", \"value\": 1e400}}")]
    [InlineData("{\"v\": {\"type\": \"float\", \"value\": -1e39}}")]
    // Beyond 32 bits: it would come back cut short.
    [InlineData("{\"levelPlaying\": {\"type\": \"int\", \"value\": 4294967297}}")]
    [InlineData("{\"levelPlaying\": {\"type\": \"int\", \"value\": 1.5}}")]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": 1}, \"a\": {\"type\": \"int\", \"value\": 2}}")]
    [InlineData("{} {}")]
    [InlineData("{\"a\": {\"type\": \"string\", \"value\": \"\\ud800\"}}")]
    [InlineData("huge")]
    public void A_bad_file_is_kept_aside_and_play_starts_from_defaults(string content)
    {
        if (content == "huge")
        {
            // Sparse: costs no disk, but reading it whole would cost the memory.
            using var f = File.Create(File_);
            f.Write("{\"a\": "u8);
            // One byte over the limit, the smallest size that must be refused.
            f.SetLength(Engine.Settings.MaxFileBytes + 1);
        }
        else File.WriteAllText(File_, content);
        var before = File.ReadAllBytes(File_);
        Debug.echoToStderr = false;
        var host = new HeadlessHost(File_);
        Debug.echoToStderr = true;
        Assert.Equal(0, Engine.Settings.GetInt("levelPlaying"));
        // Exactly one file is set aside, and it holds the bad content byte for byte, so nothing
        // the player had is lost.
        Assert.Equal(before, File.ReadAllBytes(Assert.Single(Aside())));
        Assert.Contains(Debug.entries, e => e.level == LogLevel.Error && e.message.Contains(".corrupt"));
        // The store has to stay usable after the bad file: a new save must produce a file that
        // loads.
        Engine.Settings.SetInt("levelPlaying", 2);
        host.Step();
        new HeadlessHost(File_);
        Assert.Equal(2, Engine.Settings.GetInt("levelPlaying"));
    }

    [Fact]
    public void Only_the_newest_five_bad_files_are_kept_aside()
    {
        Debug.echoToStderr = false;
        // Seven bad files against a limit of five, so "bad 0" and "bad 1" have to go.
        for (int i = 0; i < 7; i++)
        {
            File.WriteAllText(File_, "bad " + i);
            new HeadlessHost(File_);
        }
        Debug.echoToStderr = true;
        // Sorting by name gives the order in which the files were set aside, so the varying part
        // of the name must sort by age.
        var kept = Aside().Order(StringComparer.Ordinal).Select(File.ReadAllText);
        Assert.Equal(["bad 2", "bad 3", "bad 4", "bad 5", "bad 6"], kept);
    }

    /// <summary>
    /// Returns 0 on success and -1 on failure. The device number matters only when the mode asks
    /// for a device node.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int mknod(string path, uint mode, ulong dev);

    /// <summary>Something at <paramref name="path"/> that is not a regular file: a folder, a pipe or a device node.</summary>
    static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            // The high bits of the mode choose the kind of node, 0x1000 for a pipe and 0x2000 for
            // a character device. The low nine are permissions, here read and write for the owner
            // only (octal 600).
            case "pipe": Assert.Equal(0, mknod(path, 0x1000 | 0b110_000_000, 0)); break;
            // The null device's numbers (1, 3), made in the test's own folder.
            case "device": Assert.Equal(0, mknod(path, 0x2000 | 0b110_110_110, (1 << 8) | 3)); break;
        }
    }

    /// <summary>
    /// The second value is text the reported problem must contain, or null when the path is usable.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("  ", "empty")]
    [InlineData("/", "folder")]
    [InlineData("{dir}/sub/", "folder")]
    [InlineData("{dir}/x\0y", "usable")]
    [InlineData("{dir}/folder", "folder")]
    [InlineData("{dir}/pipe", "not a regular file")]
    [InlineData("{dir}/device", "not a regular file")]
    [InlineData("{dir}/link-to-device", "not a regular file")]
    [InlineData("{dir}/new/settings.json", null)]
    [InlineData("{dir}/regular", null)]
    public void Only_a_regular_file_or_nothing_yet_can_hold_the_settings(string path, string? problem)
    {
        // Attribute arguments must be constants, so the rows carry {dir} and the real folder is
        // filled in here.
        path = path.Replace("{dir}", dir).Replace("\\0", "\0");
        Make("folder", Path.Combine(dir, "folder"));
        Make("pipe", Path.Combine(dir, "pipe"));
        Make("device", Path.Combine(dir, "device"));
        File.CreateSymbolicLink(Path.Combine(dir, "link-to-device"), Path.Combine(dir, "device"));
        File.WriteAllText(Path.Combine(dir, "regular"), "{}");

        // Neither "sub" nor "new" was created. A path ending in a slash still counts as a folder,
        // while a file in a folder yet to be made is accepted.
        var found = Engine.Settings.CheckPath(path);
        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    public void A_store_opened_on_a_pipe_or_device_neither_hangs_nor_replaces_it(string kind)
    {
        Make(kind, File_);
        Debug.echoToStderr = false;
        // Opening a pipe for reading normally blocks until a writer appears, so the store must
        // find out what is there before it opens it.
        var host = new HeadlessHost(File_);
        Engine.Settings.SetInt("levelPlaying", 3);
        host.Step();
        Debug.echoToStderr = true;
        // The value lives on in memory although the store has dropped its path and writes nothing.
        Assert.Equal(3, Engine.Settings.GetInt("levelPlaying"));
        Assert.Contains(Debug.entries, e => e.level == LogLevel.Error && e.message.Contains("not a regular file"));
        Assert.Null(Engine.Settings.path);
        // No temporary file and no file set aside: the pipe or device is still the only entry, and
        // the next line checks that it is not a regular file.
        Assert.Single(Directory.GetFileSystemEntries(dir));
        Assert.Equal(DiskFileKind.Other, DiskFile.KindOf(File_));
    }

    [Fact]
    public void A_save_that_keeps_failing_is_logged_once_retried_and_reported_when_it_works_again()
    {
        var host = new HeadlessHost(File_);
        // A folder in the file's place.
        Directory.CreateDirectory(File_);
        Debug.echoToStderr = false;
        Engine.Settings.SetInt("levelPlaying", 4);
        // 36,000 frames in which the save keeps failing. The second change and 600 more frames
        // must not add another error to the log.
        host.Step(60 * 60 * 10); // ten minutes of frames
        Engine.Settings.SetInt("levelPlaying", 5);
        host.Step(600);
        Assert.Single(Debug.entries, e => e.level == LogLevel.Error);
        Assert.Contains("could not be saved", Debug.entries.Single(e => e.level == LogLevel.Error).message);

        Directory.Delete(File_);
        // 3,660 frames are 61 seconds, so a retry has to come within about a minute even after a
        // long run of failures.
        host.Step(60 * 61);
        Debug.echoToStderr = true;
        Assert.Contains(Debug.entries, e => e.level == LogLevel.Info && e.message.Contains("saved") && e.message.Contains("again"));
        new HeadlessHost(File_);
        Assert.Equal(5, Engine.Settings.GetInt("levelPlaying"));
    }

    [Fact]
    public void A_linked_file_is_written_through_and_stale_temp_files_are_removed()
    {
        var real = Path.Combine(dir, "real.json");
        File.WriteAllText(real, "{\"levelPlaying\": {\"type\": \"int\", \"value\": 3}}");
        File.CreateSymbolicLink(File_, real);
        // The number in the name is a process id. This one is higher than any Linux hands out, so
        // its owner cannot be running, while process 1 is always there and its file must be left
        // alone.
        var dead = Path.Combine(dir, ".real.json.2147483647.tmp");
        var live = Path.Combine(dir, ".real.json.1.tmp");
        File.WriteAllText(dead, "cut short");
        File.WriteAllText(live, "process 1 is writing");

        var host = new HeadlessHost(File_);
        Assert.Equal(3, Engine.Settings.GetInt("levelPlaying"));
        Engine.Settings.SetInt("levelPlaying", 4);
        host.Step();

        // The path is still a link: the save replaced the content of the file it points to, not
        // the link itself.
        Assert.NotNull(new FileInfo(File_).LinkTarget);
        Assert.Contains("4", File.ReadAllText(real));
        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live));
    }

    [Fact]
    public void A_float_that_is_not_finite_is_not_stored_and_saving_goes_on()
    {
        var host = new HeadlessHost(File_);
        Debug.echoToStderr = false;
        Engine.Settings.SetFloat("a", 0.5f);
        // Refused, so the 0.5 stored just before remains; "b" never had a finite value and stays
        // absent.
        Engine.Settings.SetFloat("a", float.PositiveInfinity);
        Engine.Settings.SetFloat("b", float.NaN);
        Engine.Settings.SetInt("c", 1);
        host.Step();
        Debug.echoToStderr = true;
        Assert.True(Engine.Settings.Save());
        new HeadlessHost(File_);
        Assert.Equal(0.5f, Engine.Settings.GetFloat("a"));
        Assert.False(Engine.Settings.HasKey("b"));
        Assert.Equal(1, Engine.Settings.GetInt("c"));
    }

    [Theory]
    [InlineData("/cfg", "/home", "/cfg/fourteen/settings.json")]
    // A relative XDG folder is ignored, as the XDG rules say.
    [InlineData("cfg", "{dir}", "{dir}/.config/fourteen/settings.json")]
    [InlineData("", "{dir}", "{dir}/.config/fourteen/settings.json")]
    // No home folder: no file, rather than one in whatever folder the game was started from.
    [InlineData(null, "{dir}/gone", null)]
    public void The_default_file_is_under_an_absolute_config_folder_or_there_is_none(string? xdg, string home, string? expected)
    {
        // Environment variables belong to the whole process, so both are saved here and restored
        // in the finally block.
        var (savedXdg, savedHome) = (Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), Environment.GetEnvironmentVariable("HOME"));
        try
        {
            // Passing null removes the variable, which gives the case of no XDG folder set.
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", xdg);
            Environment.SetEnvironmentVariable("HOME", home.Replace("{dir}", dir));
            Assert.Equal(expected?.Replace("{dir}", dir), Engine.Settings.DefaultPath());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", savedXdg);
            Environment.SetEnvironmentVariable("HOME", savedHome);
        }
    }

    [Fact]
    public void DeleteAll_empties_the_store()
    {
        var host = new HeadlessHost(File_);
        Engine.Settings.SetInt("a", 1);
        // The key is set and deleted within one frame, so the write at its end must reflect the
        // emptied store and not the earlier change.
        Engine.Settings.DeleteAll();
        host.Step();
        new HeadlessHost(File_);
        Assert.False(Engine.Settings.HasKey("a"));
    }
}
