using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Run;

namespace Fourteen.Game.Parking;

/// <summary>
/// Ties the parking puzzle into the run: it opens the puzzle in its menu stage with the logo,
/// starts play, marks the win, and when the player goes on from the win it counts the puzzle and
/// moves the run to the next level. It also keeps the puzzle's counters, coins and skins.
/// </summary>
public sealed class Valet_GameController : Behaviour
{
    public static Valet_GameController? instance;
    public LevelDatabase? levelDatabase;
    public GameConfigurations? gameConfigurations;
    static CarSkinProduct? characterSkinProduct;
    static EnvironmentSkinProduct? environmentSkinProduct;
    /// <summary>True from start until the player starts the puzzle; a touch then starts it.</summary>
    public static bool StartStage;
    /// <summary>True once the puzzle is won (solved or skipped).</summary>
    public static bool WinStage;
    /// <summary>Times the player went on from a won puzzle since the last rewarded video watched to the end.</summary>
    public static int TurnsAfterRewardVideo;

    const string interstitialHeldBack = "[AdsManager]: Custom condition - TurnsAfterRewardVideo <= 4";

    public static GameConfigurations? GameConfigurations => instance.IsAlive() ? instance.gameConfigurations : null;
    public static LevelDatabase? LevelDatabase => instance.IsAlive() ? instance.levelDatabase : null;
    public static CarSkinProduct? CharacterSkinProduct => characterSkinProduct;
    public static EnvironmentSkinProduct? EnvironmentSkinProduct => environmentSkinProduct;

    public static int CurrentLevelId
    {
        get => PrefsSettings.GetInt(PrefsSettings.Key.CurrentLevelID);
        set => PrefsSettings.SetInt(PrefsSettings.Key.CurrentLevelID, value);
    }

    public static int ActualLevelId
    {
        get => PrefsSettings.GetInt(PrefsSettings.Key.ActualLevelID);
        set => PrefsSettings.SetInt(PrefsSettings.Key.ActualLevelID, value);
    }

    public static int CarsSkinId
    {
        get => PrefsSettings.GetInt(PrefsSettings.Key.CarSkinID);
        set => PrefsSettings.SetInt(PrefsSettings.Key.CarSkinID, value);
    }

    public static int EnvironmentSkinId
    {
        get => PrefsSettings.GetInt(PrefsSettings.Key.EnvironmentSkinID);
        set => PrefsSettings.SetInt(PrefsSettings.Key.EnvironmentSkinID, value);
    }

    public static int CoinsCount
    {
        get => PrefsSettings.GetInt(PrefsSettings.Key.CoinsCountID);
        set => PrefsSettings.SetInt(PrefsSettings.Key.CoinsCountID, value);
    }

    protected override void OnEnable()
    {
        AdsService.AddExtraInterstitialCondition(ExtraInterstitialCondition);
        StoreController.OnProductSelected += OnProductSelected;
    }

    protected override void OnDisable()
    {
        AdsService.RemoveExtraInterstitialCondition(ExtraInterstitialCondition);
        StoreController.OnProductSelected -= OnProductSelected;
    }

    protected override void Start()
    {
        ParkingSounds.Prepare();
        instance = this;
        TurnsAfterRewardVideo = 5;
        characterSkinProduct = StoreController.GetSelectedProduct(ProductType.CharacterSkin) as CarSkinProduct;
        environmentSkinProduct = StoreController.GetSelectedProduct(ProductType.EnvironmentSkin) as EnvironmentSkinProduct;
        LevelController.Init();
        StartLevel(ActualLevelId, true);
        StartStage = true;
        WinStage = false;
        QualitySettings.vSyncCount = 1;
    }

    public static void StartLevel(int levelId, bool withLogo)
    {
        var database = LevelDatabase;
        if (database == null)
        {
            Debug.LogError("no parking controller with a level database is running: the puzzle cannot start");
            return;
        }
        var level = database.GetLevel(levelId);
        if (withLogo) LevelController.InitLevelWithLogo(level);
        else LevelController.InitLevel(level);
        CameraController.Init(level);
        UIController.SetLevel(CurrentLevelId);
    }

    /// <summary>The player starts the puzzle: the cars and obstacles come in and the camera moves to its play angle.</summary>
    public static void StartGame()
    {
        if (!instance.IsAlive())
        {
            Debug.LogWarning("no parking controller is running: nothing to start");
            return;
        }
        StartStage = false;
        LevelController.LoadObstaclesAndCars();
        UIController.SetSkipButtonVisibility(true);
        CameraController.ChangeAngleToGamePosition(LevelController.CurrentLevel);
    }

    /// <summary>Counts the won puzzle and moves the run on by one level (the transition flag changes nothing).</summary>
    public static void NextLevel(bool withTransition)
    {
        // One move on per visit: a second press while the scene is already reloading would skip a level.
        if (SceneManager.isLoading) return;
        CurrentLevelId += 1;
        Settings.SetInt(LevelProgress.Key, Settings.GetInt(LevelProgress.Key) + 1);
        Time.timeScale = 1;
        SoundManager.PlaySfx(SoundManager.Instance.IsAlive() ? SoundManager.Instance.soundClick : null);
        SceneManager.LoadSceneAsync(SceneManager.GetActiveScene().name);
    }

    public static void PrevLevelDev()
    {
        LevelController.DestroyLevel();
        PreviousLevel();
    }

    public static void FirstLevelDev()
    {
        LevelController.DestroyLevel();
        FirstLevel();
    }

    static void PreviousLevel()
    {
        if (ActualLevelId > 0)
        {
            ActualLevelId -= 1;
            CurrentLevelId = ActualLevelId;
        }
        StartLevel(ActualLevelId, StartStage);
    }

    static void FirstLevel()
    {
        ActualLevelId = 0;
        CurrentLevelId = 0;
        StartLevel(0, StartStage);
    }

    public static void FinishLevel()
    {
        WinStage = true;
        GameAudioController.VibrateLevelFinish();
    }

    public static void SkipLevel()
    {
        if (instance.IsAlive()) instance.StartCoroutine(LevelObjectsSpawner.HideBounceCars());
        LevelController.FinishLevel();
        FinishLevel();
    }

    public static void ReplayLevel()
    {
        if (!LevelController.isReplaying) LevelController.ReplayLevel();
    }

    public static void CollectCoins(int amount) => CoinsCount += amount;

    public static void SpendCoins(int amount) => CoinsCount -= amount;

    public static void SetCarSkin(CarSkinProduct product)
    {
        characterSkinProduct = product;
        CarsSkinId = product.id;
        LevelPoolHandler.DeleteMovablesPools();
        LevelPoolHandler.InitMovablePools();
        if (!StartStage && !LevelObjectsSpawner.IsMovablesEmpty) LevelObjectsSpawner.SpawnCars(true);
    }

    public static void SetEnvironmentSkin(EnvironmentSkinProduct product)
    {
        environmentSkinProduct = product;
        EnvironmentSkinId = product.id;
        LevelController.ResetEnvironment();
        LevelPoolHandler.DeleteObstaclePools();
        LevelPoolHandler.InitObstaclePools();
        if (!StartStage && !LevelObjectsSpawner.IsMovablesEmpty) LevelObjectsSpawner.SpawnObstacles(true);
    }

    void OnProductSelected(StoreProduct product)
    {
        // The store's event is static: a controller of an unloaded scene must not answer it.
        if (!this.IsAlive()) return;
        if (product.Type == ProductType.EnvironmentSkin && product is EnvironmentSkinProduct environment) SetEnvironmentSkin(environment);
        else if (product.Type == ProductType.CharacterSkin && product is CarSkinProduct car) SetCarSkin(car);
    }

    bool ExtraInterstitialCondition()
    {
        if (TurnsAfterRewardVideo > 4) return true;
        Debug.Log(interstitialHeldBack);
        return false;
    }
}
