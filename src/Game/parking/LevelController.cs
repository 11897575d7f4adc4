using System.Collections;
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>
/// Plays one parking puzzle: builds the lot for it, places its cars and obstacles, drives a car
/// when the player sends it, and reports the win when the last car has left the lot. One unit of
/// the world is one cell; the lot is centred on the origin.
/// </summary>
public sealed partial class LevelController : Behaviour
{
    public static LevelController? instance;

    /// <summary>Seconds a car takes to come back to its place after a bump.</summary>
    const float returnSeconds = 0.22f;
    /// <summary>How far past a blocker's edge a bumping car goes, in cells (the bodies touch).</summary>
    const float contact = 0.1f;
    /// <summary>Top speed (cells a second) and acceleration of a driving car.</summary>
    const float topSpeed = 16f, accel = 45f;
    /// <summary>Cells a leaving car drives along the road before it is put away (well off screen).</summary>
    const float offScreen = 14f;
    /// <summary>Radius of the quarter turn a leaving car makes onto the road, in cells.</summary>
    const float turnRadius = 0.5f;

    static Valet_Level? currentLevel;
    static ParkingGrid? grid;
    static readonly List<ParkedCar> cars = new();
    static readonly List<ParkedCar> remaining = new();
    static readonly List<Valet_ObstacleData> obstacles = new();
    static GameObject? environment;
    static int driving;
    static bool finished;

    public static Valet_Level? CurrentLevel => currentLevel;
    public static bool isReplaying { get; private set; }
    public static ParkingGrid? Grid => grid;
    /// <summary>The cars still standing on the lot.</summary>
    public static IReadOnlyList<ParkedCar> Remaining => remaining;
    public static IReadOnlyList<ParkedCar> Cars => cars;
    public static IReadOnlyList<Valet_ObstacleData> Obstacles => obstacles;
    public static bool IsFinished => finished;
    /// <summary>Cars driving out of the lot right now.</summary>
    public static int Driving => driving;

    protected override void Awake() => instance = this;

    /// <summary>Forgets any earlier visit and builds the pools for the selected skins.</summary>
    public static void Init()
    {
        currentLevel = null;
        grid = null;
        cars.Clear();
        remaining.Clear();
        obstacles.Clear();
        environment = null;
        driving = 0;
        finished = false;
        isReplaying = false;
        LevelPoolHandler.Reset();
        LevelPoolHandler.InitMovablePools();
        LevelPoolHandler.InitObstaclePools();
        MakeSpareMoves();
    }

    /// <summary>Shows the puzzle's empty lot under the logo; the cars come in when play starts.</summary>
    public static void InitLevelWithLogo(Valet_Level level)
    {
        Prepare(level);
        UIController.ShowLogo(true);
    }

    /// <summary>Opens a puzzle straight into play, its cars and obstacles placed.</summary>
    public static void InitLevel(Valet_Level level)
    {
        Prepare(level);
        UIController.ShowLogo(false);
        LoadObstaclesAndCars();
    }

    static void Prepare(Valet_Level level)
    {
        DestroyLevel();
        currentLevel = level;
        grid = new ParkingGrid(level.width, level.height, level.openSides);
        cars.Clear();
        for (int i = 0; i < level.cars.Length; i++) cars.Add(new ParkedCar(i, level.cars[i]));
        finished = false;
        ResetEnvironment();
    }

    /// <summary>Places the puzzle's obstacles and cars (popping in), anything placed before is cleared first.</summary>
    public static void LoadObstaclesAndCars()
    {
        if (currentLevel == null || grid == null) return;
        ClearPieces();
        foreach (var o in currentLevel.obstacles)
        {
            if (grid.Place(o, Footprint(o.cell, o.kind.Size))) obstacles.Add(o);
            else Debug.LogError($"parking puzzle '{currentLevel.name}': the obstacle at {o.cell} is off the lot or on another piece");
        }
        foreach (var car in cars)
        {
            if (grid.Place(car, car.footprint)) remaining.Add(car);
            else Debug.LogError($"parking puzzle '{currentLevel.name}': car {car.index} is off the lot or on another piece");
        }
        UIController.ShowLogo(false);
        LevelObjectsSpawner.SpawnObstacles(true);
        LevelObjectsSpawner.SpawnCars(true);
    }

    /// <summary>Takes every car and obstacle off the lot (back to their pools).</summary>
    public static void DestroyLevel()
    {
        if (instance.IsAlive()) instance.StopAllCoroutines();
        ClearPieces();
        isReplaying = false;
    }

    static void ClearPieces()
    {
        foreach (var car in cars) LevelObjectsSpawner.PutAway(car);
        remaining.Clear();
        obstacles.Clear();
        LevelObjectsSpawner.PutAwayObstacles();
        grid?.Clear();
        driving = 0;
    }

    /// <summary>The puzzle is solved or skipped: the environment shows its win panel.</summary>
    public static void FinishLevel()
    {
        finished = true;
        EnvironmentController.ShowWinPanel();
    }

    /// <summary>Builds the lot's surroundings again from the selected environment skin.</summary>
    public static void ResetEnvironment()
    {
        if (environment.IsAlive()) Destroy(environment);
        environment = null;
        var template = Valet_GameController.EnvironmentSkinProduct?.environment;
        if (template == null || currentLevel == null) return;
        environment = template.Instantiate(instance.IsAlive() ? instance.transform : null);
    }

    /// <summary>Takes the remaining cars off the lot at once (their objects stay for the caller to put away).</summary>
    internal static List<ParkedCar> TakeCarsOff()
    {
        var gone = new List<ParkedCar>(remaining);
        foreach (var car in gone) grid?.Remove(car);
        remaining.Clear();
        return gone;
    }

    /// <summary>Puts every car back where the puzzle starts.</summary>
    public static void ReplayLevel()
    {
        if (!instance.IsAlive() || currentLevel == null) return;
        instance.StopAllCoroutines();
        isReplaying = true;
        instance.StartCoroutine(instance.Replay());
    }

    IEnumerator Replay()
    {
        LevelObjectsSpawner.HideCars();
        yield return new WaitForSeconds(0.2f);
        foreach (var car in cars)
        {
            LevelObjectsSpawner.PutAway(car);
            car.busy = false;
        }
        remaining.Clear();
        driving = 0;
        foreach (var car in cars)
        {
            grid!.Remove(car);
            if (grid.Place(car, car.footprint)) remaining.Add(car);
        }
        LevelObjectsSpawner.SpawnCars(true);
        yield return new WaitForSeconds(0.3f);
        isReplaying = false;
    }

    // ---- the lot's geometry ---------------------------------------------------------------------

    public static Vector2 CellCentre(Cell c)
    {
        var l = currentLevel;
        float w = l?.width ?? 0, h = l?.height ?? 0;
        return new Vector2(c.x + 0.5f - w / 2, c.y + 0.5f - h / 2);
    }

    /// <summary>The middle of a footprint (a car or an obstacle) in world units.</summary>
    public static Vector2 Centre(IReadOnlyList<Cell> footprint)
    {
        var sum = Vector2.Zero;
        // By index: a foreach through the interface would box the enumerator every frame.
        for (int i = 0; i < footprint.Count; i++) sum += CellCentre(footprint[i]);
        return sum / footprint.Count;
    }

    public static Cell[] Footprint(Cell at, Cell size)
    {
        var cells = new Cell[Math.Max(1, size.x) * Math.Max(1, size.y)];
        int k = 0;
        for (int x = 0; x < Math.Max(1, size.x); x++)
            for (int y = 0; y < Math.Max(1, size.y); y++) cells[k++] = at + new Cell(x, y);
        return cells;
    }

    /// <summary>The cell under a world point, or null off the lot.</summary>
    public static Cell? CellAt(Vector2 world)
    {
        if (currentLevel == null || grid == null) return null;
        var c = new Cell((int)MathF.Floor(world.X + currentLevel.width / 2f), (int)MathF.Floor(world.Y + currentLevel.height / 2f));
        return grid.Inside(c) ? c : null;
    }

    public static ParkedCar? CarAt(Vector2 world) => CellAt(world) is { } c ? grid!.At(c) as ParkedCar : null;
}
