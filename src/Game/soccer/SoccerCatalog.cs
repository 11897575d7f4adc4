using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>
/// The head-soccer content: player names, pictures and match lengths, in the order the stored
/// indices refer to. The settings screen offers exactly these entries.
/// </summary>
public static class SoccerCatalog
{
    /// <summary>Entry 1 is always the computer opponent's name.</summary>
    public static readonly string[] playersName = ["Leo", "Robo", "Maya", "Kofi", "Yuki", "Ines"];
    public static readonly int[] timesArray = [60, 90, 120, 30];

    public static Sprite[] ballSprites => Sprites("ball_classic", "ball_star", "ball_beach");
    public static Sprite[] groundSprites => Sprites("ground_grass", "ground_stripes", "ground_sand");
    public static Sprite[] groundIconSprites => Sprites("icon_ground_grass", "icon_ground_stripes", "icon_ground_sand");
    public static Sprite[] standsSprites => Sprites("stands_day", "stands_night");
    public static Sprite[] dayAndNightSprites => Sprites("icon_day", "icon_night");
    public static Sprite[] WeatherSprites => Sprites("icon_clear", "icon_rain", "icon_snow");
    public static Sprite[] aiLevelSprites => Sprites("icon_easy", "icon_normal", "icon_hard");

    /// <summary>Reach of the computer opponent's kick, per opponent level (units).</summary>
    public static readonly float[] forceDistances = [1.2f, 1.45f, 1.7f];

    /// <summary>Fills the sound service's head-soccer lists (it is made before any match or settings screen).</summary>
    public static void Fill(Audio.AssetManager a)
    {
        a.playersName = playersName;
        a.ballSprites = ballSprites;
        a.groundSprites = groundSprites;
        a.groundIconSprites = groundIconSprites;
        a.dayAndNightSprites = dayAndNightSprites;
        a.WeatherSprites = WeatherSprites;
        a.timesArray = timesArray;
        a.aiLevelSprites = aiLevelSprites;
        a.standsSprites = standsSprites;
    }

    /// <summary>World size of the pictures: ground and stands span the pitch; icons and balls keep their SVG size.</summary>
    static Sprite[] Sprites(params string[] names)
    {
        var list = new Sprite[names.Length];
        for (int i = 0; i < names.Length; i++) list[i] = Art.Get("soccer/" + names[i]);
        return list;
    }
}
