using System.Numerics;
using Fourteen.Game.Inspect;

namespace Fourteen.Game.Tests.Inspect;

public sealed class PadMarkerTests
{
    /// <summary>A finger stroke through points given as fractions of the pad.</summary>
    static void Stroke(InspectScene s, PadMarker pad, params (float x, float y)[] points)
    {
        var r = pad.area!.screenRect;
        Vector2 At((float x, float y) f) => new(r.x + r.width * f.x, r.y + r.height * f.y);
        s.host.PointerDown(At(points[0]));
        for (int i = 1; i < points.Length; i++)
            for (int k = 1; k <= 8; k++)
            {
                var (ax, ay) = points[i - 1];
                var (bx, by) = points[i];
                s.host.PointerMove(At((ax + (bx - ax) * k / 8f, ay + (by - ay) * k / 8f)));
            }
        s.host.PointerUp();
    }

    [Fact]
    public void Ticks_and_crosses_drawn_on_the_pad_check_the_paper_on_screen_and_taps_do_not()
    {
        using var s = new InspectScene(14);
        var so = s.so;
        var pad = s.mode.transform.Find("Level14World")!.gameObject.GetComponent<PadMarker>()!;
        Assert.True(pad.correct[0]);
        Assert.False(pad.correct[1]);

        // Instructions still up: nothing is marked.
        Stroke(s, pad, (0.3f, 0.55f), (0.42f, 0.35f), (0.72f, 0.75f));
        s.host.Step(60);
        Assert.Equal(0, so.paper_check_count);

        s.PressOk();
        // A tap on the pad is not a mark.
        Stroke(s, pad, (0.5f, 0.5f), (0.505f, 0.5f));
        s.host.Step(60);
        Assert.Equal(0, so.paper_check_count);

        // Paper 0 is spelt right: a tick is a correct check.
        Stroke(s, pad, (0.3f, 0.55f), (0.42f, 0.35f), (0.72f, 0.75f));
        s.host.Step(60);
        Assert.Equal((1, 1), (so.paper_check_count, so.check));
        Assert.True(so.paperpanels[1].activeSelf);
        Assert.Contains(Fourteen.Engine.Debug.entries, e => e.message == "User has drawn a tick");

        // Paper 1 is misspelt: two crossing strokes are a cross, also correct.
        Stroke(s, pad, (0.3f, 0.75f), (0.7f, 0.3f));
        Stroke(s, pad, (0.7f, 0.75f), (0.3f, 0.3f));
        s.host.Step(60);
        Assert.Equal((2, 2), (so.paper_check_count, so.check));

        // Paper 2 is right, but a single right-to-left falling stroke reads as a cross (once the
        // pen has stayed up long enough for it not to be half of one).
        Stroke(s, pad, (0.7f, 0.7f), (0.3f, 0.3f));
        s.host.Step(120);
        Assert.Equal((3, 2), (so.paper_check_count, so.check));
        Assert.All(pad.ink, l => Assert.Equal(0, l.positionCount));
    }

    [Fact]
    public void A_slow_cross_is_read_once_as_a_cross_and_no_chord_is_drawn()
    {
        using var s = new InspectScene(14);
        var so = s.so;
        var pad = s.mode.transform.Find("Level14World")!.gameObject.GetComponent<PadMarker>()!;
        var chord = s.mode.transform.Find("Level14World")!.Find("Chord")!.gameObject.GetComponent<Fourteen.Engine.LineRenderer>()!;
        s.PressOk();
        int seen = Fourteen.Engine.Debug.entries.Count;

        // Paper 0 is spelt right, so a cross is a wrong check; its first stroke runs left to right,
        // which alone would read as a tick. A second passes between the strokes.
        Stroke(s, pad, (0.3f, 0.75f), (0.7f, 0.3f));
        Assert.False(chord.enabled);
        s.host.Step(60);
        Assert.Equal(0, so.paper_check_count);
        Stroke(s, pad, (0.7f, 0.75f), (0.3f, 0.3f));
        s.host.Step(60);
        Assert.Equal((1, 0), (so.paper_check_count, so.check));
        Assert.True(so.paperpanels[1].activeSelf);
        var said = Fourteen.Engine.Debug.entries.Skip(seen).Where(e => e.message.StartsWith("User has")).Select(e => e.message);
        Assert.Equal(["User has drawn a cross"], said);

        // A lone straight stroke is still read, once the pen has stayed up a while.
        Stroke(s, pad, (0.7f, 0.7f), (0.3f, 0.3f));
        s.host.Step(60);
        Assert.Equal(1, so.paper_check_count);
        s.host.Step(60);
        Assert.Equal(2, so.paper_check_count);
        Assert.False(chord.enabled);
    }
}
