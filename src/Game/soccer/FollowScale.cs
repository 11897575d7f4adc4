using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>Copies this object's scale to another (a label laid over a world button shrinks with it).</summary>
public sealed class FollowScale : Behaviour
{
    public Transform? target;

    protected override void LateUpdate()
    {
        if (target != null) target.localScale = transform.localScale;
    }
}
