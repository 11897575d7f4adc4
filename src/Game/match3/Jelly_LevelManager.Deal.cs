using System.Text;
using Fourteen.Game.Run;

namespace Fourteen.Game.Match3;

public sealed partial class Jelly_LevelManager
{
    bool dealReported;

    /// <summary>
    /// Tells tools the board as dealt, once per deal, when play first opens on it: rows from the
    /// top separated by '/', a digit for a plain piece's colour, '*' for any other piece, '.' for
    /// an empty cell and '_' where the board has no cell.
    /// </summary>
    void ReportDeal()
    {
        if (dealReported) return;
        dealReported = true;
        // The rows are written out only for an event log.
        if (GameEvents.listening) GameEvents.Emit("board_dealt", ("level", runLevel), ("rows", DealtRows()));
    }

    public string DealtRows()
    {
        var sb = new StringBuilder(maxRows * (maxCols + 1));
        for (int row = 0; row < maxRows; row++)
        {
            if (row > 0) sb.Append('/');
            for (int col = 0; col < maxCols; col++)
            {
                var s = GetSquare(col, row);
                sb.Append(s == null || s.IsNone() ? '_'
                    : s.item == null ? '.'
                    : s.item.currentType == ItemsTypes.NONE && s.item.COLOR is >= 0 and <= 9 ? (char)('0' + s.item.COLOR)
                    : '*');
            }
        }
        return sb.ToString();
    }
}
