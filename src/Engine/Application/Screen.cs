namespace Fourteen.Engine;

public enum ScreenOrientation { Portrait, LandscapeLeft, LandscapeRight, AutoRotation }

public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

/// <summary>The game's viewport in pixels (the letterboxed area of the window) and its orientation.</summary>
public static class Screen
{
    static ScreenOrientation _orientation = ScreenOrientation.Portrait;

    public static int width { get; internal set; } = 540;
    public static int height { get; internal set; } = 960;
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;
    public static bool fullScreen { get; set; }

    /// <summary>Setting it asks the host to turn the window (landscape swaps width and height).</summary>
    public static ScreenOrientation orientation
    {
        get => _orientation;
        set
        {
            if (_orientation == value) return;
            _orientation = value;
            orientationChanged?.Invoke(value);
        }
    }

    public static bool isLandscape => _orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;

    public static event Action<ScreenOrientation>? orientationChanged;

    internal static void Reset()
    {
        _orientation = ScreenOrientation.Portrait;
        orientationChanged = null;
        sleepTimeout = SleepTimeout.SystemSetting;
        fullScreen = false;
        SetSize(540, 960);
    }

    /// <summary>Called by the host when the viewport changes.</summary>
    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
