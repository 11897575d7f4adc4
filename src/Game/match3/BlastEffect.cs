using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>
/// A flash where a piece went: a tinted picture that grows from one scale to another and fades out.
/// Pooled flashes (the pieces' explosions) only hide at the end; the others remove themselves.
/// </summary>
public sealed class BlastEffect : Behaviour
{
    public SpriteRenderer? sr;
    public float fromScale = 0.5f, toScale = 1.2f;
    /// <summary>Seconds the flash is visible.</summary>
    public float life = 0.4f;
    public Color tint = Color.white;
    public bool pooled;
    float t;

    /// <summary>Starts (or restarts) the flash at a point.</summary>
    public void Play(Vector3 at, Color colour)
    {
        transform.position = new Vector3(at.X, at.Y, -1);
        tint = colour;
        t = 0;
        if (sr != null) sr.enabled = true;
        Apply();
    }

    public static BlastEffect Create(string name, Transform? parent, string sprite, float size)
    {
        var go = new GameObject(name, parent);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get(sprite);
        sr.sortingLayerName = "Effects";
        sr.size = new Vector2(size, size);
        return go.AddComponent<BlastEffect>(e => e.sr = sr);
    }

    /// <summary>A one-off flash that removes itself after <paramref name="removeAfter"/> seconds.</summary>
    public static void Spawn(string name, string sprite, Vector3 at, Color colour, float size, float from, float to, float life, float removeAfter)
    {
        var lm = Jelly_LevelManager.THIS;
        if (lm == null) return;
        var fx = Create(name, lm.transform, sprite, size);
        fx.fromScale = from;
        fx.toScale = to;
        fx.life = life;
        fx.Play(at, colour);
        Destroy(fx.gameObject, removeAfter);
    }

    void Apply()
    {
        float k = Math.Clamp(t / life, 0, 1);
        float s = fromScale + (toScale - fromScale) * (1 - (1 - k) * (1 - k));
        transform.localScale = new Vector3(s, s, 1);
        if (sr != null) sr.color = tint with { a = tint.a * (1 - k) };
    }

    protected override void Update()
    {
        if (sr == null || !sr.enabled) return;
        t += Time.deltaTime;
        Apply();
        // A pooled flash frees itself after a second even if the sequence that would hide it was stopped.
        if (t >= (pooled ? 1f : life)) sr.enabled = false;
    }
}
