/*
 * Checks how players kick, head, run and jump, and how the computer opponent decides. The tests
 * bring the match into play, park the ball with HoldBall or place it with FloatBall, then either
 * send input through the host or call Action and AiController directly to see a single decision
 * without a frame in between. Movement is read from the controller and the animation from the
 * Animator, so input, physics and picture are checked together.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Soccer;

namespace Fourteen.Game.Tests.Soccer;

public sealed class PlayerTests
{
    /// <summary>
    /// Player 2's impulses point the other way and have 4/9 of player 1's strength: 18 x 4/9 = 8
    /// and 54 x 4/9 = 24. Kicks lift the ball, headers drive it down.
    /// </summary>
    [Theory]
    [InlineData(false, false, 18f, 54f, "Kick")]
    [InlineData(false, true, 27f, -9f, "Head")]
    [InlineData(true, false, -8f, 24f, "Kick")]
    [InlineData(true, true, -12f, -4f, "Head")]
    public void A_kick_on_the_ground_or_a_header_in_the_air_adds_the_players_impulse_to_a_ball_within_reach(bool player2, bool inAir, float ix, float iy, string state)
    {
        using var m = new SoccerMatch();
        m.RunToPlay();
        var p = player2 ? m.gm.player2 : m.gm.player1;
        // Keeps the ball high over the centre while the player is set up, out of reach of both
        // sides.
        m.HoldBall(0, 4);
        if (inAir)
        {
            // Raising the player is not enough: isGrounded only follows after a step, and it
            // decides between kick and header.
            p.transform.position = new Vector3(p.transform.position.X, 1f, 0);
            m.host.Step();
            Assert.False(p.controller.isGrounded);
        }
        var at = p.transform.position;
        // 2 units away: inside the kick's reach, outside the computer's own reach circle.
        m.FloatBall(at.X + (player2 ? -1.6f : 1.6f), at.Y + 1.2f);
        p.Action();
        // The ball was at rest and no frame has run since the action, so its velocity is exactly
        // the impulse.
        Assert.Equal(new Vector2(ix, iy), m.ballBody.velocity);
        Assert.Equal(state, p.GetComponent<Animator>()!.currentState);
    }

    [Fact]
    public void Out_of_reach_or_outside_play_the_action_only_plays_its_animation()
    {
        using var m = new SoccerMatch();
        m.RunToPlay();
        var p = m.gm.player1;
        var at = p.transform.position;
        m.FloatBall(at.X + 2.5f, at.Y);
        p.Action();
        Assert.Equal(Vector2.Zero, m.ballBody.velocity);
        Assert.Equal("Kick", p.GetComponent<Animator>()!.currentState);

        m.host.Step(20);
        // About 1.4 units away is within reach, so only the PAUSE mode can hold the impulse back
        // this time.
        m.FloatBall(at.X + 1f, at.Y + 1f);
        m.gm.gameMode = HS_GameMode.PAUSE;
        p.Action();
        Assert.Equal(Vector2.Zero, m.ballBody.velocity);
    }

    [Fact]
    public void Holding_the_right_button_runs_up_to_run_speed_and_letting_go_stops_the_player()
    {
        using var m = new SoccerMatch();
        m.RunToPlay();
        var p = m.gm.player1;
        m.HoldBall(6f, 3f);
        // The pointer stays down through the following steps, as a held button does, until
        // PointerUp.
        m.host.PointerDown(HeadlessHost.WorldToScreen(SoccerHud.RightBtnAt));
        m.host.Step(30);
        Assert.Equal(1f, p.normalizedHorizontalSpeed);
        Assert.Equal(5f, p.controller.velocity.X, 1);
        Assert.Equal("Run", p.GetComponent<Animator>()!.currentState);

        m.host.PointerUp();
        m.host.Step(30);
        Assert.Equal(0f, p.normalizedHorizontalSpeed);
        Assert.Equal(0f, p.controller.velocity.X, 2);
        Assert.True(p.controller.isGrounded);

        float ground = p.transform.position.Y;
        m.host.PointerDown(HeadlessHost.WorldToScreen(SoccerHud.JumpBtnAt));
        // Pressed and released before any frame runs; such a short tap must still make the player
        // jump.
        m.host.PointerUp();
        m.host.Step(10);
        Assert.True(p.transform.position.Y > ground + 1f);
        Assert.True(m.host.RunUntil(() => p.controller.isGrounded, 60));
        Assert.Equal(ground, p.transform.position.Y, 2);

        // Into the goal and up against the board behind it, which stops the player.
        m.host.PointerDown(HeadlessHost.WorldToScreen(SoccerHud.LeftBtnAt));
        m.host.Step(150);
        // The position is the player's centre, so it stops half a width short of the wall.
        Assert.Equal(-SoccerPitch.WallX + SoccerPitch.PlayerSize.X / 2, p.transform.position.X, 1);
        Assert.True(p.controller.collidedLeft);
        Assert.True(p.controller.isGrounded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_desktop_the_keyboard_or_a_gamepad_drives_player_1_too(bool pad)
    {
        using var m = new SoccerMatch();
        m.RunToPlay();
        var p = m.gm.player1;
        m.HoldBall(6f, 3f);
        // The stick is slightly off both axes, yet must give the same full speed of 5 as the key.
        if (pad) m.host.input.gamepadStick = new System.Numerics.Vector2(0.9f, 0.1f);
        else m.host.input.keysHeld.Add(KeyCode.D);
        m.host.Step(30);
        Assert.Equal(5f, p.controller.velocity.X, 1);
        // Both inputs are let go before the jump, whichever was used, so that running does not
        // carry on.
        m.host.input.keysHeld.Clear();
        m.host.input.gamepadStick = default;
        m.host.input.keysHeld.Add(pad ? KeyCode.GamepadSouth : KeyCode.Space);
        m.host.Step(8);
        // The match keeps its keys: no menu focus walks over the on-screen buttons meanwhile.
        Assert.False(FocusNavigation.ringShown);
        Assert.False(p.controller.isGrounded);
        m.host.input.keysHeld.Clear();
        m.host.Step(30);
        Assert.Equal(0f, p.normalizedHorizontalSpeed);
    }

    /// <summary>
    /// In the rows where it walks home, x = 2 gives 1, x = 5 gives -1 and x = 3.9 gives 0, so home
    /// lies near 4. A ball only 0.1 away, as in the fourth row, also makes it stand still.
    /// </summary>
    [Theory]
    // ball x, ball y, computer x, input before, input after, jumps
    [InlineData(5f, -2.4f, 3f, 0f, 1f, false)]
    [InlineData(2f, -2.4f, 4f, 0f, -1f, false)]
    [InlineData(8f, -2.4f, 7.2f, -1f, -1f, false)]   // past x = 7 it keeps what it had
    [InlineData(4.1f, -2.4f, 4f, 1f, 0f, false)]
    [InlineData(-0.3f, -2.4f, 6f, 1f, 0f, false)]    // the band from -0.6 to 0: stand still
    [InlineData(-3f, -2.4f, 2f, 0f, 1f, false)]      // deep in the other half: walk home
    [InlineData(-3f, -2.4f, 5f, 0f, -1f, false)]
    [InlineData(-3f, -2.4f, 3.9f, 1f, 0f, false)]
    [InlineData(1f, 0.5f, 2.5f, 0f, -1f, true)]      // high ball near the centre: jump for it
    [InlineData(2f, 0.5f, 3.5f, 0f, -1f, false)]
    public void The_computer_opponent_follows_its_rules(float bx, float by, float px, float before, float after, bool jumps)
    {
        using var m = new SoccerMatch();
        m.RunToPlay();
        var ai = m.gm.player2;
        m.HoldBall(bx, by);
        ai.transform.position = new Vector3(px, ai.transform.position.Y, 0);
        // The earlier input matters: past x = 7 it is kept, while the rows ending in 0 start from
        // 1 to show that it is really cleared.
        ai.normalizedHorizontalSpeed = before;
        ai.AiController();
        Assert.Equal(after, ai.normalizedHorizontalSpeed);
        // The rise shows in the working velocity at once, without a frame, so a value above 9 is
        // taken as a jump.
        Assert.Equal(jumps, ai.workingVelocity.Y > 9f);

        m.gm.gameMode = HS_GameMode.PAUSE;
        // Outside play a leftover input must be cleared, or the opponent would go on walking
        // through the pause.
        ai.normalizedHorizontalSpeed = 1;
        ai.AiController();
        Assert.Equal(0f, ai.normalizedHorizontalSpeed);
    }

    [Fact]
    public void The_chosen_opponent_level_stays_stored_and_sets_its_speed_and_reach()
    {
        using var m = new SoccerMatch(stored: () => Settings.SetInt("AILevel", 2));
        Assert.Equal(2, Settings.GetInt("AILevel"));
        // Only the computer gets the level's speed; player 1 keeps the 5 that the running test
        // measures.
        Assert.Equal(9f, m.gm.player2.runSpeed);
        Assert.Equal(5f, m.gm.player1.runSpeed);
        var reach = m.gm.player2.transform.Find("AIReach")!.gameObject.GetComponent<CircleCollider2D>()!;
        Assert.Equal(SoccerCatalog.forceDistances[2], reach.radius);
    }
}
