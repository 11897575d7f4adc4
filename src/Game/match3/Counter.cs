using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

/// <summary>
/// A text counter; its object's name says what it shows: "Score", "BestScore", "Limit",
/// "TargetBlocks", "TargetIngr1", "TargetIngr2", "Lifes", "Gems", "TargetScore", "Level",
/// "TargetDescription1".
/// </summary>
public sealed class Counter : Behaviour
{
    public Text? txt;
    public float lastTime;
    public bool alert;
    public int levelNum;
    public Jelly_TargetLevel? targetLevel;

    /// <summary>Seconds left at which a timed level's clock turns red.</summary>
    public const int AlertSeconds = 30;
    public static readonly Color LimitOutline = new(148 / 255f, 61 / 255f, 95 / 255f);
    public static readonly Color AlertRed = new(216 / 255f, 0, 0);

    protected override void Awake() => txt = GetComponent<Text>();

    protected override void OnEnable()
    {
        // Far in the past, so the first alarm of a level sounds even in the first half minute of a launch.
        lastTime = float.NegativeInfinity;
        alert = false;
        levelNum = Settings.GetInt("OpenLevel");
        targetLevel = Resources.Load<Jelly_TargetLevel>(Jelly_LevelManager.TargetsPathPrefix + levelNum);
        shownKey = long.MinValue;
    }

    /// <summary>What the text was made from last; the text is made again only when it changes (no new string each frame).</summary>
    long shownKey = long.MinValue;

    protected override void Update()
    {
        if (txt == null) return;
        var lm = Jelly_LevelManager.THIS;
        if (gameObject.name == "Limit" && lm != null) LimitColours(lm);
        long key = Key(lm);
        if (key == shownKey) return;
        shownKey = key;
        string? s = gameObject.name switch
        {
            "Lifes" => InitScript.Instance?.GetLife().ToString(),
            "Gems" => InitScript.Gems.ToString(),
            "BestScore" => "Best score: " + Settings.GetInt("Score" + Settings.GetInt("OpenLevel")),
            "Level" => levelNum.ToString(),
            _ => lm == null ? null : Show(lm),
        };
        if (s != null && s != txt.text) txt.text = s;
    }

    long Key(Jelly_LevelManager? lm) => gameObject.name switch
    {
        "Lifes" => InitScript.Instance?.GetLife() ?? -1,
        "Gems" => InitScript.Gems,
        "BestScore" => ((long)Settings.GetInt("OpenLevel") << 32) + Settings.GetInt("Score" + Settings.GetInt("OpenLevel")),
        "Level" => levelNum,
        _ when lm == null => long.MinValue + 1,
        "Score" => Jelly_LevelManager.Score,
        "Limit" => ((long)lm.limitType << 32) + Math.Max(0, lm.Limit),
        "TargetBlocks" => lm.TargetBlocks,
        "TargetIngr1" => lm.ingrCountTarget[0],
        "TargetIngr2" => lm.ingrCountTarget[1],
        "TargetScore" => lm.star1,
        "TargetDescription1" => ((long)lm.target << 32) + lm.star1,
        _ => 0,
    };

    string? Show(Jelly_LevelManager lm) => gameObject.name switch
    {
        "Score" => Jelly_LevelManager.Score.ToString(),
        "Limit" => LimitText(lm),
        "TargetBlocks" => lm.TargetBlocks.ToString(),
        "TargetIngr1" => lm.ingrCountTarget[0].ToString(),
        "TargetIngr2" => lm.ingrCountTarget[1].ToString(),
        "TargetScore" => lm.star1.ToString(),
        "TargetDescription1" => Description(lm),
        _ => null,
    };

    /// <summary>The goal sentence of the level's mode.</summary>
    public static string Description(Jelly_LevelManager lm)
    {
        var d = lm.targetDiscriptions;
        int i = (Target)lm.target switch
        {
            Target.SCORE => 0,
            Target.BLOCKS => 1,
            Target.INGREDIENT => 2,
            _ => 3,
        };
        if (i >= d.Length) return "";
        return i == 0 ? d[0].Replace("%n", lm.star1.ToString()) : d[i];
    }

    /// <summary>Moves as a number; seconds as minutes and seconds.</summary>
    static string LimitText(Jelly_LevelManager lm)
    {
        int limit = Math.Max(0, lm.Limit);
        if (lm.limitType == LIMIT.MOVES) return NumberText.Of(limit);
        return NumberText.Clock(limit);
    }

    /// <summary>A timed level's clock is red in the last half minute of play, with an alarm at most every half minute; a move count keeps its colours at 5 or less.</summary>
    void LimitColours(Jelly_LevelManager lm)
    {
        int limit = Math.Max(0, lm.Limit);
        if (lm.limitType == LIMIT.MOVES)
        {
            transform.localScale = Vector3.One;
            if (limit >= 6) Calm();
            return;
        }
        transform.localScale = new Vector3(0.68f, 0.68f, 1);
        if (limit > AlertSeconds || lm.gameStatus != GameState.Playing)
        {
            Calm();
            return;
        }
        alert = true;
        txt!.color = AlertRed;
        txt.outlineColor = Color.white;
        txt.outlineWidth = 4;
        if (Time.time - lastTime > AlertSeconds)
        {
            lastTime = Time.time;
            SoundBase.Play(SoundBase.timeOut, 0.8f);
        }
    }

    void Calm()
    {
        alert = false;
        txt!.color = Color.white;
        txt.outlineColor = LimitOutline;
        txt.outlineWidth = 4;
    }
}
