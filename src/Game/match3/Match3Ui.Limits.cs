using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

public sealed partial class Match3Ui
{
    /// <summary>Seconds left at which a timed level's clock turns red.</summary>
    public const int AlertSeconds = 30;
    GameObject? skip, preComplete;
    float lastAlert = float.NegativeInfinity;
    bool alerted;

    /// <summary>Moves as a number; seconds as minutes and seconds.</summary>
    string LimitText()
    {
        int left = Math.Max(0, lm!.Limit);
        if (lm.limitType == LIMIT.MOVES) return left.ToString();
        return string.Format("{0:00}:{1:00}", left / 60, left % 60);
    }

    string ExtraText() => lm!.limitType == LIMIT.MOVES ? lm.ExtraFailedMoves + " moves" : lm.ExtraFailedSecs + " seconds";

    /// <summary>In the last half minute of a timed level the clock is red, and the alarm sounds at most every half minute.</summary>
    void TimeAlert()
    {
        if (lm == null || moves == null) return;
        bool alarm = lm.limitType == LIMIT.TIME && lm.Limit <= AlertSeconds && lm.gameStatus == GameState.Playing;
        if (alarm != alerted)
        {
            alerted = alarm;
            moves.color = alarm ? new Color(216 / 255f, 0, 0) : Palette.White;
            if (moves.transform.parent?.GetComponent<Image>() is { } box) box.color = alarm ? Palette.White : accent;
        }
        if (alarm && Time.time - lastAlert > AlertSeconds)
        {
            lastAlert = Time.time;
            SoundBase.Play(SoundBase.timeOut, 0.8f);
        }
    }

    /// <summary>Of the extra-moves and extra-time buttons only the one the level's limit counts is shown.</summary>
    public void ShowLimitBoost()
    {
        if (lm == null) return;
        lastAlert = float.NegativeInfinity;
        foreach (var b in lm.InGameBoosts)
        {
            if (b.type == BoostType.ExtraMoves) b.gameObject.SetActive(lm.limitType == LIMIT.MOVES);
            if (b.type == BoostType.ExtraTime) b.gameObject.SetActive(lm.limitType == LIMIT.TIME);
        }
    }

    string GoalSentence()
    {
        var kinds = lm!.targetObject.Select(t => (Target)t.type).Distinct().ToList();
        if (kinds.Count == 1)
            return kinds[0] switch
            {
                Target.SCORE => "Reach the score",
                Target.INGREDIENT => "Bring these down to the bottom",
                Target.BLOCKS => "Clear every jelly",
                _ => "Collect these pieces",
            };
        return "Meet these goals";
    }

    /// <summary>Lets the player skip the end-of-level show straight to the result.</summary>
    public void ShowSkipButton(bool show)
    {
        if (skip.IsAlive()) Destroy(skip);
        skip = null;
        if (!show || canvas == null || lm == null) return;
        skip = UiKit.Button(canvas, "SkipBtn", "Skip", Palette.Blue, new Vector2(280, 120), new Vector2(-180, 110), () =>
        {
            ShowSkipButton(false);
            ShowPreCompleteBanner();
            if (lm.gameStatus == GameState.PreWinAnimations) lm._skip();
        }, anchor: new Vector2(1, 0)).gameObject;
    }

    public void HideCompleteBanner()
    {
        if (banner.IsAlive()) Destroy(banner);
        banner = null;
    }

    public void ShowPreCompleteBanner()
    {
        HidePreCompleteBanner();
        preComplete = Banner("PreCompleteBanner", "Well done!", Palette.Orange);
    }

    public void HidePreCompleteBanner()
    {
        if (preComplete.IsAlive()) Destroy(preComplete);
        preComplete = null;
        ShowSkipButton(false);
    }
}
