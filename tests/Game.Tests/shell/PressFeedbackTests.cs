using Fourteen.Engine;

namespace Fourteen.Game.Tests.Shell;

public sealed class PressFeedbackTests : IDisposable
{
    readonly ShellTestHost game = new();

    public void Dispose() => game.Dispose();

    int SoundsOnTap(string button)
    {
        int before = AudioMixer.played.Count;
        game.host.Tap(ShellTestHost.Get(button));
        // Music beds are not press sounds (Play opens a level, whose music starts in the same frame).
        return AudioMixer.played.Skip(before).Count(p => !p.loop);
    }

    [Fact]
    public void Every_press_sounds_once_whether_or_not_the_control_plays_its_own_click()
    {
        game.Boot();
        Assert.True(game.RunUntilScene("Home"));
        game.host.Step();
        Assert.Equal(1, SoundsOnTap("SoundBtn")); // plays its own click: no second one on top
        Assert.Equal(1, SoundsOnTap("SoundBtn"));
        Assert.Equal(1, SoundsOnTap("PlayBtn"));  // silent handler: the press feedback sounds
    }
}
