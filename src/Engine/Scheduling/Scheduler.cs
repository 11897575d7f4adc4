using System.Collections;
using System.Reflection;

namespace Fourteen.Engine;

/// <summary>
/// Timed sequences (C# iterators) and delayed calls by method name, all on the main thread in
/// scaled time. A sequence runs at once up to its first yield; then it resumes in the phase its
/// wait belongs to: frames and seconds after Update, physics steps after each step, end of frame
/// after drawing.
/// </summary>
internal static class Scheduler
{
    static readonly List<Coroutine> routines = new();
    static Coroutine[] buffer = new Coroutine[32];
    static readonly List<Invocation> invokes = new();
    static readonly Dictionary<(Type, string), MethodInfo?> methodCache = new();
    static readonly Dictionary<MethodInfo, Action<Behaviour>> callCache = new();

    sealed class Invocation
    {
        public required Behaviour owner;
        public required string method;
        public float at;
        public float repeat;
        public bool cancelled;
    }

    internal static void Reset()
    {
        routines.Clear();
        invokes.Clear();
    }

    internal static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the game object '{owner.name}' is inactive");
            co.finished = true;
            return co;
        }
        routines.Add(co);
        Advance(co);
        return co;
    }

    internal static void Stop(Coroutine? co)
    {
        if (co == null) return;
        co.finished = true;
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
        if (buffer.Length < n) buffer = new Coroutine[Math.Max(n, buffer.Length * 2)];
        routines.CopyTo(buffer);
        for (int i = 0; i < n; i++)
        {
            var co = buffer[i];
            buffer[i] = null!;
            if (co.finished) continue;
            if (Ready(co, kind)) Advance(co);
        }
        routines.RemoveAll(static c => c.finished);
    }

    static bool Ready(Coroutine co, Coroutine.WaitKind phase)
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
            Coroutine.WaitKind.Routine => ((Coroutine)co.waitOn!).finished,
            Coroutine.WaitKind.Async => ((AsyncOperation)co.waitOn!).isDone,
            _ => true,
        };
    }

    static void Advance(Coroutine co)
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
                if (co.outer is not { Count: > 0 }) { co.finished = true; return; }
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
                    if (other.finished) continue;
                    co.wait = Coroutine.WaitKind.Routine;
                    co.waitOn = other;
                    return;
                case AsyncOperation op:
                    if (op.isDone) continue;
                    co.wait = Coroutine.WaitKind.Async;
                    co.waitOn = op;
                    return;
                case IEnumerator nested:
                    (co.outer ??= new Stack<IEnumerator>(2)).Push(top);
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
        if (Resolve(owner.GetType(), method) == null)
        {
            Debug.LogError($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        invokes.Add(new Invocation { owner = owner, method = method, at = Time.time + Math.Max(0f, time), repeat = repeat });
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
        invokes.RemoveAll(static x => x.cancelled);
    }

    /// <summary>One delegate per method, made on its first call (a repeating call runs many times).</summary>
    static Action<Behaviour> CallOf(MethodInfo m)
    {
        if (!callCache.TryGetValue(m, out var call))
        {
            call = Direct(m) ?? (b => m.Invoke(b, null));
            callCache[m] = call;
        }
        return call;
    }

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
