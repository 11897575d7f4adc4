using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>The flash of a stripe blast: a bright bar along the row or column that thins and fades in 0.35 s.</summary>
public sealed class StripesEffect : Behaviour
{
    SpriteRenderer? sr;
    float t;
    const float life = 0.35f;

    public static void Show(Vector3 at, bool horizontal)
    {
        var lm = Jelly_LevelManager.THIS;
        if (lm == null) return;
        var go = new GameObject("Stripes", lm.GameField);
        go.transform.position = new Vector3(at.X, at.Y, -1);
        if (!horizontal) go.transform.rotation = 90;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get("match3/beam");
        sr.sortingLayerName = "Effects";
        sr.size = new Vector2(lm.maxCols * lm.squareWidth * 2, 0.6f);
        go.AddComponent<StripesEffect>(e => e.sr = sr);
    }

    protected override void Update()
    {
        t += Time.deltaTime;
        float k = Math.Clamp(t / life, 0, 1);
        if (sr != null)
        {
            sr.color = new Color(1, 1, 1, 1 - k);
            sr.size = new Vector2(sr.size!.Value.X, 0.6f * (1 - k) + 0.05f);
        }
        if (k >= 1) Destroy(gameObject);
    }
}
