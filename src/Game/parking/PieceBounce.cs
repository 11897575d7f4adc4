using System.Collections;
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>
/// The bounce a hit car or obstacle plays on its body: each step eases the body's offset, along
/// the push, from where the last one ended. A sequence a piece keeps and plays again on every hit
/// (a piece hit again while it still bounces plays a second one alongside, as a new sequence).
/// </summary>
public sealed class PieceBounce : IEnumerator
{
    /// <summary>Used when no configuration is running: a push, a little recoil, back to rest.</summary>
    static readonly CollisionData[] fallback =
    [
        new(EaseFunction.OutQuad, 0.06f, 0.14f),
        new(EaseFunction.InOutSine, 0.08f, -0.05f),
        new(EaseFunction.OutQuad, 0.06f, 0f),
    ];

    Transform root = null!, body = null!;
    Vector2 dir;
    CollisionData[] steps = fallback;
    int step;
    float from, elapsed;
    bool begun;

    /// <summary>Ready to play on <paramref name="body"/> (under <paramref name="root"/>) pushed along <paramref name="dir"/>.</summary>
    public PieceBounce Set(Transform root, Transform body, Vector2 dir)
    {
        this.root = root;
        this.body = body;
        this.dir = dir;
        begun = false;
        return this;
    }

    public object? Current => null;

    /// <summary>One frame: the body placed for the time so far; false once it is back at rest.</summary>
    public bool MoveNext()
    {
        if (!begun)
        {
            begun = true;
            steps = Valet_GameController.GameConfigurations?.CollisionData is { Length: > 0 } c ? c : fallback;
            step = 0;
            from = 0;
            elapsed = 0;
        }
        else elapsed += Time.deltaTime;
        for (; step < steps.Length; step++, elapsed = 0)
        {
            var s = steps[step];
            if (elapsed < s.Duration)
            {
                float k = from + (s.Offset - from) * Ease.Evaluate(s.EaseFunction, elapsed / s.Duration);
                body.position = root.position + new Vector3(dir * k, 0);
                return true;
            }
            from = s.Offset;
        }
        body.position = root.position;
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
