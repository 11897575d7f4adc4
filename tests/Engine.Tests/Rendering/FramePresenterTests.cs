/*
 * Runs a headless engine host to check when a frame is worth presenting and how long the loop may
 * rest. The first test builds a still screen, steps it, makes at most one change and compares the
 * presenter's running count before and after. The second starts timers on a behaviour and reads
 * FrameRest.SecondsUntilWork as the time scale changes. Its checks build on each other, because
 * timers started earlier stay pending and the time scale carries over.
 */
using System.Collections;
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Rendering;

public sealed class FramePresenterTests
{
    /// <summary>
    /// Gives the timer test its kinds of work: a timed wait, a coroutine that is due again each
    /// frame, and an empty method that matters only as the target of a pending Invoke.
    /// </summary>
    sealed class Timers : Behaviour
    {
        public IEnumerator Wait(float s) { yield return new WaitForSeconds(s); }
        public IEnumerator EveryFrame() { while (true) yield return null; }
        public void Later() { }
    }

    /// <summary>A still screen: a grey panel with a picture and a line.</summary>
    static (HeadlessHost host, Image panel, Texture2D picture, LineRenderer line) StillScreen()
    {
        var host = new HeadlessHost { drawList = new DrawList() };
        var canvas = Canvas.Create("c");
        var go = new GameObject("panel", canvas.transform, ui: true);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 200), Vector2.Zero);
        var panel = go.AddComponent<Image>();
        var picture = new Texture2D(2, 2, "picture");
        var pic = new GameObject("pic", canvas.transform, ui: true);
        pic.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 100), new Vector2(0, 400));
        pic.AddComponent<Image>().sprite = Sprite.Create("picture", picture, 1);
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, Vector3.One);
        // Steps a few frames before handing the screen over, so that the first presentation is
        // already in the count a test takes as its starting point.
        host.Step(3);
        return (host, panel, picture, line);
    }

    public static TheoryData<string> Changes => ["none", "colour", "pixels applied", "line point", "destroyed"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_a_frame_that_looks_different_is_presented(string change)
    {
        var (host, panel, picture, line) = StillScreen();
        // The count is cumulative, so it is compared with this value and not with zero.
        int before = host.presenter.presented;
        host.Step(5);
        Assert.Equal(before, host.presenter.presented);
        switch (change)
        {
            case "colour": panel.color = Color.black; break;
            // Same texture, same command: only its pixels changed.
            case "pixels applied": picture.SetPixel(0, 0, Color.black); picture.Apply(); break;
            case "line point": line.SetPosition(1, new Vector3(2, 1, 0)); break;
            case "destroyed": EngineObject.Destroy(panel.gameObject); break;
        }
        host.Step(3);
        // Three steps follow the change, yet the count may rise by one only: the first frame that
        // shows it is presented, and the later ones look the same again. A missed change gives 0,
        // a presenter that keeps going gives more.
        Assert.Equal(change == "none" ? before : before + 1, host.presenter.presented);
    }

    [Fact]
    public void The_next_work_is_the_soonest_timer_in_real_seconds_and_nothing_while_time_stands_still()
    {
        var host = new HeadlessHost();
        var t = new GameObject("t").AddComponent<Timers>();
        host.Step();
        Assert.True(float.IsPositiveInfinity(FrameRest.SecondsUntilWork()));
        t.StartCoroutine(t.Wait(3));
        t.Invoke(nameof(Timers.Later), 2);
        // The coroutine is due in 3 s and the call in 2 s, so the sooner one decides.
        Assert.Equal(2f, FrameRest.SecondsUntilWork(), 3);
        Time.timeScale = 0.5f;
        // At half speed, 2 s of game time take 2 / 0.5 = 4 real seconds.
        Assert.Equal(4f, FrameRest.SecondsUntilWork(), 3);
        Time.timeScale = 0;
        Assert.True(float.IsPositiveInfinity(FrameRest.SecondsUntilWork()));
        t.StartCoroutine(t.EveryFrame());
        // A coroutine that yields null is due on the next frame whatever the time scale, so it
        // brings the answer from infinity to 0 even with time stopped.
        Assert.Equal(0f, FrameRest.SecondsUntilWork());
    }
}
