using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>The pictures of the pieces: one shape per colour, plus the colour bomb.</summary>
public static class Match3Art
{
    /// <summary>Piece colours drawn (a level uses the first "COLOR LIMIT" of them).</summary>
    public const int Colours = 6;

    public static readonly Color[] tints =
    [
        Color.Hex("#D55E00"), Color.Hex("#E69F00"), Color.Hex("#F0E442"),
        Color.Hex("#009E73"), Color.Hex("#0072B2"), Color.Hex("#CC79A7"),
    ];

    public static Sprite Piece(int color) => Art.Get(pieceNames[Math.Clamp(color, 0, Colours - 1)]);

    // Asked for whenever a piece is drawn anew: the names are made once.
    static readonly string[] pieceNames = [.. Enumerable.Range(0, Colours).Select(c => "match3/piece" + c)];

    public static Sprite Bomb => Art.Get("match3/bomb");

    /// <summary>The picture of ingredient 1 or 2, which is also the icon of its goal.</summary>
    public static Sprite Ingredient(Ingredients kind) => Art.Get(kind == Ingredients.Ingredient2 ? "match3/ingredient2" : "match3/ingredient1");

    public static Color Tint(int color) => tints[Math.Clamp(color, 0, Colours - 1)];
}
