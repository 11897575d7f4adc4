using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>The ball's shadow shrinks and fades as the ball rises above it.</summary>
public sealed class ShadowScale : Behaviour
{
    public Transform? ball;
    /// <summary>Height (units) at which the shadow is smallest.</summary>
    public float fullHeight = 6f;
    SpriteRenderer? sr;

    protected override void Awake() => sr = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (ball == null) return;
        float h = Math.Clamp((ball.position.Y - transform.position.Y) / fullHeight, 0f, 1f);
        float s = 1f - 0.4f * h;
        transform.localScale = new Vector3(s, s, 1);
        if (sr != null) sr.color = new Color(1, 1, 1, 1f - 0.4f * h);
    }
}
