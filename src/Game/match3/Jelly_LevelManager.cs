using System.Collections;
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;
using Fourteen.Game.Run;

namespace Fourteen.Game.Match3;

/// <summary>
/// The match-3 level's controller: loads the level, builds the board, runs its states from
/// preparation through play to the win or the loss, and keeps score, moves and goals.
/// </summary>
public sealed partial class Jelly_LevelManager : Behaviour
{
    public static Jelly_LevelManager? THIS, Instance;

    public Transform? GameField;
    public int maxRows = 9, maxCols = 9;
    public float squareWidth = 1.2f, squareHeight = 1.2f;
    public Vector2 firstSquarePosition;
    public Square?[] squaresArray = new Square?[81];
    public Item? lastDraggedItem, lastSwitchedItem;
    public List<Item> destroyAnyway = new();
    public int scoreForItem = 10, scoreForBlock = 100, scoreForWireBlock = 100, scoreForSolidBlock = 100, scoreForThrivingBlock = 100;
    public LIMIT limitType = LIMIT.MOVES;
    public int Limit = 30;
    public int currentLevel = 1;
    public int ExtraFailedMoves = 5, ExtraFailedSecs = 30;
    /// <summary>Gems the offer to continue after running out costs.</summary>
    public int FailedCost = 10;
    /// <summary>Pre-level boosts picked on the start menu: pieces to turn into a colour bomb, packages and striped pieces at the next board fill.</summary>
    public int BoostColorfullBomb, BoostPackage, BoostStriped;
    public bool thrivingBlockDestroyed;
    public readonly List<List<Item>> newCombines = new(MostRuns);
    /// <summary>The run lists the match search fills, kept from one search to the next.</summary>
    readonly List<List<Item>> matchLists = StockedRuns(8);
    /// <summary>A run the swap's check fills and empties again.</summary>
    internal readonly List<Item> matchScratch = new(LongestRun);
    bool dragBlocked;
    public SquareBlocks[] levelSquaresFile = NewMap(81);
    int targetBlocks;
    public static int Score;
    public int stars;
    public int star1, star2, star3;
    public int colorLimit;
    public int[] ingrCountTarget = new int[2];
    public Ingredients[] ingrTarget = new Ingredients[2];
    public CollectItems[] collectItems = new CollectItems[2];
    public bool matchesGot, ingredientFly;
    public int passLevelCounter;
    public int target;
    int GameStatus;
    public bool itemsHided;
    public int moveID;
    public int lastRandColor;
    public bool onlyFalling;
    public bool levelLoaded;
    public readonly HashSet<Item> countedSquares = new(Cells);
    public int latstMatchColor = -1;
    public CombineManager combineManager = new();
    public TargetObject[] targetObject = [];
    BoostType activatedBoost = BoostType.None;
    /// <summary>The in-level boost buttons.</summary>
    public readonly List<BoostIcon> InGameBoosts = new();

    /// <summary>The armed boost. Clearing it while playing spends it; extra moves or time apply (and are spent) at once.</summary>
    public BoostType ActivatedBoost
    {
        get => activatedBoost;
        set
        {
            if (value == BoostType.None)
            {
                if (activatedBoost != BoostType.None && gameStatus == GameState.Playing) BoostIcon.SpendBoost(activatedBoost);
                UnLockBoosts();
            }
            activatedBoost = value;
            if (value != BoostType.None) LockBoosts();
            if (value is BoostType.ExtraMoves or BoostType.ExtraTime)
            {
                Limit += limitType == LIMIT.MOVES ? 5 : 30;
                SoundBase.Play(SoundBase.appearPackage);
                ActivatedBoost = BoostType.None;
            }
        }
    }

    /// <summary>Takes back an armed boost without spending it.</summary>
    public void Disarm()
    {
        activatedBoost = BoostType.None;
        UnLockBoosts();
    }

    public void LockBoosts()
    {
        foreach (var b in InGameBoosts)
            if (b.type != activatedBoost) b.LockBoost();
    }

    public void UnLockBoosts()
    {
        foreach (var b in InGameBoosts) b.UnLockBoost();
    }

    public static event GameStateEvents? OnMapState, OnEnterGame, OnLevelLoaded, OnMenuPlay, OnMenuComplete, OnStartPlay, OnWin, OnLose;

    /// <summary>The pieces alive on the board (not yet destroyed).</summary>
    public readonly List<Item> items = new(Cells * 2);
    ItemPool? pool;
    /// <summary>Where the board's pieces come from and go back to.</summary>
    public ItemPool pieces => pool ??= new ItemPool(this);
    /// <summary>The level's screens (goals, counters, panels); the manager tells it what changed.</summary>
    public Match3Ui? ui;
    /// <summary>The scene's menus (start, continue, failed, complete, shop).</summary>
    public Match3Menus? menus;
    /// <summary>The level map and the in-level interface; one shows at a time.</summary>
    public GameObject? LevelsMap, Level;
    /// <summary>The backdrop behind the board, picked by level number when it shows.</summary>
    public GameObject? background;
    public GameObject? _prePlay, _skip_button, CompleteLabel, PreCompleteBanner;
    public bool showPopupScores = true;
    public Color[] scoresColors = [], scoresColorsOutline = [];
    /// <summary>Goal sentences by mode: score ("%n" is the score), blocks, ingredients, collect.</summary>
    public string[] targetDiscriptions = [];
    /// <summary>Goal pictures: 1 and 2 the ingredients, 3 … 8 the piece colours of Item1 … Item6.</summary>
    public Sprite?[] ingrediendSprites = [];
    public AI? ai;
    /// <summary>The run's level number reported to the shell's event stream when this board is won or lost.</summary>
    public int runLevel = 11;
    Coroutine? tick;

    static SquareBlocks[] NewMap(int n)
    {
        var map = new SquareBlocks[n];
        for (int i = 0; i < n; i++) map[i] = new SquareBlocks();
        return map;
    }

    public GameState gameStatus
    {
        get => (GameState)GameStatus;
        set
        {
            GameStatus = (int)value;
            Enter(value);
        }
    }

    public int TargetBlocks { get => targetBlocks; set => targetBlocks = value; }

    public bool DragBlocked { get => dragBlocked; set => dragBlocked = value; }

    public static void ClearEvents()
    {
        OnMapState = OnEnterGame = OnLevelLoaded = OnMenuPlay = OnMenuComplete = OnStartPlay = OnWin = OnLose = null;
    }

    protected override void Awake()
    {
        THIS = Instance = this;
        ClearEvents();
        MakePasses();
        // Icons of an engine reset without their scene's end (a test host) are no one's now.
        BoostIcon.shown.RemoveAll(static b => !b.IsAlive());
        Score = 0;
        SoundBase.Prepare();
    }

    protected override void Start()
    {
        // A level picked on the command line opens at once, past the map.
        if (Match3Content.testLevel is int test)
        {
            Settings.SetInt("OpenLevel", test);
            Settings.SetInt("OpenLevelTest", 1);
        }
        passLevelCounter = 0;
        gameStatus = GameState.Map;
    }

    protected override void OnDestroy()
    {
        if (THIS == this) THIS = Instance = null;
    }

    void Enter(GameState state)
    {
        switch (state)
        {
            case GameState.Map:
                if (Settings.GetInt("OpenLevelTest") > 0)
                {
                    gameStatus = GameState.PrepareGame;
                    Settings.SetInt("OpenLevelTest", 0);
                    Settings.Save();
                }
                else
                {
                    Music(0);
                    EnableMap(true);
                    OnMapState?.Invoke();
                }
                if (InitScript.Instance is { } economy && passLevelCounter > 0 && economy.ShowRateEvery > 0
                    && passLevelCounter % economy.ShowRateEvery == 0 && Settings.GetInt("Rated") == 0)
                    economy.ShowRate();
                break;
            case GameState.PrepareGame:
                passLevelCounter += 1;
                Music(1);
                PrepareGame();
                break;
            case GameState.Playing:
                Time.timeScale = 1;
                ai?.Restart();
                ReportDeal();
                break;
            case GameState.GameOver:
                menus?.ShowFailed();
                OnLose?.Invoke();
                break;
            case GameState.Pause:
                Time.timeScale = 0;
                break;
            case GameState.PreWinAnimations:
                StartCoroutine(PreWinAnimationsCor());
                break;
            case GameState.Win:
                OnWinEntered();
                break;
            case GameState.WaitForPopup:
                InitLevel();
                OnLevelLoaded?.Invoke();
                break;
            case GameState.PreFailed:
                GameEvents.Failed(runLevel, limitType == LIMIT.MOVES ? "out of moves" : "out of time");
                menus?.ShowPreFailed();
                break;
        }
    }

    void OnWinEntered()
    {
        if (InitScript.Instance is { } economy && !economy.losingLifeEveryGame) economy.AddLife(1);
        OnMenuComplete?.Invoke();
        stars = Score >= star3 ? 3 : Score >= star2 ? 2 : Score >= star1 ? 1 : 0;
        string starsKey = string.Format("Level.{0:000}.StarsCount", currentLevel);
        if (Settings.GetInt(starsKey, 0) < stars) Settings.SetInt(starsKey, stars);
        string scoreKey = "Score" + currentLevel;
        if (Settings.GetInt(scoreKey, 0) < Score) Settings.SetInt(scoreKey, Score);
        int gems = stars * InitScript.GemsPerStar;
        InitScript.AddGems(gems);
        Settings.Save();
        DragBlocked = true;
        ui?.HideCompleteBanner();
        ui?.ShowSkipButton(false);
        menus?.ShowComplete(stars, Score, gems);
        SoundBase.Play(SoundBase.complete);
        OnWin?.Invoke();
    }

    public void MenuPlayEvent() => OnMenuPlay?.Invoke();

    /// <summary>Clears the last board and loads the level; the pre-play panel opens only when loading succeeded.</summary>
    public void PrepareGame()
    {
        Disarm();
        Score = 0;
        ResetStars();
        ResetFlights();
        moveID = 0;
        for (int i = 0; i < 2; i++)
        {
            collectItems[i] = CollectItems.None;
            ingrTarget[i] = Ingredients.None;
            ingrCountTarget[i] = 0;
        }
        targetBlocks = 0;
        int open = Settings.GetInt("OpenLevel", 0);
        currentLevel = open == 0 ? 1 : open;
        EnableMap(false);
        if (GameField != null) GameField.position = Vector3.Zero;
        firstSquarePosition = Vector2.Zero;
        squaresArray = new Square?[maxRows * maxCols];
        if (!LoadLevel())
        {
            ui?.ShowLoadError();
            return;
        }
        targetBlocks = 0;
        foreach (var cell in levelSquaresFile)
            targetBlocks += cell.block == 2 ? 1 : cell.block == 5 ? 2 : 0;
        ui?.ShowPrePlay();
        OnEnterGame?.Invoke();
    }

    /// <summary>Builds the board and, on timed levels, starts the clock.</summary>
    public void InitLevel()
    {
        dealReported = false;
        GenerateLevel();
        GenerateOutline();
        WarmUp();
        ReGenLevel();
        if (limitType == LIMIT.TIME)
        {
            if (tick != null) StopCoroutine(tick);
            tick = StartCoroutine(TimeTick());
        }
        GameField?.gameObject.SetActive(true);
        // Made once the board shows, so they draw over the bonus badges it came with, as ever.
        FillExplPool();
    }

    IEnumerator TimeTick()
    {
        while (true)
        {
            if (gameStatus == GameState.Playing && limitType == LIMIT.TIME)
            {
                Limit -= 1;
                if (IsAllItemsFallDown()) CheckWinLose();
            }
            if (gameStatus == GameState.Map) yield break;
            yield return Waits.Seconds(1);
        }
    }

    /// <summary>
    /// Out of moves with the goals met but the score short of one star would leave the player on a
    /// board they can no longer play, so that also counts as a loss.
    /// </summary>
    public void CheckWinLose()
    {
        bool allDone = true;
        foreach (var t in targetObject) allDone &= t.Done;
        if (Limit <= 0)
        {
            Limit = 0;
            if (!allDone || Score < star1) gameStatus = GameState.PreFailed;
            else gameStatus = GameState.PreWinAnimations;
        }
        else if (allDone) gameStatus = GameState.PreWinAnimations;
    }

    /// <summary>Switches between the level map and the board view.</summary>
    public void EnableMap(bool enable)
    {
        var cam = Camera.main;
        LevelsMap?.SetActive(!enable);
        LevelsMap?.SetActive(enable);
        Level?.SetActive(!enable);
        background?.SetActive(!enable);
        if (!enable)
        {
            InitScript.Stamp();
            latstMatchColor = -1;
            // The level's own framing follows once it is loaded (the camera's aspect component).
            if (cam != null)
            {
                cam.orthographicSize = 6.5f;
                cam.transform.position = new Vector3(0, 0, -10);
            }
        }
        else GameField?.gameObject.SetActive(false);
        if (GameField != null)
            for (int i = GameField.childCount - 1; i >= 0; i--)
            {
                // The pieces go back to the pool; the cells, their layers and the effects go.
                var child = GameField.GetChild(i).gameObject;
                if (child.GetComponent<Item>() is { } piece) piece.Leave();
                else Destroy(child);
            }
        items.Clear();
    }

    /// <summary>The same level from the start (its life was paid by the caller).</summary>
    public void Restart()
    {
        StopLevel();
        gameStatus = GameState.PrepareGame;
    }

    /// <summary>Leaves the level for the map; a level in play is given up.</summary>
    public void BackToMap()
    {
        StopLevel();
        ClearPreBoosts();
        gameStatus = GameState.Map;
    }

    void StopLevel()
    {
        StopAllCoroutines();
        tick = null;
        ai?.StopAll();
        Time.timeScale = 1;
        ui?.Clear();
        Match3Pause.Instance?.menu?.SetActive(false);
    }

    /// <summary>Grants the extra moves (or seconds) and goes back to play.</summary>
    public void Continue()
    {
        if (limitType == LIMIT.MOVES) Limit += ExtraFailedMoves;
        else Limit += ExtraFailedSecs;
        gameStatus = GameState.Playing;
        DragBlocked = false;
    }

    /// <summary>Skips the end-of-level show: the banner, then the win at once.</summary>
    public void _skip()
    {
        ui?.HideCompleteBanner();
        SoundBase.Play(SoundBase.complete);
        ui?.ShowPreCompleteBanner();
        gameStatus = GameState.Win;
    }
}
