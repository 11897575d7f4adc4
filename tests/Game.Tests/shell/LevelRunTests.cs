/*
 * Follows a player through the shell: splash, home menu, a level, pause, restart, success and the
 * next level. Tests boot the game on a shared headless host, press buttons by name or call
 * UI_Handlers directly, then step frames until a scene or an event shows up. Progress is read from
 * the stored level and from the level_started events, where the first comes from the boot and a
 * second proves that the level was really opened again. Loads take frames, so a check made too
 * soon after a press would still see the old scene.
 */
using Fourteen.Engine;
using Fourteen.Game.Run;
using Fourteen.Game.Shell;

namespace Fourteen.Game.Tests.Shell;

public sealed class LevelRunTests : IDisposable
{
    readonly ShellTestHost game = new();

    public void Dispose() => game.Dispose();

    static string Label(string name) => ShellTestHost.Get(name).GetComponent<Text>()!.text;

    /// <summary>The per cent a frame's picture shows, if any.</summary>
    static int? ShownPercent(DrawList list)
    {
        // Takes the first text that is a whole number followed by a per cent sign: "45%" gives 45,
        // while a lone "%" or a command without text is passed over.
        for (int i = 0; i < list.count; i++)
            if (list.commands[i].text is { Length: > 1 } t && t[^1] == '%' && int.TryParse(t[..^1], out int p)) return p;
        return null;
    }

    [Fact]
    public void A_fresh_install_goes_from_the_splash_to_level_0_on_the_home_menu_and_Play_starts_the_draw_mode()
    {
        game.Boot();
        Assert.Equal(2, Settings.GetInt("Firsttime"));
        Assert.True(ShellTestHost.Get("LoadingPanel").activeSelf);
        Assert.Equal("0%", Label("Percent"));

        // The bar fills over the splash's second; until then the splash stays, and the bar only
        // climbs. Its last frame, the one that builds the home scene, shows it full.
        var seen = new List<int>();
        game.host.drawList = new DrawList();
        Assert.True(game.host.RunUntil(() =>
        {
            // The condition is evaluated as frames go by, so it doubles as a sampler: it notes the
            // figure in the picture before it checks whether the splash has gone.
            if (ShownPercent(game.host.drawList) is { } shown) seen.Add(shown);
            return ShellTestHost.scene != "Splash";
        }, 300));
        // A second is 60 frames; 55 leaves a little room at the start, yet fails if the splash is
        // cut short.
        Assert.True(seen.Count >= 55, $"the splash left after {seen.Count} frames");
        // A list equal to its own sorted copy never falls, though it may repeat a value.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(100, seen[^1]);
        // Without a value from the middle, a bar that jumped from 0 to 100 would pass the checks
        // above.
        Assert.Contains(seen, p => p is > 20 and < 80);

        Assert.Equal("Home", ShellTestHost.scene);
        Assert.Equal("LEVEL 0/14", Label("Level_text"));
        Assert.False(ShellTestHost.Get("HomeCanvas").transform.Find("LoadingUI")!.gameObject.activeSelf);

        // Cleared so that the click found below can only come from the press on Play.
        AudioMixer.played.Clear();
        // The press shows the loading panel, and "Playing" is built at the end of that same frame.
        var loading = ShellTestHost.Get("HomeCanvas").transform.Find("LoadingUI")!.gameObject;
        game.host.drawList = new DrawList();
        game.host.Tap(ShellTestHost.Get("PlayBtn"));
        Assert.True(loading.activeSelf);
        // Whole in that frame's picture, which is what stays up while the level's art goes up.
        Assert.Contains(game.host.drawList.commands.Take(game.host.drawList.count), c => c.text == "Get ready…" && c.color.a == 1f);
        Assert.Contains(AudioMixer.played, p => p.clip == "click");
        Assert.True(game.RunUntilScene("Playing"));
        game.host.Step(2);
        Assert.NotNull(GameObject.Find("_draw_Mode"));
        Assert.Contains(game.events, e => e.Contains("\"level_started\"") && e.Contains("_draw_Mode"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void The_home_menu_follows_the_splashs_second_after_the_home_scenes_own_work_and_nothing_more(int slices)
    {
        int left = slices;
        // Stands in for preparation work: it returns true once per slice and then false. The scene
        // is tested first, so no slice is used up while the splash is still showing.
        ScenePreparation.step = () => ShellTestHost.scene == ShellContent.HomeScene && left-- > 0;
        game.Boot();
        Assert.True(game.RunUntilScene(ShellContent.HomeScene, 200));
        // A second at 60 frames a second, the last showing the full bar and building it, and no more.
        Assert.InRange(Time.frameCount, 60, 62);
        int ran = Time.frameCount;
        // The work's frames, and two more for collecting the splash's pictures (which the home menu
        // does not show) apart from the frame that built it.
        game.host.Step(slices + 2);
        // The game's frame count stands still while the host steps through the work. With 6
        // slices, 8 steps pass and the count doesn't move; the next step adds exactly one.
        Assert.Equal(ran, Time.frameCount);
        game.host.Step();
        Assert.Equal(ran + 1, Time.frameCount);
        Assert.Equal("LEVEL 0/14", Label("Level_text"));
    }

    /// <summary>
    /// The engine's progress is divided by 0.9, cut to a whole number and capped: 0.45 gives 50,
    /// 0.4495 gives 49.9 and so 49, and 1 would give 111 but shows 100.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 50)]
    [InlineData(0.4495f, 49)]
    [InlineData(0.9f, 100)]
    [InlineData(1f, 100)]
    [InlineData(0f, 0)]
    public void Load_progress_shows_as_whole_per_cent_of_the_engines_0_9(float progress, int percent) =>
        Assert.Equal(percent, FlashScene.Percent(progress));

    [Fact]
    public void A_splash_without_bar_or_label_still_loads_its_scene()
    {
        // Only sceneLoad is set, so the bar and the label stay null and the splash has to cope
        // without them.
        SceneManager.Register("Bare", () =>
            new GameObject("Flash").AddComponent<FlashScene>(f => f.sceneLoad = "After"));
        SceneManager.Register("After", () => new GameObject("Marker"));
        SceneManager.LoadSceneImmediate("Bare");
        Assert.True(game.RunUntilScene("After", 200));
    }

    [Theory]
    [InlineData(13, 14, "Restart")]
    [InlineData(14, 1, "home")]
    [InlineData(1, 2, "Restart")]
    public void Next_moves_on_one_level_and_wraps_after_14(int level, int next, string log)
    {
        game.Boot(level);
        UI_Handlers.instance!.Next_Button();
        // A second tap while the load runs must not skip a level.
        UI_Handlers.instance!.Next_Button();
        Assert.Equal(next, LevelProgress.current);
        Assert.True(Debug.Contains(log));
        game.host.Step(2);
        // The boot has already reported one start, so the second is the one that Next caused.
        Assert.True(game.host.RunUntil(() => game.events.Count(e => e.Contains("level_started")) >= 2, 200));
        Assert.True(game.host.RunUntil(() => game.events.Any(e => e.Contains($"\"level\":{next}")), 200));
    }

    [Theory]
    [InlineData(15)]
    [InlineData(-1)]
    [InlineData(999999)]
    public void A_stored_level_outside_the_run_comes_back_to_1_and_the_home_label_Play_and_Next_agree(int stored)
    {
        // Stored before the boot, as a damaged or foreign settings file would be, so that the game
        // meets the bad value on its first read.
        Settings.SetInt(LevelProgress.Key, stored);
        game.Boot();
        Assert.True(game.RunUntilScene("Home"));
        Assert.Equal("LEVEL 1/14", Label("Level_text"));
        Assert.Contains(Debug.entries, e => e.level == LogLevel.Warning && e.message.Contains($"stored level {stored}"));

        game.Tap("PlayBtn");
        Assert.True(game.RunUntilScene("Playing"));
        game.host.Step(2);
        // The comma after the 1 keeps levels 10 to 14 from matching.
        Assert.Contains(game.events, e => e.Contains("\"level_started\"") && e.Contains("\"level\":1,"));
        UI_Handlers.instance!.Next_Button();
        Assert.Equal(2, LevelProgress.current);
    }

    [Theory]
    [InlineData(5, 6)]
    [InlineData(3, 3)]
    public void Restart_replays_the_level_except_the_parking_level_which_moves_on(int level, int stored)
    {
        game.Boot(level);
        UI_Handlers.instance!.Restart_Button();
        // Level 5 stores 6 and so moves on, while level 3 keeps its number; both must still start
        // a level again.
        Assert.Equal(stored, LevelProgress.current);
        Assert.True(game.host.RunUntil(() => game.events.Count(e => e.Contains("level_started")) == 2, 200));
    }

    [Fact]
    public void Pause_holds_time_until_Home_which_runs_again()
    {
        game.Boot(3);
        game.Tap("OK");
        game.Tap("PauseBtn");
        Assert.Equal(0, Time.timeScale);
        Assert.True(ShellTestHost.Get("PausePanel").activeSelf);

        game.Tap("ResumeBtn");
        Assert.Equal(1, Time.timeScale);
        Assert.Null(GameObject.Find("PausePanel"));

        // Paused once more before going home, so the time scale is 0 when the scene changes and
        // the last check proves that leaving sets it back to 1.
        game.Tap("PauseBtn");
        game.Tap("HomeBtn");
        Assert.True(game.RunUntilScene("Home"));
        game.host.Step();
        Assert.Equal(1, Time.timeScale);
    }

    [Fact]
    public void Restart_from_the_pause_panel_reopens_the_level_paused_with_its_pause_panel_shown()
    {
        game.Boot(8);
        game.Tap("OK");
        game.Tap("PauseBtn");
        game.Tap("RestartBtn");
        Assert.True(game.host.RunUntil(() => game.events.Count(e => e.Contains("level_started")) == 2, 200));
        game.host.Step();
        // The pause outlasts the reload: time is still held in the new scene, and it takes Resume
        // there to let it run.
        Assert.Equal(0, Time.timeScale);
        Assert.True(ShellTestHost.Get("PausePanel").activeSelf);
        game.Tap("ResumeBtn");
        Assert.Equal(1, Time.timeScale);
    }

    [Fact]
    public void The_shared_success_panel_replaces_the_level_canvases_and_counts_one_win()
    {
        game.Boot(7);
        Assert.Equal("Level No. 7", Label("Level_text"));
        UI_Handlers.instance!.Success();
        // Called twice because a level can report its success more than once; the win must be
        // counted a single time.
        UI_Handlers.instance!.Success();
        Assert.Null(GameObject.Find("Canvas"));
        Assert.Null(GameObject.Find("Canvas2"));
        Assert.True(ShellTestHost.Get("SuccessPanel").activeSelf);
        Assert.Equal("Level 7 complete!", Label("Message"));
        Assert.Single(game.events, e => e.Contains("\"won\""));

        game.host.Step(30);
        game.Tap("NextBtn");
        Assert.Equal(8, LevelProgress.current);
    }

    [Fact]
    public void The_level_buttons_note_stays_its_full_time_after_a_second_press()
    {
        game.Boot();
        Assert.True(game.RunUntilScene("Home"));
        game.host.Step();
        game.Tap("LevelsBtn");
        Assert.Contains("Next up: level 1.", ShellTestHost.Get("LevelsNote").transform.Find("Text")!.gameObject.GetComponent<Text>()!.text);
        game.host.Step(120);
        game.Tap("LevelsBtn");
        // The first showing's timer would have hidden it by now.
        game.host.Step(60);
        Assert.NotNull(GameObject.Find("LevelsNote"));
        // That makes at least 160 frames since the second press, by which time the note must have
        // gone. It thus lasts longer than 60 frames from the latest press, but not for ever.
        game.host.Step(100);
        Assert.Null(GameObject.Find("LevelsNote"));
    }

    [Fact]
    public void Sound_off_lasts_for_the_launch_and_a_relaunch_starts_with_sound()
    {
        game.Boot();
        Assert.True(game.RunUntilScene("Home"));
        game.host.Step();
        var icon = ShellTestHost.Get("SoundBtn").transform.Find("Icon")!.gameObject.GetComponent<Image>()!;
        Assert.Same(Art.Get("shell/sound_on"), icon.sprite);

        game.Tap("SoundBtn");
        Assert.Equal(0, AudioListener.volume);
        Assert.Same(Art.Get("shell/sound_off"), icon.sprite);

        game.Tap("PlayBtn");
        Assert.True(game.RunUntilScene("Playing"));
        game.host.Step();
        UI_Handlers.instance!.Home_Button();
        Assert.True(game.RunUntilScene("Home"));
        game.host.Step();
        // The home scene has been built anew, so the icon must be looked up again; the earlier
        // reference belongs to the old scene.
        icon = ShellTestHost.Get("SoundBtn").transform.Find("Icon")!.gameObject.GetComponent<Image>()!;
        Assert.Same(Art.Get("shell/sound_off"), icon.sprite);

        // Creating a host is what counts as a relaunch here: the volume is back at 1 before
        // anything is booted.
        using var relaunch = new ShellTestHost();
        Assert.Equal(1, AudioListener.volume);
    }
}
