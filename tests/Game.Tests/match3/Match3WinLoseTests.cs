using Fourteen.Engine;
using Fourteen.Game.Match3;
using Fourteen.Game.Tests.Shell;

namespace Fourteen.Game.Tests.Match3;

/// <summary>How a level ends: by its goals, by running out of moves, and the win's bookkeeping.</summary>
public sealed class Match3WinLoseTests : IDisposable
{
    readonly Match3Game game = new();
    static Jelly_LevelManager lm => Match3Game.lm;

    public void Dispose() => game.Dispose();

    static void GoalsDone(bool done)
    {
        foreach (var t in lm.targetObject) t.countCollected = done ? t.targetCount : 0;
    }

    /// <summary>Lays a run of three on a still board and makes it with one vertical drag.</summary>
    void MakeAMatch()
    {
        Match3Game.DeadBoard();
        foreach (int c in new[] { 2, 4 }) Match3Game.Colour(c, 4, Match3Game.Marked);
        Match3Game.Colour(3, 3, Match3Game.Marked);
        game.DragCell(3, 3, 3, 4);
    }

    [Theory]
    [InlineData(5, false, 0, GameState.Playing)]
    [InlineData(5, true, 0, GameState.PreWinAnimations)]
    [InlineData(0, false, 9999, GameState.PreFailed)]
    [InlineData(0, true, 600, GameState.PreWinAnimations)]
    // Goals met but short of one star with no moves left: a loss rather than a board that cannot be played.
    [InlineData(0, true, 100, GameState.PreFailed)]
    public void The_win_lose_rule(int limit, bool goalsDone, int score, GameState expected)
    {
        GoalsDone(goalsDone);
        lm.Limit = limit;
        Jelly_LevelManager.Score = score;
        lm.CheckWinLose();
        Assert.Equal(expected, lm.gameStatus);
    }

    [Theory]
    [InlineData("ContinueBtn")]
    [InlineData("GiveUpBtn")]
    public void The_last_move_without_the_goals_loses_then_plays_on_for_gems_or_starts_over(string button)
    {
        int lost = 0;
        Jelly_LevelManager.OnLose += () => lost++;
        int gems = InitScript.Gems;
        lm.Limit = 1;
        MakeAMatch();
        Assert.True(game.host.RunUntil(() => lm.gameStatus == GameState.PreFailed, 600));
        Assert.Contains(game.game.events, e => e.Contains("\"failed\""));
        game.host.Step(20);
        // No videos on the desktop: the rewarded offer hides itself.
        Assert.Null(GameObject.Find("RewardedBtn"));
        game.game.Tap(button);
        if (button == "GiveUpBtn")
        {
            Assert.Equal(GameState.GameOver, lm.gameStatus);
            Assert.Equal(gems, InitScript.Gems);
            game.host.Step(20);
            Assert.Equal(1, lost);
            game.game.Tap("RetryBtn");
            Assert.Equal(1, lost);
            Assert.Equal(GameState.PrepareGame, lm.gameStatus);
            Assert.Equal(25, lm.Limit);
            Assert.Equal(0, Jelly_LevelManager.Score);
            game.host.Step(20);
            game.game.Tap("StartBtn");
        }
        else
        {
            Assert.Equal(GameState.Playing, lm.gameStatus);
            Assert.Equal(lm.ExtraFailedMoves, lm.Limit);
            Assert.Equal(gems - lm.FailedCost, InitScript.Gems);
            Assert.Equal(0, lost);
        }
        Assert.True(game.RunUntilResting());
        Match3Game.AssertBoardWhole();
    }

    [Fact]
    public void Meeting_the_goals_wins_once_with_the_bonus_and_stores_the_stars()
    {
        foreach (var t in lm.targetObject) t.countCollected = t.targetCount - 1;
        lm.targetObject[1].countCollected = lm.targetObject[1].targetCount;
        lm.targetObject[0].color = Match3Game.Marked;
        MakeAMatch();
        Assert.True(game.host.RunUntil(() => lm.gameStatus == GameState.PreWinAnimations, 600), $"state {lm.gameStatus}");
        int scoreAtGoal = Jelly_LevelManager.Score;
        Assert.NotNull(GameObject.Find("SkipBtn"));
        Assert.True(game.host.RunUntil(() => lm.gameStatus == GameState.Win, 6000), $"state {lm.gameStatus}");
        // 24 moves were left: the bonus turns at most 15 of them into striped pieces, which all go off.
        Assert.Equal(24 - Jelly_LevelManager.BonusMovesCap, lm.Limit);
        Assert.DoesNotContain(lm.items, p => p.currentType != ItemsTypes.NONE);
        Assert.True(Jelly_LevelManager.Score > scoreAtGoal + 15 * 50, $"score {Jelly_LevelManager.Score} from {scoreAtGoal}");
        Assert.Equal(lm.stars, Settings.GetInt("Level.011.StarsCount"));
        Assert.True(lm.stars >= 1);
        Assert.Equal(Jelly_LevelManager.Score, Settings.GetInt("Score11"));
        Assert.Equal(InitScript.FirstGems + lm.stars * InitScript.GemsPerStar, InitScript.Gems);
        game.host.Step(200);
        // The complete menu first; its Next reaches the run's success panel, with the stars won.
        Assert.DoesNotContain(game.game.events, e => e.Contains("\"won\""));
        game.game.Tap("NextBtn");
        Assert.Single(game.game.events, e => e.Contains("\"won\""));
        var stars = ShellTestHost.Get("SuccessPanel").transform.Find("Panel/Stars")!;
        for (int i = 0; i < 3; i++)
            Assert.Equal(i < lm.stars ? "star" : "star_empty", stars.GetChild(i).gameObject.GetComponent<Image>()!.sprite!.name);
    }
}
