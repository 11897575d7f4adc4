using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>Makes a removed piece or layer swell a little, then shrink away and disappear (0.2 s).</summary>
public sealed class PopAway : Behaviour
{
    public float duration = 0.2f;
    float t;
    Vector3 start;

    protected override void Start() => start = transform.localScale;

    protected override void Update()
    {
        t += Time.deltaTime;
        float k = Math.Clamp(t / duration, 0, 1);
        float s = k < 0.3f ? 1 + k : 1.3f * (1 - (k - 0.3f) / 0.7f);
        transform.localScale = start * Math.Max(0, s);
        if (k >= 1) Destroy(gameObject);
    }
}
