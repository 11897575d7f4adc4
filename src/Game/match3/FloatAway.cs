using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>Drifts a floating score up and fades it out over 0.8 s, then hides it until it is sent off again.</summary>
public sealed class FloatAway : Behaviour
{
    public Vector2 velocity;
    public float life = 0.8f;
    float t;
    Text? text;

    /// <summary>True from <see cref="Send"/> until it has faded out.</summary>
    public bool floating => gameObject.activeSelf;

    /// <summary>Starts it from where it is placed, fully opaque, drawn over what the canvas holds.</summary>
    public void Send(Vector2 velocity)
    {
        this.velocity = velocity;
        t = 0;
        transform.SetAsLastSibling();
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        t += Time.deltaTime;
        var rt = gameObject.rectTransform;
        if (rt != null) rt.anchoredPosition += velocity * Time.deltaTime;
        text ??= GetComponent<Text>();
        if (text != null)
        {
            float a = Math.Clamp(1 - t / life, 0, 1);
            text.color = text.color with { a = a };
            if (text.outlineWidth > 0) text.outlineColor = text.outlineColor with { a = a };
        }
        if (t >= life) gameObject.SetActive(false);
    }
}
