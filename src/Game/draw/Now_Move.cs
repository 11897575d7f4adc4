using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Audio;

namespace Fourteen.Game.Draw;

/// <summary>A vehicle's passenger: walks the drawn path once the level moves, parks in a bay of its colour or crashes.</summary>
public sealed class Now_Move : Behaviour
{
    /// <summary>World units per second.</summary>
    public const float speed = 5f;

    public CarController? _carController;
    public BoxCollider2D? player;
    public int i;

    static readonly List<Behaviour> behaviours = new(16);

    // Written out, so the list is made with the first passenger (as the level is built), not at its first parking.
    static Now_Move() { }

    protected override void Update()
    {
        var car = _carController;
        if (car == null || !car.isMoving || car.isReachToTheDestination) return;
        var points = car.listOfPoints;
        if (points.Count == 0) return;
        var q = points[Math.Clamp(i, 0, points.Count - 1)];
        var at = transform.position;
        bool wasThere = Vector3.DistanceSquared(at, q) < 1e-10f;
        transform.position = MoveTowards(at, q, speed * Time.deltaTime);
        if (wasThere && i < points.Count - 1) i++;
    }

    internal static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        if (len <= maxStep || len == 0f) return to;
        return from + d / len * maxStep;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var car = _carController;
        if (car == null) return;
        car.parkingTarget = other.GetComponent<ParkingTarget>();
        if (car.parkingTarget == null || car.parkingTarget.parkingColor != car.parkingColor) return;
        if (player != null) player.enabled = false;
        if (car.disable_me) gameObject.SetActive(false);
        else
        {
            var place = car.now_set_transform && car.position_for_person != null ? car.position_for_person : car.parkingTarget.transform;
            transform.SetPositionAndRotation(place.position, place.rotation);
        }
        if (car.animator != null) car.animator.enabled = false;
        gameObject.GetComponents(behaviours);
        foreach (var b in behaviours) b.StopAllCoroutines();
        behaviours.Clear();
        car.ReachedTheTarget();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        if (!other.CompareTag("Block") && !other.CompareTag("Player")) return;
        var car = _carController;
        if (car?.destroyFx != null)
        {
            // The effect keeps the rotation its template was made with.
            var fx = EngineObject.Instantiate(car.destroyFx);
            fx.transform.position = transform.position;
        }
        SoundManager.PlaySfx(car?.soundDestroy);
        if (GameManager.Instance.IsAlive()) GameManager.Instance.GameOver(false, "crash into " + other.tag);
        gameObject.SetActive(false);
    }
}
