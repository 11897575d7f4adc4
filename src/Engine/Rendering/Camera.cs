using System.Numerics;

namespace Fourteen.Engine;

/// <summary>An orthographic camera: <see cref="orthographicSize"/> is half the view's height in world units.</summary>
public sealed class Camera : Behaviour
{
    static readonly List<Camera> all = new();
    float? _aspect;

    public float orthographicSize { get; set; } = 5f;
    public Color backgroundColor { get; set; } = Color.Hex("#1D2433");

    /// <summary>Width over height; follows the screen unless set.</summary>
    public float aspect
    {
        get => _aspect ?? (float)Screen.width / Screen.height;
        set => _aspect = value;
    }

    public void ResetAspect() => _aspect = null;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in all)
            {
                if (!c.isActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    internal static void Reset() => all.Clear();

    protected internal override void OnEnable() => all.Add(this);
    protected internal override void OnDisable() => all.Remove(this);

    Vector2 WorldPerPixel => new(2f * orthographicSize * aspect / Screen.width, 2f * orthographicSize / Screen.height);

    /// <summary>Screen pixels (origin bottom left) to a world point at z 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var k = WorldPerPixel;
        var c = transform.position;
        return new Vector3(c.X + (screen.X - Screen.width / 2f) * k.X, c.Y + (screen.Y - Screen.height / 2f) * k.Y, 0);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var k = WorldPerPixel;
        var c = transform.position;
        return new Vector3((world.X - c.X) / k.X + Screen.width / 2f, (world.Y - c.Y) / k.Y + Screen.height / 2f, 0);
    }

    /// <summary>Pixels per world unit horizontally and vertically.</summary>
    public Vector2 PixelsPerUnit
    {
        get
        {
            var k = WorldPerPixel;
            return new Vector2(1f / k.X, 1f / k.Y);
        }
    }

    /// <summary>The visible world rectangle.</summary>
    public Rect WorldRect
    {
        get
        {
            var c = transform.position;
            float h = orthographicSize * 2, w = h * aspect;
            return new Rect(c.X - w / 2, c.Y - h / 2, w, h);
        }
    }
}
