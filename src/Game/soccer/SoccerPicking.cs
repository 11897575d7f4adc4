using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>The match's button hit test: the collider under a screen point, seen through a camera.</summary>
internal static class SoccerPicking
{
    public static Collider2D? ColliderAt(Camera camera, Vector3 screen)
    {
        var w = camera.ScreenToWorldPoint(screen);
        return Physics2D.Raycast(new Vector2(w.X, w.Y), Vector2.Zero).collider;
    }
}
