using System.Collections;
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Kit;
using Fourteen.Game.Run;

namespace Fourteen.Game.Soccer;

/// <summary>
/// Runs one match: settings, clock, score, the shot clock (a ball kept on one half for eight
/// ticks gives the other side a point), kick-off and restart waits, slow motion after a goal,
/// pause, the HUD's world-space buttons and the end of the match.
/// </summary>
public sealed class HeadSoccer_GameManager : Behaviour
{
    public GameObject? pauseMenu;
    public GameObject? gameOverMenu;
    public GameObject? inGameButton;
    public Camera? cameraButton;
    public GameObject ball = null!;
    public GameObject? ballShadow;
    public ObjectTemplate? hitEffect;
    public GameObject? effectsParent;
    public SpriteRenderer? stands;
    public SpriteRenderer? ground;
    public PlayerScripts player1 = null!, player2 = null!;
    public Text? p1Name, p2Name;
    public Text? p1ShotCountLabel, p2ShotCountLabel;
    public Text? timeLabel;
    public Text? p1ScoreLabel, p2ScoreLabel;
    public int p1Score, p2Score;
    public Vector3 player1BallStartPos, player2BallStartPos;
    public int time;
    int p1ShotCount, p2ShotCount;
    public HS_GameMode gameMode;
    public float slowdownFactor = 0.01f;
    public float slowdownLength = 0.01f;
    public float lastTimeScale;
    public float lastFixedDeltaTime = 0.02f;
    public HS_GameMode lastGameMode;

    /// <summary>Whether the next point comes from the shot clock rather than a goal (for the event log).</summary>
    bool pointByShotClock;

    public int Player1ShotCount
    {
        get => p1ShotCount;
        set => SetShotCount(ref p1ShotCount, value, p1ShotCountLabel, 2);
    }

    public int Player2ShotCount
    {
        get => p2ShotCount;
        set => SetShotCount(ref p2ShotCount, value, p2ShotCountLabel, 1);
    }

    void SetShotCount(ref int field, int value, Text? label, int awardTo)
    {
        field = value;
        if (value <= 0)
        {
            if (label != null) label.text = "0";
            return;
        }
        if (label != null) label.text = NumberText.Of(7 - value);
        if (value >= 8)
        {
            FreezeBall();
            gameMode = HS_GameMode.PAUSE;
            pointByShotClock = true;
            CreateBall(awardTo);
            SoccerServices.PlaySound(6);
        }
    }

    /// <summary>Hit flashes made with the match and played again and again; more are made only when all are showing.</summary>
    readonly List<HitEffectScript> hitEffects = new();
    const int hitEffectsMade = 4;

    // The waits of a goal and a kick-off, kept: goals come again and again in a match.
    DelayedCall<int> pointLater = null!;
    DelayedCall<Vector3> ballBackLater = null!;
    DelayedCall kickOffLater = null!;

    protected override void Awake()
    {
        gameMode = HS_GameMode.AWAKE;
        pointLater = new DelayedCall<int>(CreateBall);
        ballBackLater = new DelayedCall<Vector3>(PlaceBall);
        kickOffLater = new DelayedCall(KickOff);
        // Each held on another frame of the flash: the scene's art, made before its first frame,
        // then holds every frame.
        for (int i = 0; i < hitEffectsMade; i++) NewHitEffect()?.Hold(i);
    }

    HitEffectScript? NewHitEffect()
    {
        if (hitEffect == null) return null;
        var fx = EngineObject.Instantiate(hitEffect, Vector3.Zero, 0f).GetComponent<HitEffectScript>();
        if (fx != null) hitEffects.Add(fx);
        return fx;
    }

    // While the match runs it plays the arrows, Space and Return itself: they must not also walk
    // a menu focus over the on-screen buttons or press one. Paused or over, they work its menu.
    protected override void OnEnable()
    {
        FocusNavigation.sendNavigationEvents = false;
        FocusNavigation.worldButtonLayers = 1 << SoccerPitch.ButtonLayer;
    }

    protected override void OnDisable()
    {
        FocusNavigation.sendNavigationEvents = true;
        FocusNavigation.worldButtonLayers = 0;
    }

    protected override void Start()
    {
        Physics2D.gravity = new Vector2(0, -30);
        lastFixedDeltaTime = Time.fixedDeltaTime;
        if (ballShadow?.GetComponent<SpriteRenderer>() is { } shadow) shadow.sortingOrder = -50;
        Init();
        time = Pick(SoccerServices.timesArray, Settings.GetInt(VariablesName.Time, 0), "match length");
        if (timeLabel != null) timeLabel.text = NumberText.TwoDigits(time);
        InvokeRepeating(nameof(SetTime), 1f, 1f);
        p1Score = p2Score = 0;
        if (p1ScoreLabel != null) p1ScoreLabel.text = "0";
        if (p2ScoreLabel != null) p2ScoreLabel.text = "0";
        player2BallStartPos = new Vector3(-3.5f, 1.7f, 0);
        player1BallStartPos = new Vector3(3.5f, 1.7f, 0);
        CreateBall(0);
    }

    protected override void OnDestroy()
    {
        // Leaving in slow motion (pause, then home) must not leave the physics step shortened.
        if (gameMode == HS_GameMode.SLOWMOTION || lastGameMode == HS_GameMode.SLOWMOTION) Time.fixedDeltaTime = lastFixedDeltaTime;
    }

    /// <summary>Applies the stored match settings to the pitch and the players.</summary>
    public void Init()
    {
        if (stands != null) stands.sprite = Pick(SoccerServices.standsSprites, Settings.GetInt(VariablesName.DayAndNight, 0), "stands");
        if (ball.GetComponentInChildren<SpriteRenderer>() is { } ballSprite)
            ballSprite.sprite = Pick(SoccerServices.ballSprites, Settings.GetInt(VariablesName.BallNumber, 0), "ball");
        if (ground != null) ground.sprite = Pick(SoccerServices.groundSprites, Settings.GetInt(VariablesName.GroundNum, 0), "ground");
        if (p1Name != null) p1Name.text = Pick(SoccerServices.playersName, Settings.GetInt(VariablesName.PlayerNumber, 0), "player");
        player1.Init();
        if (p2Name != null) p2Name.text = SoccerServices.playersName[1];
        player2.Init();
        if (effectsParent != null && effectsParent.transform.childCount > 0)
        {
            int w = Math.Clamp(Settings.GetInt(VariablesName.Weather, 0), 0, effectsParent.transform.childCount - 1);
            effectsParent.transform.GetChild(w).gameObject.SetActive(true);
        }
        SoccerServices.BackgroundEffectSound();
    }

    /// <summary>Entry <paramref name="index"/>; a stored index outside the list (a hand-edited file) falls back to the nearest entry.</summary>
    static T Pick<T>(T[] list, int index, string what)
    {
        if (index >= 0 && index < list.Length) return list[index];
        Debug.LogWarning($"stored {what} index {index} is outside 0..{list.Length - 1}; using the nearest entry");
        return list[Math.Clamp(index, 0, list.Length - 1)];
    }

    Rigidbody2D? ballBody => ball.GetComponent<Rigidbody2D>();

    void FreezeBall()
    {
        if (ballBody is not { } rb) return;
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.simulated = false;
        rb.velocity = Vector2.Zero;
        rb.angularVelocity = 0;
    }

    /// <summary>Kick-off (0), or a point for player 1 (1) or player 2 (2) and the ball back on the conceding half.</summary>
    public void CreateBall(int playerNum)
    {
        gameMode = HS_GameMode.PAUSE;
        Time.timeScale = 1f;
        Time.fixedDeltaTime = lastFixedDeltaTime;
        FreezeBall();
        Player2ShotCount = 0;
        Player1ShotCount = 0;
        bool byClock = pointByShotClock;
        pointByShotClock = false;
        if (playerNum == 1)
        {
            p1Score += 1;
            if (p1ScoreLabel != null) p1ScoreLabel.text = NumberText.Of(p1Score);
            EmitPoint(1, byClock);
            ballBackLater.Start(this, 1f, player1BallStartPos);
        }
        else if (playerNum == 0)
        {
            SoccerServices.PlaySound(8);
            ball.transform.position = Engine.Random.Range(1, 3) == 1 ? player1BallStartPos : player2BallStartPos;
            kickOffLater.Start(this, 3f);
        }
        else
        {
            p2Score += 1;
            if (p2ScoreLabel != null) p2ScoreLabel.text = NumberText.Of(p2Score);
            EmitPoint(2, byClock);
            ballBackLater.Start(this, 1f, player2BallStartPos);
        }
    }

    // Goals come again and again: the event (its fields, the score's text) is only made for a listener.
    void EmitPoint(int side, bool byClock)
    {
        if (GameEvents.listening) GameEvents.Emit(byClock ? "shot_clock" : "goal", ("side", side), ("score", $"{p1Score}-{p2Score}"));
    }

    /// <summary>Waits a second (the goal's slow motion), then gives the point; the wait is <paramref name="owner"/>'s (the ball's).</summary>
    public void CreateBallLater(Behaviour owner, int num) => pointLater.Start(owner, 1f, num);

    /// <summary>A second after a point: the ball back on the conceding half, and the kick-off's wait.</summary>
    void PlaceBall(Vector3 pos)
    {
        ball.transform.position = pos;
        kickOffLater.Start(this, 3f);
    }

    /// <summary>Three seconds after a kick-off began: the ball is live.</summary>
    void KickOff()
    {
        if (ballBody is { } rb)
        {
            rb.bodyType = RigidbodyType2D.Dynamic;
            rb.simulated = true;
        }
        gameMode = HS_GameMode.PLAY;
    }

    public void CreateHitEffect(Vector3 pos)
    {
        foreach (var fx in hitEffects)
            if (fx.IsAlive() && !fx.playing)
            {
                fx.Play(pos);
                return;
            }
        NewHitEffect()?.Play(pos);
    }

    protected override void LateUpdate()
    {
        if (ballShadow != null)
        {
            var s = ballShadow.transform.position;
            ballShadow.transform.position = new Vector3(ball.transform.position.X, s.Y, s.Z);
        }
        if (gameMode == HS_GameMode.SLOWMOTION) DoSlowmotion();
        else if (gameMode == HS_GameMode.PLAY && MathF.Abs(ball.transform.position.X) <= 0.3f)
        {
            Player1ShotCount = 0;
            Player2ShotCount = 0;
        }

        if (BackKey.pressed && gameMode != HS_GameMode.END) TogglePause();
        FocusNavigation.sendNavigationEvents = gameMode is HS_GameMode.PAUSE or HS_GameMode.END;

        if (!Input.GetMouseButtonDown(0) || cameraButton == null) return;
        var hit = SoccerPicking.ColliderAt(cameraButton, Input.mousePosition);
        if (hit == null) return;
        var name = hit.gameObject.name;
        if (name.Contains("HomeBtn")) Leave(SoccerContent.MainScene);
        else if (name.Contains("RestartBtn")) Leave(SoccerContent.GameScene);
        else if (name.Contains("PauseBtn") && gameMode != HS_GameMode.END) TogglePause();
    }

    /// <summary>The stand-alone match's way out: back to the settings screen.</summary>
    public void GoHome() => Leave(SoccerContent.MainScene);

    /// <summary>The stand-alone match again from the kick-off.</summary>
    public void RestartMatch() => Leave(SoccerContent.GameScene);

    void Leave(string scene)
    {
        SoccerServices.PlaySound(7);
        Time.timeScale = 1f;
        Time.fixedDeltaTime = lastFixedDeltaTime;
        SceneManager.LoadScene(scene);
    }

    /// <summary>Opens or closes the pause menu (the back key, the pause button and the menu's resume button).</summary>
    public void TogglePause()
    {
        if (gameMode == HS_GameMode.END || pauseMenu == null) return;
        SoccerServices.PlaySound(7);
        pauseMenu.SetActive(!pauseMenu.activeSelf);
        if (pauseMenu.activeSelf)
        {
            lastTimeScale = Time.timeScale;
            lastGameMode = gameMode;
            Time.timeScale = 0f;
            gameMode = HS_GameMode.PAUSE;
            inGameButton?.SetActive(false);
        }
        else
        {
            Time.timeScale = lastTimeScale;
            gameMode = lastGameMode;
            inGameButton?.SetActive(true);
        }
    }

    public void DoSlowmotion()
    {
        Time.timeScale = slowdownFactor;
        Time.fixedDeltaTime = Time.timeScale * 0.02f;
        Time.timeScale += (0.2f / slowdownLength) * Time.unscaledDeltaTime;
    }

    /// <summary>One tick of the match clock, every second of game time.</summary>
    public void SetTime()
    {
        if (gameMode != HS_GameMode.PLAY) return;
        time -= 1;
        if (time < 0)
        {
            EndMatch();
            return;
        }
        if (timeLabel != null) timeLabel.text = NumberText.TwoDigits(time);
        float bx = ball.transform.position.X;
        if (bx < -0.3f)
        {
            Player1ShotCount += 1;
            Player2ShotCount = 0;
        }
        else if (bx > 0.3f)
        {
            Player1ShotCount = 0;
            Player2ShotCount += 1;
        }
    }

    void EndMatch()
    {
        gameMode = HS_GameMode.END;
        FreezeBall();
        SoccerServices.PlaySound(9);
        inGameButton?.SetActive(false);
        string result = FillResultBoard();
        if (GameEvents.listening) GameEvents.Emit("match_over", ("score", $"{p1Score}-{p2Score}"), ("result", result), ("outcome", LevelResult.Outcome(p1Score, p2Score)));
        Invoke(nameof(showSuccessspanel), 1f);
    }

    /// <summary>Fills the result board's two cards and the result line; returns the result line.</summary>
    string FillResultBoard()
    {
        string result;
        if (p1Score > p2Score)
        {
            Debug.Log("Player1 Win");
            result = (p1Name?.text ?? "") + " Win";
        }
        else if (p1Score < p2Score)
        {
            Debug.Log("Player2 Win");
            result = (p2Name?.text ?? "") + " Win";
        }
        else
        {
            Debug.Log("Draw Game");
            result = "Game Draw";
        }
        if (gameOverMenu == null || gameOverMenu.transform.childCount < 3) return result;
        var board = gameOverMenu.transform;
        FillCard(board.GetChild(0), player1, p1Name, p1Score);
        FillCard(board.GetChild(1), player2, p2Name, p2Score);
        if (board.GetChild(2).GetComponent<Text>() is { } line) line.text = result;
        gameOverMenu.SetActive(true);
        return result;
    }

    static void FillCard(Transform card, PlayerScripts player, Text? name, int score)
    {
        if (card.childCount < 7) return;
        SetPicture(card.GetChild(2), player.myBody);
        SetPicture(card.GetChild(3), player.myShoes);
        SetPicture(card.GetChild(4), player.myShoes);
        if (card.GetChild(5).GetComponent<Text>() is { } n) n.text = name?.text ?? "";
        if (card.GetChild(6).GetComponent<Text>() is { } s) s.text = score.ToString();
    }

    static void SetPicture(Transform t, Sprite? sprite)
    {
        if (t.GetComponent<Image>() is { } img) img.sprite = sprite;
        else if (t.GetComponent<SpriteRenderer>() is { } sr) sr.sprite = sprite;
    }

    /// <summary>Hands over to the run's success panel; the stand-alone match keeps its result board instead.</summary>
    public void showSuccessspanel()
    {
        if (SoccerServices.ShowSuccessPanel(LevelResult.Match(p1Score, p2Score))) gameOverMenu?.SetActive(false);
    }

    public void SetGAmeOverMenuTrue() => Invoke(nameof(showSuccessspanel), 2f);
}
