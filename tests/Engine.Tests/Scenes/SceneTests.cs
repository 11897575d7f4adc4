/*
 * Runs scene changes on a HeadlessHost, one Step per frame, covering immediate, next-frame and
 * asynchronous loads, the held frames in which a new scene is prepared, and what becomes of
 * objects and textures of an unloaded scene. Host registers scenes A and B and loads A, so tests
 * start from there. Much of the state is static (SceneManager, ScenePreparation, Time and the
 * behaviours' own fields), so a host is built before any of it is used.
 */
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Scenes;

public sealed class SceneTests
{
    sealed class Singleton : Behaviour
    {
        public static Singleton? instance;
        protected internal override void Awake()
        {
            // A second copy destroys its own object and leaves before touching the static, so the
            // first copy stays the instance. IsAlive rather than a null check matters here,
            // because a destroyed instance is still a non-null reference.
            if (instance.IsAlive() && instance != this)
            {
                Destroy(gameObject);
                return;
            }
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
    }

    sealed class Marker : Behaviour
    {
        public static Marker? instance;
        protected internal override void Awake() => instance = this;
    }

    static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        // The static outlives a test, so it is cleared before A is built; a live leftover would
        // make the new keeper destroy itself.
        Singleton.instance = null;
        SceneManager.Register("A", () =>
        {
            new GameObject("keeper").AddComponent<Singleton>();
            new GameObject("marker").AddComponent<Marker>();
        });
        SceneManager.Register("B", () => new GameObject("b"));
        SceneManager.LoadSceneImmediate("A");
        return host;
    }

    [Fact]
    public void Stale_reference_to_an_unloaded_scene_counts_as_absent_and_kept_object_survives()
    {
        var host = Host();
        var keeper = Singleton.instance;
        var marker = Marker.instance;
        Assert.True(marker.IsAlive());
        SceneManager.LoadScene("B");
        host.Step();
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.False(marker.IsAlive());
        Assert.NotNull(marker); // the static still points at it
        Assert.True(keeper.IsAlive());

        // Coming back builds a second keeper, which removes itself.
        SceneManager.LoadScene("A");
        host.Step(2);
        Assert.Same(keeper, Singleton.instance);
        Assert.Single(EngineObject.FindObjectsOfType<Singleton>());
    }

    [Fact]
    public void Async_load_climbs_to_point_nine_before_activation()
    {
        var host = Host();
        Scene? changedTo = null;
        SceneManager.activeSceneChanged += (_, s) => changedTo = s;
        var op = SceneManager.LoadSceneAsync("B");
        op.minimumSeconds = 0.6f;
        op.holdFrames = 3;
        var seen = new List<float>();
        // The count limit ends the loop if the load never finishes, and the isDone check then
        // fails.
        while (!op.isDone && seen.Count < 500)
        {
            host.Step();
            // The finished frame is left out, since progress is then 1 and would break the 0.9
            // ceiling checked below.
            if (!op.isDone) seen.Add(op.progress);
        }
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.All(seen, p => Assert.True(p <= 0.9f));
        Assert.True(seen.Count(p => p < 0.9f) > 5, "the bar should be seen to move");
        // The frame it gets there, then the three held frames.
        Assert.Equal(4, seen.Count(p => p == 0.9f));
        Assert.Equal("B", changedTo?.name);
    }

    [Fact]
    public void A_plain_async_load_takes_no_longer_than_building_the_scene()
    {
        var host = Host();
        host.Step();
        var op = SceneManager.LoadSceneAsync("B");
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        // The change is reported only once the new scene's first frame is over, so it is still
        // null after the building frame.
        Assert.Null(SceneManager.lastChange);
        host.Step();
        Assert.Equal("B", SceneManager.lastChange?.scene);
        // Asked between frames: the next frame builds it, the one after is its first.
        Assert.Equal(2, SceneManager.lastChange?.frames);
    }

    sealed class Ticker : Behaviour
    {
        public static int updates;
        protected internal override void Update() => updates++;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void A_new_scene_waits_for_its_preparation_and_no_longer(int slices)
    {
        var host = Host();
        host.drawList = new DrawList();
        host.Step();
        SceneManager.Register("C", () =>
        {
            new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>(c => c.backgroundColor = Color.red);
            new GameObject("ticker").AddComponent<Ticker>();
        });
        Ticker.updates = 0;
        var prepared = new List<string>();
        int left = slices;
        ScenePreparation.step = () =>
        {
            prepared.Add(SceneManager.GetActiveScene().name);
            // True asks for another held frame. With slices at 4 this returns true four times and
            // then false, five calls in all; with 0 the first call already returns false.
            return left-- > 0;
        };
        SceneManager.LoadScene("C");
        host.Step();
        Assert.Equal("C", SceneManager.GetActiveScene().name);
        // Taken after the build but before the camera of C has drawn, so it holds the earlier
        // picture's background and not red.
        var before = host.drawList.background;

        // While its work lasts the new scene does not run and the picture from before stays.
        host.Step(slices);
        Assert.Equal(0, Ticker.updates);
        Assert.Equal(before, host.drawList.background);
        host.Step();
        Assert.Equal(1, Ticker.updates);
        Assert.Equal(Color.red, host.drawList.background);
        // The recorded names show that the work ran with C already active, not while A was still
        // in place.
        Assert.Equal(Enumerable.Repeat("C", slices + 1), prepared);

        // Done is done: later frames of the same scene are not held.
        host.Step(3);
        Assert.Equal(4, Ticker.updates);
        Assert.Equal(slices + 1, prepared.Count);
    }

    /// <summary>Scene B built, a collection asked for as it loaded; the count of the host's preparation slices run since.</summary>
    static (HeadlessHost host, System.Runtime.CompilerServices.StrongBox<int> slices) BuiltAskingForACollection()
    {
        var host = Host();
        host.Step();
        var slices = new System.Runtime.CompilerServices.StrongBox<int>(0);
        ScenePreparation.step = () =>
        {
            slices.Value++;
            return false;
        };
        // The subscription comes before the load so that the handler runs during the next step's
        // build and its request is pending when that step returns.
        SceneManager.sceneLoaded += _ => ScenePreparation.CollectGarbage();
        SceneManager.LoadScene("B");
        host.Step();
        return (host, slices);
    }

    [Fact]
    public void A_collection_asked_for_at_a_scene_change_takes_a_held_frame_of_its_own_after_a_breather_and_before_the_hosts_work()
    {
        var (host, slices) = BuiltAskingForACollection();
        int frame = Time.frameCount;
        // A frame between the build and the collection, then the collection.
        host.Step(2);
        // Both steps are held: the frame count stands still, the host's work has not run, and
        // heldFrames is 2. The next step runs that work and, as it returns false, a normal frame
        // in the same step.
        Assert.Equal((frame, 0, 2), (Time.frameCount, slices.Value, ScenePreparation.heldFrames));
        host.Step();
        Assert.Equal((frame + 1, 1, 2), (Time.frameCount, slices.Value, ScenePreparation.heldFrames));
    }

    [Fact]
    public void The_collection_waits_for_a_held_frame_shown_however_often_a_host_asks_meanwhile()
    {
        var (_, slices) = BuiltAskingForACollection();
        // A window asks again and again while it waits for the frame's time: still the breather.
        for (int i = 0; i < 10; i++) Assert.True(ScenePreparation.Hold());
        Assert.Equal(0, slices.Value);
        // Only this call lets the wait move on; the ten Hold calls before it did not use up the
        // breather.
        ScenePreparation.HeldFrameShown();
        Assert.True(ScenePreparation.Hold());
        Assert.Equal(0, slices.Value);
        // The collection had its frame; the host's work follows without waiting for another.
        Assert.False(ScenePreparation.Hold());
        Assert.Equal(1, slices.Value);
    }

    [Fact]
    public void Held_activation_and_unknown_scenes_never_complete()
    {
        var host = Host();
        Debug.echoToStderr = false;
        var unknown = SceneManager.LoadSceneAsync("Nowhere");
        var held = SceneManager.LoadSceneAsync("B");
        held.allowSceneActivation = false;
        // Two hundred frames are far more than B needs, so progress stops at 0.9 because
        // activation is withheld.
        host.Step(200);
        Debug.echoToStderr = true;
        Assert.False(unknown.isDone);
        Assert.False(held.isDone);
        Assert.Equal(0.9f, held.progress);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        held.allowSceneActivation = true;
        host.Step(10);
        Assert.True(held.isDone);
    }

    /// <summary>
    /// Kept out of line so that no local or temporary of this method can linger in the caller's
    /// frame and keep a texture reachable when the test collects.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static (WeakReference<Texture2D>, WeakReference<Texture2D>) BuildPictures()
    {
        WeakReference<Texture2D>? shown = null, ui = null;
        SceneManager.Register("Pictures", () =>
        {
            var root = new GameObject("root");
            // This static Marker is what still points into the unloaded scene; the textures hang
            // on a child and a UI child of the same root, so they would stay reachable through it
            // if unloading cut nothing.
            root.AddComponent<Marker>();
            var child = new GameObject("child");
            child.transform.SetParent(root.transform);
            var a = new Texture2D(256, 256, "shown");
            var b = new Texture2D(256, 256, "ui");
            child.AddComponent<SpriteRenderer>().sprite = Sprite.Create("shown", a);
            new GameObject("button", root.transform, ui: true).AddComponent<Image>().sprite = Sprite.Create("ui", b);
            (shown, ui) = (new(a), new(b));
        });
        SceneManager.LoadSceneImmediate("Pictures");
        return (shown!, ui!);
    }

    [Fact]
    public void An_unloaded_scenes_pictures_are_freed_even_while_a_static_still_points_into_it()
    {
        Host();
        var (shown, ui) = BuildPictures();
        SceneManager.LoadSceneImmediate("B");
        Assert.False(Marker.instance.IsAlive());
        Assert.NotNull(Marker.instance);
        // The second collection picks up objects that had finalizers, which the first one only
        // queues.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(shown.TryGetTarget(out _));
        Assert.False(ui.TryGetTarget(out _));
    }
}
