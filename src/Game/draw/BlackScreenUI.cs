using System.Collections;
using Fourteen.Engine;

namespace Fourteen.Game.Draw;

/// <summary>A full-screen black overlay that fades in and out; it swallows presses while it shows.</summary>
public sealed class BlackScreenUI : Behaviour
{
    public static BlackScreenUI? instance { get; private set; }

    /// <summary>How dark the overlay gets when fully shown (the level stays faintly visible behind the panels).</summary>
    public float maxAlpha = 0.85f;
    public Image? image;

    Coroutine? fade;

    protected override void Awake()
    {
        instance = this;
        image ??= GetComponent<Image>();
        SetAlpha(0);
        if (image != null) image.raycastTarget = false;
    }

    /// <summary>Fades the overlay in over <paramref name="timer"/> seconds (real time, so it also runs while paused).</summary>
    public void Show(float timer) => FadeTo(maxAlpha, timer);

    public void Hide(float timer) => FadeTo(0, timer);

    public bool showing => image != null && image.color.a > 0;

    void FadeTo(float target, float timer)
    {
        if (!gameObject.activeInHierarchy) gameObject.SetActive(true);
        if (fade != null) StopCoroutine(fade);
        fade = StartCoroutine(Fade(target, timer));
    }

    IEnumerator Fade(float target, float timer)
    {
        if (image == null) yield break;
        image.raycastTarget = target > 0;
        float from = image.color.a, t = 0;
        while (timer > 0 && t < timer)
        {
            t += Time.unscaledDeltaTime;
            SetAlpha(Mathf.Lerp(from, target, t / timer));
            yield return null;
        }
        SetAlpha(target);
    }

    void SetAlpha(float a)
    {
        if (image != null) image.color = image.color.WithAlpha(a);
    }
}
