using System.Reflection;

namespace Fourteen.Engine;

/// <summary>
/// Plays named states of an <see cref="AnimatorController"/>; triggers and bools move between states.
/// Updated after the frame's updates, before LateUpdate, in scaled time: a time scale of 0 or a
/// disabled animator holds the pose. Enabling it starts the default state when none is playing;
/// deactivating its object forgets the state, so the object plays from the default state when it
/// is active again.
/// </summary>
public sealed class Animator : Behaviour
{
    static readonly List<Animator> registry = new();
    static Animator[] iterBuffer = new Animator[16];
    static readonly Dictionary<(Type, string), MethodInfo?> methods = new();

    AnimatorController? _controller;
    AnimatorState? state;
    float stateTime;
    // The first pass over a state includes events at its very start.
    bool firstPass;
    // Bumped on every state change, so events of a clip that was left mid-pass stop firing.
    int stateVersion;
    Transform?[] curveTargets = [];
    Transform?[] frameTargets = [];
    bool warnedMissingChild;

    readonly HashSet<string> triggers = new();
    readonly Dictionary<string, bool> bools = new();
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, int> ints = new();

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            state = null;
            if (isActiveAndEnabled) EnterDefault();
        }
    }

    /// <summary>Playback speed of the states (1 normal); negative counts as 0.</summary>
    public float speed { get; set; } = 1f;

    public string? currentState => state?.name;

    /// <summary>Seconds into the current state (scaled time × speed).</summary>
    public float stateSeconds => stateTime;

    /// <summary>How far into the current state: 1 is one clip length (it goes past 1 while a loop runs on or a clip has ended).</summary>
    public float normalizedTime
    {
        get
        {
            if (state == null) return 0f;
            float len = state.clip.length;
            return len > 0f ? stateTime / len : 1f;
        }
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0) =>
        new(state?.name, normalizedTime, state?.clip.length ?? 0f, state?.clip.loop ?? false);

    /// <summary>Starts <paramref name="stateName"/> from its beginning (also when it is already playing).</summary>
    public void Play(string stateName) => Play(stateName, -1, 0f);

    /// <summary>Starts <paramref name="stateName"/> at <paramref name="normalizedTime"/> (a fraction of its clip).</summary>
    public void Play(string stateName, int layer, float normalizedTime)
    {
        if (_controller == null)
        {
            Debug.LogWarning($"Animator on {name}: no controller to play '{stateName}'");
            return;
        }
        if (!Enter(stateName)) return;
        if (normalizedTime > 0f) stateTime = normalizedTime * state!.clip.length;
    }

    /// <summary>Plays a clip made at run time as a state of its own name (a controller is made when there is none).</summary>
    public void Play(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _controller ??= new AnimatorController();
        if (!ReferenceEquals(_controller.GetClip(clip.name), clip)) _controller.AddState(clip.name, clip);
        Enter(clip.name);
    }

    /// <summary>Sets a trigger; it stays set until a transition takes it.</summary>
    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;
    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetInteger(string name, int value) => ints[name] = value;
    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : 0;

    public bool IsInState(string stateName) => state?.name == stateName;

    protected internal override void OnEnable()
    {
        registry.Add(this);
        if (state == null) EnterDefault();
    }

    protected internal override void OnDisable()
    {
        registry.Remove(this);
        // Switching the component off holds the pose; switching its object off rewinds it, so an
        // object that hid itself with its own clip plays from the default state when shown again.
        if (!gameObject.activeInHierarchy)
        {
            state = null;
            triggers.Clear();
        }
    }

    internal static void ResetAll() => registry.Clear();

    /// <summary>Whether some animator moves on with time now (one with a controller, at a speed, while time runs).</summary>
    internal static bool anyRunning
    {
        get
        {
            if (Time.timeScale <= 0) return false;
            foreach (var a in registry)
                if (a._controller != null && a.speed > 0 && a.isActiveAndEnabled) return true;
            return false;
        }
    }

    internal static void UpdateAll(float dt)
    {
        int n = registry.Count;
        if (n == 0) return;
        if (iterBuffer.Length < n) iterBuffer = new Animator[Math.Max(n, iterBuffer.Length * 2)];
        registry.CopyTo(iterBuffer);
        for (int i = 0; i < n; i++)
        {
            var a = iterBuffer[i];
            iterBuffer[i] = null!;
            // An earlier animator's event or curve may have switched this one off.
            if (a.isActiveAndEnabled) a.Advance(dt);
        }
    }

    void Advance(float dt)
    {
        if (_controller == null) return;
        if (state == null && !EnterDefault()) return;
        float delta = dt * Math.Max(0f, speed);
        if (delta <= 0f)
        {
            // Held (time scale 0 or speed 0): nothing moves on, but a state just entered shows its pose.
            if (firstPass) Apply(state!.clip, state.clip.ClipTime(stateTime));
            return;
        }
        TakeTransition();
        var s = state!;
        int version = stateVersion;
        float prev = stateTime;
        stateTime += delta;
        bool first = firstPass;
        firstPass = false;
        FireEvents(s.clip, prev, stateTime, first, version);
        if (version != stateVersion || !isActiveAndEnabled) return;
        Apply(s.clip, s.clip.ClipTime(stateTime));
        if (!s.clip.loop && stateTime >= s.clip.length && s.exitTo != null && isActiveAndEnabled) Enter(s.exitTo);
    }

    void TakeTransition()
    {
        var list = _controller!.transitions;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.from != null && t.from != state!.name) continue;
            if (t.isBool)
            {
                // A bool that still holds would restart its target every frame from any state.
                if (t.to == state!.name || GetBool(t.param) != t.value) continue;
            }
            else if (!triggers.Remove(t.param)) continue;
            Enter(t.to);
            return;
        }
    }

    bool EnterDefault() => _controller?.defaultState is { } d && Enter(d);

    bool Enter(string stateName)
    {
        var s = _controller?.Find(stateName);
        if (s == null)
        {
            Debug.LogWarning($"Animator on {name}: no state '{stateName}'");
            return false;
        }
        state = s;
        stateTime = 0f;
        firstPass = true;
        stateVersion++;
        Bind(s.clip);
        return true;
    }

    // ---- curves and flip-books ------------------------------------------------------------

    void Bind(AnimationClip clip)
    {
        if (curveTargets.Length < clip.curves.Count) curveTargets = new Transform?[clip.curves.Count];
        if (frameTargets.Length < clip.frames.Count) frameTargets = new Transform?[clip.frames.Count];
        for (int i = 0; i < clip.curves.Count; i++) curveTargets[i] = Resolve(clip.curves[i].path, true);
        for (int i = 0; i < clip.frames.Count; i++) frameTargets[i] = Resolve(clip.frames[i].path, true);
    }

    Transform? Resolve(string[] path, bool warn)
    {
        var t = transform;
        foreach (var part in path)
        {
            Transform? next = null;
            var kids = t.children;
            for (int i = 0; i < kids.Count; i++)
                if (kids[i].gameObject.name == part) { next = kids[i]; break; }
            if (next == null)
            {
                if (warn && !warnedMissingChild)
                {
                    // Once per animator: a board of pieces sharing one clip would flood the log.
                    warnedMissingChild = true;
                    Debug.LogWarning($"Animator on {name}: no child '{string.Join('/', path)}'");
                }
                return null;
            }
            t = next;
        }
        return t;
    }

    Transform? Target(Transform?[] targets, int i, string[] path)
    {
        var t = targets[i];
        if (t.IsAlive()) return t;
        // The child may have been made (or remade) after the state began.
        return targets[i] = Resolve(path, false);
    }

    void Apply(AnimationClip clip, float t)
    {
        var curves = clip.curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var track = curves[i];
            var target = Target(curveTargets, i, track.path);
            if (target == null) continue;
            ApplyValue(target, track.property, track.curve.Evaluate(t));
        }
        var frames = clip.frames;
        for (int i = 0; i < frames.Count; i++)
        {
            var track = frames[i];
            var target = Target(frameTargets, i, track.path);
            int n = track.sprites.Length;
            if (target == null || n == 0) continue;
            int index = clip.length > 0f ? Math.Clamp((int)(t / clip.length * n), 0, n - 1) : n - 1;
            var sprite = track.sprites[index];
            var go = target.gameObject;
            if (go.GetComponent<SpriteRenderer>() is { } sr) sr.sprite = sprite;
            else if (go.GetComponent<Image>() is { } img) img.sprite = sprite;
        }
    }

    static void ApplyValue(Transform target, AnimatedProperty property, float v)
    {
        switch (property)
        {
            case AnimatedProperty.PositionX: target.localPosition = target.localPosition with { X = v }; break;
            case AnimatedProperty.PositionY: target.localPosition = target.localPosition with { Y = v }; break;
            case AnimatedProperty.ScaleX: target.localScale = target.localScale with { X = v }; break;
            case AnimatedProperty.ScaleY: target.localScale = target.localScale with { Y = v }; break;
            case AnimatedProperty.ScaleXY: target.localScale = target.localScale with { X = v, Y = v }; break;
            case AnimatedProperty.Rotation: target.localRotation = v; break;
            case AnimatedProperty.Active: target.gameObject.SetActive(v > 0.5f); break;
            case AnimatedProperty.Alpha:
                var go = target.gameObject;
                if (go.GetComponent<SpriteRenderer>() is { } sr) sr.color = sr.color with { a = v };
                if (go.GetComponent<Graphic>() is { } g) g.color = g.color with { a = v };
                if (go.GetComponent<CanvasGroup>() is { } cg) cg.alpha = v;
                break;
        }
    }

    // ---- events ---------------------------------------------------------------------------

    /// <summary>Fires the events the play from <paramref name="from"/> to <paramref name="to"/> seconds passed over.</summary>
    void FireEvents(AnimationClip clip, float from, float to, bool first, int version)
    {
        var events = clip.events;
        if (events.Count == 0) return;
        float len = clip.length;
        if (!clip.loop || len <= 0f)
        {
            if (!first && from >= len) return;
            // Events at or past the end fire when the clip ends.
            FireWindow(clip, first ? float.NegativeInfinity : from, to >= len ? float.PositiveInfinity : to, version);
            return;
        }
        int startCycle = (int)MathF.Floor(from / len);
        int endCycle = (int)MathF.Floor(to / len);
        float a = first ? float.NegativeInfinity : from - startCycle * len;
        if (startCycle == endCycle)
        {
            FireWindow(clip, a, to - endCycle * len, version);
            return;
        }
        if (!FireWindow(clip, a, len, version)) return;
        // A long frame may pass over whole loops; each still fires its events once (a few at most).
        int whole = Math.Min(endCycle - startCycle - 1, 4);
        for (int c = 0; c < whole; c++)
            if (!FireWindow(clip, float.NegativeInfinity, len, version)) return;
        FireWindow(clip, float.NegativeInfinity, to - endCycle * len, version);
    }

    /// <summary>Fires events with time in (lo, hi]; false once the state has changed under them.</summary>
    bool FireWindow(AnimationClip clip, float lo, float hi, int version)
    {
        var events = clip.events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.time <= lo) continue;
            if (e.time > hi) break;
            SendEvent(clip, e.functionName);
            if (version != stateVersion || !isActiveAndEnabled) return false;
        }
        return true;
    }

    void SendEvent(AnimationClip clip, string functionName)
    {
        bool received = false;
        var comps = gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed) continue;
            var m = Method(b.GetType(), functionName);
            if (m == null) continue;
            received = true;
            World.Call(b, x => m.Invoke(x, BindingFlags.DoNotWrapExceptions, null, null, null));
        }
        if (!received)
            Debug.LogError($"AnimationEvent '{functionName}' on clip '{clip.name}' has no receiver on {name}");
    }

    static MethodInfo? Method(Type type, string name)
    {
        if (methods.TryGetValue((type, name), out var m)) return m;
        m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        methods[(type, name)] = m;
        return m;
    }
}
