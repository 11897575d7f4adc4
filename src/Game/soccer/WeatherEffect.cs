using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>Falling rain or snow over the whole view; each flake wraps back to the top when it leaves the bottom.</summary>
public sealed class WeatherEffect : Behaviour
{
    public Sprite? flake;
    public int count = 60;
    /// <summary>Units per second.</summary>
    public float fallSpeed = 10f;
    /// <summary>Sideways drift in units per second (snow sways, rain slants).</summary>
    public float sway = 0.3f;
    /// <summary>Degrees the flakes are drawn turned (slanted rain).</summary>
    public float tilt;
    public Vector2 area = new(19f, 11f);

    Transform[] flakes = [];
    float[] phase = [];

    protected override void Awake()
    {
        flakes = new Transform[count];
        phase = new float[count];
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Flake", transform);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = flake;
            sr.sortingLayerName = "Effects";
            sr.color = new Color(1, 1, 1, Engine.Random.Range(0.55f, 0.95f));
            float scale = Engine.Random.Range(0.6f, 1.15f);
            go.transform.localScale = new Vector3(scale, scale, 1);
            go.transform.localRotation = tilt;
            go.transform.localPosition = new Vector3(Engine.Random.Range(-area.X / 2, area.X / 2), Engine.Random.Range(-area.Y / 2, area.Y / 2), 0);
            flakes[i] = go.transform;
            phase[i] = Engine.Random.Range(0f, 6.28f);
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        float t = Time.time;
        for (int i = 0; i < flakes.Length; i++)
        {
            var f = flakes[i];
            var p = f.localPosition;
            float drift = tilt != 0 ? MathF.Tan(tilt * MathF.PI / 180f) * fallSpeed : MathF.Sin(t * 1.3f + phase[i]) * sway;
            p.X += drift * dt;
            p.Y -= fallSpeed * (0.8f + 0.4f * ((i * 7919) % 100) / 100f) * dt;
            if (p.Y < -area.Y / 2) p.Y += area.Y;
            if (p.X < -area.X / 2) p.X += area.X;
            else if (p.X > area.X / 2) p.X -= area.X;
            f.localPosition = p;
        }
    }
}
