/*
 * Runs the match search and the combination pass several times on one level manager and checks
 * that earlier results neither leak into later ones nor get overwritten by them. Each test marks
 * cells on a dead board, collects runs or combinations, and compares them as sorted text, so the
 * order of the search does not matter. Release ends the use of a pass's combinations and empties
 * the list passed to it, so a result has to be read before that call.
 */
using Fourteen.Game.Match3;

namespace Fourteen.Game.Tests.Match3;

/// <summary>The match search and the combination pass keep their lists from one search to the next: each must find what a first search would.</summary>
public sealed class Match3SearchReuseTests : IDisposable
{
    readonly Match3Game game = new();
    static Jelly_LevelManager lm => Match3Game.lm;

    public void Dispose() => game.Dispose();

    static void Run(params (int col, int row)[] cells)
    {
        foreach (var (c, r) in cells) Match3Game.Colour(c, r, Match3Game.Marked);
    }

    /// <summary>
    /// Sorted ordinally so that the same cells give the same text in whatever order they were
    /// found: 4,2 then 2,2 then 3,2 reads "2,2 3,2 4,2".
    /// </summary>
    static string Cells(List<Item> items)
    {
        var names = new List<string>();
        foreach (var p in items) names.Add($"{p.square!.col},{p.square.row}");
        names.Sort(StringComparer.Ordinal);
        return string.Join(" ", names);
    }

    static List<string> Groups(List<Combine> found)
    {
        var groups = new List<string>();
        foreach (var c in found) groups.Add($"{Cells(c.items)} h{c.hCount} v{c.vCount}");
        groups.Sort(StringComparer.Ordinal);
        return groups;
    }

    [Fact]
    public void A_search_after_others_finds_the_runs_a_first_search_finds()
    {
        // A cross of five and a row of three, then a board with one column of three.
        Match3Game.DeadBoard();
        Run((2, 2), (3, 2), (4, 2), (3, 1), (3, 3), (6, 6), (7, 6), (8, 6));
        Assert.Equal(3, lm.GetMatches().Count); // the cross as its row and its column
        var earlier = new List<Combine>();
        lm.combineManager.GetCombine(lm, earlier);
        // The row and the column of the cross share 3,2 and merge into one combination, so three
        // runs make two.
        Assert.Equal(2, earlier.Count);
        // Hands the combinations back, so that the pass further down can meet used ones.
        lm.combineManager.Release(earlier);

        Match3Game.DeadBoard();
        Assert.Empty(lm.GetMatches());
        Run((5, 3), (5, 4), (5, 5));
        var runs = lm.GetMatches();
        Assert.Equal(["5,3 5,4 5,5"], runs.ConvertAll(Cells));

        var reused = new List<Combine>();
        lm.combineManager.GetCombine(lm, reused);
        var fresh = new List<Combine>();
        // A new manager has made no earlier pass, so its answer is the yardstick.
        new CombineManager().GetCombine(lm, fresh);
        Assert.Equal(Groups(fresh), Groups(reused));
        Assert.Equal(["5,3 5,4 5,5 h1 v3"], Groups(reused));
        Assert.All(reused, c => Assert.Equal(ItemsTypes.NONE, c.nextType));
    }

    [Fact]
    public void Combinations_taken_by_one_pass_are_not_handed_to_another_until_released()
    {
        Match3Game.DeadBoard();
        Run((2, 2), (3, 2), (4, 2));
        var first = new List<Combine>();
        lm.combineManager.GetCombine(lm, first);
        var second = new List<Combine>();
        lm.combineManager.GetCombine(lm, second);
        Assert.Single(first);
        Assert.Single(second);
        // Equal in content but separate objects: a shared one would let the second pass rewrite
        // what the first caller still holds.
        Assert.NotSame(first[0], second[0]);
        Assert.Equal(Groups(first), Groups(second));

        lm.combineManager.Release(first);
        Assert.Empty(first);
        var third = new List<Combine>();
        lm.combineManager.GetCombine(lm, third);
        // Release emptied the first list, so the second, still held, is the reference.
        Assert.Equal(Groups(second), Groups(third));
    }
}
