using System.Collections;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

public sealed partial class Jelly_LevelManager
{
    /// <summary>Most moves turned into striped pieces at the end of a level; a timed level always gets this many.</summary>
    public const int BonusMovesCap = 15, BonusTimePieces = 8;

    /// <summary>The pieces the bonus turns striped, and the life each was in when picked.</summary>
    readonly List<Item> bonusPieces = new(BonusMovesCap);
    readonly List<int> bonusLives = new(BonusMovesCap);

    /// <summary>
    /// The end-of-level bonus: the moves left (a timed level: a fixed handful) turn random pieces
    /// striped, every special piece left goes off, and once the board is still the win is declared.
    /// </summary>
    IEnumerator PreWinAnimationsCor()
    {
        ui?.ShowCompleteBanner();
        ui?.ShowSkipButton(true);
        yield return Waits.Seconds(1f);
        int n = limitType == LIMIT.MOVES ? Math.Clamp(Limit, 0, BonusMovesCap) : BonusTimePieces;
        var bonus = bonusPieces;
        GetRandomItems(n, bonus);
        bonusLives.Clear();
        foreach (var piece in bonus) bonusLives.Add(piece.life);
        for (int k = 0; k < bonus.Count; k++)
        {
            var piece = bonus[k];
            if (gameStatus != GameState.PreWinAnimations) yield break;
            // One gone meanwhile may be back on the board in a later life: not one of these.
            if (!piece.Lives(bonusLives[k]) || piece.destroying) continue;
            if (limitType == LIMIT.MOVES) Limit -= 1;
            piece.nextType = Engine.Random.Range(0, 2) == 0 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED;
            piece.ChangeType();
            yield return Waits.Seconds(0.5f);
        }
        yield return Waits.Seconds(0.3f);
        // Each round normally clears several pieces; the cap only stops a board that keeps making new ones.
        for (int round = 0; round < 200; round++)
        {
            var extra = FirstExtraItem();
            if (extra == null || gameStatus != GameState.PreWinAnimations) break;
            extra.DestroyItem(false, "", false);
            DragBlocked = true;
            yield return Waits.Seconds(0.1f);
            FindMatches();
            yield return Waits.Seconds(1f);
            while (DragBlocked) yield return Waits.FixedStep;
        }
        if (gameStatus != GameState.PreWinAnimations) yield break;
        yield return Waits.Seconds(1f);
        while (DragBlocked || GetMatches().Count > 0)
        {
            // A run left standing with no pass under way would be waited on for ever: clear it.
            if (!DragBlocked)
            {
                DragBlocked = true;
                FindMatches();
            }
            yield return Waits.Seconds(0.2f);
        }
        if (gameStatus != GameState.PreWinAnimations) yield break;
        ui?.HideCompleteBanner();
        SoundBase.Play(SoundBase.complete);
        ui?.ShowPreCompleteBanner();
        yield return Waits.Seconds(3f);
        if (gameStatus != GameState.PreWinAnimations) yield break;
        ui?.HidePreCompleteBanner();
        gameStatus = GameState.Win;
    }
}
