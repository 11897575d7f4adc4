using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>The parking level's content: the catalogue of kinds, the car parks, the tuning, and the skins the store offers.</summary>
public static class ParkingContent
{
    public static readonly MovableObject Car2 = new() { shopIndex = 0, fieldElement = new FieldElement { texture = "parking/car2", size = new Cell(1, 2) } };
    public static readonly MovableObject Car3 = new() { shopIndex = 1, fieldElement = new FieldElement { texture = "parking/car3", size = new Cell(1, 3) } };
    public static readonly Obstacle Cone = new() { shopIndex = 0, fieldElement = new FieldElement { texture = "parking/cone" } };
    public static readonly Obstacle Bollard = new() { shopIndex = 1, fieldElement = new FieldElement { texture = "parking/bollard" } };

    /// <summary>The painted body is this much narrower and shorter than its cells, so neighbours show a gap.</summary>
    const float carInset = 0.16f;

    public static LevelDatabase Database() => new()
    {
        levels = ParkingPuzzles.Build(Car2, Car3, Cone, Bollard),
        movableObjects = [Car2, Car3],
        obstacles = [Cone, Bollard],
    };

    public static GameConfigurations Configurations() => new()
    {
        maxSpeed = 16f,
        acceleration = 45f,
        collisionData =
        [
            new CollisionData(EaseFunction.OutQuad, 0.06f, 0.16f),
            new CollisionData(EaseFunction.InOutSine, 0.09f, -0.06f),
            new CollisionData(EaseFunction.OutBack, 0.1f, 0f),
        ],
    };

    public static readonly CarSkinProduct ClassicCars = new()
    {
        id = 0,
        title = "Classic",
        movableObjects = [CarTemplate(Car2), CarTemplate(Car3)],
    };

    public static readonly EnvironmentSkinProduct TownLot = new()
    {
        id = 0,
        title = "Town",
        environment = LotTemplate("Town lot", "parking/grass"),
        obstacles = [ObstacleTemplate("Cone", Cone, 0.74f), ObstacleTemplate("Bollard", Bollard, 0.66f)],
    };

    /// <summary>Everything the store offers: the free classic cars and town lot first, then the skins bought with coins.</summary>
    public static StoreProduct[] Products() => [ClassicCars, .. ParkingSkins.Cars, TownLot, .. ParkingSkins.Lots];

    internal static ObjectTemplate LotTemplate(string name, string ground) => new(name, () =>
        LevelController.CurrentLevel is { } level ? LotBuilder.Build(level, ground) : new GameObject("Environment"));

    /// <summary>Art names of a skin's pieces on the bonnet and on the boot ("parking/decor_taxi" gives _front and _rear), or none.</summary>
    internal static ObjectTemplate CarTemplate(MovableObject kind, string? decor = null) => new("Car" + kind.Size.y, () =>
    {
        var go = new GameObject("Car" + kind.Size.y);
        var body = new GameObject("Body", go.transform);
        var sr = body.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "Objects";
        sr.size = new Vector2(kind.Size.x - carInset, kind.Size.y - carInset);
        if (decor != null)
        {
            // Bonnet and boot only: the roof keeps the car's own mark in view.
            float end = sr.size.Value.Y / 2 - DecorLength / 2;
            Decor(body.transform, decor + "_front", end);
            Decor(body.transform, decor + "_rear", -end);
        }
        go.AddComponent<MovableController>(m =>
        {
            m.artPrefix = kind.fieldElement.texture;
            m.body = sr;
        });
        return go;
    });

    /// <summary>World units a skin's piece covers along the car.</summary>
    const float DecorLength = 0.4f;

    static void Decor(Transform body, string art, float y)
    {
        var go = new GameObject("Decor", body);
        go.transform.localPosition = new Vector3(0, y, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get(art);
        sr.sortingLayerName = "Objects";
        sr.sortingOrder = 1;
        sr.size = new Vector2(1 - carInset, DecorLength);
    }

    internal static ObjectTemplate ObstacleTemplate(string name, Obstacle kind, float size) => new(name, () =>
    {
        var go = new GameObject(name);
        var body = new GameObject("Body", go.transform);
        var sr = body.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get(kind.fieldElement.texture);
        sr.sortingLayerName = "Objects";
        sr.size = new Vector2(size, size);
        go.AddComponent<ObstacleController>(o => o.body = sr);
        return go;
    });
}
