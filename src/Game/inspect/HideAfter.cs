using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>Hides its object again a little while (game seconds) after it was shown.</summary>
public sealed class HideAfter : Behaviour
{
    public float seconds = 0.8f;
    float left;

    protected override void OnEnable() => left = seconds;

    protected override void Update()
    {
        left -= Time.deltaTime;
        if (left <= 0) gameObject.SetActive(false);
    }
}
