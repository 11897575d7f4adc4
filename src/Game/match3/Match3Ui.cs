using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;
using Fourteen.Game.Run;

namespace Fourteen.Game.Match3;

/// <summary>
/// The level's screens: the bar with moves, goals, score and stars; the pre-play, out-of-moves and
/// complete panels; the messages for a dead board, long cascades and a level that failed to load.
/// </summary>
public sealed partial class Match3Ui : Behaviour
{
    public Jelly_LevelManager? lm;
    public Transform? canvas;
    Text? moves, score, movesCaption;
    Image? starFill;
    readonly Image?[] starIcons = new Image?[3];
    Transform? goals;
    GameObject? panel, banner, message;
    int shownMoves = int.MinValue, shownScore = int.MinValue;
    float messageLeft;

    static readonly Color accent = Palette.ReddishPurple;

    public static Match3Ui Build(Transform parent, Jelly_LevelManager lm)
    {
        var canvas = Canvas.Create("Match3Canvas", 5, parent);
        var ui = canvas.gameObject.AddComponent<Match3Ui>(u =>
        {
            u.lm = lm;
            u.canvas = canvas.transform;
        });
        ui.BuildBar();
        ui.BuildBoosts();
        return ui;
    }

    void BuildBar()
    {
        var bar = new GameObject("TopBar", canvas, ui: true);
        bar.rectTransform!.Place(new Vector2(0.5f, 1), new Vector2(1020, 300), new Vector2(0, -40), new Vector2(0.5f, 1));
        var img = bar.AddComponent<Image>();
        img.color = Palette.White;
        img.cornerRadius = 36;
        img.shadow = true;

        var movesBox = new GameObject("MovesBox", bar.transform, ui: true);
        movesBox.rectTransform!.Place(new Vector2(0, 0.5f), new Vector2(220, 240), new Vector2(30, 0));
        var mb = movesBox.AddComponent<Image>();
        mb.color = accent;
        mb.cornerRadius = 28;
        mb.bottomEdge = 8;
        movesCaption = UiKit.Label(movesBox.transform, "Caption", "Moves", UiKit.SmallSize, Palette.White, bold: true);
        movesCaption.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(220, 60), new Vector2(0, -20));
        moves = UiKit.Label(movesBox.transform, "Moves", "", 96, Palette.White, bold: true);
        moves.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 130), new Vector2(0, -25));

        var g = new GameObject("Goals", bar.transform, ui: true);
        g.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(440, 240), new Vector2(-20, 0));
        goals = g.transform;

        var scoreBox = new GameObject("ScoreBox", bar.transform, ui: true);
        scoreBox.rectTransform!.Place(new Vector2(1, 0.5f), new Vector2(300, 240), new Vector2(-30, 0));
        var cap = UiKit.Label(scoreBox.transform, "Caption", "Score", UiKit.SmallSize, Palette.Ink);
        cap.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(300, 50), new Vector2(0, -20));
        score = UiKit.Label(scoreBox.transform, "Score", "0", 64, Palette.Ink, bold: true);
        score.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 90), new Vector2(0, 0));
        var track = new GameObject("StarBar", scoreBox.transform, ui: true);
        track.rectTransform!.Place(new Vector2(0.5f, 0), new Vector2(260, 26), new Vector2(0, 60));
        var ti = track.AddComponent<Image>();
        ti.color = new Color(0.85f, 0.87f, 0.9f);
        ti.cornerRadius = 13;
        var fill = new GameObject("Fill", track.transform, ui: true);
        fill.rectTransform!.Fill();
        starFill = fill.AddComponent<Image>();
        starFill.color = Palette.Orange;
        starFill.cornerRadius = 13;
        starFill.type = ImageType.Filled;
        starFill.fillAmount = 0;
        for (int i = 0; i < 3; i++)
        {
            var s = new GameObject("Star" + (i + 1), track.transform, ui: true);
            s.rectTransform!.Place(new Vector2((i + 1) / 3f, 0.5f), new Vector2(56, 56), new Vector2(i == 2 ? -20 : 0, 0));
            starIcons[i] = s.AddComponent<Image>();
            starIcons[i]!.sprite = Art.Get("match3/star_empty");
            starIcons[i]!.raycastTarget = false;
        }
    }

    static readonly (BoostType type, string icon)[] boosts =
    [
        (BoostType.ExtraMoves, "match3/boost_moves"), (BoostType.ExtraTime, "match3/boost_time"), (BoostType.Bomb, "match3/boost_bomb"),
        (BoostType.Hand, "match3/boost_hand"), (BoostType.Random_color, "match3/boost_color"),
    ];

    void BuildBoosts()
    {
        if (lm == null) return;
        for (int i = 0; i < boosts.Length; i++)
        {
            var (type, icon) = boosts[i];
            var holder = new GameObject("Boost" + type, canvas, ui: true);
            // Extra moves and extra time share the first place: a level shows the one its limit counts.
            int slot = i == 0 ? 0 : i - 1;
            holder.rectTransform!.Place(new Vector2(0.5f, 0), new Vector2(200, 200), new Vector2((slot - 1.5f) * 240, 70), new Vector2(0.5f, 0));
            BoostIcon? bi = null;
            var b = UiKit.IconButton(holder.transform, "Boost" + type + "Btn", Art.Get(icon), new Vector2(180, 180), Vector2.Zero, () => bi?.ActivateBoost());
            var ring = new GameObject("Indicator", holder.transform, ui: true);
            ring.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(196, 196), Vector2.Zero);
            var ri = ring.AddComponent<Image>();
            ri.color = Color.clear;
            ri.outlineColor = Palette.Orange;
            ri.outlineWidth = 10;
            ri.cornerRadius = 98;
            ri.raycastTarget = false;
            ring.SetActive(false);
            var lockGo = new GameObject("Lock", holder.transform, ui: true);
            lockGo.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(180, 180), Vector2.Zero);
            var li = lockGo.AddComponent<Image>();
            li.color = new Color(1, 1, 1, 0.6f);
            li.cornerRadius = 90;
            li.raycastTarget = false;
            lockGo.SetActive(false);
            var badge = new GameObject("Badge", holder.transform, ui: true);
            badge.rectTransform!.Place(new Vector2(1, 1), new Vector2(76, 76), new Vector2(0, 0));
            var bimg = badge.AddComponent<Image>();
            bimg.color = Palette.Vermillion;
            bimg.cornerRadius = 38;
            bimg.raycastTarget = false;
            var count = UiKit.Label(badge.transform, "Count", "", UiKit.SmallSize, Palette.White, bold: true);
            bi = holder.AddComponent<BoostIcon>(x =>
            {
                x.type = type;
                x.boostCount = count;
                x.Lock = lockGo;
                x.Indicator = ring;
            });
            lm.InGameBoosts.Add(bi);
        }
    }

    /// <summary>Puts one icon per goal on the bar (called once the goals are loaded).</summary>
    public void InitBar() => shownScore = int.MinValue;

    void BuildGoals()
    {
        if (goals == null || lm == null) return;
        for (int i = goals.childCount - 1; i >= 0; i--) Destroy(goals.GetChild(i).gameObject);
        int n = lm.targetObject.Length;
        for (int i = 0; i < n; i++)
        {
            var t = lm.targetObject[i];
            var go = new GameObject("Goal" + i, goals, ui: true);
            go.rectTransform!.Place(new Vector2((i + 0.5f) / Math.Max(1, n), 0.5f), new Vector2(180, 220), Vector2.Zero, new Vector2(0.5f, 0.5f));
            var icon = new GameObject("Icon", go.transform, ui: true);
            icon.rectTransform!.Place(new Vector2(0.5f, 1), new Vector2(130, 130), new Vector2(0, -10));
            var im = icon.AddComponent<Image>();
            im.sprite = GoalSprite(t);
            im.preserveAspect = true;
            var count = UiKit.Label(go.transform, "Count", "", 56, Palette.Ink, bold: true);
            count.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(180, 70), new Vector2(0, 0));
            var tick = UiKit.Label(go.transform, "Tick", "✓", 72, Palette.BluishGreen, bold: true);
            tick.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(180, 80), new Vector2(0, -5));
            tick.gameObject.SetActive(false);
            t.guiObj = go.AddComponent<TargetIcon>(ti =>
            {
                ti.target = t;
                ti.count = count;
                ti.tick = tick.gameObject;
                ti.image = im;
            });
        }
    }

    static Sprite? GoalSprite(TargetObject t) =>
        t.icon ?? (Target)t.type switch
        {
            Target.COLLECT => Match3Art.Piece(t.color),
            Target.BLOCKS => Art.Get("match3/jelly"),
            _ => Art.Get("match3/star"),
        };

    protected override void Update()
    {
        if (lm == null) return;
        if (messageLeft > 0)
        {
            messageLeft -= Time.deltaTime;
            if (messageLeft <= 0) message?.SetActive(false);
        }
        if (moves != null && lm.Limit != shownMoves)
        {
            shownMoves = lm.Limit;
            moves.text = LimitText();
            if (movesCaption != null) movesCaption.text = lm.limitType == LIMIT.MOVES ? "Moves" : "Time";
        }
        TimeAlert();
        if (Jelly_LevelManager.Score != shownScore && score != null)
        {
            shownScore = Jelly_LevelManager.Score;
            score.text = shownScore.ToString();
            int top = Math.Max(1, lm.star3);
            if (starFill != null) starFill.fillAmount = Math.Clamp(shownScore / (float)top, 0, 1);
            int[] steps = [lm.star1, lm.star2, lm.star3];
            for (int i = 0; i < 3; i++)
                if (starIcons[i] != null) starIcons[i]!.sprite = Art.Get(shownScore >= steps[i] && steps[i] > 0 ? "match3/star" : "match3/star_empty");
        }
    }

    // ---- Panels ----

    void ClosePanel()
    {
        if (panel.IsAlive()) Destroy(panel);
        panel = null;
    }

    GameObject OpenPanel(string name, string title, Vector2 size)
    {
        ClosePanel();
        var holder = new GameObject(name, canvas, ui: true);
        holder.rectTransform!.Fill();
        UiKit.Overlay(holder.transform, "Dim");
        var p = UiKit.Panel(holder.transform, "Panel", size, title, accent);
        panel = holder;
        return p;
    }

    public void ShowPrePlay()
    {
        if (lm == null) return;
        BuildGoals();
        ShowLimitBoost();
        var p = OpenPanel("PrePlay", "Level " + lm.runLevel, new Vector2(900, 900));
        string what = lm.limitType == LIMIT.MOVES ? lm.Limit + " moves" : lm.Limit + " seconds";
        var body = UiKit.Label(p.transform, "Body", $"{GoalSentence()} in {what}.\nDrag a piece onto its neighbour\nto line up three or more.", UiKit.BodySize);
        body.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(820, 220), new Vector2(0, -290));
        int n = lm.targetObject.Length;
        for (int i = 0; i < n; i++)
        {
            var t = lm.targetObject[i];
            var icon = new GameObject("Goal" + i, p.transform, ui: true);
            icon.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(140, 140), new Vector2((i - (n - 1) / 2f) * 240 - 40, -40));
            icon.AddComponent<Image>().sprite = GoalSprite(t);
            var c = UiKit.Label(icon.transform, "Count", "× " + t.targetCount, 48, Palette.Ink, bold: true);
            c.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(150, 80), new Vector2(10, 0), new Vector2(0, 0.5f));
        }
        UiKit.Button(p.transform, "StartBtn", "Play", Palette.BluishGreen, new Vector2(480, 150), new Vector2(0, -300), () =>
        {
            ClosePanel();
            if (lm.gameStatus == GameState.PrepareGame)
            {
                lm.MenuPlayEvent();
                lm.gameStatus = GameState.WaitForPopup;
            }
        });
    }

    public void ShowPreFailed()
    {
        if (lm == null) return;
        var p = OpenPanel("PreFailed", lm.limitType == LIMIT.MOVES ? "Out of moves" : "Out of time", new Vector2(900, 860));
        var left = lm.targetObject.Where(t => !t.Done).Sum(t => Math.Max(0, t.GetCount));
        string body = left > 0 ? $"So close! Only {left} more to go.\nKeep going with {ExtraText()}?" : "The goals are done, but the score\nis short of a star. Keep going?";
        var b = UiKit.Label(p.transform, "Body", body, UiKit.BodySize);
        b.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(820, 200), new Vector2(0, -280));
        UiKit.Button(p.transform, "ContinueBtn", "+" + ExtraText(), Palette.BluishGreen, new Vector2(560, 140), new Vector2(0, -40), () =>
        {
            ClosePanel();
            lm.Continue();
        });
        UiKit.Button(p.transform, "RetryBtn", "Retry", Palette.Blue, new Vector2(340, 130), new Vector2(-190, -240), () =>
        {
            ClosePanel();
            lm.Restart();
        });
        UiKit.Button(p.transform, "HomeBtn", "Home", Palette.Vermillion, new Vector2(340, 130), new Vector2(190, -240), GoHome);
    }

    public void ShowFailed() => ShowPreFailed();

    public void ShowComplete(int stars, int total)
    {
        if (banner.IsAlive()) Destroy(banner);
        HidePreCompleteBanner();
        var p = OpenPanel("MenuComplete", "Level complete!", new Vector2(900, 860));
        for (int i = 0; i < 3; i++)
        {
            var s = new GameObject("Star" + (i + 1), p.transform, ui: true);
            float lift = i == 1 ? 30 : 0;
            s.rectTransform!.Place(new Vector2(0.5f, 1), new Vector2(170, 170), new Vector2((i - 1) * 200, -290 + lift));
            s.AddComponent<Image>().sprite = Art.Get(i < stars ? "match3/star" : "match3/star_empty");
            if (i < stars) s.AddComponent<StarPop>(sp => sp.delay = 0.2f + i * 0.25f);
        }
        var sc = UiKit.Label(p.transform, "Score", "Score " + total, 56, Palette.Ink, bold: true);
        sc.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 90), new Vector2(0, -75));
        UiKit.Button(p.transform, "NextBtn", "Next", Palette.BluishGreen, new Vector2(520, 150), new Vector2(0, -250), () =>
        {
            LevelPanels.current?.Next_Button();
        });
    }

    public void ShowLoadError()
    {
        var p = OpenPanel("LoadError", "Level " + (lm?.runLevel ?? 11), new Vector2(860, 620));
        var note = UiKit.Label(p.transform, "Note", "This board could not be loaded.\nPlease try again later.", UiKit.BodySize);
        note.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 220), new Vector2(0, 30));
        UiKit.Button(p.transform, "HomeBtn", "Home", Palette.Blue, new Vector2(420, 130), new Vector2(0, -200), GoHome);
    }

    static void GoHome()
    {
        LevelPanels.current?.Home_Button();
    }

    public void ShowCompleteBanner()
    {
        if (banner.IsAlive()) Destroy(banner);
        banner = Banner("CompleteLabel", "Level complete!", Palette.BluishGreen);
    }

    public void ShowNoMoreMatches() => Flash(Banner("NoMoreMatches", "No more moves! Shuffling…", Palette.Blue), 1.4f);

    static readonly string[] praise = ["Sweet!", "Great!", "Wonderful!", "Amazing!"];

    public void ShowPraise(int combo) => Flash(Banner("Gratz", praise[Engine.Random.Range(0, praise.Length)], Palette.Orange), 1.1f);

    void Flash(GameObject go, float seconds)
    {
        if (message.IsAlive() && message != go) Destroy(message);
        message = go;
        messageLeft = seconds;
    }

    GameObject Banner(string name, string text, Color colour)
    {
        var go = new GameObject(name, canvas, ui: true);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 170), new Vector2(0, 200));
        var img = go.AddComponent<Image>();
        img.color = colour;
        img.cornerRadius = 40;
        img.shadow = true;
        img.raycastTarget = false;
        go.AddComponent<PanelEaseIn>();
        var t = UiKit.Label(go.transform, "Text", text, 72, Palette.White, bold: true);
        t.rectTransform.Fill(10);
        return go;
    }

    // ---- Floating scores and collected pieces ----

    Vector2 ToCanvas(Vector3 world)
    {
        var cam = Camera.main;
        if (cam == null) return Vector2.Zero;
        var sp = cam.WorldToScreenPoint(world);
        return new Vector2(sp.X / Math.Max(1, Screen.width) * 1080 - 540, sp.Y / Math.Max(1, Screen.height) * 1920 - 960);
    }

    public void PopupScore(int value, Vector3 pos, int color)
    {
        if (canvas == null) return;
        var t = UiKit.Label(canvas, "Popup", value.ToString(), 44, Palette.White, bold: true);
        t.outlineColor = Palette.Ink;
        t.outlineWidth = 3;
        t.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 70), ToCanvas(pos));
        t.gameObject.AddComponent<FloatAway>(f => f.velocity = new Vector2(0, 140));
    }

    /// <summary>Sends the collected piece's picture to its goal; false when there is no icon to fly to.</summary>
    public bool Collected(TargetObject t, Vector3 from)
    {
        if (canvas == null || t.guiObj == null || (Target)t.type == Target.SCORE) return false;
        var go = new GameObject("Flying", canvas, ui: true);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(110, 110), ToCanvas(from));
        go.AddComponent<Image>().sprite = GoalSprite(t);
        int i = Array.IndexOf(lm!.targetObject, t), n = Math.Max(1, lm.targetObject.Length);
        // Where the goal's icon sits on the top bar, in canvas units from the centre.
        var to = new Vector2(-20 - 220 + (i + 0.5f) / n * 440, 845);
        go.AddComponent<FlyToGoal>(f =>
        {
            f.from = ToCanvas(from);
            f.to = to;
        });
        return true;
    }
}
