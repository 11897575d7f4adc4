using Fourteen.Engine;
using Fourteen.Game.Shell;

namespace Fourteen.Game.Tests.Shell;

public sealed class KeyboardFocusTests : IDisposable
{
    readonly ShellTestHost game = new();

    public void Dispose() => game.Dispose();

    void ToHome()
    {
        game.Boot();
        Assert.True(game.RunUntilScene("Home"));
        game.host.Step(30);
    }

    void ToPausePanel()
    {
        game.Boot(1);
        game.Tap("OK");
        game.Tap("PauseBtn");
        game.host.Step(30);
    }

    List<string> TabRound(int presses)
    {
        var seen = new List<string>();
        game.host.Key(KeyCode.Tab);
        for (int i = 0; i < presses; i++)
        {
            seen.Add(FocusNavigation.focused?.name ?? "none");
            game.host.Key(KeyCode.Tab);
        }
        return seen;
    }

    public static TheoryData<string, string[]> Orders => new()
    {
        // The first Tab shows the ring on the screen's default control; the order wraps round.
        { "home", ["PlayBtn", "SoundBtn", "LevelsBtn", "RateBtn", "MoreBtn", "AboutBtn", "PrivacyBtn", "QuitBtn", "SoundSettingsBtn", "SoccerBtn", "PlayBtn"] },
        // The level's own buttons lie behind the panel's dim layer.
        { "pause", ["ResumeBtn", "RestartBtn", "HomeBtn", "SoundSettingsBtn", "ResumeBtn"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Tab_walks_the_screens_buttons_in_reading_order(string screen, string[] order)
    {
        if (screen == "home") ToHome();
        else ToPausePanel();
        Assert.Equal(order, TabRound(order.Length));
        Assert.True(FocusNavigation.ringShown);
    }

    [Fact]
    public void Shift_Tab_and_the_arrows_move_back_and_by_place()
    {
        ToHome();
        game.host.Key(KeyCode.DownArrow);
        Assert.Equal("PlayBtn", FocusNavigation.focused!.name);
        game.host.Key(KeyCode.DownArrow);
        Assert.Equal("RateBtn", FocusNavigation.focused!.name);
        game.host.Key(KeyCode.LeftArrow);
        Assert.Equal("LevelsBtn", FocusNavigation.focused!.name);
        game.host.Key(KeyCode.UpArrow);
        Assert.Equal("PlayBtn", FocusNavigation.focused!.name);
        game.host.input.keysHeld.Add(KeyCode.LeftShift);
        game.host.Key(KeyCode.Tab);
        game.host.input.keysHeld.Remove(KeyCode.LeftShift);
        Assert.Equal("SoccerBtn", FocusNavigation.focused!.name);
        // Moving the mouse hides the ring; the focus stays for the next key.
        game.host.PointerMove(new System.Numerics.Vector2(10, 10));
        Assert.False(FocusNavigation.ringShown);
        Assert.Equal("SoccerBtn", FocusNavigation.focused!.name);
    }

    [Fact]
    public void Keys_alone_dismiss_the_instructions_pause_resume_and_go_home_and_the_focus_comes_back_after_the_panel()
    {
        game.Boot(1);
        game.host.Key(KeyCode.Return);
        Assert.Equal("OK", FocusNavigation.focused!.name); // the first key only shows the ring
        game.host.Key(KeyCode.Return);
        Assert.Null(GameObject.Find("Levels_Instructions"));
        Assert.Equal("QuickRestartBtn", FocusNavigation.focused!.name);
        game.host.Key(KeyCode.Tab);
        Assert.Equal("PauseBtn", FocusNavigation.focused!.name);
        game.host.Key(KeyCode.Space);
        Assert.Equal(0, Time.timeScale);
        game.host.Step(2); // the panel fades in
        Assert.Equal("ResumeBtn", FocusNavigation.focused!.name);
        game.host.Key(KeyCode.Return);
        Assert.Equal(1, Time.timeScale);
        Assert.Null(GameObject.Find("PausePanel"));
        game.host.Step();
        Assert.Equal("PauseBtn", FocusNavigation.focused!.name);
        // The pad's south button presses too, and its east one is the back key (home from a level).
        game.host.Key(KeyCode.GamepadSouth);
        Assert.Equal(0, Time.timeScale);
        game.host.Key(KeyCode.GamepadEast);
        Assert.True(game.RunUntilScene("Home"));
    }

    [Fact]
    public void A_still_home_menu_presents_no_new_frame_while_a_running_level_presents_every_frame()
    {
        game.host.drawList = new DrawList();
        ToHome();
        // The logo settles after a while without input.
        game.host.Step(60 * 12);
        int before = game.host.presenter.presented;
        game.host.Step(60);
        Assert.Equal(before, game.host.presenter.presented);
        Assert.True(float.IsPositiveInfinity(FrameRest.SecondsUntilWork()));
        // A key wakes it: the ring shows and the logo floats again.
        game.host.Key(KeyCode.Tab);
        Assert.True(game.host.presenter.presented > before);

        game.Boot(10);
        game.host.Step(120);
        before = game.host.presenter.presented;
        game.host.Step(60);
        Assert.Equal(before + 60, game.host.presenter.presented);
    }
}
