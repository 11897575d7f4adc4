using System.Collections;
using System.Reflection;

namespace Fourteen.Engine;

/// <summary>
/// Timed sequences (C# iterators) and delayed calls by method name, all on the main thread in
/// scaled time. A sequence runs at once up to its first yield; then it resumes in the phase its
/// wait belongs to: frames and seconds after Update, physics steps after each step, end of frame
/// after drawing. Starting either allocates nothing once the records of finished ones are there
/// to reuse.
/// </summary>
internal static class Scheduler
{
    // Sized and stocked ahead: growing them, or a first record, would allocate in the frame of a start.
    // A match-3 board runs a few sequences for each of its pieces at once.
    static readonly List<CoroutineState> routines = new(256);
    static CoroutineState[] buffer = new CoroutineState[256];
    static readonly Stack<CoroutineState> spareRoutines = Stocked<CoroutineState>(128);
    static readonly List<Invocation> invokes = new(16);
    static readonly Stack<Invocation> spareInvokes = Stocked<Invocation>(16);
    // Made at their size: a level's first delayed call by name is often its win.
    static readonly Dictionary<(Type, string), MethodInfo?> methodCache = new(64);
    static readonly Dictionary<MethodInfo, Action<Behaviour>> callCache = new(64);

    sealed class Invocation
    {
        public Behaviour owner = null!;
        public string method = "";
        public float at;
        public float repeat;
        public bool cancelled;
    }

    static Stack<T> Stocked<T>(int n) where T : new()
    {
        var stock = new Stack<T>(n);
        for (int i = 0; i < n; i++) stock.Push(new T());
        return stock;
    }

    internal static void Reset()
    {
        routines.Clear();
        invokes.Clear();
        // The lookup's key comparer is made at its first lookup otherwise.
        methodCache.ContainsKey((typeof(Behaviour), ""));
    }

    internal static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the game object '{owner.name}' is inactive");
            return default;
        }
        var co = spareRoutines.Count > 0 ? spareRoutines.Pop() : new CoroutineState();
        co.Begin(owner, routine);
        routines.Add(co);
        var handle = new Coroutine(co);
        Advance(co);
        return handle;
    }

    internal static void Stop(Coroutine? handle)
    {
        if (handle?.live is { } co) co.finished = true;
    }

    internal static void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (var co in routines)
            if (co.owner == owner && co.root == routine) co.finished = true;
    }

    internal static void StopAll(Behaviour owner)
    {
        foreach (var co in routines)
            if (co.owner == owner) co.finished = true;
    }

    /// <summary>Resumes every sequence waiting on <paramref name="kind"/> (and, for frames, on time and custom waits).</summary>
    internal static void Resume(Coroutine.WaitKind kind)
    {
        int n = routines.Count;
        if (buffer.Length < n) buffer = new CoroutineState[Math.Max(n, buffer.Length * 2)];
        routines.CopyTo(buffer);
        for (int i = 0; i < n; i++)
        {
            var co = buffer[i];
            buffer[i] = null!;
            if (co.finished) continue;
            if (Ready(co, kind)) Advance(co);
        }
        // Finished records leave the list in order and wait for the next start.
        int kept = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var co = routines[i];
            if (!co.finished)
            {
                routines[kept++] = co;
                continue;
            }
            co.End();
            spareRoutines.Push(co);
        }
        routines.RemoveRange(kept, routines.Count - kept);
    }

    static bool Ready(CoroutineState co, Coroutine.WaitKind phase)
    {
        switch (co.wait)
        {
            case Coroutine.WaitKind.FixedStep: return phase == Coroutine.WaitKind.FixedStep;
            case Coroutine.WaitKind.EndOfFrame: return phase == Coroutine.WaitKind.EndOfFrame;
        }
        if (phase != Coroutine.WaitKind.Frame) return false;
        return co.wait switch
        {
            Coroutine.WaitKind.Frame => true,
            Coroutine.WaitKind.Seconds => Time.time >= co.resumeAt,
            Coroutine.WaitKind.Realtime => Time.unscaledTime >= co.resumeAt,
            Coroutine.WaitKind.Custom => !((CustomYieldInstruction)co.waitOn!).keepWaiting,
            Coroutine.WaitKind.Routine => ((Coroutine)co.waitOn!).isDone,
            Coroutine.WaitKind.Async => ((AsyncOperation)co.waitOn!).isDone,
            _ => true,
        };
    }

    static void Advance(CoroutineState co)
    {
        while (true)
        {
            if (co.owner.destroyed) { co.finished = true; return; }
            var top = co.current;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!World.throwOnException)
            {
                Debug.LogException(e, co.owner);
                co.finished = true;
                return;
            }
            if (co.finished) return;
            if (!moved)
            {
                if (co.outer.Count == 0) { co.finished = true; return; }
                co.current = co.outer.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    co.wait = Coroutine.WaitKind.Frame;
                    return;
                case WaitForSeconds w:
                    co.wait = Coroutine.WaitKind.Seconds;
                    co.resumeAt = Time.time + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.wait = Coroutine.WaitKind.Realtime;
                    co.resumeAt = Time.unscaledTime + w.seconds;
                    return;
                case WaitForFixedUpdate:
                    co.wait = Coroutine.WaitKind.FixedStep;
                    return;
                case WaitForEndOfFrame:
                    co.wait = Coroutine.WaitKind.EndOfFrame;
                    return;
                case CustomYieldInstruction c:
                    if (!c.keepWaiting) continue;
                    co.wait = Coroutine.WaitKind.Custom;
                    co.waitOn = c;
                    return;
                case Coroutine other:
                    if (other.isDone) continue;
                    co.wait = Coroutine.WaitKind.Routine;
                    // The handle as yielded (already boxed).
                    co.waitOn = top.Current;
                    return;
                case AsyncOperation op:
                    if (op.isDone) continue;
                    co.wait = Coroutine.WaitKind.Async;
                    co.waitOn = op;
                    return;
                case IEnumerator nested:
                    co.outer.Push(top);
                    co.current = nested;
                    continue;
                default:
                    co.wait = Coroutine.WaitKind.Frame;
                    return;
            }
        }
    }

    /// <summary>
    /// Real seconds until a sequence or delayed call next has work: 0 when one waits on a frame,
    /// a physics step (while time runs) or a condition; infinity when nothing is waiting on time.
    /// </summary>
    internal static float SecondsUntilDue()
    {
        float soonest = float.PositiveInfinity;
        float scale = Time.timeScale;
        foreach (var co in routines)
        {
            if (co.finished) continue;
            switch (co.wait)
            {
                case Coroutine.WaitKind.Frame:
                case Coroutine.WaitKind.EndOfFrame:
                case Coroutine.WaitKind.Custom:
                    return 0;
                case Coroutine.WaitKind.FixedStep:
                    if (scale > 0) return 0;
                    break;
                case Coroutine.WaitKind.Seconds:
                    if (scale > 0) soonest = Math.Min(soonest, (co.resumeAt - Time.time) / scale);
                    break;
                case Coroutine.WaitKind.Realtime:
                    soonest = Math.Min(soonest, co.resumeAt - Time.unscaledTime);
                    break;
                // Waits on another sequence or a scene load end with the work those do themselves.
            }
        }
        if (scale > 0)
            foreach (var inv in invokes)
                if (!inv.cancelled) soonest = Math.Min(soonest, (inv.at - Time.time) / scale);
        return Math.Max(0f, soonest);
    }

    // ---- delayed calls by name -------------------------------------------------------------

    internal static void Invoke(Behaviour owner, string method, float time, float repeat)
    {
        if (Resolve(owner.GetType(), method) is not { } target)
        {
            Debug.LogError($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        // Its call is made now, with the lookup, not in the frame it runs.
        CallOf(target);
        var inv = spareInvokes.Count > 0 ? spareInvokes.Pop() : new Invocation();
        inv.owner = owner;
        inv.method = method;
        inv.at = Time.time + Math.Max(0f, time);
        inv.repeat = repeat;
        inv.cancelled = false;
        invokes.Add(inv);
    }

    internal static void CancelInvoke(Behaviour owner, string? method)
    {
        foreach (var inv in invokes)
            if (inv.owner == owner && (method == null || inv.method == method)) inv.cancelled = true;
    }

    internal static bool IsInvoking(Behaviour owner, string method)
    {
        foreach (var inv in invokes)
            if (!inv.cancelled && inv.owner == owner && inv.method == method) return true;
        return false;
    }

    internal static void RunInvokes()
    {
        for (int i = 0; i < invokes.Count; i++)
        {
            var inv = invokes[i];
            if (inv.cancelled || inv.owner.destroyed) { inv.cancelled = true; continue; }
            if (Time.time < inv.at) continue;
            var call = CallOf(Resolve(inv.owner.GetType(), inv.method)!);
            if (inv.repeat > 0) inv.at += inv.repeat;
            else inv.cancelled = true;
            World.Call(inv.owner, call);
        }
        int kept = 0;
        for (int i = 0; i < invokes.Count; i++)
        {
            var inv = invokes[i];
            if (!inv.cancelled)
            {
                invokes[kept++] = inv;
                continue;
            }
            inv.owner = null!;
            spareInvokes.Push(inv);
        }
        invokes.RemoveRange(kept, invokes.Count - kept);
    }

    /// <summary>One delegate per method, made on its first call (a repeating call runs many times).</summary>
    static Action<Behaviour> CallOf(MethodInfo m)
    {
        if (!callCache.TryGetValue(m, out var call))
        {
            call = Direct(m) ?? Reflected(m);
            callCache[m] = call;
        }
        return call;
    }

    // Apart from CallOf: a lambda there would capture its parameter on every call, cached or not.
    static Action<Behaviour> Reflected(MethodInfo m) => b => m.Invoke(b, null);

    /// <summary>
    /// A delegate straight to a component's method, where one can be made: no reflection per call,
    /// and no invoke stub compiled on the main thread at its first calls (a millisecond each, in
    /// the middle of play).
    /// </summary>
    static Action<Behaviour>? Direct(MethodInfo m)
    {
        if (m.IsStatic || m.ReturnType != typeof(void) || m.DeclaringType is not { ContainsGenericParameters: false } type
            || !typeof(Behaviour).IsAssignableFrom(type)) return null;
        try
        {
            return (Action<Behaviour>)bound.MakeGenericMethod(type).Invoke(null, [m])!;
        }
        catch (Exception e) when (e is ArgumentException or TargetInvocationException)
        {
            return null;
        }
    }

    static readonly MethodInfo bound = typeof(Scheduler).GetMethod(nameof(Bound), BindingFlags.NonPublic | BindingFlags.Static)!;

    static Action<Behaviour> Bound<T>(MethodInfo m) where T : Behaviour
    {
        var open = m.CreateDelegate<Action<T>>();
        return b => open((T)b);
    }

    static MethodInfo? Resolve(Type type, string name)
    {
        if (methodCache.TryGetValue((type, name), out var m)) return m;
        m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        methodCache[(type, name)] = m;
        return m;
    }
}
