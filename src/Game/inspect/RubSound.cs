using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>
/// A soft scrub while rubbing takes dirt off the surface; once it is clean a chime, and the last
/// of the dirt fades away so the whole picture shows.
/// </summary>
public sealed class RubSound : Behaviour
{
    public ChangeTexturePixel? surface;
    /// <summary>Seconds the leftover dirt takes to fade after cleaning.</summary>
    public float fade = 0.8f;
    float lastShare;
    float gap;
    bool chimed;
    float faded;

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
        if (surface.shouldChangeColor) return;
        if (!chimed)
        {
            chimed = true;
            Feedback.Play(true);
        }
        if (surface.image != null && faded < fade)
        {
            faded += Time.deltaTime;
            surface.image.color = surface.image.color.WithAlpha(Math.Max(0, 1 - faded / fade));
        }
    }
}
