/*
 * Checks the animator by stepping a headless host in fixed frames of 0.05 s and looking at its
 * state, the animated objects and the events they receive. Clips come either through a controller,
 * whose states are linked by triggers and bools, or straight from Play(clip). xUnit builds a new
 * instance for each test, so each has its own host and temporary folder. Expected values depend on
 * dt: state time includes the step in which a state is entered, so n steps give n * dt.
 */
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    const float dt = 0.05f;
    readonly string dir = Directory.CreateTempSubdirectory("fourteen-anim").FullName;
    readonly HeadlessHost host;

    public AnimatorTests() => host = new HeadlessHost(Path.Combine(dir, "settings.json"), dt);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>Counts the animation events it receives.</summary>
    sealed class Receiver : Behaviour
    {
        public readonly List<string> calls = new();
        public void Hit() => calls.Add($"Hit@{Time.time:0.00}");
        /// <summary>
        /// Clip events find their method by name, and a private one is called too.
        /// </summary>
        void Done() => calls.Add("Done");
    }

    static AnimationClip Still(string name, bool loop = true) => new(name, 1f, loop);

    /// <summary>
    /// The setup action runs before the component wakes, so an animator made with enabled false has
    /// not started its default state.
    /// </summary>
    static Animator Make(GameObject go, AnimatorController controller, bool enabled = true) =>
        go.AddComponent<Animator>(a => { a.runtimeAnimatorController = controller; a.enabled = enabled; });

    [Fact]
    public void TriggersMoveBetweenStatesAndStaySetUntilTaken()
    {
        var c = new AnimatorController();
        c.AddState("Idle", Still("idle"));
        c.AddState("Run", Still("run"));
        c.AddState("Kick", new AnimationClip("kick", 0.22f));
        c.AddState("Fall", Still("fall"));
        c.AddTransition("Idle", "run", "Run");
        // A null source state stands for whichever state is current: kick leaves Idle this way,
        // and down later leaves Run.
        c.AddTransition(null, "kick", "Kick");
        c.AddExit("Kick", "Idle");
        c.AddBoolTransition(null, "down", true, "Fall");
        var anim = Make(new GameObject("player"), c);
        Assert.Equal("Idle", anim.currentState);

        anim.SetTrigger("kick");
        host.Step();
        Assert.True(anim.IsInState("Kick"));
        Assert.False(anim.IsTriggerSet("kick"));

        // "run" only leads out of Idle: it waits there until the kick has ended.
        anim.SetTrigger("run");
        host.Step(2);
        Assert.True(anim.IsInState("Kick"));
        Assert.True(anim.IsTriggerSet("run"));
        // Kick has run 0.15 s so far; two more steps bring it to 0.25 s, past its 0.22 s, and its
        // exit leads to Idle. The waiting trigger is taken one step later.
        host.Step(2);
        Assert.True(anim.IsInState("Idle"));
        host.Step();
        Assert.True(anim.IsInState("Run"));
        Assert.False(anim.IsTriggerSet("run"));

        anim.SetBool("down", true);
        host.Step(3);
        Assert.True(anim.IsInState("Fall"));
        // Fall is entered in the first of the three steps. If it were entered again on each step
        // while down stays true, only one dt would show.
        Assert.Equal(3 * dt, anim.stateSeconds, 4);

        anim.Play("Run");
        Assert.True(anim.IsInState("Run"));
        // An unknown state name leaves the current state alone and logs a message.
        anim.Play("Nowhere");
        Assert.True(anim.IsInState("Run"));
        Assert.True(Debug.Contains("Animator on player: no state 'Nowhere'"));
    }

    [Fact]
    public void CurvesDriveTheObjectAndItsChildrenAtTheStateTime()
    {
        var root = new GameObject("board");
        var piece = new GameObject("piece", new GameObject("row", root.transform).transform);
        var sr = piece.AddComponent<SpriteRenderer>();
        var badge = new GameObject("badge", root.transform);
        var slide = AnimationCurve.Linear(0, 15, 1, 0);
        var grow = AnimationCurve.Linear(0, 0.5f, 1, 1.5f);
        var fade = AnimationCurve.Linear(0, 1, 1, 0);
        // Paths start at the animator's own object: an empty one is that object itself, and
        // row/piece goes down two levels.
        var clip = new AnimationClip("appear", 1f)
            .Curve("", AnimatedProperty.PositionX, slide)
            .Curve("", AnimatedProperty.Rotation, AnimationCurve.Linear(0, 0, 1, 90))
            .Curve("row/piece", AnimatedProperty.ScaleXY, grow)
            .Curve("row/piece", AnimatedProperty.Alpha, fade)
            .Curve("badge", AnimatedProperty.Active, AnimationCurve.Linear(0, 1, 1, 0));
        root.transform.localPosition = new Vector3(0, 3, 0);
        var anim = root.AddComponent<Animator>();
        anim.Play(clip);

        host.Step(6); // 0.3 s
        float t = anim.stateSeconds;
        Assert.Equal(0.3f, t, 4);
        Assert.Equal(slide.Evaluate(t), root.transform.localPosition.X, 4);
        Assert.Equal(3f, root.transform.localPosition.Y);
        Assert.Equal(new Vector3(grow.Evaluate(t), grow.Evaluate(t), 1), piece.transform.localScale);
        Assert.Equal(fade.Evaluate(t), sr.color.a, 4);
        Assert.True(badge.activeSelf);

        host.Step(30); // past the end: the last keys hold
        Assert.Equal((0f, 90f, 0f), (root.transform.localPosition.X, root.transform.localRotation, sr.color.a));
        Assert.False(badge.activeSelf);
        Assert.True(anim.normalizedTime > 1f);
    }

    [Fact]
    public void FlipBookShowsFramesInTurn()
    {
        var frames = Enumerable.Range(0, 4).Select(i => new Sprite($"f{i}", new Texture2D(1, 1), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 100)).ToArray();
        var go = new GameObject("flag");
        var sr = go.AddComponent<SpriteRenderer>();
        // Each of the four frames lasts 0.33 / 4 = 0.0825 s. At 0.10 s that gives f1, at 0.25 s
        // f3, and 0.35 s wraps to 0.02 s, back at f0.
        go.AddComponent<Animator>().Play(new AnimationClip("wave", 0.33f, loop: true).Frames("", frames));

        var shown = new List<string>();
        for (int i = 0; i < 10; i++) { host.Step(); shown.Add(sr.sprite!.name); }

        Assert.Equal(["f0", "f1", "f1", "f2", "f3", "f3", "f0", "f0", "f1", "f2"], shown);
    }

    [Fact]
    public void EventsFireOncePerPass()
    {
        var looped = new GameObject("looped");
        var a = looped.AddComponent<Receiver>();
        looped.AddComponent<Animator>().Play(new AnimationClip("pulse", 0.42f, loop: true).Event(0f, "Hit").Event(0.12f, "Hit"));
        var once = new GameObject("once");
        var b = once.AddComponent<Receiver>();
        once.AddComponent<Animator>().Play(new AnimationClip("pop", 0.3f).Event(0.12f, "Hit").Event(0.3f, "Done").Event(0.12f, "Missing"));

        host.Step(20); // 1 s

        // An event fires on the first step that reaches its time: 0.12 s on the step at 0.15. The
        // second pass begins at 0.42 s, so its events come at 0.45 and 0.55.
        Assert.Equal(["Hit@0.05", "Hit@0.15", "Hit@0.45", "Hit@0.55", "Hit@0.85", "Hit@1.00"], a.calls);
        Assert.Equal(["Hit@0.15", "Done"], b.calls);
        Assert.Single(Debug.entries, e => e.message == "AnimationEvent 'Missing' on clip 'pop' has no receiver on once");
    }

    [Fact]
    public void DisabledAnimatorOrTimeScaleZeroHolds()
    {
        var c = new AnimatorController();
        c.AddState("Spin", new AnimationClip("spin", 1f, loop: true).Curve("", AnimatedProperty.Rotation, AnimationCurve.Linear(0, 0, 1, 360)));
        var go = new GameObject("wheel");
        var anim = Make(go, c, enabled: false);

        host.Step(4);
        Assert.Null(anim.currentState);
        anim.enabled = true; // starts the default state
        Assert.Equal("Spin", anim.currentState);
        host.Step(4);
        float held = go.transform.localRotation;
        Assert.True(held > 0f);

        anim.enabled = false;
        host.Step(4);
        Assert.Equal(held, go.transform.localRotation);
        Assert.Equal(4 * dt, anim.stateSeconds, 4);

        anim.enabled = true;
        anim.SetTrigger("anything");
        Time.timeScale = 0f;
        host.Step(4);
        Assert.Equal(held, go.transform.localRotation);

        Time.timeScale = 1f;
        host.Step(1);
        // Four steps from before plus this one: neither the disabled steps nor those at time scale
        // zero count, and enabling the component again resumes the state.
        Assert.Equal(5 * dt, anim.stateSeconds, 4);
    }

    [Fact]
    public void AnObjectThatHidItselfPlaysAgainWhenShown()
    {
        var c = new AnimatorController();
        c.AddState("Show", new AnimationClip("show", 0.5f).Curve("", AnimatedProperty.Active, AnimationCurve.Linear(0, 1, 0.5f, 0)));
        var word = new GameObject("great");
        var anim = Make(word, c);

        // Twelve steps are 0.6 s, past the key at 0.5 s where Active reaches 0, so the clip
        // switches off its own object.
        host.Step(12);
        Assert.False(word.activeSelf);

        word.SetActive(true);
        host.Step(2);
        Assert.True(word.activeSelf);
        // Showing the object started the state afresh, so time counts from zero and not on from
        // the first run.
        Assert.Equal(2 * dt, anim.stateSeconds, 4);
    }
}
