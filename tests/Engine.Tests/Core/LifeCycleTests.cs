/*
 * Checks when the engine calls a component's life cycle methods and when objects stop being alive.
 * Probe components write each call to a shared log, and the tests compare that log with the exact
 * expected order after building, enabling, stepping or destroying objects. Waking and enabling
 * happen at once, while Start, Update and the end of a destroyed object happen inside host.Step. A
 * HeadlessHost is built first in each test, before its objects.
 */
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Core;

public sealed class LifeCycleTests
{
    /// <summary>
    /// Static so that each Probe can reach it. xUnit makes a new instance for each test and runs
    /// the tests of one class in turn, so clearing it in the constructor keeps them apart.
    /// </summary>
    static readonly List<string> log = new();

    sealed class Probe : Behaviour
    {
        public string id = "";
        public Probe? peer;
        public string? peerIdAtStart;
        protected internal override void Awake() => log.Add(id + ".Awake");
        protected internal override void OnEnable() => log.Add(id + ".OnEnable");
        protected internal override void Start()
        {
            log.Add(id + ".Start");
            // Reads the peer in Start to show that links set after AddComponent are in place by
            // then.
            peerIdAtStart = peer?.id;
        }
        protected internal override void Update() => log.Add(id + ".Update");
        protected internal override void OnDisable() => log.Add(id + ".OnDisable");
        protected internal override void OnDestroy() => log.Add(id + ".OnDestroy");
    }

    public LifeCycleTests() => log.Clear();

    [Fact]
    public void Template_batch_wakes_everything_before_any_start()
    {
        var host = new HeadlessHost();
        var template = new ObjectTemplate("pair", () =>
        {
            var root = new GameObject("root");
            var a = root.AddComponent<Probe>();
            a.id = "a";
            var child = new GameObject("child", root.transform);
            var b = child.AddComponent<Probe>();
            b.id = "b";
            a.peer = b; // set after AddComponent, as an editor's values would be: Awake must not have run yet
            return root;
        });
        template.Instantiate();
        // Awake and OnEnable run as a pair for each component, parent first, and no Start runs
        // until the host steps.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], log);
        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update"], log);
        Assert.Equal("b", Object(host).peerIdAtStart);

        static Probe Object(HeadlessHost _) => GameObject.Find("root")!.GetComponent<Probe>()!;
    }

    [Fact]
    public void Disabled_component_wakes_but_starts_only_when_enabled()
    {
        var host = new HeadlessHost();
        var go = new GameObject("car");
        var p = go.AddComponent<Probe>(x => { x.id = "car"; x.enabled = false; });
        host.Step(2);
        // Being disabled holds back OnEnable, Start and Update but not Awake, so two steps add
        // nothing more.
        Assert.Equal(["car.Awake"], log);
        p.enabled = true;
        host.Step();
        Assert.Equal(["car.Awake", "car.OnEnable", "car.Start", "car.Update"], log);
    }

    [Fact]
    public void Inactive_object_does_not_wake_until_switched_on()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("mode");
        parent.SetActive(false);
        var child = new GameObject("piece", parent.transform);
        child.AddComponent<Probe>(x => x.id = "piece");
        host.Step();
        // An inactive parent holds back even Awake in its children, unlike a disabled component.
        Assert.Empty(log);
        parent.SetActive(true);
        // The child wakes inside SetActive itself, with no step between.
        Assert.Equal(["piece.Awake", "piece.OnEnable"], log);
        parent.SetActive(false);
        Assert.Equal("piece.OnDisable", log[^1]);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_ends_liveness()
    {
        var host = new HeadlessHost();
        var go = new GameObject("box");
        var p = go.AddComponent<Probe>(x => x.id = "box");
        host.Step();
        EngineObject.Destroy(go);
        // Destroy only marks the object, so it and its components stay usable until the next step
        // ends.
        Assert.True(go.IsAlive());
        Assert.True(p.IsAlive());
        host.Step();
        Assert.False(go.IsAlive());
        Assert.False(p.IsAlive());
        Assert.Null(GameObject.Find("box"));
        Assert.Equal(["box.OnDisable", "box.OnDestroy"], log.Skip(log.Count - 2));
        Assert.False(((GameObject?)null).IsAlive());
    }

    [Fact]
    public void A_tree_goes_children_first_and_its_going_leaves_no_garbage()
    {
        var host = new HeadlessHost();
        GameObject Tree(string id, bool probes)
        {
            var root = new GameObject(id);
            for (int i = 1; i <= 2; i++)
            {
                var child = new GameObject(id + i);
                child.transform.SetParent(root.transform, false);
                if (probes) child.AddComponent<Probe>(x => x.id = child.name);
                else child.AddComponent<Quiet>();
                // A grandchild with no component, to show that bare objects in the tree are ended
                // too.
                new GameObject(id + i + "x").transform.SetParent(child.transform, false);
            }
            if (probes) root.AddComponent<Probe>(x => x.id = id);
            else root.AddComponent<Quiet>();
            return root;
        }

        var probed = Tree("a", probes: true);
        host.Step();
        log.Clear();
        EngineObject.Destroy(probed);
        host.Step();
        // Each object finishes OnDisable and OnDestroy before the next begins. Updates are
        // filtered out because the doomed tree still gets its last frame.
        Assert.Equal(["a1.OnDisable", "a1.OnDestroy", "a2.OnDisable", "a2.OnDestroy", "a.OnDisable", "a.OnDestroy"], log.Where(e => !e.EndsWith(".Update")));

        var quiet = Tree("b", probes: false);
        host.Step();
        EngineObject.Destroy(quiet);
        // Counting starts after Destroy has queued the tree, so it covers just the step that tears
        // it down.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The links between transforms can still be followed after the tree has ended, which is
        // how b2x is reached here.
        Assert.False(quiet.transform.GetChild(1).GetChild(0).gameObject.IsAlive());
    }

    /// <summary>
    /// Stands in for Probe where memory is measured, since Probe's joined log strings would
    /// themselves allocate.
    /// </summary>
    sealed class Quiet : Behaviour
    {
        protected internal override void Update() { }
    }

    [Fact]
    public void Delayed_destroy_waits_in_scaled_time()
    {
        var host = new HeadlessHost(deltaTime: 0.1f);
        var go = new GameObject("fx");
        EngineObject.Destroy(go, 0.5f);
        host.Step(4);
        Assert.True(go.IsAlive());
        // 0.4 s of the 0.5 s have passed. Twenty steps at scale zero add nothing, though they
        // would be 2 s of real time; two more at scale one reach 0.6 s.
        Time.timeScale = 0;
        host.Step(20);
        Assert.True(go.IsAlive());
        Time.timeScale = 1;
        host.Step(2);
        Assert.False(go.IsAlive());
    }

    sealed class Thrower : Behaviour
    {
        public int updates;
        protected internal override void Update()
        {
            // Counted before the throw, so three steps giving 3 proves that the component is still
            // updated after it has failed.
            updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void A_throwing_component_is_logged_and_play_goes_on()
    {
        // With throwOnException false the host logs the exception and Step returns normally.
        var host = new HeadlessHost(throwOnException: false);
        Debug.echoToStderr = false;
        var t = new GameObject("t").AddComponent<Thrower>();
        host.Step(3);
        Debug.echoToStderr = true;
        Assert.Equal(3, t.updates);
        Assert.Contains(Debug.entries, e => e.level == LogLevel.Error && e.message.Contains("boom"));
    }
}
