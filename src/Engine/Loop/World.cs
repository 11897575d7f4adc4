namespace Fourteen.Engine;

/// <summary>
/// The ambient state of the running game: every object, the life-cycle bookkeeping and the
/// deferred work of the frame. Creating a host resets it.
/// </summary>
internal static class World
{
    // Sized for the busiest scenes, so making objects in play does not grow them.
    internal static readonly List<GameObject> objects = new(4096);
    static readonly List<Behaviour> liveBehaviours = new(2048);
    static Behaviour[] iterBuffer = new Behaviour[2048];
    static readonly List<Behaviour> pendingStart = new(256);
    static readonly List<EngineObject> destroyQueue = new(256);
    static readonly List<(EngineObject obj, float at)> timedDestroys = new();
    static readonly List<GameObject> buildQueue = new();
    static int buildDepth;
    static int creationCounter;

    internal static Scene activeScene = new("Untitled");
    internal static Scene persistentScene = new("DontDestroyOnLoad", true);

    /// <summary>When set (tests), an exception thrown by a component fails the frame instead of being logged.</summary>
    internal static bool throwOnException;

    internal static void Reset()
    {
        // Components too: a static reference to a component of the old world must not look alive.
        foreach (var go in objects.ToArray())
        {
            go.destroyed = true;
            foreach (var c in go.components) c.destroyed = true;
        }
        objects.Clear();
        liveBehaviours.Clear();
        pendingStart.Clear();
        destroyQueue.Clear();
        timedDestroys.Clear();
        buildQueue.Clear();
        buildDepth = 0;
        creationCounter = 0;
        activeScene = new Scene("Untitled");
        persistentScene = new Scene("DontDestroyOnLoad", true);
    }

    // ---- creation -------------------------------------------------------------------------

    internal static void Register(GameObject go)
    {
        go.creationIndex = creationCounter++;
        go.scene = activeScene;
        activeScene.roots.Add(go);
        objects.Add(go);
    }

    internal static int RootIndex(GameObject go) => go.scene?.roots.IndexOf(go) ?? -1;

    /// <summary>Counts an existing object as made now (see <see cref="GameObject.Renew"/>).</summary>
    internal static void Renew(GameObject go)
    {
        if (go.destroyed) return;
        go.creationIndex = creationCounter++;
        objects.Remove(go);
        objects.Add(go);
    }

    /// <summary>Begins a batch: components added until the matching EndBuild wake together.</summary>
    internal static void BeginBuild() => buildDepth++;

    internal static void EndBuild()
    {
        if (--buildDepth > 0) return;
        buildDepth = 0;
        // Waking may create more objects; those join the queue and wake in this same pass.
        for (int i = 0; i < buildQueue.Count; i++)
        {
            var go = buildQueue[i];
            go.inBuildQueue = false;
            if (!go.destroyed) RefreshObject(go);
        }
        buildQueue.Clear();
    }

    static void Enqueue(GameObject go)
    {
        if (go.inBuildQueue) return;
        go.inBuildQueue = true;
        buildQueue.Add(go);
    }

    internal static void OnComponentAdded(Component c)
    {
        var go = c.owner!;
        if (buildDepth > 0) { Enqueue(go); return; }
        if (c is Behaviour b) Refresh(b);
    }

    internal static void OnReparented(GameObject go, bool wasActive)
    {
        if (go.transform.parent == null)
        {
            if (go.scene != null && !go.scene.roots.Contains(go)) go.scene.roots.Add(go);
        }
        else
        {
            go.scene?.roots.Remove(go);
            SetSceneRecursive(go, go.transform.parent.gameObject.scene);
        }
        if (wasActive != go.activeInHierarchy) RefreshTree(go);
    }

    static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go.scene = scene;
        foreach (var child in go.transform.children) SetSceneRecursive(child.gameObject, scene);
    }

    internal static void MakePersistent(GameObject go)
    {
        var root = go.transform.root.gameObject;
        root.scene?.roots.Remove(root);
        persistentScene.roots.Add(root);
        SetSceneRecursive(root, persistentScene);
    }

    // ---- life cycle -----------------------------------------------------------------------

    internal static void RefreshTree(GameObject go)
    {
        if (buildDepth > 0) { EnqueueTree(go); return; }
        RefreshTreeNow(go);
    }

    static void EnqueueTree(GameObject go)
    {
        Enqueue(go);
        foreach (var child in go.transform.children) EnqueueTree(child.gameObject);
    }

    static void RefreshTreeNow(GameObject go)
    {
        RefreshObject(go);
        // Children are visited by index: an OnEnable may reparent or add children.
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) RefreshTreeNow(kids[i].gameObject);
    }

    static void RefreshObject(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) Refresh(b);
    }

    /// <summary>Brings one component's life-cycle state in line with its flags.</summary>
    internal static void Refresh(Behaviour b)
    {
        var go = b.owner;
        if (go == null || b.destroyed) return;
        if (buildDepth > 0) { Enqueue(go); return; }
        bool active = go.activeInHierarchy;
        if (active && !b.awoken)
        {
            b.awoken = true;
            Call(b, static x => x.Awake());
            if (b.destroyed || go.destroyed) return;
        }
        bool shouldLive = active && b.enabled && !b.destroyPending;
        if (shouldLive && !b.live)
        {
            b.live = true;
            liveBehaviours.Add(b);
            Call(b, static x => x.OnEnable());
            if (!b.started && !b.startQueued && b.live)
            {
                b.startQueued = true;
                pendingStart.Add(b);
            }
        }
        else if (!shouldLive && b.live)
        {
            b.live = false;
            liveBehaviours.Remove(b);
            if (!active) Scheduler.StopAll(b);
            Call(b, static x => x.OnDisable());
        }
    }

    /// <summary>Runs Start for everything enabled since the last flush (in enable order).</summary>
    internal static void FlushStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            b.startQueued = false;
            if (b.started || !b.live || b.destroyed) continue;
            b.started = true;
            Call(b, static x => x.Start());
        }
        pendingStart.Clear();
    }

    internal static void ForEachLive(Action<Behaviour> call)
    {
        int n = liveBehaviours.Count;
        if (iterBuffer.Length < n) iterBuffer = new Behaviour[Math.Max(n, iterBuffer.Length * 2)];
        liveBehaviours.CopyTo(iterBuffer);
        for (int i = 0; i < n; i++)
        {
            var b = iterBuffer[i];
            iterBuffer[i] = null!;
            if (b.live && b.started) Call(b, call);
        }
    }

    /// <summary>When set (the benchmark), bytes allocated by each component call are added up by component type.</summary>
    internal static Dictionary<Type, long>? allocationsByType;

    internal static void Call(Behaviour b, Action<Behaviour> call)
    {
        long before = allocationsByType != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
        try
        {
            call(b);
        }
        catch (Exception e) when (!throwOnException)
        {
            Debug.LogException(e, b);
        }
        if (allocationsByType != null)
        {
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (spent > 0) allocationsByType[b.GetType()] = allocationsByType.GetValueOrDefault(b.GetType()) + spent;
        }
    }

    // ---- destruction ----------------------------------------------------------------------

    internal static void QueueDestroy(EngineObject obj)
    {
        if (obj.destroyPending) return;
        obj.destroyPending = true;
        destroyQueue.Add(obj);
    }

    internal static void ScheduleDestroy(EngineObject obj, float delay) => timedDestroys.Add((obj, Time.time + delay));

    internal static void RunTimedDestroys()
    {
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = timedDestroys[i];
            if (obj.destroyed) { timedDestroys.RemoveAt(i); continue; }
            if (Time.time >= at)
            {
                timedDestroys.RemoveAt(i);
                QueueDestroy(obj);
            }
        }
    }

    /// <summary>Real seconds until the world itself has work: 0 with starts or destroys pending, else the next timed destroy.</summary>
    internal static float SecondsUntilDue()
    {
        if (pendingStart.Count > 0 || destroyQueue.Count > 0) return 0;
        float soonest = float.PositiveInfinity;
        if (Time.timeScale > 0)
            foreach (var (obj, at) in timedDestroys)
                if (!obj.destroyed) soonest = Math.Min(soonest, (at - Time.time) / Time.timeScale);
        return Math.Max(0f, soonest);
    }

    internal static void FlushDestroys()
    {
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    internal static void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                go.transform.parent?.children.Remove(go.transform);
                go.scene?.roots.Remove(go);
                break;
            case Transform:
                DestroyNow(((Component)obj).gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                c.owner?.components.Remove(c);
                break;
        }
    }

    /// <summary>
    /// Destroys children first, walking copies of the lists (OnDisable and OnDestroy may change
    /// them); the copies are reused, not made anew for every object that goes.
    /// </summary>
    static void DestroyTree(GameObject go)
    {
        var children = Listeners<Transform>.Take(go.transform.children);
        try
        {
            foreach (var child in children) DestroyTree(child.gameObject);
        }
        finally
        {
            Listeners<Transform>.Return(children);
        }
        var components = Listeners<Component>.Take(go.components);
        try
        {
            foreach (var c in components) DestroyComponent(c);
        }
        finally
        {
            Listeners<Component>.Return(components);
        }
        go.destroyed = true;
        objects.Remove(go);
    }

    static void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            b.destroyPending = true;
            if (b.live)
            {
                b.live = false;
                liveBehaviours.Remove(b);
                Call(b, static x => x.OnDisable());
            }
            Scheduler.StopAll(b);
            Scheduler.CancelInvoke(b, null);
            if (b.awoken) Call(b, static x => x.OnDestroy());
        }
        c.destroyed = true;
    }

    /// <summary>Destroys every object of a scene at once (a scene load).</summary>
    internal static void UnloadScene(Scene scene)
    {
        var roots = scene.roots.ToArray();
        foreach (var go in roots) DestroyNow(go);
        // A static reference to one of these (a singleton's instance) would otherwise keep the
        // whole old scene, and every picture it showed, alive until that singleton comes back.
        foreach (var go in roots) Unlink(go);
        scene.roots.Clear();
        scene.isLoaded = false;
    }

    static void Unlink(GameObject go)
    {
        foreach (var child in go.transform.children.ToArray()) Unlink(child.gameObject);
        foreach (var c in go.components)
        {
            if (c is SpriteRenderer r) r.sprite = null;
            else if (c is Image i) i.sprite = null;
        }
        go.components.RemoveAll(c => c is not Transform);
        go.transform.children.Clear();
    }

    // ---- queries --------------------------------------------------------------------------

    internal static GameObject? FindByName(string name)
    {
        foreach (var go in objects)
            if (go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    internal static GameObject? FindByTag(string tag)
    {
        foreach (var go in objects)
            if (go.tag == tag && go.activeInHierarchy) return go;
        return null;
    }

    internal static void FindAllByTag(string tag, List<GameObject> into)
    {
        into.Clear();
        foreach (var go in objects)
            if (go.tag == tag && go.activeInHierarchy) into.Add(go);
    }

    internal static GameObject[] FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in objects)
            if (go.tag == tag && go.activeInHierarchy) list.Add(go);
        return list.ToArray();
    }

    internal static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var go in objects)
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (var c in go.components)
                if (c is T t && !c.destroyed && (includeInactive || c is not Behaviour { enabled: false })) return t;
        }
        return null;
    }

    internal static void FindObjectsOfType<T>(List<T> into, bool includeInactive) where T : class
    {
        into.Clear();
        foreach (var go in objects)
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (var c in go.components)
                if (c is T t && !c.destroyed && (includeInactive || c is not Behaviour { enabled: false })) into.Add(t);
        }
    }

    /// <summary>Every live behaviour, in enable order; for the systems that dispatch events.</summary>
    internal static List<Behaviour> Live => liveBehaviours;
}
