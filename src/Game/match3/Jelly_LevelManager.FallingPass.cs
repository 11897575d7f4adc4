using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

public sealed partial class Jelly_LevelManager
{
    /// <summary>
    /// One falling pass, cycle by cycle: the runs found are destroyed piece by piece (a special
    /// piece a tenth of a second after the one before), the bursts are waited out, the pieces
    /// fall, new ones drop in, and it goes round again while runs or gaps are left. At the end the
    /// board settles and the win or loss is checked.
    /// </summary>
    sealed class FallingPass(Jelly_LevelManager lm) : Sequence
    {
        const int Cycle = 1, PieceWaited = 2, SpecialWaited = 3, BurstsWaited = 4, Swept = 5, Dropped = 6, Falling = 7, Settling = 8, Over = 9;
        // This pass's own: another pass may search while this one waits between pieces.
        List<Combine> combinedItems = null!;
        bool nearEmptySquareDetected;
        int combo, combineAt, pieceAt, life;
        Item piece = null!;

        public Coroutine Start() => Run(lm);

        protected override bool Step()
        {
            switch (step)
            {
                case 0:
                    nearEmptySquareDetected = false;
                    combo = 0;
                    if (lm.ai != null) lm.ai.allowShowTip = false;
                    combinedItems = lm.spareCombineLists.Count > 0 ? lm.spareCombineLists.Pop() : new List<Combine>(MostRuns);
                    return Wait(Waits.Seconds(0.1f), Cycle);
                case Cycle:
                    lm.combineManager.Release(combinedItems);
                    lm.combineManager.GetCombine(lm, combinedItems);
                    if (combinedItems.Count > 0) combo++;
                    combineAt = pieceAt = 0;
                    return DestroyCombined() || DestroyTheRest();
                case PieceWaited:
                    if (piece.Lives(life) && !piece.destroying) piece.DestroyItem(true);
                    pieceAt++;
                    return DestroyCombined() || DestroyTheRest();
                case SpecialWaited:
                    lm.lastDraggedItem = null;
                    return WaitForBursts();
                case BurstsWaited:
                    return WaitForBursts();
                case Swept:
                    return Drop();
                case Dropped:
                    lm.GenerateNewItems(true);
                    lm.StartRegen(true);
                    return Wait(Waits.Seconds(0.1f), Falling);
                case Falling:
                    if (!lm.IsAllItemsFallDown()) return Wait(Waits.Seconds(0.1f), Falling);
                    nearEmptySquareDetected = false;
                    for (int col = 0; col < lm.maxCols; col++)
                    for (int row = lm.maxRows - 1; row >= 0; row--)
                        if (lm.GetSquare(col, row) is { } s && !s.IsNone() && s.item != null && s.item.GetNearEmptySquares())
                            nearEmptySquareDetected = true;
                    goto case Settling;
                case Settling:
                    if (!lm.IsAllItemsFallDown()) return Wait(Waits.Seconds(0.1f), Settling);
                    if (lm.destroyAnyway.Count > 0) nearEmptySquareDetected = true;
                    if (lm.GetMatches().Count > 0 || nearEmptySquareDetected) return Wait(Waits.Seconds(0.1f), Cycle);
                    step = Over;
                    Close();
                    return false;
                default:
                    return false;
            }
        }

        /// <summary>The found runs' pieces from where it stopped; true when it waits before a special piece.</summary>
        bool DestroyCombined()
        {
            for (; combineAt < combinedItems.Count; combineAt++, pieceAt = 0)
            {
                var combine = combinedItems[combineAt];
                for (; pieceAt < combine.items.Count; pieceAt++)
                {
                    // A piece gone meanwhile may be on the board again in a later life: that one is not this run's.
                    piece = combine.items[pieceAt];
                    life = combine.lives[pieceAt];
                    if (!piece.Lives(life) || piece.destroying) continue;
                    if (piece.currentType != ItemsTypes.NONE) return Wait(Waits.Seconds(0.1f), PieceWaited);
                    piece.DestroyItem(true);
                }
            }
            return false;
        }

        /// <summary>The pieces that go anyway (ingredients at the bottom), then a moment for a special piece the move made.</summary>
        bool DestroyTheRest()
        {
            var due = lm.Borrow();
            due.AddRange(lm.destroyAnyway);
            foreach (var p in due)
                if (!p.Gone) p.DestroyItem(true, "", true);
            lm.GiveBack(due);
            lm.destroyAnyway.Clear();
            if (lm.lastDraggedItem != null)
            {
                if (!lm.lastDraggedItem.Gone && lm.lastDraggedItem.nextType != ItemsTypes.NONE) return Wait(Waits.Seconds(0.5f), SpecialWaited);
                lm.lastDraggedItem = null;
            }
            return WaitForBursts();
        }

        /// <summary>Once every burst is over, the pieces move down into the gaps.</summary>
        bool WaitForBursts()
        {
            if (!lm.IsAllDestoyFinished()) return Wait(destroyCheckWait, BurstsWaited);
            for (int sweep = 0; sweep < 20; sweep++)
                for (int col = 0; col < lm.maxCols; col++)
                for (int row = lm.maxRows - 1; row >= 0; row--)
                    lm.GetSquare(col, row)?.FallOut();
            if (!nearEmptySquareDetected) return Wait(Waits.Seconds(0.2f), Swept);
            return Drop();
        }

        bool Drop()
        {
            lm.CheckIngredient();
            for (int col = 0; col < lm.maxCols; col++)
            for (int row = lm.maxRows - 1; row >= 0; row--)
                if (lm.GetSquare(col, row) is { } s && !s.IsNone() && s.item != null) s.item.StartFalling();
            return Wait(Waits.Seconds(0.2f), Dropped);
        }

        void Close()
        {
            lm.combineManager.Release(combinedItems);
            lm.spareCombineLists.Push(combinedItems);
            foreach (var s in lm.squaresArray)
                if (s?.item != null && s.item.square != s)
                {
                    var stray = s.item;
                    s.item = null;
                    stray.SmoothDestroy();
                }
            if (!lm.thrivingBlockDestroyed) lm.GrowThriving();
            lm.thrivingBlockDestroyed = false;
            if (lm.gameStatus == GameState.Playing && !lm.ingredientFly) lm.CheckWinLose();
            if (combo >= 3 && lm.gameStatus == GameState.Playing) lm.ui?.ShowPraise(combo);
            lm.latstMatchColor = -1;
            lm.CheckItemsPositions();
            lm.DragBlocked = false;
            lm.fallingPass = null;
            if (lm.gameStatus == GameState.Playing) lm.ai?.Restart();
        }
    }
}
