/*
 * Checks small scene components and the autoplayer by running a headless game frame by frame and
 * reading the result. xUnit builds a new instance for each test, so each gets its own host, and
 * Dispose clears the static event and autoplay state that the next test would otherwise inherit.
 */
using Fourteen.Engine;
using Fourteen.Game.Kit;
using Fourteen.Game.Run;
using Fourteen.Game.Shell;

namespace Fourteen.Game.Tests.Shell;

public sealed class SceneComponentTests : IDisposable
{
    readonly ShellTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_back_key_quits_from_the_main_screen_and_opens_the_parent_scene_elsewhere()
    {
        // Menu takes the parent-scene branch and Main the quit branch, so two Escape presses walk
        // through both in turn.
        SceneManager.Register("Menu", () => new GameObject("Back").AddComponent<BackAndroid>(b => b.ParentLeveleName = "Main"));
        SceneManager.Register("Main", () => new GameObject("Back").AddComponent<BackAndroid>(b => b.isMain = true));
        SceneManager.LoadSceneImmediate("Menu");
        game.host.Step();
        game.host.Key(KeyCode.Escape);
        Assert.Equal("Main", ShellTestHost.scene);
        Assert.False(Application.isQuitting);

        game.host.Key(KeyCode.Escape);
        Assert.True(Application.isQuitting);
    }

    [Fact]
    public void Self_timers_switch_off_after_each_showing_and_remove_their_object()
    {
        var shown = new GameObject("Toast");
        shown.AddComponent<DisableMe>(d => d.time = 0.5f);
        var spark = new GameObject("Spark");
        spark.AddComponent<AutoDestroy>();
        // The 0.5 s timer must still be running after 25 frames and be over after 35 in total; the
        // spark follows the same bounds with its default time.
        game.host.Step(25);
        Assert.True(shown.activeSelf);
        Assert.True(spark.IsAlive());
        game.host.Step(10);
        Assert.False(shown.activeSelf);
        Assert.False(spark.IsAlive());

        // Showing the object again must start a full new wait, so the same 35 frames are enough
        // once more.
        shown.SetActive(true);
        game.host.Step(35);
        Assert.False(shown.activeSelf);
    }

    [Fact]
    public void The_camera_aspect_is_fixed_at_16_by_10_and_the_screen_stays_on()
    {
        var go = new GameObject("Cam");
        var cam = go.AddComponent<Camera>();
        go.AddComponent<CameraAspect>();
        game.host.Step();
        Assert.Equal(1.6f, cam.aspect);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
    }

    [Fact]
    public void The_autoplayer_gets_from_the_splash_through_OK_and_on_from_a_success_panel()
    {
        game.Boot(autoplay: true);
        Assert.True(game.RunUntilScene("Playing", 400));
        Assert.True(game.host.RunUntil(() => GameObject.Find("Levels_Instructions") == null, 200));

        // Starts from a known level, so that passing the success panel has to store 11 + 1 = 12.
        Settings.SetInt(LevelProgress.Key, 11);
        SceneManager.LoadScene(ShellContent.PlayingScene);
        game.host.Step(2);
        Assert.True(game.host.RunUntil(() => GameObject.Find("Levels_Instructions") == null, 200));
        UI_Handlers.instance!.Success();
        Assert.True(game.host.RunUntil(() => LevelProgress.current == 12, 300));
    }
}
