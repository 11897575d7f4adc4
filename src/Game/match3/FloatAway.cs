using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>Drifts a floating score up and fades it out over 0.8 s.</summary>
public sealed class FloatAway : Behaviour
{
    public Vector2 velocity;
    public float life = 0.8f;
    float t;

    protected override void Update()
    {
        t += Time.deltaTime;
        var rt = gameObject.rectTransform;
        if (rt != null) rt.anchoredPosition += velocity * Time.deltaTime;
        if (GetComponent<Text>() is { } text)
        {
            float a = Math.Clamp(1 - t / life, 0, 1);
            text.color = text.color with { a = a };
            if (text.outlineWidth > 0) text.outlineColor = text.outlineColor with { a = a };
        }
        if (t >= life) Destroy(gameObject);
    }
}
