namespace Fourteen.Engine;

/// <summary>
/// Work a host does for a freshly built scene before the scene's first frame (the window
/// rasterises and uploads its art), a slice a frame. Until it is done the host holds its frames:
/// the game does not move on, no input reaches it, and the picture of the frame before (the
/// loading panel that asked for the scene) stays on screen. A load so takes as long as its work
/// and no longer, and the scene's own first frames do not stop for that work.
/// </summary>
public static class ScenePreparation
{
    static bool pending;
    /// <summary>Held frames until the asked-for collection runs: 2 leaves a frame between it and the build.</summary>
    static int collectIn;
    /// <summary>A frame was shown since the last call to <see cref="Hold"/> (the build's own frame counts).</summary>
    static bool shownSinceHold;

    /// <summary>One slice of the active scene's preparation, set by the host; true while work is left. Null: nothing to prepare.</summary>
    public static Func<bool>? step { get; set; }

    /// <summary>Frames held since the engine was reset (for the log and benchmarks).</summary>
    public static int heldFrames { get; private set; }

    internal static void Reset()
    {
        pending = false;
        collectIn = 0;
        shownSinceHold = false;
        step = null;
        heldFrames = 0;
    }

    internal static void SceneBuilt()
    {
        pending = true;
        shownSinceHold = true;
    }

    /// <summary>
    /// Called by a host each time it shows a held frame. A host may ask <see cref="Hold"/> many
    /// times a frame (its slices run while it waits for the frame's time); the collection counts
    /// the frames shown, so the frame between it and the build is a whole one. Counted by the
    /// calls, the window ran the collection straight after the build, and that frame went over 25 ms.
    /// </summary>
    public static void HeldFrameShown() => shownSinceHold = true;

    /// <summary>
    /// A full collection for a scene change that let big buffers go: on a host that holds frames
    /// it runs in a held frame of its own, where it stops nothing that moves, and not the one right
    /// after the build (that frame already waited for the build), the young generations emptied
    /// first; elsewhere at once, in the background alone.
    /// </summary>
    public static void CollectGarbage()
    {
        if (pending && step != null) collectIn = 2;
        else Collect();
    }

    /// <summary>
    /// Swept, not compacted: compacting (the large objects above all) doubled the pause, and the
    /// freed raster buffers are reused by the next scene's. In the background where the runtime
    /// can: it marks beside the frames instead of stopping one for 8-9 ms (with the held picture
    /// drawn in the same frame, that frame went over 25 ms), and frees the same buffers.
    /// </summary>
    static void Collect() => GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);

    /// <summary>
    /// The young generations emptied first, where the frame is held anyway: the one in the
    /// background leaves them be, and they held what the scene before left and the build's new
    /// objects. Left to fill, they were collected a few frames or seconds into the level, each
    /// new object copied, a 5-7 ms pause in a game frame.
    /// </summary>
    static void CollectYoung() => GC.Collect(1, GCCollectionMode.Forced, blocking: true);

    /// <summary>
    /// Called by a host at the start of each frame, before the game's part of it: true when this
    /// frame is held for the new scene's preparation; false once it is done (at once when there
    /// was none), and from then on until the next scene is built.
    /// </summary>
    public static bool Hold()
    {
        if (!pending) return false;
        if (collectIn > 0)
        {
            if (shownSinceHold && --collectIn == 0)
            {
                CollectYoung();
                Collect();
            }
            shownSinceHold = false;
            heldFrames++;
            return true;
        }
        if (step is { } s && s())
        {
            heldFrames++;
            return true;
        }
        pending = false;
        return false;
    }
}
