namespace Fourteen.Game.Autoplayer;

/// <summary>Whether the built-in player is on; each mode adds its own autoplayer when it is.</summary>
public static class Autoplay
{
    public static bool enabled { get; set; }
}
