/*
 * Tests the level manager and menu of the drawing mode: which level gets loaded, and what the
 * menu's actions do to the stored settings, the panels and the time scale. Each test builds a
 * DrawFixture, which loads the scene from the stored "levelPlaying", and then calls the menu
 * directly or taps its buttons. Outcomes are read from Settings, the debug log and the active
 * panels, and scene changes need the host to run for a while before they show.
 */
using Fourteen.Engine;
using Fourteen.Game.Draw;

namespace Fourteen.Game.Tests.Draw;

public sealed class MenuTests
{
    static MenuManager menu => DrawFixture.menu;

    [Fact]
    public void A_level_without_an_object_goes_home_with_two_errors()
    {
        using var f = new DrawFixture(15);
        Assert.Null(LevelManager.Instance!.level);
        Assert.True(Debug.Contains("Can't find the Level 15"));
        Assert.True(Debug.Contains("Goto Home scene"));
        Assert.True(f.host.RunUntil(() => SceneManager.GetActiveScene().name == "Home", 120));
    }

    [Fact]
    public void A_fresh_install_plays_level_1()
    {
        // With null the fixture stores no level, so the 1 read below was written by the game.
        using var f = new DrawFixture(level: null);
        Assert.Equal(1, Settings.GetInt("levelPlaying"));
        Assert.Equal("Level 1", LevelManager.Instance!.level!.name);
        Assert.Equal("Level 1", menu.levelTxt!.text);
        Assert.False(menu.Startmenu!.activeSelf || menu.Gamesuccess!.activeSelf || menu.Loading!.activeSelf || menu.FailPanel!.activeSelf);
    }

    [Fact]
    public void A_level_placed_by_hand_is_played_instead_of_loading_one()
    {
        using var f = new DrawFixture(6, handPlacedLevel: true);
        Assert.True(Debug.Contains("There are a level in the scene, Remove it after testing it"));
        Assert.Null(LevelManager.Instance!.level);
        // The stored 6 is not loaded beside the level placed by hand.
        Assert.Null(GameObject.Find("Level 6"));
    }

    [Theory]
    [InlineData(13, 14, "Restart")]
    [InlineData(14, 1, "home")]
    [InlineData(20, 1, "home")]
    public void Next_level_stores_the_next_number_and_shows_the_failure_panel(int level, int next, string log)
    {
        // The fixture's own level, so that no missing level object sends the player home meanwhile.
        using var f = new DrawFixture(99, DrawFixture.OneCar());
        // Written after the scene has loaded, so NextLevel counts on from this number while level
        // 99 stays on screen. 13 leads to 14, while 14 and 20 both go back to 1.
        Settings.SetInt("levelPlaying", level);
        // Stops time first, so that the check below can tell that NextLevel sets it going again.
        Time.timeScale = 0;
        menu.NextLevel();
        Assert.Equal(next, Settings.GetInt("levelPlaying"));
        Assert.True(Debug.Contains(log));
        Assert.True(menu.FailPanel!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("Playing", SceneManager.GetActiveScene().name);
    }

    [Theory]
    [InlineData(0.45f, "50%")]
    [InlineData(0.9f, "100%")]
    [InlineData(0.4495f, "49%")]
    [InlineData(1f, "100%")]
    public void Load_progress_shows_in_per_cent_of_the_way_to_activation(float progress, string shown)
    {
        using var f = new DrawFixture(1);
        // The progress is divided by 0.9, capped at 1 and cut to a whole per cent: 0.45 gives 50%,
        // 0.4495 gives 49.9 and so 49%, and 1 gives 100%.
        menu.ShowProgress(progress);
        Assert.Equal(shown, menu.progressText!.text);
        Assert.Equal(Math.Min(1f, progress / 0.9f), menu.slider!.value, 0.0001f);
    }

    [Fact]
    public void The_sound_switch_toggles_the_master_volume_and_its_picture()
    {
        using var f = new DrawFixture(1);
        var icon = menu.soundImages[0];
        Assert.Same(menu.imageOn, icon.sprite);
        f.host.Tap(GameObject.Find("SoundSwitch")!);
        Assert.Equal(0f, AudioListener.volume);
        Assert.Same(menu.imageOff, icon.sprite);
        // The first change came from a tap on the button; calling the method directly must switch
        // it back.
        menu.TurnSound();
        Assert.Equal(1f, AudioListener.volume);
        Assert.Same(menu.imageOn, icon.sprite);
    }

    [Fact]
    public void Reset_empties_the_store()
    {
        using var f = new DrawFixture(4);
        Settings.SetInt("LevelHighest", 4);
        menu.ResetGame();
        // Both keys must be gone, the level in play as well as the highest one.
        Assert.False(Settings.HasKey("levelPlaying") || Settings.HasKey("LevelHighest"));
        Assert.True(menu.FailPanel!.activeSelf);
    }

    [Fact]
    public void The_failure_panel_retries_and_the_success_panel_moves_on()
    {
        using var f = new DrawFixture(3);
        menu.RestartGame();
        f.host.Step(20);
        f.host.Tap(GameObject.Find("RetryBtn")!);
        // Retrying reloads the scene, so the manager and its level are fetched anew on each check
        // and must be alive, with the panel hidden again.
        Assert.True(f.host.RunUntil(() => LevelManager.Instance.IsAlive() && LevelManager.Instance.level.IsAlive() && !menu.FailPanel!.activeSelf, 120));
        Assert.Equal(3, Settings.GetInt("levelPlaying"));

        menu.GameSuccess();
        f.host.Step(20);
        f.host.Tap(GameObject.Find("NextBtn")!);
        // Waits for the stored number and the loaded level together, as the number alone would not
        // show that level 4 was built.
        Assert.True(f.host.RunUntil(() => Settings.GetInt("levelPlaying") == 4 && LevelManager.Instance.IsAlive() && LevelManager.Instance.level?.name == "Level 4", 120));
    }
}
