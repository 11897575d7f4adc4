using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>
/// Moves a box-shaped character by ray casts against the solid world: it slides along walls,
/// lands on the ground and bumps its head, but never pushes through. The ball, triggers and the
/// character's own colliders are not obstacles. Sits beside a kinematic <see cref="Rigidbody2D"/>
/// and a <see cref="BoxCollider2D"/>; its trigger events come from that collider.
/// </summary>
public sealed class CharacterController2D : Behaviour
{
    /// <summary>What one look along a ray finds (one look at a time, on the main thread).</summary>
    static readonly RaycastHit2D[] alongRay = new RaycastHit2D[16];

    /// <summary>Rays start this far inside the box, so a character resting on the ground still sees it.</summary>
    public float skinWidth = 0.03f;
    public int horizontalRays = 4;
    public int verticalRays = 3;
    /// <summary>Objects with this tag are never obstacles (the ball is pushed by the body, not stopped by rays).</summary>
    public string passThroughTag = "Ball";
    /// <summary>Layers the rays look at (all by default).</summary>
    public int obstacleMask = ~0;
    /// <summary>
    /// Layers of the ball (none by default). A ball there is pushed by the body, but one that
    /// something solid holds right behind stops the character like a wall, so it is never pressed
    /// into the other player or the ground.
    /// </summary>
    public int ballMask;
    /// <summary>Units of play left round a ball held between the character and something solid.</summary>
    public float ballRoom = 0.04f;
    /// <summary>Units beyond the move within which a ball is looked at.</summary>
    public float ballReach = 0.7f;

    public BoxCollider2D? boxCollider;

    public bool isGrounded { get; private set; }
    public bool collidedAbove { get; private set; }
    public bool collidedLeft { get; private set; }
    public bool collidedRight { get; private set; }
    /// <summary>Units per second of the last move (unchanged by a move in a frame of no time).</summary>
    public Vector3 velocity { get; private set; }

    public event Action<RaycastHit2D>? onControllerCollidedEvent;
    public event Action<Collider2D>? onTriggerEnterEvent;
    public event Action<Collider2D>? onTriggerExitEvent;

    bool kicking;
    public bool isKicking => kicking;
    public void SetKicking() => kicking = true;
    public void ClearKicking() => kicking = false;

    protected override void Awake() => boxCollider ??= GetComponent<BoxCollider2D>();

    protected override void OnTriggerEnter2D(Collider2D other) => onTriggerEnterEvent?.Invoke(other);
    protected override void OnTriggerExit2D(Collider2D other) => onTriggerExitEvent?.Invoke(other);

    /// <summary>Moves by <paramref name="delta"/> as far as the world allows: horizontally first, then vertically.</summary>
    public void move(Vector3 delta)
    {
        // Nothing moves until every ray is cast: the rays share one look at the world.
        using var rays = Physics2D.BatchQueries();
        var (centre, half) = Box();
        float dx = delta.X, dy = delta.Y;
        collidedLeft = collidedRight = collidedAbove = false;

        if (dx != 0)
        {
            float dir = MathF.Sign(dx);
            float reach = MathF.Abs(dx) + skinWidth;
            float ox = centre.X + dir * (half.X - skinWidth);
            for (int i = 0; i < horizontalRays; i++)
            {
                float oy = centre.Y - half.Y + skinWidth + (2 * (half.Y - skinWidth)) * i / Math.Max(1, horizontalRays - 1);
                var hit = Cast(new Vector2(ox, oy), new Vector2(dir, 0), reach);
                if (!hit) continue;
                reach = hit.distance;
                dx = dir * MathF.Max(0, hit.distance - skinWidth);
                if (dir > 0) collidedRight = true; else collidedLeft = true;
                onControllerCollidedEvent?.Invoke(hit);
            }
            for (int i = 0; i < horizontalRays && ballMask != 0; i++)
            {
                float oy = centre.Y - half.Y + skinWidth + (2 * (half.Y - skinWidth)) * i / Math.Max(1, horizontalRays - 1);
                float stop = PinnedBall(new Vector2(ox, oy), new Vector2(dir, 0), MathF.Abs(dx) + skinWidth);
                if (stop < MathF.Abs(dx) + skinWidth) dx = dir * MathF.Max(0, stop - skinWidth);
            }
        }

        bool landed = false;
        if (dy != 0)
        {
            float dir = MathF.Sign(dy);
            float reach = MathF.Abs(dy) + skinWidth;
            float oy = centre.Y + dir * (half.Y - skinWidth);
            for (int i = 0; i < verticalRays; i++)
            {
                float ox = centre.X - half.X + skinWidth + dx + (2 * (half.X - skinWidth)) * i / Math.Max(1, verticalRays - 1);
                var hit = Cast(new Vector2(ox, oy), new Vector2(0, dir), reach);
                if (!hit) continue;
                reach = hit.distance;
                dy = dir * MathF.Max(0, hit.distance - skinWidth);
                if (dir < 0) landed = true; else collidedAbove = true;
                onControllerCollidedEvent?.Invoke(hit);
            }
            for (int i = 0; i < verticalRays && ballMask != 0; i++)
            {
                float ox = centre.X - half.X + skinWidth + dx + (2 * (half.X - skinWidth)) * i / Math.Max(1, verticalRays - 1);
                float stop = PinnedBall(new Vector2(ox, oy), new Vector2(0, dir), MathF.Abs(dy) + skinWidth);
                if (stop < MathF.Abs(dy) + skinWidth) dy = dir * MathF.Max(0, stop - skinWidth);
            }
            isGrounded = landed;
        }

        transform.position += new Vector3(dx, dy, 0);
        float dt = Time.deltaTime;
        if (dt > 0) velocity = new Vector3(dx / dt, dy / dt, 0);
    }

    /// <summary>Centre and half size of the box in world units.</summary>
    (Vector2 centre, Vector2 half) Box()
    {
        var s = transform.lossyScale;
        var p = transform.position;
        if (boxCollider == null) return (new Vector2(p.X, p.Y), new Vector2(0.5f, 0.5f));
        var size = boxCollider.size * new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        var off = boxCollider.offset * new Vector2(s.X, s.Y);
        return (new Vector2(p.X, p.Y) + off, size / 2);
    }

    RaycastHit2D Cast(Vector2 origin, Vector2 direction, float distance)
    {
        // Rays start inside the box: the character's own colliders (and one it already overlaps,
        // which it may walk out of) are not reported that way.
        bool startInside = Physics2D.queriesStartInColliders;
        Physics2D.queriesStartInColliders = false;
        try
        {
            var hit = Physics2D.Raycast(origin, direction, distance, obstacleMask);
            if (!hit || IsObstacle(hit.collider!)) return hit;
            // Something that is no obstacle lies nearest on the obstacle layers: look past it.
            int n = Physics2D.RaycastNonAlloc(origin, direction, alongRay, distance, obstacleMask);
            for (int i = 0; i < n; i++)
                if (IsObstacle(alongRay[i].collider!)) return alongRay[i];
            return default;
        }
        finally
        {
            Physics2D.queriesStartInColliders = startInside;
        }
    }

    /// <summary>
    /// How far the character may travel along the ray without pressing a ball in its way into
    /// whatever lies beyond it: the ball must keep its whole width of room. Infinity when no ball
    /// is within the move.
    /// </summary>
    float PinnedBall(Vector2 origin, Vector2 direction, float distance)
    {
        // A ball a little ahead counts too: the other player may be pressing it towards us.
        var hit = Physics2D.Raycast(origin, direction, distance + ballReach, ballMask);
        if (!hit || hit.collider is not CircleCollider2D ball || IsOwn(ball.transform)) return float.PositiveInfinity;
        var s = ball.transform.lossyScale;
        float width = 2 * ball.radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) + ballRoom;
        var beyond = Cast(origin, direction, hit.distance + width + distance);
        if (!beyond) return float.PositiveInfinity;
        return MathF.Max(0, beyond.distance - width);
    }

    bool IsObstacle(Collider2D c) => !c.isTrigger && !IsOwn(c.transform) && !c.gameObject.CompareTag(passThroughTag);

    bool IsOwn(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
            if (p == transform) return true;
        return false;
    }
}
