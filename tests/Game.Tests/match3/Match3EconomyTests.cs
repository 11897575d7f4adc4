/*
 * Checks the lives, gems and boost stock that InitScript keeps in the stored settings. The clock
 * is stopped at a fixed time and moves only through Wait, so lives that return with time can be
 * checked to the second. Launch starts the game anew on the same settings file, which stands for
 * closing and reopening it. Each test has its own directory, and the clock is reset before and
 * after because it is shared static state.
 */
using Fourteen.Engine;
using Fourteen.Game.Match3;

namespace Fourteen.Game.Tests.Match3;

/// <summary>Lives, gems and the boost stock as the stored settings keep them, with the clock moved by the test.</summary>
public sealed class Match3EconomyTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fourteen-economy-").FullName;
    string settingsPath => Path.Combine(dir, "settings.json");
    InitScript economy;

    public Match3EconomyTests()
    {
        RealClock.Reset();
        // With the clock stopped, the time a test takes to run can't add to the waits.
        RealClock.stopped = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        economy = Launch();
    }

    public void Dispose()
    {
        RealClock.Reset();
        // A file still in use must not fail a test that has passed; the directory is then left
        // behind.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>A fresh start of the game on the same settings file.</summary>
    InitScript Launch()
    {
        // The host comes first because it opens the settings that the new InitScript works from.
        var host = new HeadlessHost(settingsPath);
        var e = new GameObject("Economy").AddComponent<InitScript>();
        host.Step();
        return e;
    }

    void Wait(double seconds) => RealClock.offset += TimeSpan.FromSeconds(seconds);

    /// <summary>What a level start, its end and the offer to continue do to lives and gems, as the game calls them.</summary>
    [Theory]
    //          started  outcome      stars  continue  lives  gems
    [InlineData(true,    "win",       3,     false,    5,     30 + 3 * InitScript.GemsPerStar)]
    [InlineData(true,    "win",       1,     false,    5,     30 + 1 * InitScript.GemsPerStar)]
    [InlineData(true,    "loss",      0,     false,    4,     30)]
    [InlineData(true,    "loss",      0,     true,     4,     30 - 10)]
    [InlineData(true,    "continue",  2,     true,     5,     30 - 10 + 2 * InitScript.GemsPerStar)]
    public void A_level_costs_a_life_that_a_win_gives_back_and_gems_pay_to_continue(bool started, string outcome, int stars, bool paid, int lives, int gems)
    {
        // The rows are worked out with this price: continuing and winning with 2 stars gives 30 -
        // 10 + 2 × GemsPerStar.
        const int failedCost = 10;
        if (started) Assert.True(economy.SpendLife());
        if (paid) Assert.True(InitScript.SpendGems(failedCost));
        if (outcome is "win" or "continue")
        {
            // The win returns the life spent at the start, 5 - 1 + 1; a loss skips this and stays
            // at 4.
            economy.AddLife(1);
            InitScript.AddGems(stars * InitScript.GemsPerStar);
        }
        Assert.Equal((lives, gems), (economy.GetLife(), InitScript.Gems));
        // The stored value must agree with GetLife, since a later launch starts from it.
        Assert.Equal(lives, Settings.GetInt(InitScript.LifesKey));
    }

    [Fact]
    public void Continuing_is_refused_without_the_gems_and_takes_nothing()
    {
        InitScript.Gems = 9;
        Assert.False(InitScript.SpendGems(10));
        Assert.Equal(9, InitScript.Gems);
        // Spending the exact balance is allowed and leaves 0; only a price above it is refused.
        Assert.True(InitScript.SpendGems(9));
        Assert.Equal(0, InitScript.Gems);
    }

    [Fact]
    public void Lives_come_back_one_per_interval_also_while_the_game_is_closed()
    {
        int interval = economy.TotalTimeForRestLife;
        for (int i = 0; i < 3; i++) Assert.True(economy.SpendLife());
        Assert.Equal(2, economy.GetLife());
        // One second short of the interval nothing has come back yet, and the next second brings
        // the life.
        Wait(interval - 1);
        Assert.Equal(2, economy.GetLife());
        Assert.Equal(TimeSpan.FromSeconds(1), economy.TimeToNextLife());
        Wait(1);
        Assert.Equal(3, economy.GetLife());
        // The next life counts from when the last came, not from now.
        Wait(interval / 2);
        // Launch reads the settings file, so what has changed so far must be written to it first.
        Settings.Save();

        // Closed for a while longer than one more life, then started again.
        Wait(interval);
        economy = Launch();
        // One and a half intervals have passed since the last life: one whole interval takes 3 to
        // 4, and the half left over still counts towards the next.
        Assert.Equal(4, economy.GetLife());
        Assert.Equal(TimeSpan.FromSeconds(interval / 2), economy.TimeToNextLife());
        // Ten intervals are far more than the one life missing, so the cap has to hold the count.
        Wait(10 * interval);
        Assert.Equal(economy.CapOfLife, economy.GetLife());
        Assert.Equal(TimeSpan.Zero, economy.TimeToNextLife());
    }

    [Fact]
    public void No_life_no_start_and_a_refill_costs_gems_up_to_the_cap()
    {
        for (int i = 0; i < economy.CapOfLife; i++) Assert.True(economy.SpendLife());
        Assert.False(economy.SpendLife());
        Assert.Equal(0, economy.GetLife());
        // One gem below the price is refused; the exact price fills all lives and leaves 0.
        InitScript.Gems = InitScript.RefillCost - 1;
        Assert.False(economy.RefillLives());
        InitScript.Gems = InitScript.RefillCost;
        Assert.True(economy.RefillLives());
        Assert.Equal((economy.CapOfLife, 0), (economy.GetLife(), InitScript.Gems));
        // A full set cannot be bought again.
        InitScript.Gems = 100;
        Assert.False(economy.RefillLives());
    }

    [Fact]
    public void A_clock_set_back_or_a_spoilt_stored_time_does_not_hold_lives_back()
    {
        economy.SpendLife();
        // An hour back puts the stored time in the future. The life must still arrive one interval
        // after the new, earlier time, not an hour later than that.
        Wait(-3600);
        Assert.Equal(4, economy.GetLife());
        Wait(economy.TotalTimeForRestLife);
        Assert.Equal(5, economy.GetLife());

        economy.SpendLife();
        // Text that is no time must not throw or lock lives: the count stays at 4, and one
        // interval later the fifth is there.
        Settings.SetString(InitScript.RestLifeKey, "not a time");
        Assert.Equal(4, economy.GetLife());
        Wait(economy.TotalTimeForRestLife);
        Assert.Equal(5, economy.GetLife());
    }

    [Fact]
    public void The_shop_sells_packs_for_gems_and_nothing_it_does_not_stock()
    {
        var (count, price) = InitScript.Offer(BoostType.Packages)!.Value;
        int stock = InitScript.BoostStock(BoostType.Packages);
        InitScript.Gems = price;
        // Gems equal the price exactly, so this purchase leaves 0 and the second one below is
        // refused.
        Assert.True(InitScript.BuyBoost(BoostType.Packages));
        Assert.Equal((stock + count, 0), (InitScript.BoostStock(BoostType.Packages), InitScript.Gems));
        Assert.False(InitScript.BuyBoost(BoostType.Packages));
        // A type without an offer gives null, and buying it returns false instead of throwing.
        Assert.Null(InitScript.Offer(BoostType.None));
        Assert.False(InitScript.BuyBoost(BoostType.None));
    }
}
