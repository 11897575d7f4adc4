using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>Plays the right or wrong sound each time its object is shown.</summary>
public sealed class SoundOnShow : Behaviour
{
    public bool right;

    protected override void OnEnable() => Feedback.Play(right);
}
