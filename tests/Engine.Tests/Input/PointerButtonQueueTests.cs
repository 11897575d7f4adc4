using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Input;

public sealed class PointerButtonQueueTests
{
    // Each string is what arrived before one frame: 'd' a press, 'u' a release; the expected
    // string is the held state each frame saw (1 held, 0 released).
    [Theory]
    [InlineData(new[] { "du", "", "" }, "100")]                // a tap inside one gap
    [InlineData(new[] { "dudu", "", "", "", "" }, "10100")]    // two taps inside one gap
    [InlineData(new[] { "d", "", "u", "" }, "1100")]           // a slow press, as polled
    [InlineData(new[] { "d", "ud", "", "u" }, "1010")]         // a quick re-press while held
    [InlineData(new[] { "dd", "uu", "" }, "100")]              // repeats of one state count once
    [InlineData(new[] { "", "u", "" }, "000")]                 // a release without a press
    public void Every_press_reaches_a_frame_in_order(string[] gaps, string expected)
    {
        var queue = new PointerButtonQueue();
        var seen = "";
        foreach (var gap in gaps)
        {
            foreach (var c in gap) queue.Report(c == 'd');
            seen += queue.NextFrame() ? '1' : '0';
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_tap_between_two_frames_clicks_a_button()
    {
        var host = new HeadlessHost();
        int clicks = 0;
        var go = new GameObject("ok", Canvas.Create("c").transform, ui: true);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 200), Vector2.Zero);
        go.AddComponent<Image>();
        go.AddComponent<Button>().onClick.AddListener(() => clicks++);
        host.Step();

        var queue = new PointerButtonQueue();
        host.input.pointerPosition = go.rectTransform.screenRect.center;
        queue.Report(true);
        queue.Report(false);
        for (int i = 0; i < 3; i++)
        {
            host.input.pointerHeld = queue.NextFrame();
            host.Step();
        }
        Assert.Equal(1, clicks);
    }
}
