using Fourteen.Game.Audio;

namespace Fourteen.Game.Shell;

/// <summary>Game-wide values. The two sound flags are the stored switches, so they hold across launches.</summary>
public static class GlobalValue
{
    /// <summary>Sound effects on (the stored "Sound" switch).</summary>
    public static bool isSound => SoundSwitches.sound;
    /// <summary>Music on (the stored "Music" switch).</summary>
    public static bool isMusic => SoundSwitches.music;
}
