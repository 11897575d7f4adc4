namespace Fourteen.Game.Draw;

/// <summary>Registers the draw-path level objects ("ChalklineLevels/Level n").</summary>
public static class DrawContent
{
    public static void Register() { }
}
