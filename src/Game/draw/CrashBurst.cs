/*
 * Start builds the ring and the sparks as children of this object and sets its removal. Update
 * then turns the age into a progress u from 0 to 1, which drives scale, fade and spark speed
 * together.
 */
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Draw;

/// <summary>The crash effect: a flash ring and sparks flying out, fading over <see cref="duration"/> seconds, then gone.</summary>
public sealed class CrashBurst : Behaviour
{
    public float duration = 0.7f;
    public int sparks = 10;

    readonly List<(Transform t, SpriteRenderer r, Vector2 v, float spin)> pieces = new();
    SpriteRenderer? ring;
    float age;

    protected override void Start()
    {
        var ringGo = new GameObject("Ring", transform);
        ring = ringGo.AddComponent<SpriteRenderer>();
        ring.sprite = Art.Get("draw/crash_ring");
        ring.sortingLayerName = "Effects";
        for (int i = 0; i < sparks; i++)
        {
            var go = new GameObject("Spark", transform);
            var r = go.AddComponent<SpriteRenderer>();
            // Every third spark is a star: with 10 sparks, numbers 0, 3, 6 and 9.
            r.sprite = Art.Get(i % 3 == 0 ? "draw/crash_star" : "draw/crash_spark");
            r.sortingLayerName = "Effects";
            r.sortingOrder = 1;
            // Each spark gets an equal slice of the circle, shifted by up to 0.3 of a slice. With
            // 10 sparks that is 36 degrees give or take 10.8, so neighbours keep their order.
            float a = (i + Fourteen.Engine.Random.Range(-0.3f, 0.3f)) * MathF.Tau / sparks;
            float speed = Fourteen.Engine.Random.Range(2.5f, 4.5f);
            go.transform.localRotation = a * 180f / MathF.PI;
            pieces.Add((go.transform, r, new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed, Fourteen.Engine.Random.Range(-360f, 360f)));
        }
        Destroy(gameObject, duration);
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        float u = Mathf.Clamp01(age / duration);
        if (ring != null)
        {
            float s = 0.4f + 1.4f * Mathf.EaseOutCubic(u);
            ring.transform.localScale = new Vector3(s, s, 1);
            ring.color = Color.white.WithAlpha(1 - u);
        }
        foreach (var (t, r, v, spin) in pieces)
        {
            // Sparks slow down as they fly out.
            var step = v * (1 - u) * Time.deltaTime;
            t.localPosition += new Vector3(step, 0);
            t.localRotation += spin * Time.deltaTime;
            float s = 1 - 0.6f * u;
            t.localScale = new Vector3(s, s, 1);
            // Squaring u keeps sparks visible longer than the ring: halfway through, their alpha
            // is 0.75 and the ring's 0.5.
            r.color = Color.white.WithAlpha(1 - u * u);
        }
    }
}
