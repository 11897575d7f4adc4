using System.Globalization;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>
/// The match-3 economy: lives (with a cap, one coming back every <see cref="TotalTimeForRestLife"/>
/// seconds of real time, also while the game is closed), gems, the boost stock and the level map's
/// clicks. Everything is kept in the stored settings.
/// </summary>
public sealed class InitScript : Behaviour
{
    public static InitScript? Instance;

    public const string LifesKey = "Lifes", GemsKey = "Gems", RestLifeKey = "RestLifeFrom", ExitKey = "DateOfExit";

    public int CapOfLife = 5;
    /// <summary>Seconds of real time for one life to come back.</summary>
    public int TotalTimeForRestLife = 15 * 60;
    /// <summary>When false, a won level gives back the life its start took: only a lost (or abandoned) level costs one.</summary>
    public bool losingLifeEveryGame;
    /// <summary>The rate prompt shows on the map after every this many level starts; 0 never.</summary>
    public int ShowRateEvery = 6;

    /// <summary>Gems a new player starts with, gems for each star of a won level, and the price of a full set of lives.</summary>
    public const int FirstGems = 30, GemsPerStar = 2, RefillCost = 12;

    /// <summary>When the economy last looked at the clock (round-trip text, UTC).</summary>
    public static string DateOfExit = "";

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public static int Gems
    {
        get => Math.Max(0, Settings.GetInt(GemsKey, FirstGems));
        set => Settings.SetInt(GemsKey, Math.Max(0, value));
    }

    public static void AddGems(int n) => Gems += n;

    /// <summary>Takes <paramref name="n"/> gems; false (and nothing taken) when there are not enough.</summary>
    public static bool SpendGems(int n)
    {
        if (n < 0 || Gems < n) return false;
        Gems -= n;
        Settings.Save();
        return true;
    }

    /// <summary>Lives now, with every life the clock has brought back since the countdown began.</summary>
    public int GetLife()
    {
        int lives = Math.Clamp(Settings.GetInt(LifesKey, CapOfLife), 0, CapOfLife);
        var now = RealClock.UtcNow;
        if (lives >= CapOfLife)
        {
            if (Settings.HasKey(RestLifeKey)) Settings.DeleteKey(RestLifeKey);
            return lives;
        }
        var stored = ReadTime(RestLifeKey);
        var from = stored ?? now;
        // A clock set back must not hold lives back: the countdown starts again from now.
        if (from > now) from = now;
        long interval = Math.Max(1, TotalTimeForRestLife);
        long gained = (long)((now - from).TotalSeconds / interval);
        if (gained > 0)
        {
            lives = (int)Math.Min(CapOfLife, lives + gained);
            from = from.AddSeconds(gained * interval);
        }
        Settings.SetInt(LifesKey, lives);
        if (lives >= CapOfLife) Settings.DeleteKey(RestLifeKey);
        else if (stored != from) WriteTime(RestLifeKey, from);
        return lives;
    }

    /// <summary>Time until the next life comes back; zero at the cap.</summary>
    public TimeSpan TimeToNextLife()
    {
        if (GetLife() >= CapOfLife) return TimeSpan.Zero;
        var from = ReadTime(RestLifeKey) ?? RealClock.UtcNow;
        var left = from.AddSeconds(TotalTimeForRestLife) - RealClock.UtcNow;
        return left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }

    /// <summary>Adds lives up to the cap (negative counts take them away).</summary>
    public void AddLife(int count)
    {
        int before = GetLife();
        int lives = Math.Clamp(before + count, 0, CapOfLife);
        Settings.SetInt(LifesKey, lives);
        // The countdown starts when the first life goes.
        if (lives < CapOfLife && before >= CapOfLife) WriteTime(RestLifeKey, RealClock.UtcNow);
        if (lives >= CapOfLife) Settings.DeleteKey(RestLifeKey);
        Stamp();
        Settings.Save();
    }

    /// <summary>Takes the life a level start costs; false when there is none.</summary>
    public bool SpendLife()
    {
        if (GetLife() <= 0) return false;
        AddLife(-1);
        return true;
    }

    /// <summary>Buys lives up to the cap with gems.</summary>
    public bool RefillLives()
    {
        if (GetLife() >= CapOfLife || !SpendGems(RefillCost)) return false;
        AddLife(CapOfLife);
        return true;
    }

    public static int BoostStock(BoostType t) => BoostIcon.Stock(t);

    public static void SpendBoost(BoostType t) => BoostIcon.SpendBoost(t);

    /// <summary>Boosts the shop sells: how many come in a pack and its price in gems; none for a type it does not sell.</summary>
    public static (int count, int price)? Offer(BoostType t) => t switch
    {
        BoostType.ExtraMoves or BoostType.ExtraTime or BoostType.Packages or BoostType.Stripes => (3, 9),
        BoostType.Bomb or BoostType.Colorful_bomb or BoostType.Hand or BoostType.Random_color => (3, 12),
        _ => null,
    };

    /// <summary>Buys one pack of that boost; false when it is not sold or the gems do not reach.</summary>
    public static bool BuyBoost(BoostType t)
    {
        if (Offer(t) is not { } offer || !SpendGems(offer.price)) return false;
        Settings.SetInt(t.ToString(), BoostStock(t) + offer.count);
        Settings.Save();
        return true;
    }

    /// <summary>The desktop shows no videos, so every rewarded offer counts as used up.</summary>
    public static bool RewardedReachedLimit(RewardedAdsType type) => true;

    /// <summary>A level picked on the map: the next start loads it.</summary>
    public static void OnLevelClicked(int level)
    {
        Settings.SetInt("OpenLevel", level);
        Settings.Save();
    }

    /// <summary>The rate prompt (the map shows it).</summary>
    public void ShowRate() => Match3Map.Instance?.ShowRate();

    /// <summary>Notes the time, so the next launch can tell how long the game was away.</summary>
    public static void Stamp()
    {
        DateOfExit = RealClock.UtcNow.ToString("o", CultureInfo.InvariantCulture);
        Settings.SetString(ExitKey, DateOfExit);
    }

    static DateTime? ReadTime(string key)
    {
        string s = Settings.GetString(key);
        if (s.Length == 0) return null;
        if (DateTime.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t)) return t.ToUniversalTime();
        Debug.LogWarning($"stored '{key}' is not a time ('{s}'); the countdown starts again");
        return null;
    }

    static void WriteTime(string key, DateTime t) => Settings.SetString(key, t.ToString("o", CultureInfo.InvariantCulture));
}
