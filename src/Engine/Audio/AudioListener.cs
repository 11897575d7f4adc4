namespace Fourteen.Engine;

/// <summary>The master volume (0..1) over everything the mixer plays; it lasts for one launch.</summary>
public static class AudioListener
{
    static float _volume = 1f;

    /// <summary>Read by the mixer on every buffer, so a change reaches sounds that are already playing.</summary>
    public static float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>While set, every voice holds its place and the mixer outputs silence.</summary>
    public static bool pause { get; set; }

    internal static void Reset() { _volume = 1f; pause = false; }
}
