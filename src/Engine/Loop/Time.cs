namespace Fourteen.Engine;

/// <summary>Game time in seconds. Scaled values follow <see cref="timeScale"/>; 0 holds the game.</summary>
public static class Time
{
    static float _timeScale = 1f;

    /// <summary>Global time scale: 0 pauses sequences, delayed calls and physics; below 1 is slow motion.</summary>
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal static float frameDelta;
    internal static bool inFixedStep;

    /// <summary>Scaled seconds of this frame (the physics step inside FixedUpdate).</summary>
    public static float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Seconds of one physics step, in scaled time.</summary>
    public static float fixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Scaled seconds since the host started.</summary>
    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static float fixedTime { get; internal set; }
    public static int frameCount { get; internal set; }
    /// <summary>
    /// A millisecond tick, as a platform's default generator seeds from: it moves with the frames'
    /// real time and starts from the launch's random seed, so two launches differ while a seeded
    /// run (and its replay) sees the same ticks.
    /// </summary>
    public static int tickCount => unchecked(Random.seed * 7919 + (int)(unscaledTime * 1000));
    /// <summary>Longest frame the game is told about; a stall beyond it is not caught up.</summary>
    public static float maximumDeltaTime { get; set; } = 0.1f;

    internal static void Reset()
    {
        _timeScale = 1f;
        frameDelta = 0;
        inFixedStep = false;
        unscaledDeltaTime = 0;
        fixedDeltaTime = 0.02f;
        time = 0;
        unscaledTime = 0;
        fixedTime = 0;
        frameCount = 0;
        maximumDeltaTime = 0.1f;
    }

    internal static void Advance(float unscaledDt)
    {
        unscaledDt = Math.Clamp(unscaledDt, 0f, maximumDeltaTime);
        unscaledDeltaTime = unscaledDt;
        frameDelta = unscaledDt * _timeScale;
        time += frameDelta;
        unscaledTime += unscaledDt;
        frameCount++;
    }
}
