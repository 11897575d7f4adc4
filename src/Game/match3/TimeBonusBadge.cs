using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>The "+5" clock on a piece of a timed level; shown with its piece, and flying up when the piece goes.</summary>
public sealed class TimeBonusBadge : Behaviour
{
    SpriteRenderer? sr;
    SpriteRenderer? owner;
    float flying = -1;
    Vector3 start;

    /// <summary>Seconds the released badge rises and fades before it is removed.</summary>
    public const float FlyTime = 1f;

    protected override void Awake()
    {
        sr = gameObject.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get("match3/clock5");
        sr.sortingLayerName = "Objects";
        sr.sortingOrder = 2;
        sr.size = new Vector2(0.5f, 0.5f);
        owner = transform.parent?.GetComponent<SpriteRenderer>();
    }

    public void Fly(Transform? parent)
    {
        if (flying >= 0) return;
        start = transform.position;
        transform.SetParent(parent, true);
        transform.position = start;
        owner = null;
        flying = 0;
        if (sr != null) sr.sortingLayerName = "Effects";
        Destroy(gameObject, FlyTime);
    }

    protected override void Update()
    {
        if (sr == null) return;
        if (flying < 0)
        {
            if (owner != null) sr.enabled = owner.enabled;
            return;
        }
        flying += Time.deltaTime;
        float k = Math.Clamp(flying / FlyTime, 0, 1);
        transform.position = start + new Vector3(0, 1.6f * k, -0.5f);
        float s = 1 + 0.8f * k;
        transform.localScale = new Vector3(s, s, 1);
        sr.color = new Color(1, 1, 1, 1 - k * k);
    }
}
