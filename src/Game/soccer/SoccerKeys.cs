/*
 * Holds the strings under which match settings are stored, so that reading and writing code agree
 * on them; with a changed value, a setting saved under the old string is no longer found.
 */
namespace Fourteen.Game.Soccer;

/// <summary>Stored-settings keys of the match settings (each equals its name).</summary>
internal static class SoccerKeys
{
    public const string PlayerNumber = "PlayerNumber";
    public const string PlayerBodyNumber = "PlayerBodyNumber";
    public const string ShoesNumber = "ShoesNumber";
    public const string BallNumber = "BallNumber";
    public const string GroundNum = "GroundNum";
    public const string DayAndNight = "DayAndNight";
    public const string Weather = "Weather";
    public const string Time = "Time";
    public const string AILevel = "AILevel";
}
