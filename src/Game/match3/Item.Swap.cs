/*
 * Steps a piece each frame and turns a drag into a swap with the neighbouring piece. Update puts
 * away a gone piece, hides one still above the board, applies a changed debugType and, while
 * dragThis is set, measures the drag until SwitchDirection settles on a direction. That either
 * starts the switch or resets the drag.
 */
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
            // The limit lies three quarters of a cell above the first square's position, so a
            // piece shows shortly before it reaches the top.
            bool inside = transform.position.Y <= lm.GameField.position.Y + lm.firstSquarePosition.Y + lm.squareHeight * 0.75f;
            sr.enabled = inside;
            if (overlay != null && overlay.enabled != inside && currentType is not (ItemsTypes.NONE or ItemsTypes.BOMB or ItemsTypes.INGREDIENT)) overlay.enabled = inside;
        }
        // A piece being destroyed still has its visibility updated, but takes no type change or
        // drag.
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

    /// <summary>
    /// The delta is mousePos minus the pointer, so signs run opposite to the movement: from X 2 to
    /// 2.5 gives -0.5, direction -1 and the right neighbour. Drags up to 0.1 long, or exactly
    /// diagonal, choose nothing and are measured again next frame.
    /// </summary>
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
        // No swap starts against an empty or missing cell, a wire block or a piece already being
        // destroyed.
        if (switchItem == null || neighborSquare == null || neighborSquare.type == SquareTypes.WIREBLOCK || switchItem.destroying) ResetDrag();
        else StartSwitch();
    }

    public void ResetDrag()
    {
        dragThis = false;
        switchDirection = Vector3.Zero;
        neighborSquare = null;
        switchItem = null;
    }

    static bool IsStriped(ItemsTypes t) => t is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED;

    /// <summary>
    /// Only marks the stripe as pending; a mainly sideways direction gives a horizontal one, and a
    /// tie gives a vertical one.
    /// </summary>
    public void SetStrippedExtra(Vector3 dir)
    {
        moveDirection = dir;
        nextType = MathF.Abs(dir.X) > MathF.Abs(dir.Y) ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
    }

    public Item? GetLeftItem() => square?.GetNeighborLeft()?.item;

    public Item? GetTopItem() => square?.GetNeighborTop()?.item;
}
