using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Kit;

/// <summary>Floats a UI object gently up and down around where it was placed, in real time.</summary>
public sealed class Bob : Behaviour
{
    /// <summary>Reference pixels.</summary>
    public float height = 14f;
    /// <summary>Seconds per swing.</summary>
    public float period = 2.4f;
    Vector2 rest;
    float t;

    protected override void Start() => rest = gameObject.rectTransform?.anchoredPosition ?? Vector2.Zero;

    protected override void Update()
    {
        if (gameObject.rectTransform is not { } rt) return;
        t += Time.unscaledDeltaTime;
        rt.anchoredPosition = rest + new Vector2(0, height * MathF.Sin(t * 2 * MathF.PI / period));
    }
}
