/*
 * Checks the soccer settings screen, where arrows step through lists of choices, and the way from
 * it into a match and back home. Presses go through the pointer at the arrow's world position, so
 * an arrow has to be visible to be used. Choices live in the SettingManager's indices until
 * PlayGame stores them, and the match scene reads them from Settings. The scene names tell the
 * screens apart: Main is the settings screen, Game the stand-alone match and Home the menu.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Soccer;

namespace Fourteen.Game.Tests.Soccer;

public sealed class SettingManagerTests
{
    /// <summary>
    /// Only active objects are found, so a hidden arrow and a misspelt name both give false.
    /// </summary>
    static bool Shown(string name) => GameObject.Find(name) != null;

    /// <summary>
    /// Works on visible objects only: a hidden one is not found, and the test stops with a null
    /// reference.
    /// </summary>
    static void Press(SoccerMatch m, string name)
    {
        var at = GameObject.Find(name)!.transform.position;
        m.host.Press(new Vector2(at.X, at.Y));
    }

    [Fact]
    public void With_nothing_stored_every_left_arrow_is_hidden_and_right_arrows_show_where_the_list_has_more()
    {
        // Cuts the opponent levels to one entry, which makes the first also the last and leaves
        // neither arrow anything to do.
        using var m = new SoccerMatch("Main", lists: a => a.aiLevelSprites = [a.aiLevelSprites[0]]);
        var s = EngineObject.FindObjectOfType<SettingManager>()!;
        Assert.Equal(0, s.PlayerFaceIndex + s.BallIndex + s.GroundIndex + s.DayAndNightIndex + s.WeatherIndex + s.GameTimeIndex + s.AiLevelIndex);
        foreach (var row in new[] { "PlayerFace", "PlayerBody", "Shoes", "Balls", "Ground", "DayAndNight", "Weather", "GameTime", "AiLevel" })
            Assert.False(Shown(row + "ArrowLeft"), row);
        foreach (var row in new[] { "PlayerFace", "PlayerBody", "Shoes", "Balls", "Ground", "DayAndNight", "Weather", "GameTime" })
            Assert.True(Shown(row + "ArrowRight"), row);
        // A list with one entry offers no choice at all.
        Assert.False(Shown("AiLevelArrowRight"));
        Assert.Equal("Leo", s.playerName!.text);
        Assert.Equal("60", s.gameTimeText!.text);
    }

    [Fact]
    public void The_keyboard_walks_the_world_space_arrows_and_presses_them_through_the_pointer()
    {
        using var m = new SoccerMatch("Main");
        var s = EngineObject.FindObjectOfType<SettingManager>()!;
        // The window turns landscape for this screen (the headless one keeps its size unless told).
        Screen.SetSize(960, 540);
        m.host.Key(KeyCode.Tab);
        Assert.Equal("BackBtn", FocusNavigation.focused!.name);
        // The left arrow of the first row is hidden at index 0, so the focus goes from the back
        // button straight to the right arrow.
        m.host.Key(KeyCode.Tab);
        Assert.Equal("PlayerFaceArrowRight", FocusNavigation.focused!.name);
        // An arrow key moves by position on the screen, unlike Tab, which follows the order of the
        // controls.
        m.host.Key(KeyCode.RightArrow);
        Assert.Equal("BallsArrowRight", FocusNavigation.focused!.name);
        m.host.Key(KeyCode.Return);
        // Gives the press its frames to reach the arrow before the index is read.
        m.host.Step(2);
        Assert.Equal(1, s.BallIndex);
        Assert.True(FocusNavigation.ringShown); // the pointer put on the arrow is not the player's
        // Shift has to be held while Tab is pressed to walk backwards, and is let go afterwards so
        // that it does not affect later keys.
        m.host.input.keysHeld.Add(KeyCode.LeftShift);
        m.host.Key(KeyCode.Tab);
        m.host.input.keysHeld.Clear();
        // The left arrow the press brought out joins the order at once.
        Assert.Equal("BallsArrowLeft", FocusNavigation.focused!.name);
    }

    [Fact]
    public void Arrows_step_through_a_list_and_hide_at_its_ends_and_the_player_names_stop_at_the_last()
    {
        using var m = new SoccerMatch("Main");
        var s = EngineObject.FindObjectOfType<SettingManager>()!;
        // This list has two entries, so a single press reaches the end and swaps which arrow is
        // shown.
        Press(m, "DayAndNightArrowRight");
        Assert.Equal(1, s.DayAndNightIndex);
        Assert.Equal("icon_night", s.dayAndNightSp!.sprite!.name);
        Assert.False(Shown("DayAndNightArrowRight"));
        Assert.True(Shown("DayAndNightArrowLeft"));
        Press(m, "DayAndNightArrowLeft");
        Assert.Equal(0, s.DayAndNightIndex);
        Assert.False(Shown("DayAndNightArrowLeft"));

        int names = SoccerCatalog.playersName.Length;
        // Two presses more than there are names: the index must stop at the last name and not run
        // past the array.
        for (int i = 0; i < names + 2; i++) Press(m, "PlayerFaceArrowRight");
        Assert.Equal(names - 1, s.PlayerFaceIndex);
        Assert.Equal(SoccerCatalog.playersName[^1], s.playerName!.text);
        // The face row keeps its right arrow at the last name, unlike the day and night row, which
        // hides it at the end.
        Assert.True(Shown("PlayerFaceArrowRight"));
    }

    [Fact]
    public void PlayGame_stores_all_nine_choices_and_starts_the_stand_alone_match()
    {
        using var m = new SoccerMatch("Main");
        // Two choices are changed and the rest left at 0, so the test covers both altered and
        // untouched values.
        Press(m, "WeatherArrowRight");
        Press(m, "GameTimeArrowRight");
        Press(m, "PlayGame");
        m.host.Step();
        var expected = new Dictionary<string, int>
        {
            ["PlayerNumber"] = 0, ["PlayerBodyNumber"] = 0, ["ShoesNumber"] = 0, ["BallNumber"] = 0, ["GroundNum"] = 0,
            ["DayAndNight"] = 0, ["Weather"] = 1, ["Time"] = 1, ["AILevel"] = 0,
        };
        foreach (var (key, value) in expected)
        {
            // The value alone would not show that an untouched choice was written, since 0 is also
            // what a missing key could give.
            Assert.True(Settings.HasKey(key), key);
            Assert.Equal(value, Settings.GetInt(key));
        }
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        Assert.Equal(ScreenOrientation.LandscapeRight, Screen.orientation);
        // Shows that the match used the stored values: index 1 is a 90 second match and the first
        // weather effect.
        Assert.Equal("90", m.gm.timeLabel!.text);
        Assert.True(m.gm.effectsParent!.transform.GetChild(1).gameObject.activeSelf);
    }

    [Fact]
    public void The_stand_alone_match_goes_home_to_the_settings_screen_and_restarts_itself()
    {
        using var m = new SoccerMatch("Game");
        m.host.Press(SoccerHud.RestartBtnAt);
        m.host.Step();
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        m.host.Press(SoccerHud.HomeBtnAt);
        m.host.Step();
        Assert.Equal("Main", SceneManager.GetActiveScene().name);
        // Back from the settings screen leads to the home menu, which must also turn the screen
        // upright again.
        m.host.Key(KeyCode.Escape);
        m.host.Step();
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
        Assert.Equal(ScreenOrientation.Portrait, Screen.orientation);
    }

    [Fact]
    public void The_home_menus_match_button_opens_the_settings_screen_in_landscape()
    {
        using var m = new SoccerMatch("Home");
        // The home menu's button is tapped as an object, while the buttons on the pitch are
        // pressed at world positions.
        m.host.Tap(GameObject.Find("SoccerBtn")!);
        m.host.Step();
        Assert.Equal("Main", SceneManager.GetActiveScene().name);
        Assert.Equal(ScreenOrientation.LandscapeRight, Screen.orientation);
    }
}
