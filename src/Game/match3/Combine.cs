using System.Numerics;

namespace Fourteen.Game.Match3;

/// <summary>A group of pieces destroyed together, with the lengths of its lines and the special piece it leaves.</summary>
public sealed class Combine
{
    public Item? addingItem;
    // Room for a line across the board.
    public readonly List<Item> items = new(9);
    /// <summary>The life each piece of <see cref="items"/> was in when it was added (see <see cref="Item.life"/>).</summary>
    public readonly List<int> lives = new(9);
    public int vCount, hCount;
    public Vector2 latestItemPositionH = new(-1, -1), latestItemPositionV = new(-1, -1);
    public ItemsTypes nextType;

    /// <summary>Empties it for the next search, as a new one.</summary>
    public void Reset()
    {
        addingItem = null;
        items.Clear();
        lives.Clear();
        vCount = hCount = 0;
        latestItemPositionH = latestItemPositionV = new Vector2(-1, -1);
        nextType = ItemsTypes.NONE;
    }

    /// <summary>Adds a piece and counts it into the line it extends (to the right: horizontal; downward: vertical).</summary>
    public void AddingItem(Item piece, int col, int row)
    {
        addingItem = piece;
        var last = items.Count > 0 ? items[^1].square : null;
        if (items.Count == 0 || last == null || col > last.col)
        {
            hCount = latestItemPositionH.Y != -1 && latestItemPositionH.Y != row ? 1 : hCount + 1;
            latestItemPositionH = new Vector2(col, row);
        }
        else if (row > last.row)
        {
            vCount = latestItemPositionV.X != -1 && latestItemPositionV.X != col ? 1 : vCount + 1;
            latestItemPositionV = new Vector2(col, row);
        }
        if (hCount >= 1 && vCount == 0) vCount = 1;
        items.Add(piece);
        lives.Add(piece.life);
    }
}
