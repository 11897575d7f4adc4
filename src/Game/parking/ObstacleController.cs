using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>Shows one obstacle of the puzzle and makes it wobble when a car hits it.</summary>
public sealed class ObstacleController : Behaviour
{
    public SpriteRenderer? body;

    readonly PieceBounce bounce = new();
    Coroutine bouncing;

    public Valet_ObstacleData? data { get; private set; }

    public void Show(Valet_ObstacleData obstacle, bool scaled, float delay = 0)
    {
        data = obstacle;
        transform.position = new Vector3(LevelController.Centre(LevelController.Footprint(obstacle.cell, obstacle.kind.Size)), 0);
        transform.localScale = Vector3.One;
        if (body != null) body.transform.localPosition = Vector3.Zero;
        if (scaled) StartCoroutine(PieceMotion.PopIn(transform, delay));
    }

    public void Shake(Vector2 dir)
    {
        if (body == null || !gameObject.activeInHierarchy) return;
        // A hit while the last bounce still plays starts a second one beside it, as it always did.
        if (bouncing.isDone) bouncing = StartCoroutine(bounce.Set(transform, body.transform, dir));
        else StartCoroutine(new PieceBounce().Set(transform, body.transform, dir));
    }
}
