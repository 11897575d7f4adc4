using Fourteen.Engine;

namespace Fourteen.Game.Shell;

/// <summary>Removes its object <see cref="destroyDelay"/> seconds after it starts.</summary>
public sealed class AutoDestroy : Behaviour
{
    /// <summary>Seconds of game time.</summary>
    public float destroyDelay = 0.5f;

    protected override void Start() => Destroy(gameObject, destroyDelay);
}
