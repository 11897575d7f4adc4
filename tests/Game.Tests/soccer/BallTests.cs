/*
 * Checks the ball's physics, goals and hit effects in a running soccer match. Tests usually call
 * RunToPlay first, then place the ball with FloatBall and step the host, since what the ball does
 * depends on the game mode. The hit effect tests need no kick-off and call CreateHitEffect
 * directly. Time.timeScale and Time.fixedDeltaTime are shared static state, which slow motion
 * changes and has to give back.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Soccer;

namespace Fourteen.Game.Tests.Soccer;

public sealed class BallTests
{
    [Fact]
    public void One_physics_step_caps_the_speed_at_15_on_each_axis()
    {
        // A frame of 0.02 s is as long as the normal physics step, so one Step of the host runs
        // one physics step.
        using var m = new SoccerMatch(deltaTime: 0.02f);
        m.RunToPlay();
        // Each axis is cut on its own: (20, -30) becomes (15, -15). Limiting the length instead
        // would have kept the 2 to 3 ratio.
        m.FloatBall(0, 3, new Vector2(20, -30));
        m.host.Step();
        Assert.Equal(15f, m.ballBody.velocity.X, 3);
        Assert.Equal(-15f, m.ballBody.velocity.Y, 3);
    }

    /// <summary>
    /// Moving right at 4 turns the sprite by -6 a step, so three steps in play add -18, while the
    /// other two modes leave the rotation as it was.
    /// </summary>
    [Theory]
    [InlineData(HS_GameMode.PLAY, -6f)]
    [InlineData(HS_GameMode.PAUSE, 0f)]
    [InlineData(HS_GameMode.END, 0f)]
    public void The_ball_spins_with_its_travel_only_while_in_play(HS_GameMode mode, float perStep)
    {
        using var m = new SoccerMatch(deltaTime: 0.02f);
        m.RunToPlay();
        m.FloatBall(0, 3, new Vector2(4, 0));
        var sprite = m.gm.ball.transform.GetChild(0);
        float before = sprite.rotation;
        m.gm.gameMode = mode;
        m.host.Step(3);
        Assert.Equal(before + 3 * perStep, sprite.rotation, 3);
    }

    [Fact]
    public void A_goal_scores_a_second_later_and_a_second_goal_during_its_slow_motion_scores_nothing()
    {
        using var m = new SoccerMatch();
        m.RunToPlay();
        // Puts the ball in the right-hand goal, which counts for player 1; the score must still be
        // 0 while slow motion runs.
        m.FloatBall(8.6f, -1.8f);
        m.host.Step(2);
        Assert.Equal(HS_GameMode.SLOWMOTION, m.gm.gameMode);
        Assert.Equal(0, m.gm.p1Score);

        // Now the ball goes into the opposite goal. Had this counted, player 2 would have a point
        // when the slow motion ends.
        m.FloatBall(-8.6f, -1.8f);
        Assert.True(m.host.RunUntil(() => m.gm.gameMode == HS_GameMode.PAUSE, 400));
        Assert.Equal(1, m.gm.p1Score);
        Assert.Equal(0, m.gm.p2Score);
        // Both clocks must be back to normal, or the rest of the match would run slowly.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
        Assert.Contains(m.events, e => e.Contains("\"goal\"") && e.Contains("\"side\":1") && e.Contains("\"1-0\""));

        // The ball comes back on the conceding side's half and goes live 1 s + 3 s later.
        Assert.True(m.host.RunUntil(() => m.gm.gameMode == HS_GameMode.PLAY, 260));
        Assert.Equal(new Vector3(3.5f, 1.7f, 0), m.gm.ball.transform.position);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_ball_dropped_on_the_roof_of_a_goal_rolls_back_into_play(int side)
    {
        using var m = new SoccerMatch();
        m.RunToPlay();
        m.FloatBall(side * 8.4f, 1.2f);
        // Without gravity the ball would hang where it was put and never touch the roof.
        m.ballBody.gravityScale = 1;
        Assert.True(m.host.RunUntil(() => MathF.Abs(m.gm.ball.transform.position.X) < SoccerPitch.GoalLineX - 0.3f, 90),
            $"the ball stayed at {m.gm.ball.transform.position}");
        Assert.Equal(0, m.gm.p1Score + m.gm.p2Score);
    }

    /// <summary>How deep the ball's circle reaches into a player's box (0 when apart), units.</summary>
    static float Depth(Vector3 ball, PlayerScripts p)
    {
        var c = p.transform.position;
        var half = SoccerPitch.PlayerSize / 2;
        // Clamping the ball's centre to the box gives the nearest point of the box. The depth is
        // the radius minus the distance to that point, so a ball that only touches has depth 0.
        float nx = Math.Clamp(ball.X, c.X - half.X, c.X + half.X), ny = Math.Clamp(ball.Y, c.Y - half.Y, c.Y + half.Y);
        float d = Vector2.Distance(new Vector2(ball.X, ball.Y), new Vector2(nx, ny));
        bool inside = nx == ball.X && ny == ball.Y;
        // A centre inside the box has distance 0 however deep it lies, so one unit is added to put
        // it far over the 0.06 limit used below.
        return inside ? SoccerPitch.BallRadius + 1 : MathF.Max(0, SoccerPitch.BallRadius - d);
    }

    [Fact]
    public void A_ball_pressed_between_two_players_walking_at_each_other_stays_outside_both_and_comes_free()
    {
        using var m = new SoccerMatch();
        m.RunToPlay();
        var (p1, p2) = (m.gm.player1!, m.gm.player2!);
        // The height of a standing player's centre, despite the name: half a player above the
        // ground, with 0.01 of clearance so that it does not start inside it.
        float feet = SoccerPitch.GroundY + SoccerPitch.PlayerSize.Y / 2 + 0.01f;
        // The players start 1.1 units to either side of the ball at x = 2, so the squeeze is even.
        p1.transform.position = new Vector3(0.9f, feet, 0);
        p2.transform.position = new Vector3(3.1f, feet, 0);
        m.FloatBall(2f, SoccerPitch.GroundY + SoccerPitch.BallRadius + 0.01f);
        m.ballBody.gravityScale = 1;
        // Player 1 runs right with the keys; the computer runs left at the ball, and does not kick.
        p2.GetComponentInChildren<AIController>()!.enabled = false;
        m.host.input.keysHeld.Add(KeyCode.D);
        // Both frame numbers stay at -1 until their event happens, which the checks after the loop
        // rely on.
        int squeezed = 0, first = -1, free = -1;
        float deepest = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            m.host.Step();
            var b = m.gm.ball.transform.position;
            deepest = MathF.Max(deepest, MathF.Max(Depth(b, p1), Depth(b, p2)));
            Assert.True(b.Y - SoccerPitch.BallRadius > SoccerPitch.GroundY - 0.05f, $"the ball sank into the ground at {b}");
            // The free space between the facing sides: the distance of the centres less half a
            // width for each player.
            float gap = p2.transform.position.X - p1.transform.position.X - SoccerPitch.PlayerSize.X;
            // A ball above the players' heads has escaped, even if its x still lies between them.
            bool between = b.X > p1.transform.position.X && b.X < p2.transform.position.X && b.Y < feet + SoccerPitch.PlayerSize.Y / 2;
            // Pressed means that the gap is at most 0.1 wider than the ball. Once free is set, a
            // later squeeze is ignored, so only the first one is timed.
            if (between && gap < 2 * SoccerPitch.BallRadius + 0.1f && free < 0)
            {
                squeezed++;
                if (first < 0) first = frame;
            }
            else if (squeezed > 0 && free < 0) free = frame;
        }
        m.host.input.keysHeld.Clear();
        Assert.True(deepest < 0.06f, $"the ball went {deepest} deep into a player");
        Assert.True(squeezed > 0, "the players never pressed the ball");
        Assert.True(free >= 0, "the ball never came free");
        // From the first pressed frame to the first free one: pressed at 20 and free at 50 would
        // be 30 frames, well within the limit.
        Assert.InRange(free - first, 0, 60);
    }

    [Fact]
    public void A_hit_effect_plays_its_frames_on_game_time_hides_itself_and_plays_again_as_new()
    {
        using var m = new SoccerMatch();
        m.gm.CreateHitEffect(new Vector3(1, 1, 0));
        m.host.Step();
        var fx = EngineObject.FindObjectOfType<HitEffectScript>()!;
        Assert.Equal(new Vector3(1, 1, 0), fx.transform.position);
        Assert.Same(fx.sprites[0], fx.sp!.sprite);
        // With game time stopped, 30 frames must not move the animation on, which shows that it
        // does not count frames or real time.
        Time.timeScale = 0;
        m.host.Step(30);
        Assert.True(fx.playing);
        Assert.Equal(0, fx.index);
        Time.timeScale = 1;
        Assert.True(m.host.RunUntil(() => !fx.playing, 4 * 3 + 3));
        // The look-up no longer finds the effect once it has hidden itself, but the object lives
        // on, and fx is used again below.
        Assert.Null(EngineObject.FindObjectOfType<HitEffectScript>());

        // The next kick takes the same one back, from its first frame at the new spot.
        fx.transform.rotation = 30;
        m.gm.CreateHitEffect(new Vector3(-2, 0.5f, 0));
        Assert.True(fx.playing);
        Assert.Equal((0, new Vector3(-2, 0.5f, 0), 0f), (fx.index, fx.transform.position, fx.transform.rotation));
        Assert.Same(fx.sprites[0], fx.sp!.sprite);
        Assert.True(m.host.RunUntil(() => fx.index == 1, 5));
        Assert.Same(fx.sprites[1], fx.sp!.sprite);
    }

    [Fact]
    public void Hit_effects_showing_at_once_are_each_their_own()
    {
        using var m = new SoccerMatch();
        // No frame passes between the calls, so no effect has finished and none can be taken back;
        // six different x values show that none was moved to a later spot.
        for (int i = 0; i < 6; i++) m.gm.CreateHitEffect(new Vector3(i, 0, 0));
        var shown = EngineObject.FindObjectsOfType<HitEffectScript>();
        Assert.Equal(6, shown.Count);
        var xs = new HashSet<float>();
        foreach (var fx in shown) xs.Add(fx.transform.position.X);
        Assert.Equal(6, xs.Count);
    }
}
