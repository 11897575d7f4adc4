using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Autoplayer;

/// <summary>
/// The built-in player's hand: a queue of pointer actions (taps, drags, holds, waits) played
/// one frame at a time through the same input snapshot a person fills. Modes queue their moves on
/// <see cref="instance"/> and read <see cref="idle"/> to know when the hand is free.
/// </summary>
public sealed class AutoplayScript : IInputScript
{
    // A drawn path or a rubbed surface queues several hundred frames at once.
    readonly Queue<Step> steps = new(1024);
    Vector2 position = new(270, 480);
    bool held;

    enum Target : byte { None, Screen, World, UiNamed, UiFound, UiObject, InRect, Asked }

    /// <summary>One frame of the hand: where it is (worked out when the frame is played) and whether it presses.</summary>
    /// <summary>
    /// One frame of the hand: where it is (worked out when the frame is played) and whether it
    /// presses. <see cref="point"/> is a viewport or world point, or a fraction of a rect;
    /// <see cref="of"/> is what the target names: an object's name, the object, a rect or a finder.
    /// </summary>
    readonly record struct Step(Target target, Vector2 point, object? of, bool hold)
    {
        public Vector2? Where()
        {
            switch (target)
            {
                case Target.Screen: return point;
                case Target.World: return ToScreen(point);
                case Target.UiNamed: return UiCentre(GameObject.Find((string)of!));
                case Target.UiFound: return UiCentre(((Func<GameObject?>)of!)());
                case Target.UiObject: return UiCentre((GameObject?)of);
                case Target.InRect:
                    var r = ((RectTransform)of!).screenRect;
                    return new Vector2(r.x + r.width * point.X, r.y + r.height * point.Y);
                case Target.Asked: return ((Func<Vector2?>)of!)();
                default: return null;
            }
        }
    }

    /// <summary>The live script, or null when autoplay is off.</summary>
    public static AutoplayScript? instance { get; private set; }

    /// <summary>Installs the script as the frame's input source (once per run).</summary>
    public static AutoplayScript Install()
    {
        instance ??= new AutoplayScript();
        Input.script = instance;
        return instance;
    }

    public static void Uninstall()
    {
        instance = null;
        Input.script = null;
    }

    public bool idle => steps.Count == 0;
    public int pending => steps.Count;

    public void Clear() => steps.Clear();

    /// <summary>Keeps the pointer where it is (released) for a number of frames.</summary>
    public AutoplayScript Wait(int frames) => Add(default, false, frames);

    /// <summary>Press and release at a viewport point.</summary>
    public AutoplayScript TapScreen(Vector2 screen) => Add(Screen(screen), true, 2).Add(Screen(screen), false, 2);

    /// <summary>Press and release at a world point (through the main camera at the time of the tap).</summary>
    public AutoplayScript TapWorld(Vector2 world) => Add(World(world), true, 2).Add(World(world), false, 2);

    /// <summary>Taps the centre of a UI object found when the tap is played (skipped if it is gone or hidden).</summary>
    public AutoplayScript TapUi(Func<GameObject?> find)
    {
        var at = new Step(Target.UiFound, default, find, false);
        return Add(at, true, 2).Add(at, false, 2);
    }

    /// <summary>Taps the centre of a UI object (skipped if it is gone or hidden when the tap is played).</summary>
    public AutoplayScript TapUi(GameObject? target)
    {
        var at = new Step(Target.UiObject, default, target, false);
        return Add(at, true, 2).Add(at, false, 2);
    }

    public AutoplayScript TapUi(string objectName)
    {
        var at = new Step(Target.UiNamed, default, objectName, false);
        return Add(at, true, 2).Add(at, false, 2);
    }

    /// <summary>Press at the first world point, move through the rest in small steps, release at the last.</summary>
    public AutoplayScript DragWorld(IReadOnlyList<Vector2> points, int framesPerUnit = 12)
    {
        if (points.Count == 0) return this;
        Add(World(points[0]), true, 2);
        for (int i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) * framesPerUnit));
            for (int k = 1; k <= n; k++)
            {
                var p = Vector2.Lerp(a, b, k / (float)n);
                Add(World(p), true, 1);
            }
        }
        var last = points[^1];
        return Add(World(last), true, 2).Add(World(last), false, 2);
    }

    /// <summary>Holds the pointer down at a world point for a number of frames (a held on-screen button).</summary>
    public AutoplayScript HoldWorld(Vector2 world, int frames) => Add(World(world), true, frames);

    /// <summary>Holds at a viewport point; the point is asked again every frame.</summary>
    public AutoplayScript HoldScreen(Func<Vector2?> where, int frames) => Add(new Step(Target.Asked, default, where, false), true, frames);

    /// <summary>Holds at a fixed viewport point.</summary>
    public AutoplayScript HoldScreen(Vector2 screen, int frames) => Add(Screen(screen), true, frames);

    /// <summary>Holds at a point given as a fraction of a rect, read from the rect every frame.</summary>
    public AutoplayScript HoldInRect(RectTransform area, Vector2 fraction, int frames) =>
        Add(new Step(Target.InRect, fraction, area, false), true, frames);

    /// <summary>Releases the pointer where it is.</summary>
    public AutoplayScript Release(int frames = 1) => Add(default, false, frames);

    static Step Screen(Vector2 p) => new(Target.Screen, p, null, false);
    static Step World(Vector2 p) => new(Target.World, p, null, false);

    AutoplayScript Add(Step at, bool hold, int frames)
    {
        var step = at with { hold = hold };
        for (int i = 0; i < frames; i++) steps.Enqueue(step);
        return this;
    }

    public void Fill(InputSnapshot snapshot)
    {
        if (steps.TryDequeue(out var s))
        {
            var p = s.Where();
            if (s.target != Target.None && p == null)
            {
                // The target is gone: drop the rest of this gesture instead of pressing at random.
                held = false;
                while (steps.TryPeek(out var next) && next.target != Target.None) steps.Dequeue();
            }
            else
            {
                if (p is { } q) position = q;
                held = s.hold;
            }
        }
        else held = false;
        snapshot.pointerPosition = position;
        snapshot.pointerHeld = held;
    }

    static Vector2? ToScreen(Vector2 world)
    {
        var cam = Camera.main;
        if (cam == null) return null;
        var s = cam.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    static Vector2? UiCentre(GameObject? go) =>
        go.IsAlive() && go.activeInHierarchy && go.rectTransform is { } rt ? rt.screenRect.center : null;
}
