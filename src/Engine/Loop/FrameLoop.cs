namespace Fourteen.Engine;

/// <summary>
/// The one frame order, driven by a host:
/// <list type="number">
/// <item><see cref="BeginFrame"/>: time advances (scaled by the time scale), the input snapshot is taken.</item>
/// <item><see cref="Update"/>: pending Starts; fixed steps while the accumulator holds a step
/// (each: FixedUpdate, physics step with its trigger and contact events, sequences waiting on a
/// physics step); pointer events; Update; sequences and delayed calls; animators; LateUpdate.</item>
/// <item><see cref="BuildDrawList"/>: the host draws the list.</item>
/// <item><see cref="EndFrame"/>: end-of-frame sequences, pending destroys, then a pending scene
/// load, then the stored settings are written if they changed.</item>
/// </list>
/// Adds take effect at once, but Start waits for the next flush; destroys and scene loads wait for
/// the end of the frame.
/// </summary>
public static class FrameLoop
{
    static float accumulator;
    const int maxStepsPerFrame = 8;

    internal static void Reset() => accumulator = 0;

    public static void BeginFrame(float unscaledDeltaTime, InputSnapshot input)
    {
        Time.Advance(unscaledDeltaTime);
        Input.BeginFrame(input);
    }

    public static void Update()
    {
        World.FlushStarts();
        FixedSteps();
        World.FlushStarts();
        EventSystem.Process();
        World.ForEachLive(static b => b.Update());
        World.RunTimedDestroys();
        Scheduler.Resume(Coroutine.WaitKind.Frame);
        Scheduler.RunInvokes();
        SceneManager.TickAsync();
        World.FlushStarts();
        Animator.UpdateAll(Time.deltaTime);
        World.ForEachLive(static b => b.LateUpdate());
    }

    static void FixedSteps()
    {
        accumulator += Time.deltaTime;
        int steps = 0;
        while (accumulator >= Time.fixedDeltaTime && Time.fixedDeltaTime > 0)
        {
            accumulator -= Time.fixedDeltaTime;
            if (++steps > maxStepsPerFrame)
            {
                // Too far behind (a long stall): drop the backlog instead of spiralling.
                accumulator = 0;
                break;
            }
            Time.inFixedStep = true;
            try
            {
                World.FlushStarts();
                World.ForEachLive(static b => b.FixedUpdate());
                Physics2D.Step(Time.fixedDeltaTime);
                Scheduler.Resume(Coroutine.WaitKind.FixedStep);
                Time.fixedTime += Time.fixedDeltaTime;
            }
            finally
            {
                Time.inFixedStep = false;
            }
        }
    }

    /// <summary>Fills <paramref name="list"/> with the world (through the main camera) and then the UI.</summary>
    public static void BuildDrawList(DrawList list)
    {
        list.Clear();
        var cam = Camera.main;
        list.background = cam?.backgroundColor ?? Color.black;
        list.profile = GraphicsSettings.renderPipelineAsset;
        if (cam != null) WorldDrawOrder.Emit(list, cam);
        list.uiStart = list.count;
        UiDrawOrder.Emit(list);
    }

    public static void EndFrame()
    {
        SceneChangeTimer.FrameEnded();
        Scheduler.Resume(Coroutine.WaitKind.EndOfFrame);
        World.FlushDestroys();
        SceneManager.ApplyPendingLoad();
        World.FlushDestroys();
        Settings.SaveIfChanged();
    }
}
