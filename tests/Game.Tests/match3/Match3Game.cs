using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Match3;
using Fourteen.Game.Tests.Shell;

namespace Fourteen.Game.Tests.Match3;

/// <summary>The whole game started on level 11 and played up to a resting board, with helpers to lay out pieces and drag them.</summary>
sealed class Match3Game : IDisposable
{
    public readonly ShellTestHost game = new();

    /// <summary>A colour that the level never draws, so runs made of it are only the test's own.</summary>
    public const int Marked = 5;

    /// <summary>Opens match-3 level <paramref name="level"/> straight away, past the map.</summary>
    public Match3Game(bool play = true, int level = 11)
    {
        game.Boot(level: 11, match3Level: level);
        game.host.Step(3);
        if (!play) return;
        Assert.True(game.host.RunUntil(() => GameObject.Find("StartBtn") != null, 300));
        game.Tap("OK");
        host.Step(20);
        game.Tap("StartBtn");
        Assert.True(RunUntilResting(600), $"the board never came to rest: {lm.gameStatus} blocked {lm.DragBlocked} frames {host.frames} {string.Join(" | ", Debug.entries.Select(e => e.ToString()).TakeLast(3))}");
    }

    public HeadlessHost host => game.host;
    public static Jelly_LevelManager lm => Jelly_LevelManager.THIS!;

    public bool RunUntilResting(int maxFrames = 900) =>
        host.RunUntil(() => lm.gameStatus == GameState.Playing && !lm.DragBlocked && lm.IsAllItemsFallDown(), maxFrames);

    /// <summary>
    /// Colours every piece (col + 2·row) mod 5: neighbours in a row differ by one, in a column by two,
    /// so the board holds no run and no exchange can make one.
    /// </summary>
    public static void DeadBoard()
    {
        AI.THIS!.StopAll();
        for (int r = 0; r < lm.maxRows; r++)
        for (int c = 0; c < lm.maxCols; c++)
            lm.GetSquare(c, r)?.item?.SetColor((c + 2 * r) % 5);
    }

    public static void Colour(int col, int row, int colour) => lm.GetSquare(col, row)!.item!.SetColor(colour);

    public void DragCell(int col, int row, int toCol, int toRow)
    {
        var a = lm.GetSquare(col, row)!.Position;
        var b = lm.GetSquare(toCol, toRow)!.Position;
        host.Drag(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), 8);
    }

    /// <summary>Every cell a piece may stand on holds one, that piece knows its cell, and no run is left.</summary>
    public static void AssertBoardWhole()
    {
        for (int r = 0; r < lm.maxRows; r++)
        for (int c = 0; c < lm.maxCols; c++)
        {
            var s = lm.GetSquare(c, r);
            if (s == null || s.IsNone() || !s.CanGoInto()) continue;
            Assert.True(s.item != null, $"cell {c},{r} is empty");
            Assert.Same(s, s.item!.square);
        }
        Assert.Empty(lm.GetMatches());
    }

    public void Dispose() => game.Dispose();
}
