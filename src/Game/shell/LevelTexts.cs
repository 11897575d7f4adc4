/*
 * Supplies the sentences that PlayingSceneBuilder hands to Levels_Instructions, which picks one by
 * the stored level when its panel starts.
 */
namespace Fourteen.Game.Shell;

/// <summary>The words of the run: one instruction per level (entry n - 1 is level n).</summary>
public static class LevelTexts
{
    /// <summary>
    /// Position is the only link to a level: level 5 reads index 4, the tap-a-car line. Keep the
    /// order in step with Manager_Handlers.ModeFor. Level 10's panel switches itself off unread,
    /// but its entry must stay so that levels 11 to 14 keep their places.
    /// </summary>
    public static readonly string[] Instructions =
    [
        "Draw a line from the car to the parking spot of the same colour.",
        "Draw a path for each car to its own colour. Don't let them crash!",
        "One gap for two cars: paths may cross, but not at the same time!",
        "Mind the walls: draw each car around them to its own spot.",
        "Tap a car to drive it forward, swipe back along it to reverse. Clear the car park!",
        "Swap the cars round. Crossed-out spots are traps: keep each car out of them!",
        "Find the fish that matches the one at the top: count the stripes, mind the tail. Nine rounds!",
        "Check each of the twenty sums: press Right or Wrong. Draw on the paper to work it out.",
        "Wipe the mud off the window with your finger until it is clean.",
        "Score more goals than the robot before the clock runs out!",
        "Swap neighbouring pieces to make rows of three and reach the goals.",
        "Rub the dust off a painting with your finger until it shines.",
        "The last car puzzle: park all four, round the walls and past the trap.",
        "Mark each spelling on the pad: draw a tick if it is right, a cross if wrong.",
    ];
}
