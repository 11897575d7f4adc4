using System.Collections;
using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>A short flipbook (20 frames a second, game time) that removes itself after its last frame.</summary>
public sealed class HitEffectScript : Behaviour
{
    public const float FrameSeconds = 0.05f;

    public Sprite[] sprites = [];
    public SpriteRenderer? sp;
    public int index;

    protected override void Start()
    {
        sp = GetComponent<SpriteRenderer>();
        index = 0;
        if (sp != null && sprites.Length > 0) sp.sprite = sprites[0];
        StartCoroutine(Step());
    }

    static readonly WaitForSeconds frameWait = new(FrameSeconds);

    IEnumerator Step()
    {
        while (true)
        {
            yield return frameWait;
            index += 1;
            if (index >= sprites.Length) break;
            if (sp != null) sp.sprite = sprites[index];
        }
        Destroy(gameObject);
    }
}
