using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>The match-3 board of the run: its level file and its goals, registered as resources.</summary>
public static class Match3Content
{
    /// <summary>The level number of the run's match-3 board (also the number of its level file).</summary>
    public const int Level = 11;

    /// <summary>
    /// A 9 × 9 board with its corners cut off and a jelly cross in the middle: collect 20 red hearts
    /// and 20 orange stars in 25 moves, with five colours in play.
    /// </summary>
    public const string LevelFile =
        "MODE 1\n" +
        "SIZE 9/9\n" +
        "LIMIT 0/25\n" +
        "COLOR LIMIT 5\n" +
        "STARS 600/3000/6000\n" +
        "COLLECT COUNT 20/20\n" +
        "COLLECT ITEMS 1/2\n" +
        "00 10 10 10 10 10 10 10 00\n" +
        "10 10 10 10 10 10 10 10 10\n" +
        "10 10 10 10 20 10 10 10 10\n" +
        "10 10 10 10 20 10 10 10 10\n" +
        "10 10 20 20 50 20 20 10 10\n" +
        "10 10 10 10 20 10 10 10 10\n" +
        "10 10 10 10 20 10 10 10 10\n" +
        "10 10 10 10 10 10 10 10 10\n" +
        "00 10 10 10 10 10 10 10 00\n";

    public static Jelly_TargetLevel Targets() => new()
    {
        targets =
        [
            new TargetObject { type = (int)Target.COLLECT, color = 0, targetCount = 20 },
            new TargetObject { type = (int)Target.COLLECT, color = 1, targetCount = 20 },
        ],
    };

    /// <summary>A level file picked on the command line: the mode opens it at once instead of showing the map.</summary>
    public static int? testLevel;

    /// <summary>Registers every level file of the set with its goals.</summary>
    public static void Register()
    {
        for (int n = 1; n <= Match3Levels.Count; n++)
        {
            Resources.Register(Jelly_LevelManager.LevelPathPrefix + n, new TextAsset(n.ToString(), Match3Levels.Files[n - 1]));
            Resources.Register(Jelly_LevelManager.TargetsPathPrefix + n, Match3Levels.Targets(n));
        }
    }
}
