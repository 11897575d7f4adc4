/*
 * Checks what a level number switches on when the playing scene opens: mode object, orientation,
 * canvases, instruction panel and render pipeline. It also checks what the OK button does to an
 * inspection controller, and the order in which canvases and mode object change. Most tests boot a
 * level through the shared host; the order test builds a bare dispatcher by hand, so that a probe
 * can look in the middle of it. Engine state such as settings and the current scene is static, so
 * the host is disposed after each case.
 */
using Fourteen.Engine;
using Fourteen.Game.Inspect;
using Fourteen.Game.Run;
using Fourteen.Game.Shell;

namespace Fourteen.Game.Tests.Shell;

public sealed class DispatchTests : IDisposable
{
    readonly ShellTestHost game = new();

    public void Dispose() => game.Dispose();

    static readonly string[] modes = ["_draw_Mode", "_SelectObjects_Mode", "_HeadSoccer_Mode", "_MatchJelly_Mode", "_ParkingJam_Mode"];

    [Theory]
    [InlineData(0, "_draw_Mode")]
    [InlineData(1, "_draw_Mode")]
    [InlineData(2, "_draw_Mode")]
    [InlineData(3, "_draw_Mode")]
    [InlineData(4, "_draw_Mode")]
    [InlineData(5, "_ParkingJam_Mode")]
    [InlineData(6, "_draw_Mode")]
    [InlineData(7, "_SelectObjects_Mode")]
    [InlineData(8, "_SelectObjects_Mode")]
    [InlineData(9, "_SelectObjects_Mode")]
    [InlineData(10, "_HeadSoccer_Mode")]
    [InlineData(11, "_MatchJelly_Mode")]
    [InlineData(12, "_SelectObjects_Mode")]
    [InlineData(13, "_draw_Mode")]
    [InlineData(14, "_SelectObjects_Mode")]
    [InlineData(15, "_draw_Mode")]
    public void Each_level_switches_on_exactly_its_mode_with_its_orientation_canvases_and_panel(int level, string mode)
    {
        // Level 15 has no draw level and heads home at once: hold that load so the dispatch can be seen.
        SceneManager.asyncLoadSeconds = 1;
        game.Boot(level);
        game.host.Step();
        // Find passes over inactive objects, so this proves both that the wanted mode is on and
        // that the other four are off.
        foreach (var m in modes) Assert.Equal(m == mode, GameObject.Find(m) != null);
        Assert.Equal(level == 10 ? ScreenOrientation.LandscapeRight : ScreenOrientation.Portrait, Screen.orientation);
        // Levels 10 and 11 lose the first canvas, 11 also the second, and only level 10 goes
        // without the instruction panel.
        Assert.Equal(level is not (10 or 11), GameObject.Find("Canvas") != null);
        Assert.Equal(level != 11, GameObject.Find("Canvas2") != null);
        Assert.Equal(level != 10, GameObject.Find("Levels_Instructions") != null);
        Assert.Equal(level == 5 ? PlayingSceneBuilder.ParkingProfile : null, GraphicsSettings.renderPipelineAsset);
        // The static instance must be the dispatcher of the scene now loaded, not one kept from an
        // earlier case.
        Assert.Same(Manager_Handlers.instance, EngineObject.FindObjectOfType<Manager_Handlers>());
        Assert.Contains(game.events, e => e.Contains("level_started") && e.Contains($"\"mode\":\"{mode}\""));
    }

    [Fact]
    public void Every_level_has_its_own_instruction()
    {
        Assert.Equal(14, LevelTexts.Instructions.Length);
        // Comparing the distinct count catches a text pasted twice, which the length alone would
        // let through.
        Assert.Equal(14, LevelTexts.Instructions.Distinct().Count());
        game.Boot(9);
        game.host.Step();
        // Levels count from 1 and the array from 0, so level 9 shows entry 8.
        Assert.Equal(LevelTexts.Instructions[8], ShellTestHost.Get("Instruction").GetComponent<Text>()!.text);
    }

    /// <summary>An inspection controller left inactive, so only what OK does to it shows.</summary>
    static (Animator anim, ChangeTexturePixel scratch) FakeInspection()
    {
        var go = new GameObject("FakeInspection");
        // Switched off before the components are added, so their own start-up code doesn't run and
        // change the two flags under test.
        go.SetActive(false);
        var s = go.AddComponent<selectanobject>();
        var anim = go.AddComponent<Animator>();
        anim.enabled = false;
        var scratch = go.AddComponent<ChangeTexturePixel>();
        scratch.enabled = false;
        s.anim = anim;
        s._cleaing_objcts = [scratch];
        // OK reaches the controller through this static reference, so the fake has to take its
        // place there.
        selectanobject.instance = s;
        return (anim, scratch);
    }

    [Fact]
    public void OK_releases_a_live_inspection_and_hides_its_panel()
    {
        game.Boot(1);
        game.host.Step();
        // Made after the level has started, so the fake belongs to the scene in which OK is then
        // tapped.
        var (anim, scratch) = FakeInspection();
        game.Tap("OK");
        Assert.True(anim.enabled);
        Assert.True(scratch.enabled);
        Assert.Null(GameObject.Find("Levels_Instructions"));
    }

    [Fact]
    public void OK_ignores_references_left_over_from_an_earlier_visit()
    {
        game.Boot(1);
        var (anim, scratch) = FakeInspection();
        // Storing 11 sends the reload to the match-3 level, which has no inspection of its own to
        // replace the fake's references.
        Settings.SetInt(LevelProgress.Key, 11);
        SceneManager.LoadScene(ShellContent.PlayingScene);
        game.host.Step(3);
        game.Tap("OK");
        // Both flags start false, so a change here would mean OK had acted on objects from the
        // scene before.
        Assert.False(anim.enabled);
        Assert.False(scratch.enabled);
    }

    /// <summary>Notes whether the canvases were still on when its mode object came on.</summary>
    sealed class CanvasProbe : Behaviour
    {
        public GameObject? canvas, canvas2;
        public (bool, bool)? seen;
        protected override void OnEnable() => seen = (canvas!.activeSelf, canvas2!.activeSelf);
    }

    /// <summary>
    /// The expected pair is what the probe sees at the moment its mode object comes on: both
    /// canvases still on for level 10, both already off for level 11.
    /// </summary>
    [Theory]
    [InlineData(10, true, true)]
    [InlineData(11, false, false)]
    public void The_match_turns_its_canvas_off_after_it_is_on_and_match_3_only_once_both_are_off(int level, bool canvasSeen, bool canvas2Seen)
    {
        Settings.SetInt(LevelProgress.Key, level);
        var canvas = new GameObject("Canvas");
        var canvas2 = new GameObject("Canvas2");
        var mode = new GameObject("Mode");
        // The mode must be off before the probe is added; otherwise OnEnable would run now and
        // note the canvases before any dispatch.
        mode.SetActive(false);
        var probe = mode.AddComponent<CanvasProbe>(p => { p.canvas = canvas; p.canvas2 = canvas2; });
        new GameObject("Dispatch").AddComponent<Manager_Handlers>(m =>
        {
            m.Canvas = canvas;
            m.Canvas2 = canvas2;
            if (level == 10) m._HeadSoccer_Mode = mode;
            else m._MatchJelly_Mode = mode;
        });
        // No frame is stepped in between, so the whole dispatch has to happen while the component
        // is being added.
        Assert.Equal((canvasSeen, canvas2Seen), probe.seen);
        // Level 10 ends with this canvas off although the probe saw it on, which proves it went
        // off after the mode came on.
        Assert.False(canvas.activeSelf);
    }
}
