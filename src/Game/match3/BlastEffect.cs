using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>
/// A flash where a piece went: a tinted picture that grows from one scale to another and fades out.
/// Every flash is kept and shown again once it has faded: the pieces' explosions come from a pool
/// of their own, the others (<see cref="Spawn"/>) are taken from the faded ones.
/// </summary>
public sealed class BlastEffect : Behaviour
{
    public SpriteRenderer? sr;
    public float fromScale = 0.5f, toScale = 1.2f;
    /// <summary>Seconds the flash is visible.</summary>
    public float life = 0.4f;
    public Color tint = Color.white;
    public bool pooled;
    /// <summary>A pooled explosion's hiding a second after it was taken (kept, so taking one makes nothing).</summary>
    internal Kit.DelayedCall? hideLater;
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

    /// <summary>A one-off flash, growing from scale <paramref name="from"/> to <paramref name="to"/> over <paramref name="life"/> seconds.</summary>
    public static void Spawn(string name, string sprite, Vector3 at, Color colour, float size, float from, float to, float life)
    {
        var lm = Jelly_LevelManager.THIS;
        if (lm == null) return;
        var fx = lm.FreeFlash(name, sprite, size);
        fx.fromScale = from;
        fx.toScale = to;
        fx.life = life;
        fx.Play(at, colour);
    }

    /// <summary>Makes a faded one-off flash another, as <see cref="Create"/> would make it: drawn over what came before.</summary>
    internal void Reuse(string name, string sprite, float size)
    {
        gameObject.name = name;
        gameObject.Renew();
        if (sr == null) return;
        sr.sprite = Art.Get(sprite);
        sr.size = new Vector2(size, size);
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
