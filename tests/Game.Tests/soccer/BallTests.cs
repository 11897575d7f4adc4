using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Soccer;

namespace Fourteen.Game.Tests.Soccer;

public sealed class BallTests
{
    [Fact]
    public void One_physics_step_caps_the_speed_at_15_on_each_axis()
    {
        using var m = new SoccerMatch(deltaTime: 0.02f);
        m.RunToPlay();
        m.FloatBall(0, 3, new Vector2(20, -30));
        m.host.Step();
        Assert.Equal(15f, m.ballBody.velocity.X, 3);
        Assert.Equal(-15f, m.ballBody.velocity.Y, 3);
    }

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
        m.FloatBall(8.6f, -1.8f);
        m.host.Step(2);
        Assert.Equal(HS_GameMode.SLOWMOTION, m.gm.gameMode);
        Assert.Equal(0, m.gm.p1Score);

        m.FloatBall(-8.6f, -1.8f);
        Assert.True(m.host.RunUntil(() => m.gm.gameMode == HS_GameMode.PAUSE, 400));
        Assert.Equal(1, m.gm.p1Score);
        Assert.Equal(0, m.gm.p2Score);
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
        m.ballBody.gravityScale = 1;
        Assert.True(m.host.RunUntil(() => MathF.Abs(m.gm.ball.transform.position.X) < SoccerPitch.GoalLineX - 0.3f, 90),
            $"the ball stayed at {m.gm.ball.transform.position}");
        Assert.Equal(0, m.gm.p1Score + m.gm.p2Score);
    }

    [Fact]
    public void A_hit_effect_plays_its_frames_on_game_time_and_removes_itself()
    {
        using var m = new SoccerMatch();
        m.gm.CreateHitEffect(new Vector3(1, 1, 0));
        m.host.Step();
        var fx = EngineObject.FindObjectOfType<HitEffectScript>()!;
        Time.timeScale = 0;
        m.host.Step(30);
        Assert.True(fx.IsAlive());
        Assert.Equal(0, fx.index);
        Time.timeScale = 1;
        Assert.True(m.host.RunUntil(() => !fx.IsAlive(), 4 * 3 + 3));
    }
}
