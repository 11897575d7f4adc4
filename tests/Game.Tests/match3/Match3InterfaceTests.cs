/*
 * Boots level 11 to a resting board through Match3Game, changes the static level state directly,
 * steps the host and reads what the interface components show. Counters are built on the level's
 * canvas under the name being tested, while the clock, goal icons and continue button are the
 * level's own. State has to be set before the step, because the components refresh as frames run.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Match3;
using Fourteen.Game.Tests.Shell;

namespace Fourteen.Game.Tests.Match3;

/// <summary>The in-level interface of level file 11 (collect 20 + 20 in 25 moves): counters, goal icons and the small components.</summary>
public sealed class Match3InterfaceTests : IDisposable
{
    readonly Match3Game game = new();
    static Jelly_LevelManager lm => Match3Game.lm;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The Counter component chooses its value by the name of the object it sits on, so the name
    /// passed here is the real input of the test.
    /// </summary>
    Text Counter(string name)
    {
        var go = new GameObject(name, lm.ui!.canvas, ui: true);
        var text = go.AddComponent<Text>();
        go.AddComponent<Counter>();
        return text;
    }

    /// <summary>
    /// Each row holds an object name, a change of state and the expected text. The change is a
    /// lambda because the rows are built before the test's constructor has started a level, when lm
    /// is still null. A negative limit shows as 0, and a time limit as minutes and seconds: 125 is
    /// 2 * 60 + 5, so 02:05.
    /// </summary>
    public static TheoryData<string, Action, string> Texts => new()
    {
        { "Score", () => Jelly_LevelManager.Score = 1234, "1234" },
        { "BestScore", () => Settings.SetInt("Score11", 900), "Best score: 900" },
        { "Limit", () => lm.Limit = 7, "7" },
        { "Limit", () => lm.Limit = -2, "0" },
        { "Limit", () => Timed(125), "02:05" },
        { "Limit", () => Timed(59), "00:59" },
        { "TargetBlocks", () => lm.TargetBlocks = 7, "7" },
        { "TargetIngr1", () => lm.ingrCountTarget[0] = 12, "12" },
        { "TargetIngr2", () => lm.ingrCountTarget[1] = 3, "3" },
        { "Lifes", () => InitScript.Instance!.SpendLife(), "4" },
        { "Gems", () => InitScript.Gems = 17, "17" },
        { "TargetScore", () => lm.star1 = 750, "750" },
        { "Level", () => { }, "11" },
        { "TargetDescription1", () => { }, "Collect the pieces" },
        { "TargetDescription1", () => { lm.target = (int)Target.SCORE; lm.star1 = 800; }, "Reach 800 points" },
        { "TargetDescription1", () => lm.target = (int)Target.BLOCKS, "Clear every jelly" },
        { "TargetDescription1", () => lm.target = (int)Target.INGREDIENT, "Bring the fruit down" },
    };

    static void Timed(int seconds)
    {
        // The type decides the format: under LIMIT.TIME the limit reads as a clock, otherwise as a
        // plain number.
        lm.limitType = LIMIT.TIME;
        lm.Limit = seconds;
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Each_counter_shows_what_its_name_says(string name, Action state, string expected)
    {
        state();
        var text = Counter(name);
        game.host.Step();
        Assert.Equal(expected, text.text);
    }

    /// <summary>
    /// The rows at 31 and 30 seconds pin the edge, with 30 already red. The last two show that a
    /// low clock stays white outside Playing, and the first that six moves left raise no alarm.
    /// </summary>
    [Theory]
    //          limit type   left  state                 red    scale
    [InlineData(LIMIT.MOVES, 6,    GameState.Playing,    false, 1f)]
    [InlineData(LIMIT.TIME,  31,   GameState.Playing,    false, 0.68f)]
    [InlineData(LIMIT.TIME,  30,   GameState.Playing,    true,  0.68f)]
    [InlineData(LIMIT.TIME,  5,    GameState.Pause,      false, 0.68f)]
    [InlineData(LIMIT.TIME,  5,    GameState.PreFailed,  false, 0.68f)]
    public void The_clock_turns_red_in_the_last_half_minute_of_play(LIMIT type, int left, GameState state, bool red, float scale)
    {
        lm.limitType = type;
        lm.Limit = left;
        lm.gameStatus = state;
        // Sounds from starting the level are dropped, so the count below covers just the one step.
        AudioMixer.played.Clear();
        var limit = ShellTestHost.Get("Limit");
        game.host.Step();
        var text = limit.GetComponent<Text>()!;
        Assert.Equal(red ? Fourteen.Game.Match3.Counter.AlertRed : Color.white, text.color);
        Assert.Equal(red ? Color.white : Fourteen.Game.Match3.Counter.LimitOutline, text.outlineColor);
        Assert.Equal(scale, limit.transform.localScale.X, 3);
        Assert.Equal(red ? 1 : 0, AudioMixer.played.Count(p => p.clip == "m3_timeout"));
    }

    [Fact]
    public void The_time_out_sound_comes_again_no_sooner_than_half_a_minute_later()
    {
        Timed(20);
        AudioMixer.played.Clear();
        int Alarms() => AudioMixer.played.Count(p => p.clip == "m3_timeout");
        game.host.Step();
        Assert.Equal(1, Alarms());
        // At 60 frames to a second this is 29 seconds after the first alarm, still too early for
        // another. The two seconds after that bring the total to 31, past the half minute.
        game.host.Step(60 * 29);
        Assert.Equal(1, Alarms());
        game.host.Step(60 * 2);
        Assert.Equal(2, Alarms());
    }

    [Fact]
    public void A_goal_shows_a_tick_when_met_a_cross_when_the_level_runs_out_and_its_count_again_on_continuing()
    {
        var (met, open) = (lm.targetObject[0], lm.targetObject[1]);
        met.countCollected = met.targetCount;
        // With no moves left and one goal still open, CheckWinLose ends in PreFailed instead of a
        // win, the state in which the marks appear.
        lm.Limit = 0;
        lm.CheckWinLose();
        Assert.Equal(GameState.PreFailed, lm.gameStatus);
        game.host.Step();
        Assert.Equal("tick", Mark(met)!.sprite!.name);
        Assert.Equal("cross", Mark(open)!.sprite!.name);
        Assert.False(open.guiObj!.textObj!.gameObject.activeSelf);

        game.game.Tap("ContinueBtn");
        game.host.Step();
        // Continuing hides the cross and brings the count back for the open goal, while the met
        // goal keeps its tick.
        Assert.False(Mark(open)!.gameObject.activeSelf);
        Assert.Equal(open.GetCount.ToString(), open.guiObj!.textObj!.text);
        Assert.True(open.guiObj.textObj.gameObject.activeSelf);
        Assert.Equal("tick", Mark(met)!.sprite!.name);
    }

    static Image? Mark(TargetObject t) => t.guiObj?.checkObject is { } c && c.gameObject.activeSelf ? c : t.guiObj?.checkObject;

    /// <summary>
    /// The expected values follow (level - 1) / every in whole numbers, capped at pictures - 1.
    /// Level 20 gives 19 / 20 = 0 and level 21 gives 1, while level 99 gives 98 / 20 = 4, held at 2
    /// with three pictures.
    /// </summary>
    [Theory]
    [InlineData(1, 20, 3, 0)]
    [InlineData(20, 20, 3, 0)]
    [InlineData(21, 20, 3, 1)]
    [InlineData(99, 20, 3, 2)]
    [InlineData(6, 5, 3, 1)]
    [InlineData(15, 5, 3, 2)]
    [InlineData(4, 5, 1, 0)]
    public void The_background_changes_every_so_many_levels_and_keeps_the_last(int level, int every, int pictures, int expected) =>
        Assert.Equal(expected, Background.Index(level, every, pictures));

    [Theory]
    [InlineData(-700)]
    [InlineData(700)]
    public void A_popup_that_would_leave_the_screen_is_pulled_in_to_its_edge(float x)
    {
        var go = new GameObject("Popup", lm.ui!.canvas, ui: true);
        // The popup stays inactive while it is placed and given the component, so KeepUIInScreen
        // first becomes active with the final, off-screen position already set.
        go.SetActive(false);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 200), new Vector2(x, 0));
        go.AddComponent<KeepUIInScreen>();
        go.SetActive(true);
        var r = go.rectTransform.screenRect;
        if (x < 0) Assert.Equal(0, r.x, 1);
        else Assert.Equal(Screen.width, r.xMax, 1);
    }
}
