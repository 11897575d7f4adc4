using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Autoplayer;

namespace Fourteen.Game.Soccer;

/// <summary>
/// The built-in player for player 1: runs at the ball, jumps for high balls and kicks or heads
/// whenever the ball is within reach, by holding the on-screen buttons with the autoplay hand.
/// It only plays while the ball is live, so the hand is free for the run's panels otherwise.
/// </summary>
public sealed class SoccerAutoplayer : Behaviour
{
    public HeadSoccer_GameManager gm = null!;
    /// <summary>Frames each decision holds its button before the next one is made.</summary>
    public int holdFrames = 3;

    /// <summary>Kicks start this far inside the reach (units), so the ball is still in reach when the kick lands.</summary>
    const float kickMargin = 0.1f;
    /// <summary>A moving ball behind us and closer than this (units) is waited for, not run into.</summary>
    const float waitRadius = 2.5f;
    /// <summary>Below this speed (units a second) a ball behind us is still: we go and kick it rather than wait.</summary>
    const float stillSpeed = 1.5f;
    /// <summary>How far behind the ball (towards our goal) we stand, in units.</summary>
    const float behindBall = 0.8f;

    // The run installs the hand at boot; a match started on its own installs it here.
    protected override void Awake() => AutoplayScript.Install();

    protected override void Update()
    {
        var hand = AutoplayScript.instance;
        if (hand == null || !hand.idle || gm.gameMode != HS_GameMode.PLAY) return;
        var me = gm.player1.transform.position;
        var ball = gm.ball.transform.position;
        float dx = ball.X - me.X, dy = ball.Y - me.Y;
        float dist = MathF.Sqrt(dx * dx + dy * dy);
        bool grounded = gm.player1.controller.isGrounded;

        if (dist < PlayerScripts.Reach - kickMargin && !gm.player1.controller.isKicking)
        {
            hand.HoldWorld(SoccerHud.ActionBtnAt, 2);
            return;
        }
        // Running into a ball that is behind us pushes it at our own goal: hold still and let the
        // next kick (which always goes towards the far goal) deal with it.
        if (dx < 0.3f && dist < waitRadius && BallSpeed() > stillSpeed)
        {
            hand.Wait(1);
            return;
        }
        if (grounded && dy > 1.4f && dy < 3.2f && MathF.Abs(dx) < 1.6f)
        {
            hand.HoldWorld(SoccerHud.JumpBtnAt, 2);
            return;
        }
        float target = ball.X - behindBall;
        if (me.X < target - 0.2f) hand.HoldWorld(SoccerHud.RightBtnAt, holdFrames);
        else if (me.X > target + 0.2f) hand.HoldWorld(SoccerHud.LeftBtnAt, holdFrames);
        else hand.Wait(1);
    }

    float BallSpeed() => gm.ball.GetComponent<Rigidbody2D>() is { } body ? body.velocity.Length() : 0f;
}
