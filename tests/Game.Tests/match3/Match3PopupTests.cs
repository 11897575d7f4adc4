/*
 * Checks that floating scores are reused without carrying anything over from their last flight.
 * PopupScore is called on the level's UI, and the FloatAway objects in the scene are then
 * inspected for their text, colour, place and drawing order. One test sends a second score after
 * the first has faded, and the other sends five with no frame between them, when none may be taken
 * over by another.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Match3;

namespace Fourteen.Game.Tests.Match3;

/// <summary>Floating scores are sent again once faded: each must come out as a new one would.</summary>
public sealed class Match3PopupTests : IDisposable
{
    readonly Match3Game game = new();
    static Jelly_LevelManager lm => Match3Game.lm;

    public void Dispose() => game.Dispose();

    static List<FloatAway> Floating() => EngineObject.FindObjectsOfType<FloatAway>();

    [Fact]
    public void A_faded_score_is_sent_again_opaque_on_top_with_its_new_value_place_and_colour()
    {
        lm.showPopupScores = true;
        // Switches off scores already in the scene, so that Assert.Single below can only meet the
        // one sent here.
        foreach (var f in Floating()) f.gameObject.SetActive(false);
        var ui = lm.ui!;
        ui.PopupScore(30, lm.GetSquare(1, 1)!.Position, 0);
        var popup = Assert.Single(Floating());
        var first = popup.GetComponent<Text>()!;
        var start = popup.gameObject.rectTransform!.anchoredPosition;
        Assert.True(game.host.RunUntil(() => !popup.floating, 90));
        Assert.True(first.color.a < 0.05f);

        // Something drawn on the canvas since, which the score must still show over.
        var later = new GameObject("Later", ui.canvas, ui: true);
        ui.PopupScore(120, lm.GetSquare(4, 5)!.Position, 2);
        // Same shows that the faded object was taken again, and Single that no second one was made
        // beside it.
        Assert.Same(popup, Assert.Single(Floating()));
        var t = popup.GetComponent<Text>()!;
        Assert.Equal("120", t.text);
        Assert.Equal(lm.scoresColors[2], t.color);
        // The outline has a colour of its own, so a text with an opaque fill and a still faded
        // outline would pass the line above.
        Assert.Equal(1f, t.outlineColor.a);
        Assert.NotEqual(start, popup.gameObject.rectTransform!.anchoredPosition);
        Assert.True(popup.transform.GetSiblingIndex() > later.transform.GetSiblingIndex());

        // It then fades from the start, as the first one did.
        game.host.Step(10);
        // Below 1 the fade is running again; above 0.5 it cannot have carried on from the end of
        // the first flight, where alpha was under 0.05.
        Assert.InRange(t.color.a, 0.5f, 0.95f);
    }

    [Fact]
    public void Scores_floating_at_once_are_each_their_own()
    {
        lm.showPopupScores = true;
        foreach (var f in Floating()) f.gameObject.SetActive(false);
        // The values 10 to 50 all differ, so a popup reused while still floating would overwrite a
        // text and leave fewer than five in the set.
        for (int i = 0; i < 5; i++) lm.ui!.PopupScore(10 * (i + 1), lm.GetSquare(i, 2)!.Position, 0);
        var texts = new HashSet<string>();
        foreach (var f in Floating()) texts.Add(f.GetComponent<Text>()!.text);
        Assert.Equal(5, texts.Count);
    }
}
