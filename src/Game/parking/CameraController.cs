using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>
/// Frames the lot with the main camera: a wider menu angle under the logo while the puzzle waits,
/// then an eased move to the play framing, which keeps the lot clear of the top bar and of the
/// puzzle's controls at the bottom.
/// </summary>
public sealed class CameraController : Behaviour
{
    public static CameraController? instance;

    /// <summary>Shares of the screen's height the top bar and the bottom controls cover.</summary>
    const float topShare = 0.12f, bottomShare = 0.2f;
    /// <summary>Width of the road round the lot, in cells, and the grass kept beside it.</summary>
    public const float road = 1.1f, sideMargin = 0.15f;
    const float menuZoom = 1.2f, moveSeconds = 0.8f;

    Vector2 fromPos, toPos;
    float fromSize, toSize, t = -1;

    protected override void Awake() => instance = this;

    /// <summary>The camera's centre and half-height that frame a lot for play.</summary>
    public static (Vector2 centre, float size) GameFraming(Valet_Level level, float aspect)
    {
        float w = level.width + 2 * (road + sideMargin), h = level.height + 2 * road;
        float usable = 1 - topShare - bottomShare;
        float size = Math.Max(w / (2 * aspect), h / (2 * usable));
        // Put the lot's middle in the middle of the free band between the bars.
        float band = bottomShare + usable / 2;
        return (new Vector2(0, -(band - 0.5f) * 2 * size), size);
    }

    /// <summary>Sets the menu angle for a puzzle at once.</summary>
    public static void Init(Valet_Level level)
    {
        var cam = Camera.main;
        if (cam == null) return;
        var (centre, size) = GameFraming(level, cam.aspect);
        float menuSize = size * menuZoom;
        // The lot sits low, under the logo.
        Place(cam, centre + new Vector2(0, menuSize * 0.25f), menuSize);
        if (instance.IsAlive()) instance.t = -1;
    }

    public static void ChangeAngleToGamePosition(Valet_Level? level)
    {
        var cam = Camera.main;
        if (cam == null || level == null) return;
        var (centre, size) = GameFraming(level, cam.aspect);
        if (!instance.IsAlive())
        {
            Place(cam, centre, size);
            return;
        }
        var c = instance;
        c.fromPos = new Vector2(cam.transform.position.X, cam.transform.position.Y);
        c.fromSize = cam.orthographicSize;
        c.toPos = centre;
        c.toSize = size;
        c.t = 0;
    }

    protected override void LateUpdate()
    {
        if (t < 0) return;
        var cam = Camera.main;
        if (cam == null) return;
        t += Time.deltaTime / moveSeconds;
        float k = Ease.Evaluate(EaseFunction.InOutCubic, t);
        Place(cam, Vector2.Lerp(fromPos, toPos, k), fromSize + (toSize - fromSize) * k);
        if (t >= 1) t = -1;
    }

    static void Place(Camera cam, Vector2 centre, float size)
    {
        cam.transform.position = new Vector3(centre, cam.transform.position.Z);
        cam.orthographicSize = size;
    }
}
