using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>
/// A short flipbook (20 frames a second, game time) that hides itself after its last frame. The
/// match keeps a few and plays whichever is free, so a kick makes no new object.
/// </summary>
public sealed class HitEffectScript : Behaviour
{
    public const float FrameSeconds = 0.05f;

    public Sprite[] sprites = [];
    public SpriteRenderer? sp;
    public int index;
    /// <summary>Game time at which the next frame shows.</summary>
    float nextAt;

    protected override void Awake() => sp = GetComponent<SpriteRenderer>();

    /// <summary>True from <see cref="Play"/> until the last frame has shown.</summary>
    public bool playing => gameObject.activeSelf;

    /// <summary>Shows the flash at <paramref name="position"/> from its first frame.</summary>
    public void Play(Vector3 position)
    {
        transform.position = position;
        transform.rotation = 0;
        index = 0;
        if (sp != null && sprites.Length > 0) sp.sprite = sprites[0];
        nextAt = Time.time + FrameSeconds;
        gameObject.SetActive(true);
    }

    /// <summary>Shows frame <paramref name="frame"/> while hidden, so the scene's art is made before play.</summary>
    internal void Hold(int frame)
    {
        gameObject.SetActive(false);
        if (sp != null && sprites.Length > 0) sp.sprite = sprites[Math.Clamp(frame, 0, sprites.Length - 1)];
    }

    protected override void Update()
    {
        if (Time.time < nextAt) return;
        nextAt = Time.time + FrameSeconds;
        index += 1;
        if (index >= sprites.Length)
        {
            gameObject.SetActive(false);
            return;
        }
        if (sp != null) sp.sprite = sprites[index];
    }
}
