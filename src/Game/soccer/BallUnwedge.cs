using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>
/// Keeps the ball out of the players and the ground, and frees a ball wedged against a player:
/// one that has stayed touching a player, slow, for <see cref="wedgeSeconds"/> pops up (or
/// sideways when a player stands over it). Runs after each physics step's forces are known, on
/// the ball's own body.
/// </summary>
public sealed class BallUnwedge : Behaviour
{
    /// <summary>Seconds a slow ball may stay pressed against a player before it pops free.</summary>
    public float wedgeSeconds = 0.4f;
    /// <summary>Units per second below which a ball touching a player counts as held.</summary>
    public float slowSpeed = 1.5f;
    /// <summary>Units per second of the pop; enough to clear a standing player's head.</summary>
    public float popSpeed = 8.5f;
    /// <summary>World y of the pitch's surface.</summary>
    public float groundY;
    /// <summary>World x of the side boards (both sides, mirrored).</summary>
    public float wallX = float.PositiveInfinity;
    /// <summary>Gap, in units, within which a player or a board boxes the ball in.</summary>
    public const float boxedGap = 0.1f;
    /// <summary>Gap, in units, within which the ball counts as touching a player.</summary>
    public const float touch = 0.04f;

    Rigidbody2D? body;
    CircleCollider2D? circle;
    HeadSoccer_GameManager? gm;
    float held;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody2D>();
        circle = GetComponent<CircleCollider2D>();
        gm = EngineObject.FindObjectOfType<HeadSoccer_GameManager>();
    }

    protected override void FixedUpdate() => Resolve(Time.fixedDeltaTime);

    protected override void OnEnable() => held = 0;

    public void Resolve(float dt)
    {
        if (body == null || circle == null || gm == null || !body.simulated || body.bodyType != RigidbodyType2D.Dynamic) return;
        float r = circle.radius;
        var p = transform.position;
        var at = new Vector2(p.X, p.Y);
        var v = body.velocity;
        int touching = 0, close = 0;
        bool playerAbove = false;
        float awayX = 0;
        for (int i = 0; i < 2; i++)
        {
            var player = Player(i);
            if (!player.IsAlive() || player.controller.boxCollider is not { } box) continue;
            var c = player.transform.position;
            var half = box.size / 2;
            var min = new Vector2(c.X, c.Y) + box.offset - half;
            var max = new Vector2(c.X, c.Y) + box.offset + half;
            var near = Vector2.Clamp(at, min, max);
            var d = at - near;
            float dist = d.Length();
            bool inside = dist < 1e-5f;
            if (inside || dist < r + boxedGap) close++;
            if (!inside && dist >= r + touch) continue;
            touching++;
            if (min.Y > at.Y) playerAbove = true;
            awayX += at.X < (min.X + max.X) / 2 ? -1 : 1;
            if (inside || dist < r)
            {
                // Out along the shortest way: to the nearest face for a centre inside, else straight away from the box.
                Vector2 n;
                float push;
                if (inside)
                {
                    float left = at.X - min.X, right = max.X - at.X, down = at.Y - min.Y, up = max.Y - at.Y;
                    float least = MathF.Min(MathF.Min(left, right), MathF.Min(down, up));
                    n = least == up ? Vector2.UnitY : least == left ? -Vector2.UnitX : least == right ? Vector2.UnitX : -Vector2.UnitY;
                    push = least + r;
                }
                else
                {
                    n = d / dist;
                    push = r - dist;
                }
                at += n * push;
                float into = Vector2.Dot(v, n);
                if (into < 0) v -= n * into;
            }
        }
        if (at.Y - r < groundY)
        {
            at.Y = groundY + r;
            if (v.Y < 0) v.Y = 0;
        }

        // Held: resting against a player, or rattling in a space too small for it between a player and a player or a board.
        bool boxed = close >= 2 || (close == 1 && MathF.Abs(at.X) + r > wallX - boxedGap);
        held = (touching > 0 && v.Length() < slowSpeed) || boxed ? held + dt : 0;
        if (held >= wedgeSeconds)
        {
            held = 0;
            // Up, over the players' heads; sideways, away from them, when one stands over the ball.
            float side = awayX == 0 ? (at.X < 0 ? 1 : -1) : MathF.Sign(awayX);
            v = playerAbove ? new Vector2(side * popSpeed, popSpeed * 0.4f) : new Vector2(side * 1.5f, popSpeed);
            at.Y += touch;
        }
        if (at.X != p.X || at.Y != p.Y) transform.position = new Vector3(at, p.Z);
        if (v != body.velocity) body.velocity = v;
    }

    PlayerScripts Player(int i) => i == 0 ? gm!.player1 : gm!.player2;
}
