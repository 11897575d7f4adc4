namespace Fourteen.Engine;

/// <summary>The master volume (0..1) over everything the mixer plays; it lasts for one launch.</summary>
public static class AudioListener
{
    public static float volume { get; set; } = 1f;
    public static bool pause { get; set; }
    internal static void Reset() { volume = 1f; pause = false; }
}
