/*
 * Boots the game with autoplay on, once per puzzle index, and lets it run until a single win is
 * reported, within 6000 steps.
 */
using Fourteen.Game.Parking;
using Fourteen.Game.Tests.Shell;

namespace Fourteen.Game.Tests.Parking;

public sealed class ParkingAutoplayerTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_built_in_player_clears_each_car_park_with_taps_and_swipes_and_never_bumps(int puzzle)
    {
        // The index is set before the boot, because the boot already opens the puzzle it points
        // to.
        using var p = new ParkingGame(autoplay: true, beforeBoot: () => Valet_GameController.ActualLevelId = puzzle);
        Assert.True(p.host.RunUntil(() => p.Won == 1, 6000));
        Assert.Same(Valet_GameController.LevelDatabase!.levels[puzzle], LevelController.CurrentLevel);
        Assert.DoesNotContain(Fourteen.Engine.AudioMixer.played, s => s.clip == "parking_bump");
    }
}
