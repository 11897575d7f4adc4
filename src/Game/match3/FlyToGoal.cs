using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>
/// Carries a collected piece's picture in an arc to its goal on the top bar (0.55 s), shrinking as
/// it lands. A landed one is put aside at its next step and sent again for the next piece.
/// </summary>
public sealed class FlyToGoal : Behaviour
{
    public Vector2 from, to;
    public float duration = 0.55f;
    float t;
    bool landed;
    Image? image;

    /// <summary>True from <see cref="Send"/> until it is put aside after landing.</summary>
    public bool flying => gameObject.activeSelf;

    /// <summary>Starts a flight with this picture, drawn over what the canvas holds, as a new one would be.</summary>
    public void Send(Sprite? picture, Vector2 from, Vector2 to)
    {
        this.from = from;
        this.to = to;
        t = 0;
        landed = false;
        image ??= GetComponent<Image>();
        if (image != null)
        {
            image.sprite = picture;
            image.raycastTarget = true;
        }
        transform.localScale = Vector3.One;
        transform.SetAsLastSibling();
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (landed)
        {
            // Gone from the frame after it landed, as a removed one would be.
            gameObject.SetActive(false);
            return;
        }
        t += Time.deltaTime;
        float k = Math.Clamp(t / duration, 0, 1);
        var rt = gameObject.rectTransform;
        if (rt != null)
        {
            var p = Vector2.Lerp(from, to, k * k * (3 - 2 * k));
            p.X += MathF.Sin(k * MathF.PI) * 120;
            rt.anchoredPosition = p;
            float s = 1 - 0.4f * k;
            transform.localScale = new Vector3(s, s, 1);
        }
        if (k >= 1)
        {
            landed = true;
            // Still drawn this frame, but no longer in the way of a press.
            if (image != null) image.raycastTarget = false;
            SoundBase.Play(SoundBase.collect, 0.5f);
            Jelly_LevelManager.THIS?.FlightLanded();
        }
    }
}
