using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Kit;
using Fourteen.Game.Run;

namespace Fourteen.Game.Draw;

/// <summary>The controller of one draw level: starts it when every path is drawn, and decides and plays out its end.</summary>
public sealed class GameManager : Behaviour
{
    public enum GameState
    {
        Menu = 0,
        Playing = 1,
        Dead = 2,
        Finish = 3,
        Waiting = 4,
    }

    public static GameManager? Instance { get; private set; }

    public GameState State;
    public List<CarController> listOfCars = new();

    /// <summary>The success menu's wait, made with the level: the last car parking is a frame of play.</summary>
    DelayedCall successLater = null!;

    protected override void Awake()
    {
        Instance = this;
        successLater = new DelayedCall(() =>
        {
            if (MenuManager.Instance.IsAlive()) MenuManager.Instance.GameSuccess();
        });
        State = GameState.Menu;
        Application.targetFrameRate = 60;
    }

    protected override void Start()
    {
        // The listeners looked up once as the level loads: the runtime learns each of their types
        // as a listener here, not in the frame the first drive starts (its cast cache grows then).
        if (spareListeners is { } probe)
        {
            FindObjectsOfType(probe);
            probe.Clear();
        }
    }

    public void RegisterCar(CarController car) => listOfCars.Add(car);

    public void CarLineConnected()
    {
        foreach (var car in listOfCars)
            if (!car.isReadyToGo) return;
        if (MenuManager.Instance.IsAlive()) MenuManager.Instance.StartMoving();
        else StartGame();
    }

    public void StartGame()
    {
        State = GameState.Playing;
        Broadcast(play);
    }

    public void PauseGame(bool pause)
    {
        if (pause) Broadcast(pauseAll);
        else Broadcast(unPause);
    }

    public void CheckCarFinish()
    {
        foreach (var car in listOfCars)
            if (!car.isReachToTheDestination) return;
        foreach (var car in listOfCars)
        {
            if (!car.isParkedCarCorrectly)
            {
                GameOver(false, "bad park");
                return;
            }
        }
        GameSuccess();
    }

    public void GameOver(bool forceGameOver) => GameOver(forceGameOver, "failed");

    /// <summary>As <see cref="GameOver(bool)"/>, naming why for the game's event log.</summary>
    public void GameOver(bool forceGameOver, string reason)
    {
        SoundManager.PlaySfx(SoundManager.Instance?.soundGameover);
        // Runs at once, in this frame; the state test keeps several crashes to one failure.
        if (State == GameState.Dead) return;
        Broadcast(gameOver);
        State = GameState.Dead;
        GameEvents.Failed(Settings.GetInt("levelPlaying"), reason);
        if (MenuManager.Instance.IsAlive())
        {
            MenuManager.Instance.ShowFailReason(reason);
            MenuManager.Instance.GameOver();
        }
        if (SoundManager.Instance.IsAlive()) SoundManager.Instance.PauseMusic(true);
    }

    public void ResetLevel()
    {
        if (MenuManager.Instance.IsAlive()) MenuManager.Instance.RestartGame();
    }

    void GameSuccess()
    {
        SoundManager.PlaySfx(SoundManager.Instance?.soundSuccess);
        int level = Settings.GetInt("levelPlaying");
        if (level == Settings.GetInt("LevelHighest")) Settings.SetInt("LevelHighest", level + 1);
        successLater.Start(this, 1f);
    }

    /// <summary>The listeners a broadcast walks, kept for the next one (taken while in use: a listener may broadcast too).</summary>
    // Made with the class (as the level loads), not at the first drive: the sends and the list they walk.
    static List<IListener>? spareListeners = new(16);
    static readonly Action<IListener> play = static l => l.IPlay(), pauseAll = static l => l.IPause(),
        unPause = static l => l.IUnPause(), gameOver = static l => l.IGameOver();

    static void Broadcast(Action<IListener> call)
    {
        var listeners = spareListeners ?? new List<IListener>();
        spareListeners = null;
        FindObjectsOfType(listeners);
        foreach (var l in listeners) call(l);
        listeners.Clear();
        spareListeners = listeners;
    }
}
