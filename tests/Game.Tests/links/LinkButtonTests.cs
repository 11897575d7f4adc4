/*
 * Checks which addresses the link buttons open, when, and in what order, by reading
 * Application.openedUrls. A button is built in the middle of a canvas and pressed through the
 * host's pointer, so the press, slide and release paths are the real ones. The companion link
 * first tries the app address and falls back to a web page, either at once when the address is
 * refused or after a wait that a pause of the application cancels.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;
using Fourteen.Game.Links;
using Fourteen.Game.Shell;
using Fourteen.Game.Tests.Shell;

namespace Fourteen.Game.Tests.Links;

public sealed class LinkButtonTests : IDisposable
{
    readonly ShellTestHost game = new();
    readonly Canvas canvas;

    public LinkButtonTests()
    {
        GameBoot.Register(new GameOptions());
        canvas = Canvas.Create("Links");
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Puts the button at the middle of the canvas, where the centre point hits it, and runs one
    /// step before the test uses it.
    /// </summary>
    T Button<T>() where T : PressFeedback, new()
    {
        var go = new GameObject(typeof(T).Name, canvas.transform, ui: true);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200));
        go.AddComponent<Image>();
        var c = go.AddComponent<T>();
        game.host.Step();
        return c;
    }

    /// <summary>
    /// away lies well outside the 200 by 200 button, so a release there is not a click on it.
    /// </summary>
    static readonly Vector2 centre = new(270, 480), away = new(20, 20);

    /// <summary>Presses the button, slides off it, and lets go there.</summary>
    void PressAndSlideOff(PressFeedback b)
    {
        game.host.PointerDown(centre);
        // The shrunken scale proves the press reached the button; without it, an empty list of
        // addresses later would prove nothing.
        Assert.Equal(new Vector3(0.9f, 0.9f, 1), b.transform.localScale);
        game.host.PointerMove(away);
        game.host.PointerUp();
        Assert.Equal(Vector3.One, b.transform.localScale);
    }

    [Fact]
    public void Rate_opens_the_store_page_only_on_a_completed_click()
    {
        var rate = Button<RateApp>();
        PressAndSlideOff(rate);
        Assert.Empty(Application.openedUrls);

        game.host.Tap(rate.gameObject);
        Assert.Equal(["market://details?id=" + LinkSettings.ApplicationId], Application.openedUrls);
        Assert.Equal(LinkSettings.ApplicationId, Application.identifier);
    }

    [Fact]
    public void About_and_the_companion_link_open_on_release_even_off_the_button()
    {
        // Unlike RateApp, these two act on the release itself, so sliding off does not cancel
        // them.
        PressAndSlideOff(Button<AboutUs>());
        Assert.Equal([LinkSettings.AboutUrl], Application.openedUrls);

        Application.openedUrls.Clear();
        PressAndSlideOff(Button<OpenUrl>());
        Assert.Equal([LinkSettings.CompanionAppLink], Application.openedUrls);
    }

    [Fact]
    public void The_web_page_follows_half_a_second_later_only_when_no_app_took_the_link()
    {
        var open = Button<OpenUrl>();
        game.host.Tap(open.gameObject);
        // At 60 steps a second half a second is 30 steps: nothing more after 25, the web page by
        // 35.
        game.host.Step(25);
        Assert.Equal([LinkSettings.CompanionAppLink], Application.openedUrls);
        game.host.Step(10);
        Assert.Equal([LinkSettings.CompanionAppLink, LinkSettings.CompanionWebUrl], Application.openedUrls);

        // Another app took the link: the game was sent to the background.
        Application.openedUrls.Clear();
        game.host.Tap(open.gameObject);
        // The pause arrives during the wait and must cancel the fallback for good, hence 60 steps,
        // twice the wait.
        Application.NotifyPause(true);
        game.host.Step(60);
        Assert.Equal([LinkSettings.CompanionAppLink], Application.openedUrls);
    }

    [Fact]
    public void Without_a_store_app_the_web_pages_open_at_once()
    {
        // A desktop: no program takes market addresses.
        Application.SetUrlOpener(url => !url.StartsWith("market:"));
        game.host.Tap(Button<OpenUrl>().gameObject);
        // No step has run since the tap, so the refusal itself triggered the web page. Refused
        // addresses are listed too.
        Assert.Equal([LinkSettings.CompanionAppLink, LinkSettings.CompanionWebUrl], Application.openedUrls);
        // Outlasts the usual wait, to show that the web page is not opened a second time.
        game.host.Step(60);
        Assert.Equal(2, Application.openedUrls.Count);

        Application.openedUrls.Clear();
        Button<RateApp>().Rate();
        Assert.Equal([LinkSettings.StoreUrl(LinkSettings.ApplicationId), LinkSettings.StoreWebUrl(LinkSettings.ApplicationId)], Application.openedUrls);
    }

    [Fact]
    public void The_fallback_wait_holds_while_the_game_is_paused()
    {
        var open = Button<OpenUrl>();
        game.host.Tap(open.gameObject);
        Time.timeScale = 0;
        // Four times the wait in steps, yet with timeScale 0 none of it elapses.
        game.host.Step(120);
        Assert.Single(Application.openedUrls);
        Time.timeScale = 1;
        game.host.Step(40);
        Assert.Equal(LinkSettings.CompanionWebUrl, Application.openedUrls[^1]);
    }

    [Fact]
    public void Privacy_opens_the_privacy_page_from_the_policy_button_and_the_home_menu()
    {
        new GameObject("P").AddComponent<PrivacyPolicy>().PolicyButton();
        SceneManager.LoadScene(ShellContent.HomeScene);
        game.host.Step(2);
        game.Tap("PrivacyBtn");
        // The address appears twice, once for the direct call and once for the tap in the home
        // menu.
        Assert.Equal([LinkSettings.PrivacyUrl, LinkSettings.PrivacyUrl], Application.openedUrls);
    }
}
