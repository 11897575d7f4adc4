using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

public sealed partial class Jelly_LevelManager
{
    // The outline pictures are drawn about a cell's centre: a straight edge on the cell's left
    // side, an outer corner at its bottom right, an inner corner at its top left; rotations (degrees
    // counter-clockwise) turn them onto the other sides.

    /// <summary>Draws the board's border: its outer edges, its outer corners and the rims of its holes.</summary>
    public void GenerateOutline()
    {
        for (int row = 0; row < maxRows; row++) SetOutline(0, row, 0);
        for (int col = 0; col < maxCols; col++) SetOutline(col, maxRows - 1, 90);
        for (int row = maxRows - 1; row >= 0; row--) SetOutline(maxCols - 1, row, 180);
        for (int col = maxCols - 1; col >= 0; col--) SetOutline(col, 0, 270);
        for (int row = 1; row < maxRows - 1; row++)
        for (int col = 1; col < maxCols - 1; col++)
            SetOutline(col, row, 0);
    }

    bool Exists(int col, int row) => GetSquare(col, row, true) is { } s && !s.IsNone();

    void SetOutline(int col, int row, float zRot)
    {
        var square = GetSquare(col, row);
        if (square == null) return;
        bool edge = col == 0 || row == 0 || col == maxCols - 1 || row == maxRows - 1;
        if (!square.IsNone())
        {
            if (edge)
            {
                bool corner = (col == 0 || col == maxCols - 1) && (row == 0 || row == maxRows - 1);
                if (!corner) CreateOutline(square, "match3/outline1", zRot);
                else if (col == 0 && row == 0) CreateOutline(square, "match3/outline3", 180);
                else if (row == 0) CreateOutline(square, "match3/outline3", 90);
                else if (col == 0) CreateOutline(square, "match3/outline3", -90);
                else CreateOutline(square, "match3/outline3", 0);
                return;
            }
            bool Hole(int c, int r) => !Exists(c, r);
            if (Hole(col - 1, row - 1) && Hole(col, row - 1) && Hole(col - 1, row)) CreateOutline(square, "match3/outline3", 180);
            if (Hole(col + 1, row - 1) && Hole(col, row - 1) && Hole(col + 1, row)) CreateOutline(square, "match3/outline3", 90);
            if (Hole(col - 1, row + 1) && Hole(col, row + 1) && Hole(col - 1, row)) CreateOutline(square, "match3/outline3", 270);
            if (Hole(col + 1, row + 1) && Hole(col, row + 1) && Hole(col + 1, row)) CreateOutline(square, "match3/outline3", 0);
            return;
        }
        bool left = col > 0 && Exists(col - 1, row), right = col < maxCols - 1 && Exists(col + 1, row);
        bool up = row > 0 && Exists(col, row - 1), down = row < maxRows - 1 && Exists(col, row + 1);
        bool any = false;
        if (left && up) { CreateOutline(square, "match3/outline2", 0); any = true; }
        if (right && down) { CreateOutline(square, "match3/outline2", 180); any = true; }
        if (right && up) { CreateOutline(square, "match3/outline2", 270); any = true; }
        if (left && down) { CreateOutline(square, "match3/outline2", 90); any = true; }
        if (any) return;
        if (up) CreateOutline(square, "match3/outline1", 270);
        if (down) CreateOutline(square, "match3/outline1", 90);
        if (left) CreateOutline(square, "match3/outline1", 0);
        if (right) CreateOutline(square, "match3/outline1", 180);
    }

    void CreateOutline(Square square, string sprite, float rotation)
    {
        var go = new GameObject("outline", square.transform);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localRotation = rotation;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get(sprite);
        sr.sortingLayerName = "Ground";
        sr.sortingOrder = 5;
        // The picture is one cell plus the line's width (a tenth of the picture) beyond it.
        sr.size = new Vector2(squareWidth / 0.9f, squareHeight / 0.9f);
    }
}
