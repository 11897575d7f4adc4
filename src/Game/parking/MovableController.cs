using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>Shows one car of the puzzle: its paint, its place on the lot, and the bounce when something hits it.</summary>
public sealed class MovableController : Behaviour
{
    /// <summary>Art name up to the paint, e.g. "parking/car2" for "parking/car2_blue".</summary>
    public string artPrefix = "";
    public SpriteRenderer? body;

    readonly PieceBounce bounce = new();
    Coroutine bouncing;

    public ParkedCar? car { get; private set; }

    public void Show(ParkedCar parked, bool scaled, float delay = 0)
    {
        car = parked;
        parked.view = this;
        transform.position = new Vector3(LevelController.Centre(parked.footprint), 0);
        transform.rotation = parked.data.heading.Degrees();
        transform.localScale = Vector3.One;
        if (body != null)
        {
            body.sprite = Art.Get(artPrefix + "_" + parked.data.paint.ToString().ToLowerInvariant());
            body.transform.localPosition = Vector3.Zero;
        }
        if (scaled) StartCoroutine(PieceMotion.PopIn(transform, delay));
    }

    public void Shake(Vector2 dir)
    {
        if (body == null || !gameObject.activeInHierarchy) return;
        // A hit while the last bounce still plays starts a second one beside it, as it always did.
        if (bouncing.isDone) bouncing = StartCoroutine(bounce.Set(transform, body.transform, dir));
        else StartCoroutine(new PieceBounce().Set(transform, body.transform, dir));
    }

    public void Vanish()
    {
        if (gameObject.activeInHierarchy) StartCoroutine(PieceMotion.Vanish(transform));
    }
}
