using System.Numerics;

namespace Fourteen.Engine;

/// <summary>
/// Runs frames with a fixed delta time, no window and no sound device, as fast as the machine
/// allows. Tests drive it synchronously: inject input into <see cref="input"/> (or use the
/// helpers), then <see cref="Step"/> or <see cref="RunUntil"/>.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(string? settingsPath = null, float deltaTime = 1f / 60f, bool throwOnException = true)
    {
        EngineState.Reset(settingsPath);
        World.throwOnException = throwOnException;
        Application.isHeadless = true;
        this.deltaTime = deltaTime;
    }

    public float deltaTime { get; set; }
    public InputSnapshot input { get; } = new();
    /// <summary>When set, each frame also builds its draw list (as the desktop host would).</summary>
    public DrawList? drawList { get; set; }
    /// <summary>Tells which of those frames a window would have drawn (the others looked the same as the one before).</summary>
    public FramePresenter presenter { get; } = new();
    public int frames { get; private set; }
    /// <summary>When set, every frame is written to it before it runs.</summary>
    public SessionWriter? recorder { get; set; }
    // Where the replayed window's focus stood; the first frame's state is where it started, not news.
    bool? replayAway;

    public void Step(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            if (ScenePreparation.Hold())
            {
                ScenePreparation.HeldFrameShown();
                frames++;
                continue;
            }
            recorder?.Write(deltaTime, input, Screen.width, Screen.height, false);
            FrameLoop.BeginFrame(deltaTime, input);
            FrameLoop.Update();
            if (drawList != null)
            {
                FrameLoop.BuildDrawList(drawList);
                presenter.Offer(drawList);
            }
            AudioMixer.Advance(deltaTime);
            FrameLoop.EndFrame();
            frames++;
        }
    }

    /// <summary>Runs one recorded frame as its host ran it: its time step, input, viewport size and focus.</summary>
    public void Step(RecordedFrame frame)
    {
        deltaTime = frame.deltaTime;
        frame.CopyTo(input);
        Screen.SetSize(frame.screenWidth, frame.screenHeight);
        if (replayAway is { } before && before != frame.away) Application.NotifyPause(frame.away);
        replayAway = frame.away;
        Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds (checked before each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    // ---- input helpers (positions in viewport pixels unless named world) ------------------------

    public static Vector2 WorldToScreen(Vector2 world)
    {
        var cam = Camera.main ?? throw new InvalidOperationException("no main camera");
        var s = cam.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    public void PointerDown(Vector2 screen)
    {
        input.pointerPosition = screen;
        input.pointerHeld = true;
        Step();
    }

    public void PointerMove(Vector2 screen)
    {
        input.pointerPosition = screen;
        Step();
    }

    public void PointerUp()
    {
        input.pointerHeld = false;
        Step();
    }

    /// <summary>Press and release at a world point (two frames).</summary>
    public void Press(Vector2 world)
    {
        PointerDown(WorldToScreen(world));
        PointerUp();
    }

    /// <summary>Press at <paramref name="fromWorld"/>, move in even steps to <paramref name="toWorld"/> over <paramref name="frames"/> frames, release.</summary>
    public void Drag(Vector2 fromWorld, Vector2 toWorld, int frames = 10)
    {
        PointerDown(WorldToScreen(fromWorld));
        for (int i = 1; i <= frames; i++)
            PointerMove(WorldToScreen(Vector2.Lerp(fromWorld, toWorld, i / (float)frames)));
        PointerUp();
    }

    /// <summary>Taps the centre of a UI element (two frames).</summary>
    public void Tap(GameObject ui)
    {
        var rt = ui.rectTransform ?? throw new ArgumentException($"{ui.name} is not a UI object");
        PointerDown(rt.screenRect.center);
        PointerUp();
    }

    /// <summary>Holds a key for one frame, then releases it.</summary>
    public void Key(KeyCode key)
    {
        input.keysHeld.Add(key);
        Step();
        input.keysHeld.Remove(key);
        Step();
    }
}
