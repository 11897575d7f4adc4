using Fourteen.Engine;

namespace Fourteen.Game.Audio;

/// <summary>The stored "Sound" and "Music" switches as every sound service reads them: exactly 1 is on, absent reads on.</summary>
public static class SoundSwitches
{
    public static bool sound => Settings.GetInt(VariablesName.Sound, 1) == 1;

    public static bool music => Settings.GetInt(VariablesName.Music, 1) == 1;
}
