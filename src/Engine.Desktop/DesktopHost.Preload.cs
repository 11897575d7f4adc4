using System.Diagnostics;
using System.Numerics;

namespace Fourteen.Engine.Desktop;

/// <summary>
/// A new scene's pictures go to the GPU before its first frame, hidden ones too (panels, the
/// success screen, pooled pieces), rasterised at the size each is about to be drawn, so no
/// frame later in the scene stops to rasterise and upload. The work is cut into slices of a frame's length, and while it lasts the window shows the
/// frame from before the load (its loading panel), again only once a frame's time has passed: a
/// load takes as long as its work, not a whole frame for each slice; the fonts and the code the
/// scene's components run follow the same rule.
/// </summary>
public sealed partial class DesktopHost
{
    /// <summary>Work per held frame: with the held picture drawn again it stays within a 60 Hz frame.</summary>
    const double sliceSeconds = 0.010;

    /// <summary>Art made ahead that is worth a held frame of its own to upload (two screens at 540 x 960).</summary>
    const long bigUploadPixels = 1024 * 1024;

    Scene? preloadedScene;
    IEnumerator<bool>? preparing;
    /// <summary>The window's icon, drawn on a worker from the start; null once it is set.</summary>
    Task<Color32[]?>? icon;
    /// <summary>When the last frame was shown (Stopwatch ticks).</summary>
    long lastShown;
    /// <summary>The last slice stopped to wait on other threads (the art's rasterising).</summary>
    bool waitingOnWorkers;
    /// <summary>Held frames shown since the window opened (for the log).</summary>
    int heldShown;

    /// <summary>
    /// How long a held picture stays up before it is shown again: a frame's time; before the first
    /// scene's first frame, though, it is the still opening colours, and showing them again (10 ms of
    /// fill and swap on a software GL) only put the splash off, so then only often enough to keep the
    /// window answering the desktop.
    /// </summary>
    double heldSeconds => stats.frames == 0 ? 0.1 : 1.0 / 60;

    /// <summary>
    /// How long after the last held picture the next is begun. One that is drawn again (a window
    /// that does not rest, or was resized) is begun half a frame early, since drawing it takes
    /// about that long and the swap's frame cap keeps the pace: begun a whole frame on, each such
    /// held frame ran to 21-23 ms.
    /// </summary>
    double heldStartSeconds => stats.frames == 0 || HeldStill() ? heldSeconds : heldSeconds / 2;

    /// <summary>The held picture already on screen stays there: a resting window, not resized (see <see cref="ShowHeld"/>).</summary>
    bool HeldStill() => options.rest && stats.frames > 0 && !Raylib_cs.Raylib.IsWindowResized();

    /// <summary>The engine's preparation step: one slice of the active scene's art; true while some is left.</summary>
    bool PrepareScene()
    {
        var scene = SceneManager.GetActiveScene();
        if (!ReferenceEquals(scene, preloadedScene))
        {
            bool first = preloadedScene == null;
            preloadedScene = scene;
            preparing = PreloadSceneArt(first).GetEnumerator();
            // The frame that built the scene already ran long: show it before any of the work.
            if (!first && Stopwatch.GetElapsedTime(lastShown).TotalSeconds > 1.0 / 60) return true;
        }
        if (preparing == null) return false;
        long start = Stopwatch.GetTimestamp();
        // A step that yields false waits on other threads: the rest of this frame is theirs.
        waitingOnWorkers = false;
        while (preparing.MoveNext())
        {
            waitingOnWorkers = !preparing.Current;
            if (waitingOnWorkers || Stopwatch.GetElapsedTime(start).TotalSeconds >= sliceSeconds) return true;
        }
        waitingOnWorkers = false;
        // A slice that took a good part of this frame holds it: the scene's first frame is the
        // next one, with a frame of its own (see Loop). So does a scene whose first frame turns
        // the window, the heaviest first frame there is (the turn, the new screen's first fill:
        // 15 ms into the head-soccer match), which after the slices that went before it in the
        // same frame ran to 25 ms. A short last step lets any other scene start at once.
        preparing = null;
        heldBeforeFirstFrame = Stopwatch.GetElapsedTime(start).TotalSeconds >= sliceSeconds / 3 || TurnPending();
        return heldBeforeFirstFrame;
    }

    /// <summary>The preparation is done, but the held picture is shown once more before the scene's first frame (see Loop).</summary>
    bool heldBeforeFirstFrame;

    IEnumerable<bool> PreloadSceneArt(bool first)
    {
        var cam = Camera.main;
        var screen = FirstFrameScreen();
        foreach (var r in EngineObject.FindObjectsOfType<SpriteRenderer>(includeInactive: true))
        {
            if (r.sprite is { } s && Wanted(r.gameObject))
            {
                using (new ScreenSized(screen)) Preload(s, cam == null ? Vector2.Zero : r.TileScreenSize(cam) ?? r.ScreenSize(cam));
            }
            yield return true;
        }
        foreach (var i in EngineObject.FindObjectsOfType<Image>(includeInactive: true))
        {
            if (i.sprite is { } s && Wanted(i.gameObject))
            {
                using (new ScreenSized(screen)) Preload(s, i.spriteScreenRect.size);
            }
            yield return true;
        }
        // The vector art asked for above is rasterised in parallel; meanwhile this thread does
        // its own part: the code, the fonts and (once) the window's icon. The first scene's code
        // is compiled as it is first called instead: preparing every method of its components
        // held the splash up by 30-45 ms, more than its first frames spend compiling what they run.
        if (!first)
        {
            foreach (var b in EngineObject.FindObjectsOfType<Behaviour>(includeInactive: true))
                if (Wanted(b.gameObject) && CodeWarmUp.Prepare(b.GetType())) yield return true;
        }
        if (first)
        {
            // The first scene's own sizes of type; the others come one a frame once it runs.
            foreach (var t in EngineObject.FindObjectsOfType<Text>(includeInactive: true))
            {
                text!.Preload(t.fontSize * t.rectTransform.pixelScale.Y, t.fontStyle == FontStyle.Bold);
                yield return true;
            }
        }
        else while (text!.LoadNext()) yield return true;
        if (icon != null)
        {
            if (icon.GetAwaiter().GetResult() is { } pixels) WindowIcon.Apply(pixels);
            icon = null;
            yield return true;
        }
        // Then the held picture stays live (a frame's time each) while the workers finish, and it all goes up.
        bool waited = false;
        while (!renderer!.PreloadMade())
        {
            waited = true;
            yield return false;
        }
        // After a wait, big uploads start a held frame of their own: begun late in one, with the
        // held picture still to draw, they took that frame over 25 ms (the head-soccer match's
        // art, 2.5 M pixels). Less goes up at once (6 ms at most) rather than put the scene off
        // a frame: the home menu came 16 ms later for its icons.
        if (waited && !first && renderer.PreloadPixels() > bigUploadPixels)
            for (int shown = heldShown; heldShown == shown;) yield return false;
        renderer.FinishPreload();
        yield return true;
    }

    /// <summary>
    /// Each frame of a scene whose art is up: the fonts not needed yet, one a frame, so the window
    /// opens without waiting for them and no later frame stops for one.
    /// </summary>
    void LoadFontsAhead()
    {
        if (frames > 1) text!.LoadNext();
    }

    /// <summary>
    /// The screen the scene's first frame is drawn on: turned, when that frame turns the window
    /// (into the head-soccer match and out of it). Measured on the held picture's screen instead,
    /// its art was made at sizes it is never drawn at, and all made again in its first frames,
    /// which drew the stands shrunk from a copy twice their size meanwhile.
    /// </summary>
    (int width, int height) FirstFrameScreen()
    {
        if (!TurnPending()) return (Screen.width, Screen.height);
        var (w, h) = TurnedSize();
        var v = Viewport.Fit(w, h, GameAspect());
        return (v.width, v.height);
    }

    /// <summary>The game's screen at another size while a picture is measured; the held one is back once disposed.</summary>
    readonly struct ScreenSized : IDisposable
    {
        readonly int width, height;

        public ScreenSized((int width, int height) size)
        {
            (width, height) = (Screen.width, Screen.height);
            Screen.SetSize(size.width, size.height);
        }

        public void Dispose() => Screen.SetSize(width, height);
    }

    /// <summary>Asks for <paramref name="sprite"/>'s art at the size it is about to be drawn (window pixels).</summary>
    void Preload(Sprite sprite, Vector2 drawn)
    {
        // Shrunk to nothing for now (a panel that pops in): the full raster is the sharp stand-in
        // until its own size is made.
        if (!(drawn.X >= 1 && drawn.Y >= 1)) drawn = sprite.rect.size;
        renderer!.Preload(sprite.texture, sprite.rect, drawn.X, drawn.Y);
    }

    /// <summary>
    /// A held frame: the picture from before the load again (the opening colours before the
    /// first), input read and dropped. A resting window already shows that picture, which does
    /// not move while it is held: it only takes the window's events then, and the load goes on
    /// without a frame's fill for the same pixels (11 ms on a software GL between the splash and
    /// the home menu). Drawing every frame (a benchmark), or after a resize, it is drawn.
    /// </summary>
    void ShowHeld()
    {
        ReadInput();
        GamepadMap.Read(input);
        bool still = HeldStill();
        if (still) Raylib_cs.Raylib.PollInputEvents();
        else
        {
            Raylib_cs.Raylib.BeginDrawing();
            if (stats.frames == 0) PaintOpeningColours();
            else renderer!.Draw(drawList, view);
            Raylib_cs.Raylib.EndDrawing();
        }
        lastShown = Stopwatch.GetTimestamp();
        heldShown++;
        ScenePreparation.HeldFrameShown();
        PumpAudio();
        if (!still) frameShown?.Invoke(false);
    }

    static bool Wanted(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
            if (!t.gameObject.preloadArt) return false;
        return true;
    }
}
