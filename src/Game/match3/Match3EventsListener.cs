using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>Writes every state event of the match-3 level to the log, so a session can be followed from it.</summary>
public sealed class Match3EventsListener : Behaviour
{
    readonly GameStateEvents map = () => Note("map"), enter = () => Note("entered a level"), loaded = () => Note("board built"),
        menuPlay = () => Note("start menu"), complete = () => Note("level complete"), win = () => Note("won"), lose = () => Note("lost");

    static void Note(string what)
    {
        var lm = Jelly_LevelManager.THIS;
        Debug.Log($"match-3: {what} (level {lm?.currentLevel}, {lm?.gameStatus})");
    }

    protected override void OnEnable()
    {
        Jelly_LevelManager.OnMapState += map;
        Jelly_LevelManager.OnEnterGame += enter;
        Jelly_LevelManager.OnLevelLoaded += loaded;
        Jelly_LevelManager.OnMenuPlay += menuPlay;
        Jelly_LevelManager.OnMenuComplete += complete;
        Jelly_LevelManager.OnWin += win;
        Jelly_LevelManager.OnLose += lose;
        // OnStartPlay comes with every press on the board: counted, not logged.
        Jelly_LevelManager.OnStartPlay += CountPress;
    }

    protected override void OnDisable()
    {
        Jelly_LevelManager.OnMapState -= map;
        Jelly_LevelManager.OnEnterGame -= enter;
        Jelly_LevelManager.OnLevelLoaded -= loaded;
        Jelly_LevelManager.OnMenuPlay -= menuPlay;
        Jelly_LevelManager.OnMenuComplete -= complete;
        Jelly_LevelManager.OnWin -= win;
        Jelly_LevelManager.OnLose -= lose;
        Jelly_LevelManager.OnStartPlay -= CountPress;
    }

    /// <summary>Presses on the board during this scene.</summary>
    public int presses { get; private set; }

    void CountPress() => presses++;
}
