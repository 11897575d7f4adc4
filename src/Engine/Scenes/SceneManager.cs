namespace Fourteen.Engine;

/// <summary>
/// Scenes by name. A scene is a builder that creates its objects in code (the values an editor
/// would set). Loads take effect at the end of the frame: the old scene's objects are destroyed
/// (except those kept across loads), then the new scene is built in one batch and made active.
/// </summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action> builders = new();
    static readonly List<AsyncOperation> asyncLoads = new();
    static string? pendingLoad;

    /// <summary>
    /// Seconds of unscaled time a new asynchronous load takes to reach 0.9. None by default: a
    /// load takes what building the scene takes; a loading screen that wants its bar seen to
    /// climb sets <see cref="AsyncOperation.minimumSeconds"/> on its own load.
    /// </summary>
    public static float asyncLoadSeconds { get; set; }
    /// <summary>Frames a new load holds at 0.9 before activating (see <see cref="AsyncOperation.holdFrames"/>).</summary>
    public static int activationFrames { get; set; }

    public static event Action<Scene, Scene>? activeSceneChanged;
    public static event Action<Scene>? sceneLoaded;
    /// <summary>Raised once the old scene's objects are gone, before the new scene is built.</summary>
    public static event Action<Scene>? sceneUnloaded;

    internal static void Reset()
    {
        builders.Clear();
        asyncLoads.Clear();
        pendingLoad = null;
        activeSceneChanged = null;
        sceneLoaded = null;
        sceneUnloaded = null;
        asyncLoadSeconds = 0;
        activationFrames = 0;
        SceneChangeTimer.Reset();
        ScenePreparation.Reset();
    }

    /// <summary>The last scene change timed (frames and ms from the request to the end of the new scene's first frame).</summary>
    public static SceneChange? lastChange => SceneChangeTimer.last;

    public static void Register(string name, Action build) => builders[name] = build;
    public static bool Exists(string name) => builders.ContainsKey(name);

    public static Scene GetActiveScene() => World.activeScene;

    /// <summary>True while a load was asked for and has not taken effect yet.</summary>
    public static bool isLoading => pendingLoad != null || asyncLoads.Count > 0;

    /// <summary>Loads a scene at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been added to the build settings");
            return;
        }
        SceneChangeTimer.Asked();
        pendingLoad = name;
    }

    /// <summary>Starts loading a scene over a few frames; an unknown name never completes.</summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        bool known = builders.ContainsKey(name);
        if (!known) Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been added to the build settings");
        var op = new AsyncOperation(name, known) { minimumSeconds = asyncLoadSeconds, holdFrames = activationFrames };
        if (known)
        {
            SceneChangeTimer.Asked();
            asyncLoads.Add(op);
        }
        return op;
    }

    /// <summary>Moves the first asynchronous load on by one frame; called after the frame's updates.</summary>
    internal static void TickAsync()
    {
        if (asyncLoads.Count == 0) return;
        var op = asyncLoads[0];
        if (op.progress < 0.9f)
        {
            float step = op.minimumSeconds <= 0 ? 0.9f : 0.9f * Time.unscaledDeltaTime / op.minimumSeconds;
            op.progress = Math.Min(0.9f, op.progress + Math.Max(step, 0.0001f));
            // A load with nothing to wait for activates in the frame it reached 0.9.
            if (op.progress < 0.9f || op.holdFrames > 0) return;
        }
        if (!op.allowSceneActivation) return;
        if (op.holdFrames-- > 0) return;
        asyncLoads.RemoveAt(0);
        pendingLoad = op.sceneName;
        pendingOp = op;
    }

    static AsyncOperation? pendingOp;

    /// <summary>Applies a requested load; called at the very end of the frame.</summary>
    internal static void ApplyPendingLoad()
    {
        if (pendingLoad == null) return;
        var name = pendingLoad;
        var op = pendingOp;
        pendingLoad = null;
        pendingOp = null;
        Activate(name);
        op?.Complete();
    }

    static void Activate(string name)
    {
        var old = World.activeScene;
        World.UnloadScene(old);
        sceneUnloaded?.Invoke(old);
        var scene = new Scene(name);
        World.activeScene = scene;
        Debug.Log($"scene loaded: {name}");
        World.BeginBuild();
        try
        {
            builders[name]();
        }
        catch (Exception e) when (!World.throwOnException)
        {
            Debug.LogException(e);
        }
        finally
        {
            World.EndBuild();
        }
        SceneChangeTimer.Built(name);
        ScenePreparation.SceneBuilt();
        activeSceneChanged?.Invoke(old, scene);
        sceneLoaded?.Invoke(scene);
    }

    /// <summary>Builds a scene at once; hosts use it for the first scene (outside any frame).</summary>
    public static void LoadSceneImmediate(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"unknown scene '{name}'");
        Activate(name);
    }
}
