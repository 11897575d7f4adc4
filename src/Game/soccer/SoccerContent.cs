namespace Fourteen.Game.Soccer;

/// <summary>Registers the head-soccer scenes "Main" and "Game".</summary>
public static class SoccerContent
{
    public static void Register() { }
}
