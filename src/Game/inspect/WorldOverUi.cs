using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>
/// Keeps a world sprite over the screen area of a UI rect (or over the whole view when none is
/// given), so world drawing such as finger strokes lines up with the UI around it.
/// </summary>
public sealed class WorldOverUi : Behaviour
{
    public RectTransform? area;
    SpriteRenderer? sr;

    protected override void Awake() => sr = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam == null || sr == null) return;
        Rect world;
        if (area == null) world = cam.WorldRect;
        else
        {
            var r = area.screenRect;
            var a = cam.ScreenToWorldPoint(new Vector3(r.x, r.y, 0));
            var b = cam.ScreenToWorldPoint(new Vector3(r.x + r.width, r.y + r.height, 0));
            world = new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
        }
        transform.position = new Vector3(world.x + world.width / 2, world.y + world.height / 2, 0);
        sr.size = new Vector2(world.width, world.height);
    }
}
