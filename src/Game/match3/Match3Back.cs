using Fourteen.Engine;
using Fourteen.Game.Kit;
using Fourteen.Game.Run;

namespace Fourteen.Game.Match3;

/// <summary>
/// The back key in the match-3 scene, after every panel had its chance to take it: a game in
/// play pauses, a paused one resumes, the map leads home.
/// </summary>
public sealed class Match3Back : Behaviour
{
    protected override void LateUpdate()
    {
        var lm = Jelly_LevelManager.THIS;
        if (lm == null || !BackKey.pressed) return;
        var pause = Match3Pause.Instance;
        switch (lm.gameStatus)
        {
            case GameState.Playing:
                BackKey.Claim();
                UiSound.Click();
                pause?.Pause();
                break;
            case GameState.Pause when pause?.menu is { activeSelf: true }:
                BackKey.Claim();
                UiSound.Click();
                pause.Resume();
                break;
            case GameState.Map:
                BackKey.Claim();
                UiSound.Click();
                LevelPanels.current?.Home_Button();
                break;
        }
    }
}
