using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>
/// Stands in for the level map: the run has one match-3 board, so entering the mode picks it
/// ("OpenLevel") and opens its start menu at once.
/// </summary>
public sealed class Match3Entry : Behaviour
{
    bool opened;

    protected override void Update()
    {
        if (opened) return;
        var lm = Jelly_LevelManager.THIS;
        if (lm == null || lm.gameStatus != GameState.Map) return;
        opened = true;
        OnLevelClicked(Match3Content.openLevel);
        lm.MenuPlayEvent();
        lm.gameStatus = GameState.PrepareGame;
    }

    public static void OnLevelClicked(int level) => Settings.SetInt("OpenLevel", level);
}
