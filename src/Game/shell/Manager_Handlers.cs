using Fourteen.Engine;
using Fourteen.Game.Run;

namespace Fourteen.Game.Shell;

/// <summary>
/// The dispatcher of "Playing": at creation it reads the stored level and switches on the one
/// mode object that plays it, with the mode's orientation, drawing profile and canvases.
/// </summary>
public sealed class Manager_Handlers : Behaviour
{
    public static Manager_Handlers? instance;

    public GameObject? _draw_Mode;
    public GameObject? _MatchJelly_Mode;
    public GameObject? _HeadSoccer_Mode;
    public GameObject? _ParkingJam_Mode;
    public GameObject? _SelectObjects_Mode;
    public GameObject? Canvas;
    public GameObject? Canvas2;
    /// <summary>The drawing profile of the parking level.</summary>
    public RenderProfile? exampleAssetA;

    /// <summary>Which mode plays a level: the first rule that holds wins, anything unlisted is a draw level.</summary>
    public static string ModeFor(int level) => level switch
    {
        5 => "_ParkingJam_Mode",
        7 or 8 or 9 or 12 or 14 => "_SelectObjects_Mode",
        10 => "_HeadSoccer_Mode",
        11 => "_MatchJelly_Mode",
        _ => "_draw_Mode",
    };

    protected override void Awake()
    {
        instance = this;
        int level = LevelProgress.current;
        GraphicsSettings.renderPipelineAsset = level == 5 ? exampleAssetA : null;
        Screen.orientation = level == 10 ? ScreenOrientation.LandscapeRight : ScreenOrientation.Portrait;
        GameObject? mode;
        switch (level)
        {
            case 5:
                mode = _ParkingJam_Mode;
                mode?.SetActive(true);
                break;
            case 7 or 8 or 9 or 12 or 14:
                mode = _SelectObjects_Mode;
                mode?.SetActive(true);
                break;
            case 10:
                mode = _HeadSoccer_Mode;
                mode?.SetActive(true);
                Canvas?.SetActive(false);
                break;
            case 11:
                Canvas?.SetActive(false);
                Canvas2?.SetActive(false);
                mode = _MatchJelly_Mode;
                mode?.SetActive(true);
                break;
            default:
                mode = _draw_Mode;
                mode?.SetActive(true);
                break;
        }
        if (mode == null) Debug.LogError($"no mode object for level {level} ({ModeFor(level)})");
        // The modes this level does not play are never shown: their pictures need not be uploaded.
        foreach (var other in new[] { _draw_Mode, _SelectObjects_Mode, _HeadSoccer_Mode, _MatchJelly_Mode, _ParkingJam_Mode })
            if (other != null && other != mode) other.preloadArt = false;
    }

    // Reported once everything was created: the draw host may have turned a fresh 0 into 1 by then.
    protected override void Start() => GameEvents.LevelStarted(LevelProgress.current, ModeFor(LevelProgress.current));
}
