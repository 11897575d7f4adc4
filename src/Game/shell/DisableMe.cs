using Fourteen.Engine;

namespace Fourteen.Game.Shell;

/// <summary>Switches its object off again <see cref="time"/> seconds after each time it is switched on.</summary>
public sealed class DisableMe : Behaviour
{
    /// <summary>Seconds of game time.</summary>
    public float time = 2f;

    protected override void OnEnable() => Invoke(nameof(Disable_Me), time);

    public void Disable_Me() => gameObject.SetActive(false);
}
