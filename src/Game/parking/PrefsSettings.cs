using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>The parking puzzle's own stored values, kept in the game's settings file.</summary>
public static class PrefsSettings
{
    /// <summary>The stored values; the numbers are part of the stored format.</summary>
    public enum Key
    {
        Vibration = 0,
        Volume = 1,
        CurrentLevelID = 2,
        ActualLevelID = 3,
        CarSkinID = 4,
        EnvironmentSkinID = 5,
        CoinsCountID = 6,
        KeysCountID = 7,
        LastKeyPickedLevelID = 8,
    }

    static readonly string[] names = Array.ConvertAll(Enum.GetValues<Key>(), k => "Parking." + k);

    /// <summary>The settings key of a value: prefixed so it can never clash with the run's own keys.</summary>
    public static string StoredName(Key key) => names[(int)key];

    public static int GetInt(Key key, int defaultValue = 0) => Settings.GetInt(StoredName(key), defaultValue);

    public static void SetInt(Key key, int value) => Settings.SetInt(StoredName(key), value);

    public static bool HasKey(Key key) => Settings.HasKey(StoredName(key));
}
