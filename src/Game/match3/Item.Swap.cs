using System.Collections;
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

public sealed partial class Item
{
    protected override void Update()
    {
        if (PutAwayIfGone()) return;
        COLORView = COLOR;
        // New pieces wait above the board before they drop in: keep them out of sight until they enter it.
        if (sr != null && lm.GameField != null)
        {
            bool inside = transform.position.Y <= lm.GameField.position.Y + lm.firstSquarePosition.Y + lm.squareHeight * 0.75f;
            sr.enabled = inside;
            if (overlay != null && overlay.enabled != inside && currentType is not (ItemsTypes.NONE or ItemsTypes.BOMB or ItemsTypes.INGREDIENT)) overlay.enabled = inside;
        }
        if (destroying) return;
        if (currentType != ItemsTypes.INGREDIENT && currentType != debugType)
        {
            nextType = debugType;
            ChangeType();
        }
        if (dragThis)
        {
            deltaPos = mousePos - GetMousePosition();
            if (switchDirection == Vector3.Zero) SwitchDirection(deltaPos);
        }
    }

    public static Vector3 GetMousePosition()
    {
        var cam = Camera.main;
        if (cam == null) return Vector3.Zero;
        var p = cam.ScreenToWorldPoint(Input.mousePosition);
        return new Vector3(p.X, p.Y, 0);
    }

    public void SwitchDirection(Vector3 delta)
    {
        deltaPos = delta;
        if (delta.Length() <= 0.1f) return;
        if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) switchDirection.X = delta.X > 0 ? 1 : -1;
        else if (MathF.Abs(delta.X) < MathF.Abs(delta.Y)) switchDirection.Y = delta.Y > 0 ? 1 : -1;
        else return;
        if (square == null) return;
        Square? n = switchDirection.X == 1 ? square.GetNeighborLeft()
            : switchDirection.X == -1 ? square.GetNeighborRight()
            : switchDirection.Y == 1 ? square.GetNeighborBottom()
            : square.GetNeighborTop();
        if (n != null)
        {
            neighborSquare = n;
            switchItem = n.item;
        }
        if (switchItem == null || neighborSquare == null || neighborSquare.type == SquareTypes.WIREBLOCK || switchItem.destroying) ResetDrag();
        else StartCoroutine(Switching());
    }

    public void ResetDrag()
    {
        dragThis = false;
        switchDirection = Vector3.Zero;
        neighborSquare = null;
        switchItem = null;
    }

    /// <summary>Exchanges the piece with its neighbour; keeps the move when it makes a match (or pairs special pieces), else slides both back.</summary>
    public IEnumerator Switching()
    {
        if (switchDirection == Vector3.Zero || neighborSquare == null || switchItem == null || square == null)
        {
            ResetDrag();
            yield break;
        }
        dragThis = false;
        var other = switchItem;
        var target = neighborSquare;
        var home = square;
        lm.DragBlocked = true;
        target.item = this;
        home.item = other;

        lm.countedSquares.Clear();
        int matchesInThisItem = target.CountMatchesAround();
        int matchesInNeithborItem = home.CountMatchesAround();
        int matchesHereOneColor = matchesInThisItem;
        bool thisItemHaveMatch = matchesInNeithborItem < 4 && matchesInThisItem > 3;
        int matchesHere = matchesInThisItem + matchesInNeithborItem;
        bool anyIngredient = currentType == ItemsTypes.INGREDIENT || other.currentType == ItemsTypes.INGREDIENT;
        if ((currentType == ItemsTypes.BOMB && other.currentType != ItemsTypes.INGREDIENT)
            || (other.currentType == ItemsTypes.BOMB && currentType != ItemsTypes.INGREDIENT)) matchesHere++;
        if (currentType > 0 && other.currentType > 0) matchesHere++;
        if (currentType == ItemsTypes.INGREDIENT && other.currentType == ItemsTypes.INGREDIENT) matchesHere = 0;

        SoundBase.Play(SoundBase.swap, 0.7f);
        var startPos = home.Position + new Vector3(0, 0, -0.2f);
        var endPos = target.Position + new Vector3(0, 0, -0.2f);
        yield return Slide(this, startPos, endPos - new Vector3(0, 0, 0.3f), other, endPos, startPos - new Vector3(0, 0, 0.2f));

        bool hand = lm.ActivatedBoost == BoostType.Hand;
        bool valid = matchesHere >= 1 || matchesInNeithborItem >= 1 || hand;
        if (anyIngredient) valid = matchesHere + matchesInNeithborItem >= 3;
        if (!valid)
        {
            target.item = other;
            home.item = this;
            SoundBase.Play(SoundBase.wrongMatch);
            yield return Slide(this, endPos, startPos, other, startPos, endPos);
            lm.DragBlocked = false;
            lm.ai?.Restart();
            ResetDrag();
            yield break;
        }

        if (!hand)
        {
            if (lm.limitType == LIMIT.MOVES) lm.Limit -= 1;
            lm.moveID += 1;
        }
        else lm.ActivatedBoost = BoostType.None;
        other.square = home;
        square = target;
        lm.lastDraggedItem = this;
        lm.lastSwitchedItem = other;
        var dir = startPos - target.Position;
        moveDirection = new Vector3(dir.X, dir.Y, 0);
        other.moveDirection = moveDirection;

        if (matchesHereOneColor == 4 || matchesInNeithborItem == 4)
        {
            if (!thisItemHaveMatch)
            {
                lm.lastDraggedItem = other;
                lm.lastSwitchedItem = this;
                other.SetStrippedExtra(moveDirection);
            }
            if (thisItemHaveMatch || matchesInThisItem == 4) SetStrippedExtra(moveDirection);
        }
        if (matchesHere > 4)
        {
            if (!thisItemHaveMatch && matchesInNeithborItem >= 5)
            {
                lm.lastDraggedItem = other;
                lm.lastSwitchedItem = this;
                other.nextType = ItemsTypes.BOMB;
            }
            if ((thisItemHaveMatch && matchesHereOneColor > 4) || (!thisItemHaveMatch && matchesInThisItem > 4)) nextType = ItemsTypes.BOMB;
        }

        bool bothBombs = currentType == ItemsTypes.BOMB && other.currentType == ItemsTypes.BOMB;
        if (!anyIngredient)
        {
            CheckChocoBomb(this, other);
            if (!bothBombs) CheckChocoBomb(other, this);
        }
        if (IsStriped(currentType) && IsStriped(other.currentType))
        {
            other.currentType = other.nextType = other.debugType = ItemsTypes.NONE;
            DestroyHorizontal();
            DestroyVertical();
        }
        CheckPackageAndStripped(this, other);
        CheckPackageAndStripped(other, this);
        CheckPackageAndPackage(this, other);
        CheckPackageAndPackage(other, this);
        if (!bothBombs) lm.FindMatches();
        ResetDrag();
    }

    static bool IsStriped(ItemsTypes t) => t is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED;

    /// <summary>Moves two pieces at once, 5 units of the way per second (0.2 s), on physics steps.</summary>
    static IEnumerator Slide(Item a, Vector3 aFrom, Vector3 aTo, Item b, Vector3 bFrom, Vector3 bTo)
    {
        float startTime = Time.time, speed = 5;
        while (true)
        {
            float distCovered = (Time.time - startTime) * speed;
            float t = Math.Clamp(distCovered, 0, 1);
            if (!a.Gone) a.transform.position = Vector3.Lerp(aFrom, aTo, t);
            if (!b.Gone) b.transform.position = Vector3.Lerp(bFrom, bTo, t);
            if (distCovered >= 1) yield break;
            yield return Waits.FixedStep;
        }
    }

    public void SetStrippedExtra(Vector3 dir)
    {
        moveDirection = dir;
        nextType = MathF.Abs(dir.X) > MathF.Abs(dir.Y) ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
    }

    public Item? GetLeftItem() => square?.GetNeighborLeft()?.item;

    public Item? GetTopItem() => square?.GetNeighborTop()?.item;
}
