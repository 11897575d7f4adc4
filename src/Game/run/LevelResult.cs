namespace Fourteen.Game.Run;

/// <summary>
/// How a level went, as its success panel tells it: 0 to 3 stars, a headline and one line of
/// detail. The run moves on after every result; only the panel's words and stars differ.
/// </summary>
public sealed record LevelResult(int stars, string title, string detail)
{
    /// <summary>A level won outright (every car parked, a surface cleaned, a puzzle solved).</summary>
    public static readonly LevelResult FullWin = new(3, "Well done!", "");

    /// <summary>
    /// A score out of a total: all right is three stars, two thirds or more two, a third or more
    /// one, less than that none.
    /// </summary>
    public static LevelResult Score(int right, int total, string detail)
    {
        right = Math.Clamp(right, 0, Math.Max(0, total));
        int stars = total <= 0 || right == total ? 3 : right * 3 >= total * 2 ? 2 : right * 3 >= total ? 1 : 0;
        return new LevelResult(stars, Headline(stars), detail);
    }

    /// <summary>A match from the player's side: a win is three stars, a draw one, a defeat none.</summary>
    public static LevelResult Match(int ours, int theirs) =>
        ours > theirs ? new LevelResult(3, "You won!", $"you won {ours}-{theirs}")
        : ours == theirs ? new LevelResult(1, "A draw", $"drawn {ours}-{theirs}")
        : new LevelResult(0, "Match lost", $"you lost {ours}-{theirs}");

    /// <summary>The match's outcome in one word, for tools: "won", "drawn" or "lost".</summary>
    public static string Outcome(int ours, int theirs) => ours > theirs ? "won" : ours == theirs ? "drawn" : "lost";

    static string Headline(int stars) => stars switch
    {
        3 => "Well done!",
        2 => "Nice work!",
        1 => "Good try!",
        _ => "Keep practising!",
    };
}
