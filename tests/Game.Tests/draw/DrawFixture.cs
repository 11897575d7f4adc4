using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Autoplayer;
using Fourteen.Game.Draw;

namespace Fourteen.Game.Tests.Draw;

/// <summary>
/// A stand-in "Playing" with just a camera, the sound service and the draw mode, plus an empty
/// "Home"; the level comes from the stored "levelPlaying". Pointer helpers draw in world units.
/// </summary>
public sealed class DrawFixture : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fourteen-draw-").FullName;
    public readonly HeadlessHost host;

    public DrawFixture(int? level = 1, DrawLevelData? custom = null, bool handPlacedLevel = false, bool autoplay = false)
    {
        host = new HeadlessHost(Path.Combine(dir, "settings.json"));
        Autoplay.enabled = autoplay;
        if (autoplay) AutoplayScript.Install();
        SortingLayers.Define("Background", "Default", "Ground", "Objects", "Players", "Effects", "Foreground");
        DrawContent.Register();
        if (custom != null)
            Resources.Register("ChalklineLevels/Level " + custom.number, new ObjectTemplate("custom",
                () => LevelBuilder.Build(custom, Resources.Load<ObjectTemplate>(DrawContent.CrashFxPath), DrawSounds.Crash)));
        if (level is { } n) Settings.SetInt("levelPlaying", n);
        SceneManager.Register("Home", () => new GameObject("HomeMarker"));
        SceneManager.Register("Playing", () =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
            new GameObject("Sound").AddComponent<SoundManager>(s =>
            {
                s.soundClick = Clip("click");
                s.soundSuccess = Clip("success");
                s.soundGameover = Clip("gameover");
            });
            if (handPlacedLevel) new GameObject("Level by hand") { tag = "Level" };
            DrawMode.Build(new GameObject("Modes").transform).SetActive(true);
        });
        SceneManager.LoadSceneImmediate("Playing");
        host.Step();
    }

    public void Dispose()
    {
        Autoplay.enabled = false;
        AutoplayScript.Uninstall();
        Directory.Delete(dir, recursive: true);
    }

    static AudioClip Clip(string name) => new(name, new float[4410]);

    /// <summary>A one-vehicle level: a red car at the bottom, bays and obstacles as given.</summary>
    public static DrawLevelData OneCar(params DrawBayData[] bays) =>
        new(99, [new(ParkingColor.Red, new Vector2(0, -3), [new Vector2(0, -3), new Vector2(0, 2.4f)])], bays, []);

    public static int Played(string clip) => AudioMixer.played.Count(p => p.clip == clip);

    public levels_handlers level => levels_handlers.instance!;
    public CarController Car(int i) => level.cars[i];
    public Now_Move Passenger(int i) => EngineObject.FindObjectsOfType<Now_Move>(true).Single(m => m._carController == Car(i));
    public static MenuManager menu => MenuManager.Instance!;

    /// <summary>What the instruction panel's OK does: the vehicles wake and register.</summary>
    public void PressOk()
    {
        level.set_Enables();
        host.Step();
    }

    /// <summary>Presses at the first point, moves through the rest in steps of about 0.08 units, releases at the last.</summary>
    public void DrawPath(params Vector2[] points)
    {
        host.PointerDown(HeadlessHost.WorldToScreen(points[0]));
        for (int i = 1; i < points.Length; i++)
        {
            int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(points[i - 1], points[i]) / 0.08f));
            for (int k = 1; k <= n; k++)
                host.PointerMove(HeadlessHost.WorldToScreen(Vector2.Lerp(points[i - 1], points[i], k / (float)n)));
        }
        host.PointerUp();
    }

    public void DrawSolution(int car) => DrawPath(level.GetComponent<DrawSolution>()!.paths[car]);
}
