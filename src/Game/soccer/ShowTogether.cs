using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>Shows and hides another object with this one (the dimmed layer behind a board).</summary>
public sealed class ShowTogether : Behaviour
{
    public GameObject? other;

    protected override void OnEnable() => other?.SetActive(true);

    protected override void OnDisable()
    {
        if (other.IsAlive()) other!.SetActive(false);
    }
}
