using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;
using Fourteen.Game.Run;

namespace Fourteen.Game.Inspect;

/// <summary>
/// A picture rubbed clean with the finger. It paints into a private copy of its image's texture
/// while the pointer is held, and each frame counts how many pixels differ from the start; past
/// 90 % the surface is clean and the level is won two seconds later.
/// </summary>
public sealed class ChangeTexturePixel : Behaviour
{
    public Image? image;
    public Texture2D? myTex;
    public Color32[] originalPixels = [];
    /// <summary>Brush radius in texture pixels.</summary>
    public int radius = 10;
    public Color col = new(0, 0, 0, 0);
    /// <summary>Largest per-channel difference (0..1) at which a pixel still counts as unchanged.</summary>
    public float colorChangeThreshold = 0.01f;
    public bool shouldChangeColor = true;
    public RectTransform? rectTransform;
    public Text? show_percentage;

    /// <summary>Share of pixels changed at the last check, in percent.</summary>
    public float share { get; private set; }

    int shownPercent = -1;
    bool cleaned;
    /// <summary>The current press began on a rubbing surface (which is UI itself), not on a control.</summary>
    bool pressedOnSurface;

    /// <summary>The success panel's wait once the surface is clean, made with the level.</summary>
    DelayedCall successLater = null!;

    protected override void Awake()
    {
        successLater = new DelayedCall(showSuccesspanel);
        image = GetComponent<Image>();
        rectTransform = gameObject.rectTransform;
        if (image == null || rectTransform == null)
        {
            Debug.LogError($"{gameObject.name}: a rubbed-clean surface needs a UI image");
            return;
        }
        var source = image.sprite?.texture;
        if (source == null)
        {
            Debug.LogError($"{gameObject.name}: the surface has no picture to rub clean");
            return;
        }
        Color32[] pixels;
        try
        {
            // Read only: the picture stays vector art the window can draw at any size.
            pixels = source.GetPixels32();
        }
        catch (Exception e)
        {
            Debug.LogError($"{gameObject.name}: the picture's pixels cannot be read: {e.Message}");
            return;
        }
        myTex = new Texture2D(source.width, source.height, source.name + " (rubbed)");
        pixels.CopyTo(myTex.RawPixels(), 0);
        myTex.Apply();
        image.sprite = new Sprite(image.sprite!.name, myTex, new Rect(0, 0, myTex.width, myTex.height), new Vector2(0.5f, 0.5f), image.sprite.pixelsPerUnit);
        originalPixels = (Color32[])myTex.RawPixels().Clone();
    }

    // Enabled in the middle of a press: that press was not seen starting, so it is not trusted.
    protected override void OnEnable() => pressedOnSurface = false;

    protected override void Update()
    {
        if (myTex == null) return;
        if (Input.GetMouseButtonDown(0))
            pressedOnSurface = EventSystem.TopHit(Input.mousePosition.AsVector2())?.GetComponent<ChangeTexturePixel>() != null;
        // Nothing is rubbed behind the pause panel, nor by a press that began on a button or panel.
        bool pointerFree = Time.timeScale != 0 && (!EventSystem.pointerPressedOnUI || pressedOnSurface);
        if (Input.GetMouseButton(0) && shouldChangeColor && pointerFree)
        {
            var p = ScreenPoint2Pixel(Input.mousePosition.AsVector2());
            ChangePixelColorByCircle((int)p.X, (int)p.Y, radius, col);
        }
        myTex.Apply();
        CheckPixelColorChanges();
    }

    /// <summary>Paints a disc into the working copy: offsets −radius … radius − 1 on both axes, clipped to the texture.</summary>
    public void ChangePixelColorByCircle(int x, int y, int radius, Color col)
    {
        if (radius <= 0 || myTex == null) return;
        var pixels = myTex.RawPixels();
        int w = myTex.width, h = myTex.height;
        Color32 paint = col;
        for (int dy = -radius; dy < radius; dy++)
        {
            int py = y + dy;
            if (py < 0 || py >= h) continue;
            int row = py * w;
            for (int dx = -radius; dx < radius; dx++)
            {
                int px = x + dx;
                if (px < 0 || px >= w) continue;
                if (MathF.Sqrt(dx * dx + dy * dy) <= radius) pixels[row + px] = paint;
            }
        }
    }

    /// <summary>A screen point (viewport pixels) in the working copy's pixel space; outside the rect gives points outside the texture.</summary>
    public Vector2 ScreenPoint2Pixel(Vector2 mousePos)
    {
        if (rectTransform == null || myTex == null) return new Vector2(-1e6f);
        var r = rectTransform.screenRect;
        var k = rectTransform.pixelScale;
        // Local to the rect's pivot in canvas units, as the surface's own rect sees it.
        var pivot = rectTransform.pivot;
        float lx = (mousePos.X - (r.x + r.width * pivot.X)) / k.X;
        float ly = (mousePos.Y - (r.y + r.height * pivot.Y)) / k.Y;
        float w = r.width / k.X, h = r.height / k.Y;
        return new Vector2((lx + w * 0.5f) / w * myTex.width, (ly + h * 0.5f) / h * myTex.height);
    }

    // The label's texts, made once: a surface being rubbed moves through them all.
    static readonly string[] percentTexts = MakePercentTexts();

    static string[] MakePercentTexts()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++) texts[i] = i + " %";
        return texts;
    }

    public void CheckPixelColorChanges()
    {
        if (myTex == null || originalPixels.Length == 0) return;
        int n = originalPixels.Length;
        int count = PixelCompare.CountChanged(originalPixels, myTex.RawPixels(), colorChangeThreshold);
        share = count / (float)n * 100f;
        int percent = (int)share;
        if (show_percentage.IsAlive() && percent != shownPercent)
        {
            // Only rewrite the label when the whole number moves: no string per frame.
            shownPercent = percent;
            show_percentage.text = (uint)percent < (uint)percentTexts.Length ? percentTexts[percent] : percent + " %";
        }
        if (share > 90f && !cleaned)
        {
            cleaned = true;
            shouldChangeColor = false;
            var message = selectanobject.instance.IsAlive() ? selectanobject.instance.showMessage : null;
            if (message.IsAlive())
            {
                message.gameObject.SetActive(true);
                message.text = "Cleaned!!";
            }
            else Debug.LogError($"{gameObject.name}: no message line to say the surface is clean");
            successLater.Start(this, 2f);
        }
    }

    /// <summary>True when every channel differs by at most <paramref name="threshold"/>.</summary>
    public static bool ColorsSimilar(Color colorA, Color colorB, float threshold) =>
        MathF.Abs(colorA.r - colorB.r) <= threshold && MathF.Abs(colorA.g - colorB.g) <= threshold
        && MathF.Abs(colorA.b - colorB.b) <= threshold && MathF.Abs(colorA.a - colorB.a) <= threshold;

    public void showSuccesspanel()
    {
        if (LevelPanels.current is { } panels) panels.Success();
        else Debug.LogError($"{gameObject.name}: no success panel in this scene");
    }
}
