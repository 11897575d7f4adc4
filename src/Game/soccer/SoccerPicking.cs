using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>The match's button hit test: the collider under a screen point, seen through a camera.</summary>
internal static class SoccerPicking
{
    public static Collider2D? ColliderAt(Camera camera, Vector3 screen)
    {
        var w = camera.ScreenToWorldPoint(screen);
        var p = new Vector2(w.X, w.Y);
        // Buttons first, so a trigger area drawn under a button never swallows its press.
        return Physics2D.Raycast(p, Vector2.Zero, float.PositiveInfinity, 1 << SoccerPitch.ButtonLayer).collider
            ?? Physics2D.Raycast(p, Vector2.Zero).collider;
    }
}
