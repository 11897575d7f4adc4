using System.Collections;
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>The small moves pieces make on the lot: popping in, the bounce of a hit, shrinking away.</summary>
public static class PieceMotion
{
    /// <summary>Used when no configuration is running: a push, a little recoil, back to rest.</summary>
    static readonly CollisionData[] fallbackBounce =
    [
        new(EaseFunction.OutQuad, 0.06f, 0.14f),
        new(EaseFunction.InOutSine, 0.08f, -0.05f),
        new(EaseFunction.OutQuad, 0.06f, 0f),
    ];

    public static IEnumerator PopIn(Transform t, float delay, float seconds = 0.3f)
    {
        t.localScale = new Vector3(0.001f, 0.001f, 1);
        for (float w = 0; w < delay; w += Time.deltaTime) yield return null;
        for (float e = 0; e < seconds; e += Time.deltaTime)
        {
            float s = Ease.Evaluate(EaseFunction.OutBack, e / seconds);
            t.localScale = new Vector3(s, s, 1);
            yield return null;
        }
        t.localScale = Vector3.One;
    }

    /// <summary>Plays the hit bounce on <paramref name="body"/>: each step eases its offset, along <paramref name="dir"/>, from where the last one ended.</summary>
    public static IEnumerator Bounce(Transform root, Transform body, Vector2 dir)
    {
        var steps = Valet_GameController.GameConfigurations?.CollisionData is { Length: > 0 } c ? c : fallbackBounce;
        float from = 0;
        foreach (var s in steps)
        {
            for (float e = 0; e < s.Duration; e += Time.deltaTime)
            {
                float k = from + (s.Offset - from) * Ease.Evaluate(s.EaseFunction, e / s.Duration);
                body.position = root.position + new Vector3(dir * k, 0);
                yield return null;
            }
            from = s.Offset;
        }
        body.position = root.position;
    }

    /// <summary>Swells a little, then shrinks to nothing.</summary>
    public static IEnumerator Vanish(Transform t, float seconds = 0.3f)
    {
        for (float e = 0; e < seconds; e += Time.deltaTime)
        {
            float u = e / seconds;
            float s = u < 0.3f ? 1 + 0.15f * Ease.Evaluate(EaseFunction.OutQuad, u / 0.3f) : 1.15f * (1 - Ease.Evaluate(EaseFunction.InBack, (u - 0.3f) / 0.7f));
            s = Math.Max(0.001f, s);
            t.localScale = new Vector3(s, s, 1);
            yield return null;
        }
        t.localScale = new Vector3(0.001f, 0.001f, 1);
    }
}
