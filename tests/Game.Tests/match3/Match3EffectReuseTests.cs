/*
 * Checks that effects used a second time show nothing left over from their first run. Each test
 * shows an effect, waits until it is done, shows it again and expects the same object with its
 * parent, colour, scale or drawing order restored. An effect that is done is kept, and
 * FindObjectsOfType no longer returns it, which is how the tests see that it ended.
 */
using Fourteen.Engine;
using Fourteen.Game.Match3;

namespace Fourteen.Game.Tests.Match3;

/// <summary>Stripe beams, goal flights and message banners are shown again once done: each must come out as a new one would.</summary>
public sealed class Match3EffectReuseTests : IDisposable
{
    readonly Match3Game game = new();
    static Jelly_LevelManager lm => Match3Game.lm;

    public void Dispose() => game.Dispose();

    static List<StripesEffect> Beams() => EngineObject.FindObjectsOfType<StripesEffect>();

    [Fact]
    public void A_faded_beam_is_shown_again_on_the_board_whole_and_turned_as_asked()
    {
        var at = lm.GetSquare(3, 3)!.Position;
        StripesEffect.Show(at, false);
        var beam = Assert.Single(Beams());
        Assert.True(game.host.RunUntil(() => Beams().Count == 0, 60));
        // The finished beam waits under the shelf, off the board, and the next Show must move it
        // back under GameField.
        Assert.Same(lm.shelf, beam.transform.parent);

        StripesEffect.Show(at, true);
        Assert.Same(beam, Assert.Single(Beams()));
        Assert.Same(lm.GameField, beam.transform.parent);
        Assert.Equal(0, beam.transform.rotation);
        var sr = beam.GetComponent<SpriteRenderer>()!;
        // The fade lowered alpha on the first run, so a reused beam would stay invisible unless
        // Show resets it.
        Assert.Equal(1f, sr.color.a);
        Assert.Equal(0.6f, sr.size!.Value.Y);
    }

    [Fact]
    public void A_landed_flight_is_gone_from_the_next_frame_and_flies_again_whole_and_on_top()
    {
        var goal = new TargetObject { type = (int)Target.COLLECT, color = 2, targetCount = 50, guiObj = lm.ui!.goals!.TargetIcons.FirstOrDefault() };
        Assert.NotNull(goal.guiObj);
        lm.targetObject = [goal];
        var from = lm.GetSquare(1, 7)!.Position;
        Assert.True(lm.ui.Collected(goal, from));
        var flight = Assert.Single(EngineObject.FindObjectsOfType<FlyToGoal>());
        var image = flight.GetComponent<Image>()!;
        // The flight switches raycastTarget off on landing, which marks the landing frame while
        // flying is still true.
        Assert.True(game.host.RunUntil(() => !image.raycastTarget, 60));
        // Landed this frame: still drawn, gone by the next.
        Assert.True(flight.flying);
        game.host.Step();
        Assert.False(flight.flying);

        // Added after the first flight, so it is drawn over it. The reused flight has to move
        // behind it in sibling order to be on top, as a new object would be.
        var later = new GameObject("Later", lm.ui.canvas, ui: true);
        Assert.True(lm.ui.Collected(goal, from));
        Assert.Same(flight, Assert.Single(EngineObject.FindObjectsOfType<FlyToGoal>()));
        Assert.True(image.raycastTarget);
        Assert.Equal(1f, flight.transform.localScale.X);
        Assert.True(flight.transform.GetSiblingIndex() > later.transform.GetSiblingIndex());
    }

    [Fact]
    public void A_message_shown_again_takes_the_place_of_the_one_showing_and_comes_out_on_top()
    {
        lm.ui!.ShowPraise(3);
        var praise = GameObject.Find("Gratz")!;
        Assert.NotNull(praise);
        lm.ui.ShowNoMoreMatches();
        // Only one message shows at a time: the new one hides the old at once, without a step in
        // between.
        Assert.False(praise.activeSelf);
        var noMoves = GameObject.Find("NoMoreMatches")!;
        Assert.NotNull(noMoves);

        var later = new GameObject("Later", lm.ui.canvas, ui: true);
        lm.ui.ShowPraise(4);
        // Being the same object shows reuse; a second banner of that name would fail here.
        Assert.Same(praise, GameObject.Find("Gratz"));
        Assert.False(noMoves.activeSelf);
        Assert.True(praise.transform.GetSiblingIndex() > later.transform.GetSiblingIndex());
        // A reused message must still hide itself, here within 120 steps.
        Assert.True(game.host.RunUntil(() => !praise.activeSelf, 120));
    }
}
