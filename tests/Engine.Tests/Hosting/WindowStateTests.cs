using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Hosting;

public sealed class WindowStateTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fourteen-window").FullName;
    string File_ => Path.Combine(dir, WindowState.FileName);

    public WindowStateTests()
    {
        new HeadlessHost();
        Debug.echoToStderr = false;
    }

    public void Dispose()
    {
        Debug.echoToStderr = true;
        Directory.Delete(dir, true);
    }

    [Fact]
    public void The_window_file_sits_beside_the_settings_and_round_trips_without_touching_them()
    {
        var settings = Path.Combine(dir, "settings.json");
        var host = new HeadlessHost(settings);
        Engine.Settings.SetInt("levelPlaying", 5);
        host.Step();
        var settingsText = File.ReadAllText(settings);

        Assert.Equal(File_, WindowState.PathBeside(settings));
        var state = new WindowState(new DesktopRect(-1800, 40, 960, 540), fullScreen: true);
        Assert.True(state.Save(File_));
        Assert.Equal(state, WindowState.Load(File_));
        Assert.Equal(settingsText, File.ReadAllText(settings));
        Assert.Equal(2, Directory.GetFiles(dir).Length); // no temp file left behind
    }

    [Theory]
    [InlineData("{ \"x\": 10,")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"x\": 10, \"y\": 10, \"width\": 540, \"fullScreen\": false }")]
    [InlineData("{ \"x\": \"ten\", \"y\": 10, \"width\": 540, \"height\": 960, \"fullScreen\": false }")]
    [InlineData("{ \"x\": 1.5, \"y\": 10, \"width\": 540, \"height\": 960, \"fullScreen\": false }")]
    [InlineData("{ \"x\": 10, \"y\": 10, \"width\": 0, \"height\": 960, \"fullScreen\": false }")]
    [InlineData("{ \"x\": 10, \"y\": 10, \"width\": 540, \"height\": 960, \"fullScreen\": \"yes\" }")]
    [InlineData("{ \"x\": 99999999999, \"y\": 10, \"width\": 540, \"height\": 960, \"fullScreen\": false }")]
    public void A_damaged_window_file_is_ignored_with_a_log_line(string text)
    {
        File.WriteAllText(File_, text);
        Assert.Null(WindowState.Load(File_));
        Assert.Contains(Debug.entries, e => e.level == LogLevel.Warning && e.message.Contains(File_));

        // The next close writes a good one over it.
        var state = new WindowState(new DesktopRect(1, 2, 300, 400), false);
        Assert.True(state.Save(File_));
        Assert.Equal(state, WindowState.Load(File_));
    }

    [Fact]
    public void No_window_file_is_a_first_launch_not_a_fault()
    {
        Assert.Null(WindowState.Load(File_));
        Assert.Empty(Debug.entries);
    }

    static readonly DesktopRect left = new(-1920, 0, 1920, 1080), main = new(0, 0, 2560, 1440);

    public static TheoryData<DesktopRect, DesktopRect> Placements => new()
    {
        // On a monitor: left where it was, the second monitor included.
        { new(100, 80, 540, 960), new(100, 80, 540, 960) },
        { new(-1500, 50, 540, 960), new(-1500, 50, 540, 960) },
        // Straddling both monitors, mostly on one: still where it was.
        { new(-300, 100, 540, 960), new(-300, 100, 540, 960) },
        // Off every monitor (a monitor unplugged, a resolution dropped): centred on the first.
        { new(5000, 3000, 540, 960), new(-1920 + 690, 60, 540, 960) },
        { new(-9000, -9000, 540, 960), new(-1920 + 690, 60, 540, 960) },
        // Only a sliver showing counts as off.
        { new(2560 - 20, 100, 540, 960), new(-1920 + 690, 60, 540, 960) },
        // Title bar above the top of the screen: brought down onto it.
        { new(200, -300, 540, 960), new(200, 0, 540, 960) },
        // Taller than its monitor: shrunk to it, keeping its shape, and moved fully onto it.
        { new(-1900, 10, 1080, 1920), new(-1900, 0, 608, 1080) },
        // Off every monitor and larger than the first one: shrunk and centred.
        { new(9000, 0, 960, 2160), new(-1920 + 720, 0, 480, 1080) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_window_restored_off_every_monitor_comes_back_onto_one(DesktopRect saved, DesktopRect expected)
    {
        var state = new WindowState(saved, false);
        Assert.Equal(expected, state.PlacedOn([left, main], 180, 180));
    }

    [Fact]
    public void Placement_survives_odd_monitor_lists()
    {
        var saved = new DesktopRect(int.MaxValue - 10, int.MinValue + 10, 540, 960);
        // No monitors reported: nothing to place against, leave it to the window system.
        Assert.Equal(saved, new WindowState(saved, false).PlacedOn([]));
        // A monitor smaller than the minimum window size still takes the window.
        Assert.Equal(new DesktopRect(0, 0, 100, 100), new WindowState(saved, false).PlacedOn([new(0, 0, 100, 100)], 180, 180));
        // Monitors with no size are skipped.
        Assert.Equal(new DesktopRect(370, 32, 540, 960), new WindowState(saved, false).PlacedOn([new(0, 0, 0, 0), new(0, 0, 1280, 1024)]));
    }
}
