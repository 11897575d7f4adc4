using System.Numerics;

namespace Fourteen.Engine;

/// <summary>The 2D physics world: gravity, queries, and the fixed step that raises trigger and contact events.</summary>
public static class Physics2D
{
    public static Vector2 gravity { get; set; } = new(0, -9.81f);
    /// <summary>Whether queries report triggers.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    internal static void Reset() => gravity = new Vector2(0, -9.81f);
    internal static void Step(float dt) { }

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1) => default;
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1) => [];
    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1) => default;
    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1) => [];
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = -1) => null;
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = -1) => [];
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = -1) => null;
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = -1) => [];
    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true) { }
}
