using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

/// <summary>
/// One goal on the goals panel: its picture and how many are still wanted, a tick once it is met,
/// a cross when the level ran out with it unmet.
/// </summary>
public sealed class TargetIcon : Behaviour
{
    public Image? imageRenderer;
    public Text? textObj;
    public int count;
    /// <summary>Index 0 the tick, index 1 the cross.</summary>
    public Sprite?[] checkUncheck = new Sprite?[2];
    public Image? checkObject;
    TargetObject? targetObject;
    int shown = int.MinValue;
    float bump;

    /// <summary>The goal shown; found by the icon's picture among the level's goals when not set.</summary>
    public TargetObject? target
    {
        get
        {
            if (targetObject != null) return targetObject;
            var lm = Jelly_LevelManager.THIS;
            string? name = imageRenderer?.sprite?.name;
            if (lm == null || name == null) return null;
            foreach (var t in lm.targetObject)
                if (t.icon != null && t.icon.name == name) return targetObject = t;
            return null;
        }
        set => targetObject = value;
    }

    public void SetTarget(TargetObject t)
    {
        target = t;
        checkObject?.gameObject.SetActive(false);
        if (imageRenderer != null) imageRenderer.sprite = t.icon ?? Match3Ui.GoalSprite(t);
        count = t.targetCount;
        if (textObj == null) return;
        textObj.text = t.targetCount.ToString();
        var follow = textObj.GetComponent<TargetText>() ?? textObj.gameObject.AddComponent<TargetText>();
        follow.textObject = textObj;
        if ((Target)t.type == Target.SCORE)
        {
            count = Jelly_LevelManager.THIS?.star1 ?? 0;
            // The points still wanted for the first star.
            follow.TextUpdate = ScoreLeft;
        }
        else follow.TextUpdate = GetCount;
    }

    protected override void Update()
    {
        var t = target;
        var lm = Jelly_LevelManager.THIS;
        if (t != null && t.targetCount - t.countCollected <= 0) SetCheck();
        else if (lm != null && lm.gameStatus is GameState.PreFailed or GameState.GameOver) SetFailed();
        else if (t != null && t.GetCount > 0 && checkObject != null && checkObject.gameObject.activeSelf) SetContinue();
        if (t != null && t.GetCount != shown)
        {
            if (shown != int.MinValue) bump = 0.25f;
            shown = t.GetCount;
        }
        if (bump > 0)
        {
            bump = Math.Max(0, bump - Time.deltaTime);
            float s = 1 + bump;
            transform.localScale = new Vector3(s, s, 1);
        }
    }

    void Mark(int sprite)
    {
        if (checkObject == null) return;
        checkObject.sprite = checkUncheck[sprite];
        checkObject.gameObject.SetActive(true);
        textObj?.gameObject.SetActive(false);
    }

    public void SetCheck() => Mark(0);

    public void SetFailed() => Mark(1);

    /// <summary>Play goes on (the player paid to continue): the count comes back.</summary>
    public void SetContinue()
    {
        checkObject?.gameObject.SetActive(false);
        textObj?.gameObject.SetActive(true);
    }

    int countShown = int.MinValue;
    string? countText;

    /// <summary>The goal's remaining count as text (made again only when it changes).</summary>
    public string? GetCount()
    {
        if (target is not { } t) return null;
        if (t.GetCount != countShown)
        {
            countShown = t.GetCount;
            countText = NumberText.Of(countShown);
        }
        return countText;
    }

    int scoreShown = int.MinValue;
    string? scoreText;

    string ScoreLeft()
    {
        int left = Math.Max(0, GetScoreTarget());
        if (left != scoreShown)
        {
            scoreShown = left;
            scoreText = NumberText.Of(left);
        }
        return scoreText!;
    }

    public string GetBlocks() => NumberText.Of(Jelly_LevelManager.THIS?.TargetBlocks ?? 0);

    public int GetScoreTarget() => count - Jelly_LevelManager.Score;
}
