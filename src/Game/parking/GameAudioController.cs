using Fourteen.Game.Audio;

namespace Fourteen.Game.Parking;

/// <summary>The puzzle's sounds, played through the level's sound service.</summary>
public static class GameAudioController
{
    public static void PlayEngine() => SoundManager.PlaySfx(ParkingSounds.EngineRev, 0.7f);
    public static void PlayBump() => SoundManager.PlaySfx(ParkingSounds.Bump);
    public static void PlayExit() => SoundManager.PlaySfx(ParkingSounds.Whoosh, 0.8f);
    public static void PlayCoins() => SoundManager.PlaySfx(ParkingSounds.Coins, 0.8f);

    /// <summary>The lot is clear. There is no vibration motor on the desktop, so the cars honk instead.</summary>
    public static void VibrateLevelFinish() => SoundManager.PlaySfx(ParkingSounds.Honk, 0.8f);
}
