using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Draw;

/// <summary>Builds a draw level's object tree from its data: ground, bays, obstacles, vehicles with their passengers, the hand.</summary>
public static class LevelBuilder
{
    /// <summary>Touch area of a vehicle and the trigger of a bay, world units.</summary>
    public static readonly Vector2 padSize = new(0.8f, 1.1f);
    /// <summary>The passenger's collider; square, because the car turns inside it as it drives.</summary>
    public static readonly Vector2 passengerSize = new(0.5f, 0.5f);
    public const float lineWidth = 0.12f;

    public static GameObject Build(DrawLevelData data, ObjectTemplate? crashFx, AudioClip? crashSound)
    {
        var root = new GameObject("Level " + data.number);
        Sprite(root.transform, "Ground", "draw/ground", Vector2.Zero, "Background", 0);

        foreach (var b in data.bays) Bay(root.transform, b);
        foreach (var b in data.blocks) Block(root.transform, b);

        var cars = new CarController[data.vehicles.Length];
        var paths = new Vector2[data.vehicles.Length][];
        for (int i = 0; i < data.vehicles.Length; i++)
        {
            cars[i] = Vehicle(root.transform, data.vehicles[i], crashFx, crashSound);
            paths[i] = data.vehicles[i].solution;
        }
        root.AddComponent<levels_handlers>(h => h.cars = cars);
        root.AddComponent<DrawSolution>(s => s.paths = paths);

        if (data.tutorial && data.vehicles.Length > 0)
        {
            var v = data.vehicles[0];
            Hand(root.transform, v.position, v.solution[^1]);
        }
        return root;
    }

    static GameObject Sprite(Transform parent, string name, string art, Vector2 at, string layer, int order, float rotation = 0, Vector2? size = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(at, 0);
        go.transform.localRotation = rotation;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Art.Get(art);
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        if (size != null) r.size = size;
        return go;
    }

    static void Bay(Transform parent, DrawBayData b)
    {
        var go = Sprite(parent, "Bay " + b.color, "draw/bay_" + DrawStyle.Key(b.color), b.position, "Ground", 0, b.rotation);
        go.AddComponent<BoxCollider2D>(c =>
        {
            c.size = padSize;
            c.isTrigger = true;
        });
        go.AddComponent<ParkingTarget>(t => t.parkingColor = b.color);
    }

    static void Block(Transform parent, DrawBlockData b)
    {
        var go = Sprite(parent, "Block", "draw/block", b.position, "Objects", 5, b.rotation, b.size);
        go.tag = "Block";
        go.AddComponent<BoxCollider2D>(c => c.size = b.size);
    }

    static CarController Vehicle(Transform parent, DrawVehicleData v, ObjectTemplate? crashFx, AudioClip? crashSound)
    {
        var key = DrawStyle.Key(v.color);
        var vehicle = Sprite(parent, "Car " + v.color, "draw/pad_" + key, v.position, "Ground", 1);
        vehicle.AddComponent<BoxCollider2D>(c =>
        {
            c.size = padSize;
            c.isTrigger = true;
        });
        var line = vehicle.AddComponent<LineRenderer>();
        line.widthMultiplier = lineWidth;
        // Opaque: a see-through line shows beads where its segments and round joins overlap.
        line.color = DrawStyle.Of(v.color);
        line.sortingLayerName = "Objects";
        line.positionCount = 0;
        var car = vehicle.AddComponent<CarController>(c =>
        {
            c.parkingColor = v.color;
            c.destroyFx = crashFx;
            c.soundDestroy = crashSound;
            c.soundLineSet = DrawSounds.PathSet;
            c.enabled = false;
        });

        var passenger = new GameObject("Passenger " + v.color, parent) { tag = "Player" };
        passenger.transform.localPosition = new Vector3(v.position, 0);
        var box = passenger.AddComponent<BoxCollider2D>(c => c.size = passengerSize);
        passenger.AddComponent<Rigidbody2D>(rb =>
        {
            rb.bodyType = RigidbodyType2D.Kinematic;
            rb.gravityScale = 0;
        });
        passenger.AddComponent<Now_Move>(m =>
        {
            m._carController = car;
            m.player = box;
        });
        var body = Sprite(passenger.transform, "Body", "draw/car_" + key, Vector2.Zero, "Players", 0);
        body.AddComponent<PassengerLook>(l => l.car = car);
        return car;
    }

    static void Hand(Transform parent, Vector2 from, Vector2 to)
    {
        var a = new GameObject("HandStart", parent);
        a.transform.localPosition = new Vector3(from, 0);
        var b = new GameObject("HandEnd", parent);
        b.transform.localPosition = new Vector3(to, 0);
        var hand = Sprite(parent, "Hand", "draw/hand", from, "Foreground", 0);
        parent.gameObject.AddComponent<HandTutorial_Draw>(t =>
        {
            t.handObj = hand.transform;
            t.posA = a.transform;
            t.posB = b.transform;
        });
    }
}
