using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Kit;

/// <summary>
/// Eases its panel in (scale 0.85 → 1 and fade) over 0.25 s each time it is shown, in real time so
/// it also plays while paused. Give the panel its <see cref="CanvasGroup"/> as it is built: one
/// added here at the first show is made in the middle of play.
/// </summary>
public sealed class PanelEaseIn : Behaviour
{
    public float duration = 0.25f;
    float t;
    CanvasGroup? group;

    protected override void Awake() => group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        t = 0;
        // No duration: shown whole at once.
        Apply(duration > 0 ? 0 : 1);
    }

    protected override void Update()
    {
        if (t >= duration) return;
        t += Time.unscaledDeltaTime;
        Apply(Math.Min(1f, t / duration));
    }

    void Apply(float u)
    {
        var s = 0.85f + 0.15f * Mathf.EaseOutBack(u);
        transform.localScale = new Vector3(s, s, 1);
        if (group != null) group.alpha = Mathf.Clamp01(u * 1.5f);
    }
}
