/*
 * Selects the reward whose limit RewardedButton checks before hiding itself.
 */
namespace Fourteen.Game.Match3;

public enum RewardedAdsType
{
    GetLifes = 0,
    GetGems = 1,
    GetGoOn = 2,
}
