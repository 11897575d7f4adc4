using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>
/// The advertising hook-up. There are no advertisements on the desktop: this keeps the extra
/// conditions the game registers and asks them where an interstitial would be shown, but it never
/// shows anything, and a rewarded video is always reported as not watched.
/// </summary>
public static class AdsService
{
    static readonly List<Func<bool>> conditions = new();

    public static IReadOnlyList<Func<bool>> ExtraInterstitialConditions => conditions;

    /// <summary>Whether a rewarded video could be shown at all; never on the desktop, so nothing offers one.</summary>
    public static bool RewardedVideoAvailable => false;

    public static void AddExtraInterstitialCondition(Func<bool> condition) => conditions.Add(condition);

    public static void RemoveExtraInterstitialCondition(Func<bool> condition) => conditions.Remove(condition);

    /// <summary>Whether an interstitial may be shown now: every extra condition is asked, in order, and all must agree.</summary>
    public static bool CanShowInterstitial()
    {
        bool ok = true;
        foreach (var c in conditions.ToArray()) ok &= c();
        return ok;
    }

    /// <summary>Where an interstitial would be shown. Asks the conditions, shows nothing.</summary>
    public static void ShowInterstitial() => CanShowInterstitial();

    /// <summary>Asks for a rewarded video; with none to show, the answer is "not watched" at once.</summary>
    public static void ShowRewardedVideo(Action<bool> finished)
    {
        Debug.Log("no rewarded video on this platform");
        finished(false);
    }

    internal static void Clear() => conditions.Clear();
}
