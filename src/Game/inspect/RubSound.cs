using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>A soft scrub while rubbing takes dirt off the surface, and a chime when it comes clean.</summary>
public sealed class RubSound : Behaviour
{
    public ChangeTexturePixel? surface;
    float lastShare;
    float gap;
    bool chimed;

    protected override void LateUpdate()
    {
        if (surface == null) return;
        gap -= Time.deltaTime;
        if (surface.share > lastShare && gap <= 0)
        {
            Feedback.Rubbing();
            gap = 0.14f;
        }
        lastShare = surface.share;
        if (!surface.shouldChangeColor && !chimed)
        {
            chimed = true;
            Feedback.Play(true);
        }
    }
}
