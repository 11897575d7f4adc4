/*
 * Runs the program in-process through Program.Main and checks the exit code, then what the run
 * left on disk. Each case works in its own temporary folder, where the settings file, recordings
 * and fourteen.log end up together. The display tests change environment variables of the whole
 * process, so they put them back in a finally block.
 */
using System.Runtime.InteropServices;

namespace Fourteen.App.Tests;

public sealed class ExitCodeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every row of the theory starts with an
    /// empty folder and Dispose removes it afterwards.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("fourteen-app-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [DllImport("libc", SetLastError = true)]
    static extern int mknod(string path, uint mode, ulong dev);

    /// <summary>
    /// In these rows 0 is a completed run, 2 a refused argument or unusable file, and 3 a run whose
    /// two frames end before --until-won 1 is met.
    /// </summary>
    [Theory]
    [InlineData(0, "--help")]
    [InlineData(0, "--headless --frames 2 --settings {dir}/s.json")]
    [InlineData(2, "--bogus")]
    [InlineData(2, "--frames 0")]
    [InlineData(2, "--headless --frames 2 --settings")]
    [InlineData(2, "--headless --frames 2 --settings {empty}")]
    [InlineData(2, "--headless --frames 2 --settings /")]
    [InlineData(2, "--headless --frames 2 --settings {dir}")]
    // Neither hangs on the pipe nor replaces the device.
    [InlineData(2, "--headless --frames 2 --settings {dir}/pipe")]
    [InlineData(2, "--headless --frames 2 --settings {dir}/null")]
    [InlineData(3, "--headless --frames 2 --until-won 1 --settings {dir}/s.json")]
    [InlineData(2, "--headless --seed -5")]
    [InlineData(2, "--headless --record {dir}/a.rec --replay {dir}/b.rec")]
    [InlineData(2, "--headless --replay {dir}/absent.rec")]
    [InlineData(2, "--headless --replay {dir}/garbage.rec --settings {dir}/s.json")]
    [InlineData(2, "--headless --frames 2 --record {dir}/pipe/x.rec --settings {dir}/s.json")]
    [InlineData(2, "--headless --frames 2 --record {dir}/pipe --settings {dir}/s.json")]
    [InlineData(2, "--headless --replay {dir}/pipe --settings {dir}/s.json")]
    [InlineData(2, "--headless --frames 2 --record {dir}/s.json --settings {dir}/s.json")]
    public void Exit_codes(int code, string args)
    {
        Assert.Equal(0, mknod(Path.Combine(dir, "pipe"), 0x1000 | 0b110_000_000, 0));
        // A character device with major 1, minor 3, the numbers of Linux's /dev/null. Creating one
        // needs root rights, and without them this assertion fails before the program runs.
        Assert.Equal(0, mknod(Path.Combine(dir, "null"), 0x2000 | 0b110_110_110, (1 << 8) | 3));
        File.WriteAllText(Path.Combine(dir, "garbage.rec"), "FRTNREC\n not a recording after all");
        // Splitting comes before substitution, so a folder path with spaces stays one argument and
        // {empty} becomes a real empty argument.
        var argv = args.Split(' ').Select(a => a.Replace("{dir}", dir).Replace("{empty}", "")).ToArray();

        Assert.Equal(code, Program.Main(argv));

        Assert.False(File.Exists(Path.Combine(dir, "fourteen.log")) && code == 2);
        // A refused replay must not create the settings file either.
        Assert.False(File.Exists(Path.Combine(dir, "s.json")) && args.Contains("garbage"));
        Assert.Equal(["null", "pipe"], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Where(n => n is "null" or "pipe").Order());
        // The name alone would survive a save that swapped a regular file into its place, so the
        // kind is checked too.
        Assert.Equal(Engine.DiskFileKind.Other, Engine.DiskFile.KindOf(Path.Combine(dir, "null")));
    }

    [Fact]
    public void Without_a_display_a_window_run_exits_1()
    {
        // Both are cleared, since either could lead to a working display.
        var (x11, wayland) = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Assert.Equal(1, Program.Main(["--frames", "2", "--settings", Path.Combine(dir, "s.json")]));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", x11);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    [Fact]
    public void With_a_display_that_does_not_answer_a_window_run_exits_1_and_says_why()
    {
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            // The game's start runs while the display is asked; it is let finish, and no window is tried.
            Environment.SetEnvironmentVariable("DISPLAY", ":4242");
            Assert.Equal(1, Program.Main(["--frames", "2", "--settings", Path.Combine(dir, "s.json")]));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", x11);
        }
        Assert.Contains("no window can be opened: the X display ':4242' does not answer", File.ReadAllText(Path.Combine(dir, "fourteen.log")));
    }

    [Fact]
    public void A_settings_file_set_aside_at_start_is_in_the_log()
    {
        var settings = Path.Combine(dir, "s.json");
        File.WriteAllText(settings, "{ damaged");
        Assert.Equal(0, Program.Main(["--headless", "--frames", "2", "--settings", settings]));
        var log = File.ReadAllText(Path.Combine(dir, "fourteen.log"));
        Assert.Contains(".corrupt", log);
        // Exactly one copy is set aside, and the run still exits with 0.
        Assert.Single(Directory.GetFiles(dir, "s.json.*.corrupt"));
    }
}
