using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>
/// The "+5" clock on a piece of a timed level; shown with its piece, and flying up when the piece
/// goes. One that has flown, or whose piece went without it flying, is put away and given to a
/// later piece.
/// </summary>
public sealed class TimeBonusBadge : Behaviour
{
    SpriteRenderer? sr;
    SpriteRenderer? owner;
    float flying = -1;
    Vector3 start;
    /// <summary>When the flight ends (game time); the badge is gone from the next frame on.</summary>
    float flownAt;
    bool flown;

    /// <summary>Seconds the released badge rises and fades before it is removed.</summary>
    public const float FlyTime = 1f;

    static readonly Vector3 onPiece = new(0.3f, -0.3f, -0.02f);

    /// <summary>A new badge on <paramref name="piece"/> (or on the shelf, to be attached later).</summary>
    internal static TimeBonusBadge Make(Transform piece)
    {
        var go = new GameObject(Item.TimeBonusName, piece);
        go.transform.localPosition = onPiece;
        return go.AddComponent<TimeBonusBadge>();
    }

    protected override void Awake()
    {
        sr = gameObject.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get("match3/clock5");
        sr.size = new Vector2(0.5f, 0.5f);
        Reset();
    }

    void Reset()
    {
        flying = -1;
        flown = false;
        if (sr != null)
        {
            sr.sortingLayerName = "Objects";
            sr.sortingOrder = 2;
            sr.color = Color.white;
            sr.enabled = true;
        }
        owner = transform.parent?.GetComponent<SpriteRenderer>();
    }

    /// <summary>Puts a badge that was put away on <paramref name="piece"/>, as a new one would be.</summary>
    internal void Attach(Transform piece)
    {
        var t = transform;
        t.SetParent(piece, false);
        t.localPosition = onPiece;
        t.localRotation = 0;
        t.localScale = Vector3.One;
        gameObject.Renew();
        if (sr != null) Reset();
        gameObject.SetActive(true);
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
        flownAt = Time.time + FlyTime;
    }

    protected override void Update()
    {
        if (flown)
        {
            Jelly_LevelManager.THIS?.pieces.PutAway(this);
            return;
        }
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
        if (Time.time >= flownAt) flown = true;
    }
}
