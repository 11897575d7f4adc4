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
        environment = new ObjectTemplate("Town lot", () =>
            LevelController.CurrentLevel is { } level ? LotBuilder.Build(level) : new GameObject("Environment")),
        obstacles = [ObstacleTemplate("Cone", Cone, 0.74f), ObstacleTemplate("Bollard", Bollard, 0.66f)],
    };

    public static StoreProduct[] Products() => [ClassicCars, TownLot];

    static ObjectTemplate CarTemplate(MovableObject kind) => new("Car" + kind.Size.y, () =>
    {
        var go = new GameObject("Car" + kind.Size.y);
        var body = new GameObject("Body", go.transform);
        var sr = body.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "Objects";
        sr.size = new Vector2(kind.Size.x - carInset, kind.Size.y - carInset);
        go.AddComponent<MovableController>(m =>
        {
            m.artPrefix = kind.fieldElement.texture;
            m.body = sr;
        });
        return go;
    });

    static ObjectTemplate ObstacleTemplate(string name, Obstacle kind, float size) => new(name, () =>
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
