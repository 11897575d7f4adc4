using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>
/// The flash of a stripe blast: a bright bar along the row or column that thins and fades in 0.35 s.
/// A faded one goes back to the shelf and is shown again for the next blast.
/// </summary>
public sealed class StripesEffect : Behaviour
{
    SpriteRenderer? sr;
    float t;
    const float life = 0.35f;

    public static void Show(Vector3 at, bool horizontal)
    {
        var lm = Jelly_LevelManager.THIS;
        if (lm == null) return;
        var fx = lm.FreeStripes();
        var go = fx.gameObject;
        go.transform.SetParent(lm.GameField, false);
        // Drawn over what came before, as a new one would be.
        go.Renew();
        go.transform.position = new Vector3(at.X, at.Y, -1);
        go.transform.rotation = horizontal ? 0 : 90;
        fx.t = 0;
        if (fx.sr != null)
        {
            fx.sr.color = Color.white;
            fx.sr.size = new Vector2(lm.maxCols * lm.squareWidth * 2, 0.6f);
        }
        go.SetActive(true);
    }

    /// <summary>A blast flash for later, inactive under <paramref name="shelf"/>.</summary>
    internal static StripesEffect Make(Transform shelf)
    {
        var go = new GameObject("Stripes", shelf);
        go.SetActive(false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get("match3/beam");
        sr.sortingLayerName = "Effects";
        return go.AddComponent<StripesEffect>(e => e.sr = sr);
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
        if (k < 1) return;
        // Faded out (nothing is drawn at no alpha): back to the shelf.
        gameObject.SetActive(false);
        if (Jelly_LevelManager.THIS is { } lm) transform.SetParent(lm.shelf, false);
    }
}
