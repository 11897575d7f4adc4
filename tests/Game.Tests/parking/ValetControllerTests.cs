/*
 * Drives the parking controller through its static calls and its win screen, and checks what it
 * stores: the level to play next, the puzzle index, the count of puzzles won and the coins. The
 * index (ActualLevelId) picks the puzzle, while the count (CurrentLevelId) gives the number on the
 * label, and the two can move apart. Leaving a won puzzle ends in a scene reload, so the tests
 * wait for the old controller to die before they look at what follows.
 */
using Fourteen.Engine;
using Fourteen.Game.Parking;
using Fourteen.Game.Shell;
using Fourteen.Game.Tests.Shell;

namespace Fourteen.Game.Tests.Parking;

public sealed class ValetControllerTests : IDisposable
{
    readonly ParkingGame p = new();

    public void Dispose() => p.Dispose();

    static string LevelLabel => ShellTestHost.Get("LevelText").GetComponent<Text>()!.text;

    /// <summary>
    /// Collecting, or tapping beside the buttons, counts the puzzle and pays 25 coins; Next does
    /// neither. The stored level goes to 6 in all three cases.
    /// </summary>
    [Theory]
    [InlineData("CollectBtn", 1, 25)]
    [InlineData("NextBtn", 0, 0)]
    [InlineData("", 1, 25)]   // a tap on the win screen away from its buttons
    public void Winning_and_going_on_stores_level_6_and_only_the_kits_own_way_counts_the_puzzle(string control, int counted, int coins)
    {
        Assert.Equal("CAR PARK 1", LevelLabel);
        p.PressOk();
        // No video service on the desktop: skipping is not offered.
        Assert.Null(GameObject.Find("SkipBtn"));
        p.Solve();
        Assert.True(p.host.RunUntil(() => GameObject.Find("CollectBtn") != null, 200));
        p.host.Step(40);
        if (control != "") p.game.Tap(control);
        else
        {
            p.host.PointerDown(new System.Numerics.Vector2(Screen.width * 0.5f, Screen.height * 0.12f));
            // Checked between press and release, while the pointer is still down, to prove that
            // the win screen took the press and not the lot.
            Assert.True(EventSystem.pointerPressedOnUI);
            p.host.PointerUp();
        }
        Assert.True(p.host.RunUntil(() => Valet_GameController.instance == null || !Valet_GameController.instance.IsAlive(), 200));
        p.host.Step(2);
        Assert.Equal(6, Settings.GetInt("levelPlaying"));
        Assert.Equal(counted, Valet_GameController.CurrentLevelId);
        // The index stays at 0 even when the count has gone up to 1.
        Assert.Equal(0, Valet_GameController.ActualLevelId);
        Assert.Equal(coins, Valet_GameController.CoinsCount);

        // The next visit plays the first car park again, numbered after the ones won.
        Settings.SetInt("levelPlaying", 5);
        // Level 5 is the parking level, so with 5 stored the reload brings back the lot instead of
        // what level 6 plays.
        SceneManager.LoadScene("Playing");
        p.host.Step(2);
        Assert.Same(Valet_GameController.LevelDatabase!.levels[0], LevelController.CurrentLevel);
        // The label is the count plus one: after one counted win, puzzle 0 is shown as "CAR PARK
        // 2".
        Assert.Equal("CAR PARK " + (counted + 1), LevelLabel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NextLevel_counts_once_restores_time_and_reloads_whatever_the_transition_flag(bool withTransition)
    {
        // Frozen first, so that the time scale of 1 below can only come from NextLevel.
        Time.timeScale = 0;
        Valet_GameController.NextLevel(withTransition);
        // A second press while the scene reloads must not skip level 6.
        Valet_GameController.NextLevel(withTransition);
        Assert.Equal(1, Valet_GameController.CurrentLevelId);
        Assert.Equal(6, Settings.GetInt("levelPlaying"));
        Assert.Equal(1, Time.timeScale);
        Assert.Contains(AudioMixer.played, s => s.clip == "click");
        Assert.True(p.host.RunUntil(() => !Valet_GameController.instance.IsAlive(), 200));
        p.host.Step(2);
        // The stored level 6 belongs to another mode, so the reload does not return to the parking
        // lot.
        Assert.Equal("_draw_Mode", Manager_Handlers.ModeFor(Settings.GetInt("levelPlaying")));
    }

    /// <summary>
    /// At puzzle 0 there is nothing to step back to and both values stay 0. From puzzle 2 with a
    /// count of 7, the index drops to 1 and the count is overwritten with 1, not lowered to 6.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(2, 7, 1, 1)]
    public void PrevLevelDev_steps_the_puzzle_back_and_sets_the_count_to_it(int actual, int current, int actualAfter, int currentAfter)
    {
        Valet_GameController.ActualLevelId = actual;
        Valet_GameController.CurrentLevelId = current;
        Valet_GameController.PrevLevelDev();
        Assert.Equal(actualAfter, Valet_GameController.ActualLevelId);
        Assert.Equal(currentAfter, Valet_GameController.CurrentLevelId);
        Assert.Same(Valet_GameController.LevelDatabase!.GetLevel(actualAfter), LevelController.CurrentLevel);

        Valet_GameController.FirstLevelDev();
        Assert.Equal(0, Valet_GameController.ActualLevelId);
        Assert.Equal(0, Valet_GameController.CurrentLevelId);
        Assert.Same(Valet_GameController.LevelDatabase!.levels[0], LevelController.CurrentLevel);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(9, true)]
    public void Interstitials_wait_for_five_turns_after_a_rewarded_video(int turns, bool allowed)
    {
        // The counter starts at the threshold, so interstitials are not held back before a first
        // rewarded video.
        Assert.Equal(5, Valet_GameController.TurnsAfterRewardVideo);
        Assert.Single(AdsService.ExtraInterstitialConditions);
        Valet_GameController.TurnsAfterRewardVideo = turns;
        Assert.Equal(allowed, AdsService.CanShowInterstitial());
        // The refusal is logged just when the condition blocks: 4 turns is still refused, 5
        // passes.
        Assert.Equal(!allowed, Debug.Contains("[AdsManager]: Custom condition - TurnsAfterRewardVideo <= 4"));

        // Switched off with its mode object, the controller takes its condition back.
        ShellTestHost.Get("_ParkingJam_Mode").SetActive(false);
        // The list is static and would outlive the controller, so a condition left behind would go
        // on blocking interstitials in other modes.
        Assert.Empty(AdsService.ExtraInterstitialConditions);
    }

    [Fact]
    public void The_puzzle_index_wraps_round_the_database()
    {
        var db = Valet_GameController.LevelDatabase!;
        // One past the count lands on index 1 and -1 lands on the last puzzle; with three puzzles,
        // 4 gives 1 and -1 gives 2.
        Assert.Same(db.levels[1], db.GetLevel(db.LevelsCount + 1));
        Assert.Same(db.levels[^1], db.GetLevel(-1));
    }

    [Fact]
    public void Coins_are_added_and_spent_without_any_bound()
    {
        Valet_GameController.CollectCoins(10);
        Valet_GameController.SpendCoins(25);
        // From 0 coins, 10 added and 25 spent leave -15, and the stored value follows below zero
        // too.
        Assert.Equal(-15, Valet_GameController.CoinsCount);
        Assert.Equal(-15, Settings.GetInt(PrefsSettings.StoredName(PrefsSettings.Key.CoinsCountID)));
    }
}
