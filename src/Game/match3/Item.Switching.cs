/*
 * Swaps a dragged piece with its neighbour in the board's cells, judges the result, and either
 * commits the swap or undoes it. StartSwitch starts a Switch, whose Step runs Begin, then Settle
 * once the slide it yielded has finished, and then, for a refused move, a last step that frees the
 * drag. Cells change hands in Begin, but each piece's own square changes only in Settle. The
 * counts taken in Begin decide everything Settle does.
 */
using System.Collections;
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

public sealed partial class Item
{
    Switch? switching;

    /// <summary>Exchanges the piece with its neighbour; keeps the move when it makes a match (or pairs special pieces), else slides both back.</summary>
    void StartSwitch()
    {
        // Reused from move to move while it is free; otherwise a new one is made, so an exchange
        // still under way keeps its own fields.
        if (switching is not { free: true }) switching = new Switch(this);
        switching.Start();
    }

    /// <summary>
    /// The exchange as the piece keeps it from move to move: the check of what the move makes, the
    /// slide over (0.2 s on physics steps), and then either the move's effects or the slide back.
    /// </summary>
    sealed class Switch(Item piece) : Sequence
    {
        const int SlidingOver = 1, SlidingBack = 2, Over = 3;
        readonly Slide slide = new();
        Item other = null!;
        Square target = null!, home = null!;
        /// <summary>
        /// The first is counted at target, where the dragged piece lands, the second at home for
        /// the neighbour. matchesHereOneColor stays a copy of the first, while matchesHere is their
        /// sum plus bonuses for special pairs.
        /// </summary>
        int matchesInThisItem, matchesInNeithborItem, matchesHereOneColor, matchesHere;
        bool thisItemHaveMatch, anyIngredient;
        Vector3 startPos, endPos;

        public void Start()
        {
            Run(piece);
        }

        protected override bool Step()
        {
            switch (step)
            {
                case 0:
                    return Begin();
                case SlidingOver:
                    return Settle();
                case SlidingBack:
                    step = Over;
                    lm.DragBlocked = false;
                    lm.ai?.Restart();
                    piece.ResetDrag();
                    return false;
                default:
                    return false;
            }
        }

        bool Begin()
        {
            // Set first, so that the early return below leaves the sequence ended.
            step = Over;
            if (piece.switchDirection == Vector3.Zero || piece.neighborSquare == null || piece.switchItem == null || piece.square == null)
            {
                piece.ResetDrag();
                return false;
            }
            piece.dragThis = false;
            other = piece.switchItem;
            target = piece.neighborSquare;
            home = piece.square;
            lm.DragBlocked = true;
            // The cells must hold the swapped pieces before the counting below, which looks at the
            // board as the move would leave it. The pieces' square fields still name the old
            // cells, so a refused move has only these two to restore.
            target.item = piece;
            home.item = other;

            lm.countedSquares.Clear();
            matchesInThisItem = target.CountMatchesAround();
            matchesInNeithborItem = home.CountMatchesAround();
            matchesHereOneColor = matchesInThisItem;
            thisItemHaveMatch = matchesInNeithborItem < 4 && matchesInThisItem > 3;
            matchesHere = matchesInThisItem + matchesInNeithborItem;
            anyIngredient = piece.currentType == ItemsTypes.INGREDIENT || other.currentType == ItemsTypes.INGREDIENT;
            // A bomb moves with anything but an ingredient: beside a plain piece with no runs,
            // matchesHere goes from 0 to 1, enough for Settle.
            if ((piece.currentType == ItemsTypes.BOMB && other.currentType != ItemsTypes.INGREDIENT)
                || (other.currentType == ItemsTypes.BOMB && piece.currentType != ItemsTypes.INGREDIENT)) matchesHere++;
            // Any two pieces that aren't plain add one, so stripes beside a wrapper count as a
            // move without a run.
            if (piece.currentType > 0 && other.currentType > 0) matchesHere++;
            if (piece.currentType == ItemsTypes.INGREDIENT && other.currentType == ItemsTypes.INGREDIENT) matchesHere = 0;

            SoundBase.Play(SoundBase.swap, 0.7f);
            startPos = home.Position + new Vector3(0, 0, -0.2f);
            endPos = target.Position + new Vector3(0, 0, -0.2f);
            // Both pieces end the slide at different depths, −0.5 for the dragged one and −0.4 for
            // the other, relative to their cells.
            Current = slide.Begin(piece, startPos, endPos - new Vector3(0, 0, 0.3f), other, endPos, startPos - new Vector3(0, 0, 0.2f));
            step = SlidingOver;
            return true;
        }

        /// <summary>After the slide over: back again when the move makes nothing, else the move counts and its effects go off.</summary>
        bool Settle()
        {
            step = Over;
            bool hand = lm.ActivatedBoost == BoostType.Hand;
            bool valid = matchesHere >= 1 || matchesInNeithborItem >= 1 || hand;
            // Replaces the test above, Hand boost included: an ingredient swapped with a striped
            // piece scores only 1 and slides back, while a run of 3 at target passes.
            if (anyIngredient) valid = matchesHere + matchesInNeithborItem >= 3;
            if (!valid)
            {
                target.item = other;
                home.item = piece;
                SoundBase.Play(SoundBase.wrongMatch);
                Current = slide.Begin(piece, endPos, startPos, other, startPos, endPos);
                step = SlidingBack;
                return true;
            }

            // A Hand move costs nothing from the limit and uses up the boost instead.
            if (!hand)
            {
                if (lm.limitType == LIMIT.MOVES) lm.Limit -= 1;
                lm.moveID += 1;
            }
            else lm.ActivatedBoost = BoostType.None;
            other.square = home;
            piece.square = target;
            lm.lastDraggedItem = piece;
            lm.lastSwitchedItem = other;
            // Points from the new cell back to the old one, so a swap to the right gives a
            // negative X; both pieces get the same direction.
            var dir = startPos - target.Position;
            piece.moveDirection = new Vector3(dir.X, dir.Y, 0);
            other.moveDirection = piece.moveDirection;

            // With counts 4 and 0 only the dragged piece gets stripes, with 0 and 4 only the
            // neighbour, and with 4 and 4 both. When the neighbour earns them, it also takes over
            // as last dragged.
            if (matchesHereOneColor == 4 || matchesInNeithborItem == 4)
            {
                if (!thisItemHaveMatch)
                {
                    lm.lastDraggedItem = other;
                    lm.lastSwitchedItem = piece;
                    other.SetStrippedExtra(piece.moveDirection);
                }
                if (thisItemHaveMatch || matchesInThisItem == 4) piece.SetStrippedExtra(piece.moveDirection);
            }
            // The sum only opens this block: 3 and 3 make 6 yet give no bomb, since one side alone
            // must reach 5.
            if (matchesHere > 4)
            {
                if (!thisItemHaveMatch && matchesInNeithborItem >= 5)
                {
                    lm.lastDraggedItem = other;
                    lm.lastSwitchedItem = piece;
                    other.nextType = ItemsTypes.BOMB;
                }
                if ((thisItemHaveMatch && matchesHereOneColor > 4) || (!thisItemHaveMatch && matchesInThisItem > 4)) piece.nextType = ItemsTypes.BOMB;
            }

            bool bothBombs = piece.currentType == ItemsTypes.BOMB && other.currentType == ItemsTypes.BOMB;
            if (!anyIngredient)
            {
                CheckChocoBomb(piece, other);
                // Two bombs are handled by the first call alone, and the match search further down
                // is skipped for them too.
                if (!bothBombs) CheckChocoBomb(other, piece);
            }
            if (IsStriped(piece.currentType) && IsStriped(other.currentType))
            {
                // The neighbour is made plain before the blasts and the checks below, so they no
                // longer find a striped piece there.
                other.currentType = other.nextType = other.debugType = ItemsTypes.NONE;
                piece.DestroyHorizontal();
                piece.DestroyVertical();
            }
            CheckPackageAndStripped(piece, other);
            CheckPackageAndStripped(other, piece);
            CheckPackageAndPackage(piece, other);
            CheckPackageAndPackage(other, piece);
            if (!bothBombs) lm.FindMatches();
            piece.ResetDrag();
            return false;
        }
    }

    /// <summary>Moves two pieces at once, 5 units of the way per second (0.2 s), on physics steps.</summary>
    sealed class Slide : IEnumerator
    {
        Item a = null!, b = null!;
        Vector3 aFrom, aTo, bFrom, bTo;
        float startTime;
        bool begun;

        public object? Current { get; private set; }

        /// <summary>Set up to be yielded by the exchange: it runs inside the exchange's own run.</summary>
        public Slide Begin(Item a, Vector3 aFrom, Vector3 aTo, Item b, Vector3 bFrom, Vector3 bTo)
        {
            (this.a, this.aFrom, this.aTo, this.b, this.bFrom, this.bTo) = (a, aFrom, aTo, b, bFrom, bTo);
            // Lets one Slide serve both ways; the clock starts at the first MoveNext, not here.
            begun = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (!begun)
            {
                begun = true;
                startTime = Time.time;
            }
            // After 0.1 s this is 0.5, halfway; from 0.2 s it is 1 or more, and the clamp puts
            // both pieces exactly on their end points before the slide stops.
            float distCovered = (Time.time - startTime) * 5;
            float t = Math.Clamp(distCovered, 0, 1);
            // A piece may leave the board during the slide; it is then left where it is while the
            // other moves on.
            if (!a.Gone) a.transform.position = Vector3.Lerp(aFrom, aTo, t);
            if (!b.Gone) b.transform.position = Vector3.Lerp(bFrom, bTo, t);
            if (distCovered >= 1) return false;
            Current = Waits.FixedStep;
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
