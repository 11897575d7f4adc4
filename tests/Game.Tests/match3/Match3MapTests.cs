/*
 * Drives the map, start menu and shops with taps, and checks the results in the scene, in the
 * level manager and in the stored settings. The constructor boots without a chosen level and
 * closes the opening popup, so each test begins on the map. Open leads to a level's start menu,
 * PlayLevel goes on to a resting board, and WinAndReturn ends that level and comes back. Lives,
 * gems, boost stock and stars carry over between these steps within a test.
 */
using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Match3;
using Fourteen.Game.Tests.Shell;

namespace Fourteen.Game.Tests.Match3;

/// <summary>Level 11 of the run as a player meets it: the level map, a level's start menu with its boosts, the shop.</summary>
public sealed class Match3MapTests : IDisposable
{
    readonly ShellTestHost game = new();
    static Jelly_LevelManager lm => Jelly_LevelManager.THIS!;

    public Match3MapTests()
    {
        // RealClock is static and one test freezes and shifts it, so it is reset both here and in
        // Dispose to keep tests independent.
        RealClock.Reset();
        game.Boot(level: 11);
        Assert.True(game.host.RunUntil(() => GameObject.Find("OK") != null, 300));
        game.Tap("OK");
        game.host.Step(20);
    }

    public void Dispose()
    {
        game.Dispose();
        RealClock.Reset();
    }

    static GameObject Level(int n) => Match3Map.Instance!.LevelButton(n)!;

    /// <summary>
    /// The button carries its lock and ring as children that are switched on and off, so their
    /// active flag is the state to read.
    /// </summary>
    static bool Locked(int n) => Level(n).transform.Find("Lock")!.gameObject.activeSelf;

    static bool Ringed(int n) => Level(n).transform.Find("Next")!.gameObject.activeSelf;

    static int StarsShown(int n)
    {
        int lit = 0;
        // All three star images exist whatever the result; a lit one is told apart by the sprite
        // name "star".
        for (int i = 1; i <= 3; i++)
            if (Level(n).transform.Find("Stars/Star" + i)!.gameObject.GetComponent<Image>()!.sprite!.name == "star") lit++;
        return lit;
    }

    void Open(int n)
    {
        // No menu is asserted here, because some tests tap a locked level or have no lives and
        // expect the menu to stay away.
        game.host.Tap(Level(n));
        game.host.Step();
    }

    /// <summary>From the map through the start menu and the pre-play popup to a board at rest.</summary>
    void PlayLevel(int n)
    {
        Open(n);
        game.Tap("MenuPlayBtn");
        game.host.Step(20);
        game.Tap("StartBtn");
        Assert.True(game.host.RunUntil(() => lm.gameStatus == GameState.Playing && !lm.DragBlocked && lm.IsAllItemsFallDown(), 900));
    }

    /// <summary>Meets the goals at once, skips the bonus and goes back to the map from the complete menu.</summary>
    void WinAndReturn()
    {
        // Only the counts are filled in, so CheckWinLose must run afterwards to notice the win.
        // The score of star2 is what earns two stars.
        foreach (var t in lm.targetObject) t.countCollected = t.targetCount;
        Jelly_LevelManager.Score = lm.star2;
        lm.CheckWinLose();
        Assert.Equal(GameState.PreWinAnimations, lm.gameStatus);
        game.host.Step(5);
        game.Tap("SkipBtn");
        Assert.Equal(GameState.Win, lm.gameStatus);
        Assert.NotNull(GameObject.Find("MenuComplete"));
        game.Tap("MapBtn");
        Assert.Equal(GameState.Map, lm.gameStatus);
    }

    [Fact]
    public void The_map_locks_each_level_until_the_one_before_is_won_and_keeps_the_stars()
    {
        var source = MusicBase.Instance!.source;
        // The voice playing on the music source is looked up, which tells the current track apart
        // from other sounds in the mixer.
        Assert.Equal("music_m3_map", Assert.Single(AudioMixer.Voices(), v => v.source == source).clip);
        Assert.True(ShellTestHost.Get("LevelsMap").activeSelf);
        Assert.Null(GameObject.Find("TopBar"));
        Assert.Equal("2", Level(2).name);
        Assert.True(Ringed(1));
        // The second argument of Range is a count, so this covers level 2 up to the last one.
        Assert.All(Enumerable.Range(2, Match3Levels.Count - 1), n => Assert.True(Locked(n)));

        // A tap on a locked level must open nothing.
        Open(2);
        Assert.Null(GameObject.Find("MenuPlay"));

        PlayLevel(1);
        Assert.Equal("music_m3_game", Assert.Single(AudioMixer.Voices(), v => v.source == source).clip);
        // Starting a level takes one life, and the win gives it back, as the check after
        // WinAndReturn shows.
        Assert.Equal(InitScript.Instance!.CapOfLife - 1, InitScript.Instance.GetLife());
        WinAndReturn();

        Assert.Equal(2, Settings.GetInt("Level.001.StarsCount"));
        Assert.Equal((2, false, false, true), (StarsShown(1), Locked(1), Locked(2), Ringed(2)));
        Assert.True(Locked(3));
        Assert.Equal(InitScript.Instance.CapOfLife, InitScript.Instance.GetLife());
        // The two stars are paid in gems on top of the first stock, GemsPerStar for each.
        Assert.Equal(InitScript.FirstGems + 2 * InitScript.GemsPerStar, InitScript.Gems);
        Assert.Equal("music_m3_map", Assert.Single(AudioMixer.Voices(), v => v.source == source).clip);

        // A later win with fewer stars keeps the best.
        PlayLevel(1);
        // The win is played out by hand because WinAndReturn would set the score to star2; star1
        // is needed here for a poorer result.
        foreach (var t in lm.targetObject) t.countCollected = t.targetCount;
        Jelly_LevelManager.Score = lm.star1;
        lm.CheckWinLose();
        game.host.Step(5);
        game.Tap("SkipBtn");
        game.Tap("MapBtn");
        Assert.Equal(2, StarsShown(1));
    }

    [Fact]
    public void The_first_level_explains_the_swap_until_the_first_press_on_the_board()
    {
        PlayLevel(1);
        game.host.Step(2);
        Assert.NotNull(GameObject.Find("TutorialNote"));
        var cell = lm.GetSquare(3, 3)!.Position;
        // A press alone, with no drag or exchange, is enough to close the note. The stored key
        // then records that the tutorial is done.
        game.host.Press(new System.Numerics.Vector2(cell.X, cell.Y));
        game.host.Step(2);
        Assert.Null(GameObject.Find("TutorialNote"));
        Assert.Equal(1, Settings.GetInt(Match3Tutorial.DoneKey));
    }

    [Fact]
    public void A_start_without_lives_offers_the_wait_and_a_refill()
    {
        // The stored life count is set to zero directly, so the tap on level 1 meets the NoLives
        // popup instead of the start menu.
        Settings.SetInt(InitScript.LifesKey, 0);
        Open(1);
        Assert.Null(GameObject.Find("MenuPlay"));
        Assert.True(ShellTestHost.Get("NoLives").activeSelf);
        var wait = ShellTestHost.Get("Wait").GetComponent<Text>()!;
        Assert.Contains("The next life comes in", wait.text);
        // The shown wait follows the clock.
        RealClock.stopped = RealClock.UtcNow;
        game.host.Step();
        var before = wait.text;
        RealClock.offset += TimeSpan.FromSeconds(61);
        game.host.Step();
        Assert.NotEqual(before, wait.text);
        Assert.Contains("The next life comes in", wait.text);
        game.Tap("RefillBtn");
        // A refill fills the lives up to the cap for one price, RefillCost, and closes the popup,
        // after which the level opens normally.
        Assert.Equal(InitScript.Instance!.CapOfLife, InitScript.Instance.GetLife());
        Assert.Equal(InitScript.FirstGems - InitScript.RefillCost, InitScript.Gems);
        Assert.Null(GameObject.Find("NoLives"));
        Open(1);
        Assert.NotNull(GameObject.Find("MenuPlay"));
    }

    [Fact]
    public void A_packages_pick_turns_five_plain_pieces_into_packages_at_the_start_and_spends_one()
    {
        Open(1);
        game.Tap("PrePackagesBtn");
        // Picking sets the number of pieces to change and takes nothing from the stock yet; the
        // stock is checked after the level has started.
        Assert.Equal(Jelly_LevelManager.PreBoostPieces, lm.BoostPackage);
        // A second press takes the pick back, a third makes it again.
        game.Tap("PrePackagesBtn");
        Assert.Equal(0, lm.BoostPackage);
        game.Tap("PrePackagesBtn");
        game.Tap("MenuPlayBtn");
        game.host.Step(20);
        game.Tap("StartBtn");
        Assert.True(game.host.RunUntil(() => lm.gameStatus == GameState.Playing && !lm.DragBlocked, 900));
        var boosted = lm.items.Where(p => p.boost).ToList();
        Assert.Equal(5, boosted.Count);
        Assert.All(boosted, p => Assert.Equal(ItemsTypes.PACKAGE, p.currentType));
        // The start uses up the pick and one unit of stock, although five pieces were changed.
        Assert.Equal((0, BoostIcon.StartingStock - 1), (lm.BoostPackage, InitScript.BoostStock(BoostType.Packages)));

        // With fewer plain pieces than the pick, all of them.
        var plain = lm.items.Where(p => p.currentType == ItemsTypes.NONE).ToList();
        // Three plain pieces are left by turning the others into striped ones, fewer than the five
        // the pick asks for.
        foreach (var p in plain.Skip(3)) p.currentType = ItemsTypes.VERTICAL_STRIPPED;
        lm.BoostPackage = Jelly_LevelManager.PreBoostPieces;
        lm.SetPreBoosts();
        // A piece may have changed already or still hold its new type in nextType, so the pending
        // type is checked when there is one and the current type otherwise.
        Assert.All(plain.Take(3), p => Assert.Equal(ItemsTypes.PACKAGE, p.nextType == ItemsTypes.NONE ? p.currentType : p.nextType));
        Assert.Equal(BoostIcon.StartingStock - 2, InitScript.BoostStock(BoostType.Packages));
    }

    [Fact]
    public void A_boost_out_of_stock_opens_its_shop_which_sells_it_for_gems()
    {
        Settings.SetInt("Stripes", 0);
        Open(1);
        game.Tap("PreStripesBtn");
        Assert.Equal(0, lm.BoostStriped);
        Assert.NotNull(GameObject.Find("BoostShop"));
        // The offer is read before buying, so the expected stock and gems come from the same
        // numbers the shop uses. As the stock began at 0, it must equal offer.count afterwards.
        var offer = InitScript.Offer(BoostType.Stripes)!.Value;
        game.Tap("BuyBtn");
        Assert.Null(GameObject.Find("BoostShop"));
        Assert.Equal((offer.count, InitScript.FirstGems - offer.price), (InitScript.BoostStock(BoostType.Stripes), InitScript.Gems));
        // The start menu is still there, and now the pick takes.
        game.Tap("PreStripesBtn");
        Assert.Equal(Jelly_LevelManager.PreBoostPieces, lm.BoostStriped);

        // Leaving the start menu drops the pick.
        game.Tap("CloseBtn");
        Assert.Null(GameObject.Find("MenuPlay"));
        // Closing the menu clears the pick, so it cannot carry over into a level started later.
        Assert.Equal(0, lm.BoostStriped);
    }
}
