using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Kit;

/// <summary>Pops its object in (scale 0 → 1 with a small overshoot) a moment after it is shown, in real time.</summary>
public sealed class StarPop : Behaviour
{
    /// <summary>Real seconds after showing before the pop starts.</summary>
    public float delay;
    public float duration = 0.3f;
    float t;

    protected override void OnEnable()
    {
        t = 0;
        transform.localScale = new Vector3(0, 0, 1);
    }

    protected override void Update()
    {
        if (t > delay + duration) return;
        t += Time.unscaledDeltaTime;
        float s = Mathf.EaseOutBack((t - delay) / duration);
        transform.localScale = new Vector3(s, s, 1);
    }
}
