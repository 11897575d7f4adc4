/*
 * Checks the match controller: match clock, shot clock, pause, slow motion, stored settings and
 * the end of a match. A match waits in PAUSE, goes to PLAY after the kick-off wait and finishes in
 * END; inside a run it then hands over to the success panel, while the stand-alone scene keeps its
 * result board. Clock tests either step frames or call SetTime directly, which gives exact ticks
 * without waiting. Some tests set gameMode by hand to reach a state without playing up to it.
 */
using Fourteen.Engine;
using Fourteen.Game.Shell;
using Fourteen.Game.Soccer;

namespace Fourteen.Game.Tests.Soccer;

public sealed class MatchControllerTests
{
    [Fact]
    public void A_goalless_zero_second_match_ends_on_the_first_tick_in_play_as_a_draw_and_hands_over_to_the_success_panel()
    {
        // A list with the single entry 0 replaces the match lengths, so the clock has run out
        // before play starts.
        using var m = new SoccerMatch(lists: a => a.timesArray = [0]);
        Assert.Equal("00", m.gm.timeLabel!.text);
        // The kick-off wait is 3 s; the tick that ends the match is the first one after it.
        Assert.True(m.host.RunUntil(() => m.gm.gameMode == HS_GameMode.END, 250), "the match did not end");
        // At 60 frames a second the 3 s wait takes 180 frames; the upper bound leaves about one
        // more second for the tick to arrive.
        Assert.InRange(m.host.frames, 180, 242);
        Assert.Equal(ScreenOrientation.LandscapeRight, Screen.orientation);
        Assert.Equal("Game Draw", m.gm.gameOverMenu!.transform.GetChild(2).GetComponent<Text>()!.text);
        Assert.True(Debug.Contains("Draw Game"));

        // The back key and the pause button do nothing once the match is over.
        m.host.Key(KeyCode.Escape);
        Assert.False(m.gm.pauseMenu!.activeSelf);
        Assert.Equal(HS_GameMode.END, m.gm.gameMode);

        // One second is 60 frames, with 10 to spare. The screen must be upright again by then,
        // because the panel belongs to the portrait run.
        Assert.True(m.host.RunUntil(() => UI_Handlers.instance!.SuccessPanel!.activeSelf, 70), "no success panel a second after the end");
        Assert.Equal(ScreenOrientation.Portrait, Screen.orientation);
        Assert.Contains(m.events, e => e.Contains("\"won\""));
    }

    [Fact]
    public void The_clock_shows_00_for_a_whole_second_before_the_end_and_keeps_it()
    {
        using var m = new SoccerMatch(lists: a => a.timesArray = [1]);
        Assert.Equal("01", m.gm.timeLabel!.text);
        m.RunToPlay();
        Assert.True(m.host.RunUntil(() => m.gm.timeLabel!.text == "00", 61));
        int shown = m.host.frames;
        Assert.True(m.host.RunUntil(() => m.gm.gameMode == HS_GameMode.END, 70));
        // The match ends one tick after the clock reaches 00, not on reaching it, so about 60 more
        // frames go by.
        Assert.InRange(m.host.frames - shown, 58, 62);
        Assert.Equal("00", m.gm.timeLabel!.text);
    }

    [Fact]
    public void Shot_clock_counts_down_from_6_and_the_eighth_tick_on_one_half_gives_the_other_side_a_point_and_a_clap()
    {
        using var m = new SoccerMatch();
        m.RunToPlay();
        // The wait before play may already have moved the counts; from 0, the first tick shows 6.
        m.ResetShotClocks();
        // A negative x is player 1's half, so only player 1's count runs and player 2's label
        // stays at 0.
        m.HoldBall(-3f);
        var labels = new List<string>();
        for (int i = 0; i < 7; i++)
        {
            m.gm.SetTime();
            labels.Add(m.gm.p1ShotCountLabel!.text);
        }
        Assert.Equal(["6", "5", "4", "3", "2", "1", "0"], labels);
        Assert.Equal("0", m.gm.p2ShotCountLabel!.text);
        // Claps heard so far are taken off, so only the one from the penalty is measured.
        int claps = m.Played("clap");

        // Seven ticks went from 6 down to 0; the eighth finds the count used up, gives player 2
        // the point and stops play.
        m.gm.SetTime();
        Assert.Equal(1, m.gm.p2Score);
        Assert.Equal(0, m.gm.p1Score);
        Assert.Equal("1", m.gm.p2ScoreLabel!.text);
        Assert.Equal("0", m.gm.p1ShotCountLabel!.text);
        Assert.Equal(HS_GameMode.PAUSE, m.gm.gameMode);
        Assert.Equal(claps + 1, m.Played("clap"));
        Assert.Contains(m.events, e => e.Contains("\"shot_clock\"") && e.Contains("\"0-1\""));
    }

    [Theory]
    [InlineData(-0.3f)]
    [InlineData(0.3f)]
    public void The_edge_of_the_neutral_zone_resets_both_shot_counts_and_a_tick_there_counts_for_neither(float x)
    {
        using var m = new SoccerMatch();
        m.RunToPlay();
        m.ResetShotClocks();
        // Two ticks on player 1's half first, so there is a count that the zone can reset.
        m.HoldBall(-2f);
        m.gm.SetTime();
        m.gm.SetTime();
        Assert.Equal(2, m.gm.Player1ShotCount);

        m.HoldBall(x);
        m.gm.SetTime();
        Assert.Equal(2, m.gm.Player1ShotCount);
        Assert.Equal(0, m.gm.Player2ShotCount);
        // The tick in the zone changed nothing; the reset comes with the frame, which is why the
        // counts are checked on both sides of this step.
        m.host.Step();
        Assert.Equal(0, m.gm.Player1ShotCount);
        Assert.Equal("0", m.gm.p1ShotCountLabel!.text);
    }

    [Fact]
    public void Pausing_during_slow_motion_and_resuming_goes_back_to_slow_motion_at_the_saved_time_scale()
    {
        using var m = new SoccerMatch();
        m.RunToPlay();
        m.gm.gameMode = HS_GameMode.SLOWMOTION;
        m.host.Step();
        float slow = Time.timeScale;
        // After one frame the scale is 0.01 + 20/60, about 0.343, while the physics step still
        // matches the starting scale: 0.01 x 0.02 = 0.0002.
        Assert.Equal(0.01f + 20f / 60f, slow, 3);
        Assert.Equal(0.01f * 0.02f, Time.fixedDeltaTime, 6);

        m.host.Key(KeyCode.Escape);
        Assert.True(m.gm.pauseMenu!.activeSelf);
        Assert.False(m.gm.inGameButton!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(HS_GameMode.PAUSE, m.gm.gameMode);

        // Resuming must bring back both the mode and the scale that the pause replaced with PAUSE
        // and 0; returning to PLAY at full speed would cut the slow motion short.
        m.gm.TogglePause();
        Assert.Equal(slow, Time.timeScale, 3);
        Assert.Equal(HS_GameMode.SLOWMOTION, m.gm.gameMode);
        Assert.True(m.gm.inGameButton!.activeSelf);
        m.host.Step();
        Assert.Equal(slow, Time.timeScale, 3);
    }

    [Fact]
    public void The_pause_button_on_the_pitch_opens_the_pause_menu()
    {
        using var m = new SoccerMatch();
        m.RunToPlay();
        m.host.Press(SoccerHud.PauseBtnAt);
        Assert.True(m.gm.pauseMenu!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Stored_settings_dress_the_pitch_and_player_2_is_always_the_second_name()
    {
        using var m = new SoccerMatch(stored: () =>
        {
            Settings.SetInt("PlayerNumber", 1);
            Settings.SetInt("BallNumber", 2);
            Settings.SetInt("GroundNum", 1);
            Settings.SetInt("DayAndNight", 1);
            Settings.SetInt("Weather", 2);
            Settings.SetInt("Time", 1);
        });
        // Index 1 is the second name, so here both players carry it: player 1 by choice and player
        // 2 by rule.
        Assert.Equal("Robo", m.gm.p1Name!.text);
        Assert.Equal("Robo", m.gm.p2Name!.text);
        Assert.Equal("ball_beach", m.gm.ball.GetComponentInChildren<SpriteRenderer>()!.sprite!.name);
        Assert.Equal("ground_stripes", m.gm.ground!.sprite!.name);
        Assert.Equal("stands_night", m.gm.stands!.sprite!.name);
        // The weather index picks the child with the same number, and the other effect must stay
        // off.
        Assert.True(m.gm.effectsParent!.transform.GetChild(2).gameObject.activeSelf);
        Assert.False(m.gm.effectsParent!.transform.GetChild(1).gameObject.activeSelf);
        Assert.Equal("90", m.gm.timeLabel!.text);
    }

    [Fact]
    public void A_stored_index_outside_its_list_falls_back_to_the_nearest_entry_and_is_logged()
    {
        using var m = new SoccerMatch(stored: () => Settings.SetInt("BallNumber", 9));
        // Index 9 lies past the end and gives the same ball as index 2 in the test above.
        Assert.Equal("ball_beach", m.gm.ball.GetComponentInChildren<SpriteRenderer>()!.sprite!.name);
        Assert.Contains(Debug.entries, e => e.message.Contains("stored ball index 9"));
    }

    [Fact]
    public void Leaving_from_the_pause_menu_during_slow_motion_gives_the_physics_step_back()
    {
        using var m = new SoccerMatch();
        m.RunToPlay();
        m.gm.gameMode = HS_GameMode.SLOWMOTION;
        m.host.Step();
        // Makes sure that slow motion really changed the step, or the last check would prove
        // nothing.
        Assert.NotEqual(0.02f, Time.fixedDeltaTime);
        m.host.Key(KeyCode.Escape);
        m.host.Tap(GameObject.Find("HomeBtn")!);
        Assert.True(m.host.RunUntil(() => SceneManager.GetActiveScene().name == "Home", 120));
        Assert.Equal(0.02f, Time.fixedDeltaTime);
    }

    [Fact]
    public void The_stand_alone_match_ends_on_its_result_board_and_stays_there()
    {
        using var m = new SoccerMatch("Game", lists: a => a.timesArray = [0]);
        Assert.True(m.host.RunUntil(() => m.gm.gameMode == HS_GameMode.END, 250));
        // Waits well past the 70 frames within which a match in a run would have opened the
        // success panel.
        m.host.Step(120);
        Assert.True(m.gm.gameOverMenu!.activeInHierarchy);
        Assert.Equal(ScreenOrientation.LandscapeRight, Screen.orientation);
        Assert.DoesNotContain(m.events, e => e.Contains("\"won\""));
        // Home and Restart still act after the end.
        m.host.Press(SoccerHud.RestartBtnAt);
        m.host.Step();
        // PAUSE instead of END means that a new match is waiting for its kick-off.
        Assert.Equal(HS_GameMode.PAUSE, m.gm.gameMode);
    }
}
