using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>Carries a collected piece's picture in an arc to its goal on the top bar (0.55 s), shrinking as it lands.</summary>
public sealed class FlyToGoal : Behaviour
{
    public Vector2 from, to;
    public float duration = 0.55f;
    float t;
    bool landed;

    protected override void Update()
    {
        t += Time.deltaTime;
        float k = Math.Clamp(t / duration, 0, 1);
        var rt = gameObject.rectTransform;
        if (rt != null)
        {
            var p = Vector2.Lerp(from, to, k * k * (3 - 2 * k));
            p.X += MathF.Sin(k * MathF.PI) * 120;
            rt.anchoredPosition = p;
            float s = 1 - 0.4f * k;
            transform.localScale = new Vector3(s, s, 1);
        }
        if (k >= 1 && !landed)
        {
            landed = true;
            SoundBase.Play(SoundBase.collect, 0.5f);
            Destroy(gameObject);
            Jelly_LevelManager.THIS?.FlightLanded();
        }
    }
}
