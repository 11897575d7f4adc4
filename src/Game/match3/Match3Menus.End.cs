/*
 * Shows the three menus that end a level: the offer to go on, the failed menu and the complete
 * menu. Each is made through Open, which replaces the menu before it and stores what the back key
 * will do. Their buttons close the menu and then pass control on: to the level manager, by a call
 * or a new gameStatus, or to LevelPanels when the run moves to its next level. Lives and gems are
 * read from InitScript for display and asked for again when they are spent.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;
using Fourteen.Game.Run;

namespace Fourteen.Game.Match3;

public sealed partial class Match3Menus
{
    /// <summary>Out of moves or time: keep going for gems, or give up. Without the gems there is no offer.</summary>
    public void ShowPreFailed()
    {
        if (lm == null || canvas == null) return;
        // The back key is given GiveUp, so backing out of the offer ends the level just as "No
        // thanks" does.
        var p = Open("PreFailed", lm.limitType == LIMIT.MOVES ? "Out of moves" : "Out of time", new Vector2(900, 980), GiveUp);
        int left = 0;
        // Counts below zero are raised to 0, so they cannot hide what another goal still lacks: 3
        // and -1 add up to 3, not 2.
        foreach (var t in lm.targetObject)
            if (!t.Done) left += Math.Max(0, t.GetCount);
        // Worded by the same limit type as the title, from the extra moves or seconds set on lm.
        string extra = lm.limitType == LIMIT.MOVES ? "+" + lm.ExtraFailedMoves + " moves" : "+" + lm.ExtraFailedSecs + " seconds";
        Line(p.transform, "Body", left > 0 ? $"So close! Only {left} more to go." : "The goals are done, but the score\nis short of a star.",
            UiKit.BodySize, new Vector2(0, 230), 820, 140);
        Tag(p.transform, "Have", Art.Get("match3/gem"), InitScript.Gems.ToString(), new Vector2(-60, 100), 80);
        if (InitScript.Gems >= lm.FailedCost)
        {
            var b = UiKit.Button(p.transform, "ContinueBtn", extra, Palette.BluishGreen, new Vector2(600, 150), new Vector2(0, -40), Continue);
            var price = UiKit.Label(b.transform, "Price", "for " + lm.FailedCost + " gems", UiKit.SmallSize, Palette.Ink);
            price.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(600, 50), new Vector2(0, -40));
        }
        else Line(p.transform, "Note", "Not enough gems to keep going.\nWin levels to earn more.", UiKit.BodySize, new Vector2(0, -40), 820, 140);
        UiKit.Button(p.transform, "GiveUpBtn", "No thanks", Palette.Vermillion, new Vector2(480, 140), new Vector2(0, -300), GiveUp);
        Match3Map.Rewarded(p.transform, RewardedAdsType.GetGoOn);
    }

    void Continue()
    {
        // SpendGems stands last in the test, so gems are asked for only while the level is still
        // in PreFailed. If it refuses, the menu stays open.
        if (lm == null || lm.gameStatus != GameState.PreFailed || !InitScript.SpendGems(lm.FailedCost)) return;
        Close();
        lm.Continue();
    }

    void GiveUp()
    {
        // Once gameStatus has moved on to GameOver, a second press does nothing.
        if (lm == null || lm.gameStatus != GameState.PreFailed) return;
        Close();
        lm.gameStatus = GameState.GameOver;
    }

    /// <summary>The level is lost: the goals with their crosses, the lives left, and the way back in or to the map.</summary>
    public void ShowFailed()
    {
        if (lm == null || canvas == null) return;
        var p = Open("MenuFailed", "Level " + lm.currentLevel + " failed", new Vector2(900, 940), BackToMapFromGame, Palette.Vermillion);
        int n = lm.targetObject.Length;
        for (int i = 0; i < n; i++)
        {
            var t = lm.targetObject[i];
            // Centres the row for any number of goals: two stand at x -130 and 130, three at -260,
            // 0 and 260. Dividing by 2f keeps the half step for even counts.
            var at = new Vector2((i - (n - 1) / 2f) * 260, 200);
            Tag(p.transform, "Goal" + i, Match3Ui.GoalSprite(t), "", at, 130);
            var mark = new GameObject("Mark" + i, p.transform, ui: true);
            mark.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(70, 70), at + new Vector2(55, -50));
            mark.AddComponent<Image>().sprite = Art.Get(t.Done ? "match3/tick" : "match3/cross");
        }
        // Without an InitScript this counts as no lives, which also leaves "Retry" disabled.
        int lives = InitScript.Instance?.GetLife() ?? 0;
        Line(p.transform, "Lives", lives == 1 ? "1 life left" : lives + " lives left", UiKit.BodySize, new Vector2(0, 30));
        var retry = UiKit.Button(p.transform, "RetryBtn", "Retry", Palette.BluishGreen, new Vector2(520, 150), new Vector2(0, -130), Retry);
        retry.interactable = lives > 0;
        UiKit.Button(p.transform, "MapBtn", "Map", Palette.Blue, new Vector2(520, 140), new Vector2(0, -310), BackToMapFromGame);
    }

    /// <summary>The same level again: it takes a life, as any start does.</summary>
    public void Retry()
    {
        if (lm == null) return;
        // The life is taken before the restart. If none can be spent, the game goes back to the
        // map first, because the out-of-lives panel belongs to the map. Without an InitScript the
        // level restarts at no cost.
        if (InitScript.Instance is { } economy && !economy.SpendLife())
        {
            BackToMapFromGame();
            Match3Map.Instance?.ShowNoLives();
            return;
        }
        Close();
        lm.Restart();
    }

    public void BackToMapFromGame()
    {
        Close();
        // CloseShop may turn Pause back into Playing, so it runs before BackToMap and not after
        // it.
        CloseShop();
        lm?.BackToMap();
    }

    /// <summary>The level is won: the stars, the score, the gems they earned; on to the map or to the next level of the run.</summary>
    public void ShowComplete(int stars, int score, int gems)
    {
        if (lm == null || canvas == null) return;
        var p = Open("MenuComplete", "Level " + lm.currentLevel + " complete!", new Vector2(900, 1000), BackToMapFromGame, Palette.BluishGreen);
        Stars(p.transform, stars, new Vector2(0, 215), 160, true);
        Line(p.transform, "Score", "Score " + score, 56, new Vector2(0, 70), bold: true);
        var best = Line(p.transform, "BestScore", "", UiKit.SmallSize, new Vector2(0, -10));
        best.gameObject.AddComponent<Counter>();
        Tag(p.transform, "Gems", Art.Get("match3/gem"), "+" + gems, new Vector2(-60, -100), 80);
        // "Next" reports the result to LevelPanels; "Map" and the back key return to the level map
        // without that call.
        UiKit.Button(p.transform, "NextBtn", "Next", Palette.BluishGreen, new Vector2(520, 150), new Vector2(0, -250), () =>
        {
            Close();
            LevelPanels.current?.Success(new LevelResult(stars, "Level complete!", "score " + score));
        });
        UiKit.Button(p.transform, "MapBtn", "Map", Palette.Blue, new Vector2(400, 130), new Vector2(0, -410), BackToMapFromGame);
    }
}
