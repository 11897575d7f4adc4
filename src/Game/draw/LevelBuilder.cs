using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Draw;

/// <summary>Builds a draw level's object tree from its data: ground, bays, obstacles, vehicles with their passengers, the hand.</summary>
public static class LevelBuilder
{
    /// <summary>Touch area of a vehicle, world units.</summary>
    public static readonly Vector2 padSize = new(0.8f, 1.1f);
    /// <summary>A bay's trigger: its painted floor, inside the border, so a car that only brushes the edge drives on.</summary>
    public static readonly Vector2 bayTriggerSize = new(0.66f, 0.98f);
    /// <summary>The passenger's collider: the car's body as drawn; it sits on the picture and turns with it.</summary>
    public static readonly Vector2 passengerSize = new(0.47f, 0.83f);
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
        // Vehicles never turn, so a bay turned away from up cannot be parked in: it is drawn as a trap.
        var art = IsTrap(b) ? "draw/trap_" : "draw/bay_";
        var go = Sprite(parent, (IsTrap(b) ? "Trap " : "Bay ") + b.color, art + DrawStyle.Key(b.color), b.position, "Ground", 0, b.rotation);
        go.AddComponent<BoxCollider2D>(c =>
        {
            c.size = bayTriggerSize;
            c.isTrigger = true;
        });
        go.AddComponent<ParkingTarget>(t => t.parkingColor = b.color);
    }

    public static bool IsTrap(DrawBayData b) => MathF.Abs(Mathf.DeltaAngle(0, b.rotation)) > CarController.parkingTolerance;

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
        line.Reserve(CarController.PathCapacity);
        PathCasing.Add(line);
        var flash = RefusedPathFlash.Add(vehicle, line);
        var car = vehicle.AddComponent<CarController>(c =>
        {
            c.parkingColor = v.color;
            c.destroyFx = crashFx;
            c.soundDestroy = crashSound;
            c.soundLineSet = DrawSounds.PathSet;
            c.soundLineRefused = DrawSounds.PathRefused;
            c.refusedFlash = flash;
            c.enabled = false;
        });

        var passenger = new GameObject("Passenger " + v.color, parent) { tag = "Player" };
        passenger.transform.localPosition = new Vector3(v.position, 0);
        passenger.AddComponent<Rigidbody2D>(rb =>
        {
            rb.bodyType = RigidbodyType2D.Kinematic;
            rb.gravityScale = 0;
        });
        var body = Sprite(passenger.transform, "Body", "draw/car_" + key, Vector2.Zero, "Players", 0);
        // The hit box is on the picture, so the picture is what another passenger touches.
        body.tag = "Player";
        body.AddComponent<PassengerLook>(l => l.car = car);
        var box = body.AddComponent<BoxCollider2D>(c => c.size = passengerSize);
        passenger.AddComponent<Now_Move>(m =>
        {
            m._carController = car;
            m.player = box;
        });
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
