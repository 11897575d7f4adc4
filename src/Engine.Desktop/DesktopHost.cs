using System.Diagnostics;
using Raylib_cs;

namespace Fourteen.Engine.Desktop;

/// <summary>The window host: Raylib window, input, drawing, audio stream and screenshots.</summary>
public sealed partial class DesktopHost
{
    const float portraitAspect = 9f / 16f;

    readonly InputSnapshot input = new();
    readonly DrawList drawList = new();
    GpuTextures? textures;
    TextRenderer? text;
    DrawListRenderer? renderer;
    readonly AudioOutput audio = new();
    Task? audioOpening;
    Viewport view;
    int appliedFrameRate = int.MinValue;
    bool orientationPending;
    bool? wasAway;
    readonly WindowKeeper keeper;
    /// <summary>
    /// The game frame at which the code starts compiling ahead: the splash's second, once its
    /// first frame is up. The splash's idle second covers it, and the home scene finds its code ready.
    /// </summary>
    const int compileAheadAt = 2;

    readonly string? settingsPath;

    public DesktopHost(DesktopOptions options, string? settingsPath)
    {
        this.options = options;
        this.settingsPath = settingsPath;
        keeper = new WindowKeeper(settingsPath == null ? null : WindowState.PathBeside(settingsPath));
    }

    public DesktopOptions options { get; }

    /// <summary>Frames run so far.</summary>
    public int frames { get; private set; }

    /// <summary>True when the screenshot asked for could not be written (logged).</summary>
    public bool screenshotFailed { get; private set; }

    /// <summary>Where the frames' time went (the wait for the next frame left out).</summary>
    public FrameStats stats { get; } = new();

    /// <summary>
    /// Raised after each frame shown on screen: true for the game's own frames, false for the
    /// opening picture and the frames held while a new scene's art goes up.
    /// </summary>
    public event Action<bool>? frameShown;

    /// <summary>
    /// Starts compiling the game's code ahead on a worker (see <see cref="CodeWarmUp"/>); once.
    /// The host starts it itself once the first scene shows (see <see cref="compileAheadAt"/>), so
    /// the window and the splash are not slowed by it; a tool may start it sooner.
    /// </summary>
    public void CompileCodeAhead() =>
        CodeWarmUp.StartAhead("Fourteen.Engine", "Fourteen.Game", "Fourteen.Engine.Desktop", "Fourteen", "Aether.Physics2D");

    /// <summary>Whether the code compiled ahead (<see cref="CompileCodeAhead"/>) is all done; false before it starts.</summary>
    public static bool codeCompiledAhead => CodeWarmUp.finished;

    /// <summary>The last frame's draw list (benchmarks read what a frame draws from it).</summary>
    public DrawList lastDrawList => drawList;

    /// <summary>What the window drew of <see cref="lastDrawList"/>: what lay under an opaque full-view layer was left out.</summary>
    public DrawnPart lastDrawnPart => renderer?.lastDrawn ?? default;

    /// <summary>Whether a display server is reachable (opening a window without one crashes natively).</summary>
    public static bool DisplayAvailable() =>
        !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    static Task<string?>? probing;

    /// <summary>
    /// First thing in a game that will open a window, before other threads run: readies the
    /// process for the window (see <see cref="ComposeTable"/>) and starts asking the display server
    /// whether one can be opened, on a worker, for <see cref="Run"/> to take the answer. The asking
    /// loads the GL driver (50-70 ms on a software GL), and the game's own start-up makes its
    /// settings, log and host meanwhile.
    /// </summary>
    public static void StartAhead()
    {
        ComposeTable.SkipForThisProcess();
        probing ??= Task.Run(DisplayProbe.Problem);
    }

    /// <summary>The display's answer: the one asked for ahead (taken once), else asked now.</summary>
    static string? TakeProbe()
    {
        var ahead = probing;
        probing = null;
        return ahead != null ? ahead.GetAwaiter().GetResult() : DisplayProbe.Problem();
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits, <paramref name="stop"/> holds or the
    /// frame limit is reached. 0 when frames ran; 1 when no window could be opened (logged).
    /// </summary>
    public int Run(Action start, Func<bool> stop)
    {
        // The engine and the first scene need no window, so they are made on a worker while it
        // opens (100 ms and more, mostly spent waiting on the display server and the GL driver);
        // this thread takes them over once the window is up and never shares them after that.
        var booting = Task.Run(() => Boot(start));
        keeper.ReadAhead();
        // The type's glyphs are rasterised on workers from here (no GL in that), the window's time too.
        text = new TextRenderer();
        if (TakeProbe() is { } problem)
        {
            Debug.LogError($"no window can be opened: {problem}. Run with --headless, or under a virtual display (xvfb-run -a)");
            // Nothing will run what it made; it is only let finish.
            try { booting.Wait(); } catch (AggregateException) { }
            return 1;
        }
        icon = Task.Run(() => WindowIcon.Draw(options.iconPath));
        // The sound device too: raylib's audio needs no window, and a desktop's sound server can
        // take tens of milliseconds to answer.
        audioOpening = Task.Run(audio.Open);
        bool opened = OpenWindow();
        DisplayProbe.Release();
        if (!opened)
        {
            // Nothing will run what it made; it is only let finish.
            try { booting.Wait(); } catch (AggregateException) { }
            Settings.Flush();
            AudioOpened();
            audio.Close();
            return 1;
        }
        // A game's frames: the collector keeps to short and background collections while it can
        // (a full blocking one stopped a frame for 25 ms after a level's start).
        System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
        try
        {
            booting.GetAwaiter().GetResult();
            // The window shows at once; the first scene's art follows (see PrepareScene).
            keeper.Restore(180, 180);
            PaintOpening();
            OpenDrawing();
            // The first scene may already have turned the screen.
            orientationPending = true;
            Loop(stop);
        }
        finally
        {
            if (stats.frames > 0) Debug.Log($"{stats.frames} frames ({stats.drawnFrames} drawn, {heldShown} held for scene art): game {stats.meanGameMs:F2} ms, drawing {stats.meanDrawMs:F2} ms a frame on average");
            Settings.Flush();
            CloseWindow();
        }
        return 0;
    }

    /// <summary>A fresh engine, the host's hooks in it, then the game's start (its first scene built).</summary>
    void Boot(Action start)
    {
        EngineState.Reset(settingsPath);
        // The window's frames do not wait for the disk.
        Settings.WriteBehind();
        World.throwOnException = false;
        Application.isHeadless = false;
        ScenePreparation.step = PrepareScene;
        Application.SetUrlOpener(OpenWithSystem);
        Screen.orientationChanged += _ => orientationPending = true;
        start();
    }

    bool OpenWindow()
    {
        RaylibLog.Install();
        NativeHeap.KeepLargeBlocksApart();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.width, options.height, options.title);
        if (!Raylib.IsWindowReady())
        {
            // Anything drawn without a window crashes the process.
            Debug.LogError("the window could not be opened: run with --headless, or under a virtual display (xvfb-run -a)");
            return false;
        }
        Raylib.SetWindowMinSize(180, 180);
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // 2D shapes are wound either way.
        Rlgl.DisableBackfaceCulling();
        // Bound now: a native call's first use binds it (a little garbage), and the first texture
        // is unloaded in the middle of a level, when the art it was made for is gone.
        System.Runtime.InteropServices.Marshal.Prelink(typeof(Raylib).GetMethod(nameof(Raylib.UnloadTexture))!);
        return true;
    }

    /// <summary>
    /// The first picture, the moment the window is open: the game's opening colours, before
    /// anything is loaded, so the player never looks at an empty window while the game starts.
    /// </summary>
    void PaintOpening()
    {
        Raylib.BeginDrawing();
        PaintOpeningColours();
        Raylib.EndDrawing();
        lastShown = Stopwatch.GetTimestamp();
        frameShown?.Invoke(false);
    }

    void PaintOpeningColours()
    {
        var v = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), portraitAspect);
        Raylib.ClearBackground(DrawListRenderer.barColor);
        if (options.opening is var (top, bottom))
            Raylib.DrawRectangleGradientV(v.x, v.y, v.width, v.height, Colors.Straight(top), Colors.Straight(bottom));
    }

    /// <summary>What drawing and sound need; after the first picture, as none of it is needed for that.</summary>
    void OpenDrawing()
    {
        textures = new GpuTextures();
        renderer = new DrawListRenderer(textures, text!);
        AudioOpened();
        MouseButtonEvents.FindAhead();
        Debug.Log($"window {options.width}x{options.height}, font {text!.fontName}, sound {(audio.live ? "on" : "off")}");
    }

    /// <summary>Waits for the sound device's opening (started with the window) to be over, however it went.</summary>
    void AudioOpened()
    {
        if (audioOpening == null) return;
        try
        {
            audioOpening.Wait();
        }
        catch (AggregateException e)
        {
            Debug.LogWarning($"the sound device could not be opened ({e.InnerException?.Message}): playing silent");
        }
        audioOpening = null;
    }

    void CloseWindow()
    {
        if (Raylib.IsWindowReady()) keeper.Save();
        AudioOpened();
        audio.Close();
        textures?.UnloadAll();
        text?.Unload();
        renderer?.Unload();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }

    void Loop(Func<bool> stop)
    {
        long frameStart = Stopwatch.GetTimestamp();
        bool inputRead = false;
        while (true)
        {
            // Before the window state: a scene that turns the screen does so once it runs, and
            // the held picture keeps the place it was drawn for.
            // Any collection counts here: each also collects generation 0.
            int collections = GC.CollectionCount(0);
            if (ScenePreparation.Hold())
            {
                // The held picture is the same until the load is done: it is shown again once a
                // frame's time has passed (see heldStartSeconds), and meanwhile the next slice runs
                // at once (after a nap when the workers are still at it). After a collection (the
                // load's own, or one the runtime ran) it is shown in any case: that pause then has
                // a held frame of its own, where otherwise it could run into the scene's first
                // frame and hold that one up. So it is once the load is done and the scene's first
                // frame turns the window, the heaviest first frame there is (the head-soccer
                // match's ran to 26 ms after its uploads).
                bool collected = GC.CollectionCount(0) != collections;
                bool turnNext = heldBeforeFirstFrame && TurnPending();
                heldBeforeFirstFrame = false;
                if (!collected && !turnNext && Stopwatch.GetElapsedTime(lastShown).TotalSeconds < heldStartSeconds)
                {
                    if (waitingOnWorkers) Thread.Sleep(1);
                    continue;
                }
                ShowHeld();
                if (Raylib.WindowShouldClose()) return;
                inputRead = false;
                // The scene's first frame is told an ordinary frame's time, not the wait.
                frameStart = Stopwatch.GetTimestamp() - Stopwatch.Frequency / 60;
                continue;
            }
            long t0 = Stopwatch.GetTimestamp();
            ApplyWindowState();
            keeper.Track();
            float dt = (float)Stopwatch.GetElapsedTime(frameStart, t0).TotalSeconds;
            frameStart = t0;
            if (options.replay is { } replay)
            {
                // A replay runs the recorded frames at the window's pace: no resting, its own time steps.
                if (!replay.Next(out var recorded)) return;
                dt = Replayed(recorded);
                if (RunFrame(dt, stop, t0, out _)) return;
                continue;
            }
            if (!inputRead) ReadAllInput();
            if (frames == compileAheadAt) CompileCodeAhead();
            if (RunFrame(dt, stop, t0, out bool drawn)) return;
            inputRead = !drawn && options.rest && Rest(stop, ref frameStart);
        }
    }

    /// <summary>One frame; drawn only when it looks different from the last one drawn (or must be). True when it was the last.</summary>
    bool RunFrame(float dt, Func<bool> stop, long t0, out bool drawn)
    {
        options.recorder?.Write(dt, input, Screen.width, Screen.height, wasAway == true);
        FrameLoop.BeginFrame(dt, input);
        FrameLoop.Update();

        frames++;
        bool last = Raylib.WindowShouldClose() || Application.isQuitting || stop()
            || (options.maxFrames is { } max && frames >= max);

        LoadFontsAhead();
        long t1 = Stopwatch.GetTimestamp();
        FrameLoop.BuildDrawList(drawList);
        // Art rasterised at a new size since the last frame: the screen looks different.
        if (textures!.Poll()) presenter.Invalidate();
        drawn = MustDraw(last);
        if (drawn)
        {
            Raylib.BeginDrawing();
            renderer!.Draw(drawList, view);
            Rlgl.DrawRenderBatchActive();
        }
        long t2 = Stopwatch.GetTimestamp();
        if (drawn)
        {
            if (last && options.screenshotPath != null) screenshotFailed = !SaveScreenshot(options.screenshotPath);
            Raylib.EndDrawing();
            lastShown = Stopwatch.GetTimestamp();
            frameShown?.Invoke(true);
        }

        long t3 = Stopwatch.GetTimestamp();
        PumpAudio();
        textures!.Sweep();
        FrameLoop.EndFrame();
        long t4 = Stopwatch.GetTimestamp();
        stats.Add(t1 - t0 + (t4 - t3), t2 - t1, drawn);
        return last;
    }

    /// <summary>Frame rate, orientation, full screen and the letterboxed viewport, as the game last asked.</summary>
    void ApplyWindowState()
    {
        int fps = Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;
        if (fps != appliedFrameRate)
        {
            Raylib.SetTargetFPS(fps);
            appliedFrameRate = fps;
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Screen.fullScreen = !Screen.fullScreen;
        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (Screen.fullScreen != borderless)
        {
            // Where it stood, to come back to.
            if (Screen.fullScreen) keeper.RememberBeforeFullScreen();
            Raylib.ToggleBorderlessWindowed();
            orientationPending = !Screen.fullScreen;
        }

        if (TurnPending())
        {
            var (width, height) = TurnedSize();
            Turn(width, height);
        }
        orientationPending = false;

        view = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), GameAspect());
        Screen.SetSize(view.width, view.height);
    }

    static float GameAspect() => Screen.isLandscape ? 1f / portraitAspect : portraitAspect;

    /// <summary>The window's size turned the way the game points: its longer side kept.</summary>
    static (int width, int height) TurnedSize()
    {
        int longSide = Math.Max(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        int shortSide = (int)MathF.Round(longSide * portraitAspect);
        return Screen.isLandscape ? (longSide, shortSide) : (shortSide, longSide);
    }

    /// <summary>Whether the next game frame turns the window (the scene asked for the other orientation).</summary>
    bool TurnPending() =>
        orientationPending && !Screen.fullScreen && Raylib.GetScreenWidth() > Raylib.GetScreenHeight() != Screen.isLandscape;

    /// <summary>
    /// Resizes the window about its centre and keeps it on its monitor, so a portrait window
    /// turned landscape on a narrow screen does not leave its right-hand buttons off-screen.
    /// </summary>
    static void Turn(int width, int height)
    {
        var at = Raylib.GetWindowPosition();
        int x = (int)at.X + (Raylib.GetScreenWidth() - width) / 2;
        int y = (int)at.Y + (Raylib.GetScreenHeight() - height) / 2;
        Raylib.SetWindowSize(width, height);
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0)
        {
            x = Math.Clamp(x, (int)origin.X, (int)origin.X + Math.Max(0, mw - width));
            y = Math.Clamp(y, (int)origin.Y, (int)origin.Y + Math.Max(0, mh - height));
        }
        Raylib.SetWindowPosition(x, y);
    }

    void ReadInput()
    {
        var mouse = Raylib.GetMousePosition();
        input.pointerPosition = view.FromWindow(mouse);
        // Once the first scene is on screen: hooking them (5-10 ms) held up its first frame.
        if (frames > 0) MouseButtonEvents.InstallWhenFound();
        input.pointerHeld = MouseButtonEvents.installed ? MouseButtonEvents.queue.NextFrame() : Raylib.IsMouseButtonDown(MouseButton.Left);
        KeyboardMap.Read(input.keysHeld);
    }

    /// <summary>A recorded frame in place of the devices: the window takes the recorded viewport's size so the picture matches.</summary>
    float Replayed(RecordedFrame f)
    {
        f.CopyTo(input);
        if ((f.screenWidth != view.width || f.screenHeight != view.height) && !Screen.fullScreen)
            Raylib.SetWindowSize(f.screenWidth, f.screenHeight);
        Screen.SetSize(f.screenWidth, f.screenHeight);
        if (wasAway is { } before && before != f.away) Application.NotifyPause(f.away);
        wasAway = f.away;
        return f.deltaTime;
    }

    /// <summary>Tells the game when its window loses or regains the focus, or is minimised or restored.</summary>
    void ReportFocus()
    {
        bool away = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
        // The state the window opens in is where we start from, not news.
        if (wasAway is { } before && before != away)
        {
            Debug.Log(away ? "the game went to the background" : "the game came back");
            Application.NotifyPause(away);
        }
        wasAway = away;
    }

    static bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (DiskFile.KindOf(full) is not (DiskFileKind.Missing or DiskFileKind.Regular))
            {
                Debug.LogError($"screenshot could not be written to {full}: it is not a regular file");
                return false;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Flush what is batched so the read-back holds the whole frame.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok) Debug.Log($"screenshot saved to {full}");
            else Debug.LogError($"screenshot could not be written to {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Hands an address to the desktop's opener as a single argument (no shell in between); false
    /// without starting anything when no program is registered for its scheme (a store address on
    /// a desktop without a store app).
    /// </summary>
    static bool OpenWithSystem(string url)
    {
        var scheme = new Uri(url).Scheme;
        if (scheme is not ("http" or "https") && !SchemeHandlers.Has(scheme)) return false;
        // Its chatter is dropped: standard output carries the game's event lines.
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardOutput = true };
        ComposeTable.LeaveOut(start);
        start.ArgumentList.Add(url);
        var process = Process.Start(start) ?? throw new InvalidOperationException("xdg-open did not start");
        process.OutputDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.EnableRaisingEvents = true;
        process.Exited += static (sender, _) => ((Process)sender!).Dispose();
        return true;
    }
}
