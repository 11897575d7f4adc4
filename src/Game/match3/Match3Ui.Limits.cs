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

    /// <summary>Fits the bar to the level's limit: the clock's size, and only the extra-moves or the extra-time button.</summary>
    public void ShowLimitBoost()
    {
        if (lm == null) return;
        lastAlert = float.NegativeInfinity;
        // Minutes and seconds are wider than a move count.
        float k = lm.limitType == LIMIT.TIME ? 0.68f : 1f;
        if (moves != null) moves.transform.localScale = new Vector3(k, k, 1);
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
        skip = UiKit.Button(canvas, "SkipBtn", "Skip", Palette.Blue, new Vector2(280, 120), new Vector2(-180, 340), () =>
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
