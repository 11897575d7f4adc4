using System.Collections;
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>The small moves pieces make on the lot: popping in and shrinking away (the bounce of a hit is <see cref="PieceBounce"/>).</summary>
public static class PieceMotion
{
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
