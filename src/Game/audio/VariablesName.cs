/*
 * Gives callers one shared spelling for each settings key, with every string equal to its field's
 * name. The fields are static readonly rather than const, so they cannot serve as case labels,
 * attribute arguments or default parameter values.
 */
namespace Fourteen.Game.Audio;

/// <summary>The stored-settings keys of the head-soccer choices and the two sound switches.</summary>
public static class VariablesName
{
    public static readonly string PlayerNumber = "PlayerNumber";
    public static readonly string PlayerBodyNumber = "PlayerBodyNumber";
    public static readonly string ShoesNumber = "ShoesNumber";
    public static readonly string BallNumber = "BallNumber";
    public static readonly string GroundNum = "GroundNum";
    public static readonly string DayAndNight = "DayAndNight";
    public static readonly string Weather = "Weather";
    public static readonly string Time = "Time";
    public static readonly string AILevel = "AILevel";
    public static readonly string Sound = "Sound";
    public static readonly string Music = "Music";
}
