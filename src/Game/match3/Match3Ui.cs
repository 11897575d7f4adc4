/*
 * Builds the match-3 level's interface in code and keeps it in step with the level manager. Build
 * makes the canvas, then the bar, the boost buttons and the pre-play popup, which all rely on the
 * manager and canvas being set first. From then on Update polls the manager for the score and the
 * counter for its alert, and runs down the time of the message on show. Panels and the completion
 * banner are made when needed and destroyed, whereas the two short messages are kept hidden and
 * shown again. Clear takes down what a level has put up before the map appears.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

/// <summary>
/// The level's screens: the in-level interface ("Level": the bar with moves or time, goals, score
/// and stars, and the boost buttons), the pre-play popup, the banners and messages, floating scores
/// and collected pieces flying to their goals.
/// </summary>
public sealed partial class Match3Ui : Behaviour
{
    /// <summary>
    /// Set by Build while the component is being added; the methods that can run without a level
    /// test it for null.
    /// </summary>
    public Jelly_LevelManager? lm;
    public Transform? canvas;
    /// <summary>The in-level interface, hidden on the map.</summary>
    public GameObject? level;
    public Counter? limit;
    Image? starFill, limitBox;
    Text? limitCaption;
    /// <summary>
    /// Filled by BuildBar, from the lowest threshold to the highest, the order in which Update
    /// compares them.
    /// </summary>
    readonly Image?[] starIcons = new Image?[3];
    public TargetsGroup? goals;
    /// <summary>
    /// The panel and banner are destroyed when closed. The message is just a pointer to one of the
    /// kept banners, noMoves or praised, so it is hidden and not destroyed.
    /// </summary>
    GameObject? panel, banner, message;
    /// <summary>
    /// The score last drawn. The lowest integer stands for "nothing drawn yet", so the first Update
    /// draws even a score of 0.
    /// </summary>
    int shownScore = int.MinValue;
    /// <summary>
    /// Seconds until the current message is hidden; zero or less means no countdown is running.
    /// </summary>
    float messageLeft;

    static readonly Color accent = Palette.ReddishPurple;

    /// <summary>
    /// The order matters: the manager and canvas are set as the component is added, and the "Level"
    /// node must exist before the bar and boosts, which hang from it. The popup hangs from the
    /// canvas itself, so hiding the level node does not hide it.
    /// </summary>
    public static Match3Ui Build(Transform parent, Jelly_LevelManager lm)
    {
        var canvas = Canvas.Create("Match3Canvas", 5, parent);
        var ui = canvas.gameObject.AddComponent<Match3Ui>(u =>
        {
            u.lm = lm;
            u.canvas = canvas.transform;
        });
        ui.level = UiKit.Node(canvas.transform, "Level");
        ui.BuildBar();
        ui.BuildBoosts();
        ui.BuildPrePlay();
        return ui;
    }

    /// <summary>
    /// Lays out the bar in three boxes: the limit on the left, goals in the middle, score and stars
    /// on the right. The pieces that change during play are kept in fields for Update and
    /// ShowPrePlay. Needs the level node to exist.
    /// </summary>
    void BuildBar()
    {
        var bar = new GameObject("TopBar", level!.transform, ui: true);
        bar.rectTransform!.Place(new Vector2(0.5f, 1), new Vector2(1020, 300), new Vector2(0, -40), new Vector2(0.5f, 1));
        var img = bar.AddComponent<Image>();
        img.color = Palette.White;
        img.cornerRadius = 36;
        img.shadow = true;
        bar.AddComponent<KeepUIInScreen>();

        var movesBox = new GameObject("MovesBox", bar.transform, ui: true);
        movesBox.rectTransform!.Place(new Vector2(0, 0.5f), new Vector2(220, 240), new Vector2(30, 0));
        limitBox = movesBox.AddComponent<Image>();
        limitBox.color = accent;
        limitBox.cornerRadius = 28;
        limitBox.bottomEdge = 8;
        var caption = UiKit.Label(movesBox.transform, "Caption", "Moves", UiKit.SmallSize, Palette.White, bold: true);
        caption.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(220, 60), new Vector2(0, -20));
        // The caption is a function and not a fixed word, so it can follow the limit type of
        // whichever level the manager holds when it is asked.
        caption.gameObject.AddComponent<TargetText>(t => t.TextUpdate = () => lm?.limitType == LIMIT.TIME ? "Time" : "Moves");
        limitCaption = caption;
        var moves = UiKit.Label(movesBox.transform, "Limit", "", 96, Palette.White, bold: true);
        moves.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 130), new Vector2(0, -25));
        // Kept because Update reads this counter's alert flag to recolour the box and caption
        // around it.
        limit = moves.gameObject.AddComponent<Counter>();

        var g = new GameObject("Goals", bar.transform, ui: true);
        g.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(440, 240), new Vector2(-20, 0));
        // Switched off before the group is added, so it stays hidden until ShowPrePlay turns it on
        // and rebuilds it for a loaded level.
        g.SetActive(false);
        goals = g.AddComponent<TargetsGroup>();

        var scoreBox = new GameObject("ScoreBox", bar.transform, ui: true);
        scoreBox.rectTransform!.Place(new Vector2(1, 0.5f), new Vector2(300, 240), new Vector2(-30, 0));
        var cap = UiKit.Label(scoreBox.transform, "Caption", "Score", UiKit.SmallSize, Palette.Ink);
        cap.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(300, 50), new Vector2(0, -20));
        var score = UiKit.Label(scoreBox.transform, "Score", "0", 64, Palette.Ink, bold: true);
        // The score sits a little high and the star bar low, so the bar's stars never touch the digits.
        score.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 90), new Vector2(0, 8));
        score.gameObject.AddComponent<Counter>();
        var track = new GameObject("StarBar", scoreBox.transform, ui: true);
        track.rectTransform!.Place(new Vector2(0.5f, 0), new Vector2(260, 26), new Vector2(0, 40));
        var ti = track.AddComponent<Image>();
        ti.color = new Color(0.85f, 0.87f, 0.9f);
        ti.cornerRadius = 13;
        var fill = new GameObject("Fill", track.transform, ui: true);
        fill.rectTransform!.Fill();
        starFill = fill.AddComponent<Image>();
        starFill.color = Palette.Orange;
        starFill.cornerRadius = 13;
        starFill.type = ImageType.Filled;
        // Starts empty; Update sets it to the score's share of the third star's threshold.
        starFill.fillAmount = 0;
        for (int i = 0; i < 3; i++)
        {
            var s = new GameObject("Star" + (i + 1), track.transform, ui: true);
            // The stars stand at thirds of the 260-unit track, about 87, 173 and 260, with the
            // last drawn in by 20. These places do not depend on the level's thresholds; Update
            // lights each star from the score.
            s.rectTransform!.Place(new Vector2((i + 1) / 3f, 0.5f), new Vector2(56, 56), new Vector2(i == 2 ? -20 : 0, 0));
            starIcons[i] = s.AddComponent<Image>();
            starIcons[i]!.sprite = Art.Get("match3/star_empty");
            starIcons[i]!.raycastTarget = false;
        }
    }

    /// <summary>
    /// The in-level boosts in button order. BuildBoosts turns positions into places and lets the
    /// first two share one, so the extra-moves and extra-time entries must stay at the front.
    /// </summary>
    static readonly (BoostType type, string icon)[] boosts =
    [
        (BoostType.ExtraMoves, "match3/boost_moves"), (BoostType.ExtraTime, "match3/boost_time"), (BoostType.Bomb, "match3/boost_bomb"),
        (BoostType.Hand, "match3/boost_hand"), (BoostType.Random_color, "match3/boost_color"),
    ];

    /// <summary>
    /// The boosts chosen before a level have their own pictures here; others come from the table
    /// above. When the table has no match, Find returns an empty pair whose icon is null, and the
    /// star is used.
    /// </summary>
    public static string BoostArt(BoostType t) => t switch
    {
        BoostType.Packages => "match3/wrap",
        BoostType.Stripes => "match3/stripes_v",
        BoostType.Colorful_bomb => "match3/bomb",
        _ => Array.Find(boosts, b => b.type == t).icon ?? "match3/star",
    };

    /// <summary>
    /// The amounts are plain words, not read from the game's rules, so a change to what a boost
    /// gives must be repeated here. An unlisted type gives an empty name.
    /// </summary>
    public static string BoostName(BoostType t) => t switch
    {
        BoostType.ExtraMoves => "Five more moves",
        BoostType.ExtraTime => "Thirty more seconds",
        BoostType.Packages => "Five wrapped pieces at the start",
        BoostType.Stripes => "Five striped pieces at the start",
        BoostType.Colorful_bomb => "A colour bomb at the start",
        BoostType.Bomb => "A bomb for one piece",
        BoostType.Hand => "A free swap",
        BoostType.Random_color => "New colours around a piece",
        _ => "",
    };

    /// <summary>
    /// Adds each button to the manager's list, which ShowLimitBoost later goes through. It appends
    /// without clearing, so running it twice for one manager would list the boosts twice.
    /// </summary>
    void BuildBoosts()
    {
        if (lm == null) return;
        for (int i = 0; i < boosts.Length; i++)
        {
            var (type, icon) = boosts[i];
            var holder = new GameObject("Boost" + type, level!.transform, ui: true);
            // Extra moves and extra time share the first place: a level shows the one its limit counts.
            int slot = i == 0 ? 0 : i - 1;
            // The five entries take slots 0, 0, 1, 2 and 3, which puts their centres at -360,
            // -360, -120, 120 and 360: four places spaced evenly about the middle.
            holder.rectTransform!.Place(new Vector2(0.5f, 0), new Vector2(200, 200), new Vector2((slot - 1.5f) * 240, 70), new Vector2(0.5f, 0));
            // Declared before the button because the press refers to it, and filled in after by
            // Decorate. The button is made first so that the ring, lock and badge come later among
            // the holder's children.
            BoostIcon? bi = null;
            UiKit.IconButton(holder.transform, "Boost" + type + "Btn", Art.Get(icon), new Vector2(180, 180), Vector2.Zero, () => bi?.ActivateBoost());
            bi = Decorate(holder, type);
            lm.InGameBoosts.Add(bi);
        }
    }

    /// <summary>Gives a boost button its ring (armed or picked), its lock and its stock badge.</summary>
    public static BoostIcon Decorate(GameObject holder, BoostType type)
    {
        // At 230 units the ring is wider than the 180-unit boost button, so it shows around the
        // edge.
        var ring = new GameObject("Indicator", holder.transform, ui: true);
        ring.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(230, 230), Vector2.Zero);
        var ri = ring.AddComponent<Image>();
        ri.sprite = Art.Get("match3/ring");
        ri.color = Palette.Orange;
        // The ring, lock and badge lie over the button, so none of them may catch the press meant
        // for it.
        ri.raycastTarget = false;
        ring.SetActive(false);
        var lockGo = new GameObject("Lock", holder.transform, ui: true);
        lockGo.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(180, 180), Vector2.Zero);
        var li = lockGo.AddComponent<Image>();
        li.color = new Color(1, 1, 1, 0.6f);
        // Half of the 180-unit side, which makes the square a disc over the round button; the
        // badge below does the same with 38 of 76.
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
        // Comes last because the component needs the ring, lock and count already made.
        return holder.AddComponent<BoostIcon>(x =>
        {
            x.type = type;
            x.boostCount = count;
            x.Lock = lockGo;
            x.Indicator = ring;
        });
    }

    /// <summary>The star bar starts again (the level's thresholds were read).</summary>
    public void InitBar() => shownScore = int.MinValue;

    /// <summary>
    /// A goal's own icon wins. Without one, the picture follows the goal's type, and types other
    /// than COLLECT and BLOCKS get the star.
    /// </summary>
    public static Sprite? GoalSprite(TargetObject t) =>
        t.icon ?? (Target)t.type switch
        {
            Target.COLLECT => Match3Art.Piece(t.color),
            Target.BLOCKS => Art.Get("match3/jelly"),
            _ => Art.Get("match3/star"),
        };

    protected override void Update()
    {
        if (lm == null) return;
        // The message is hidden and not destroyed, so Flash can show the same banner again.
        if (messageLeft > 0)
        {
            messageLeft -= Time.deltaTime;
            if (messageLeft <= 0) message?.SetActive(false);
        }
        // The red clock reads best on a white box.
        if (limitBox != null && limit != null)
        {
            limitBox.color = limit.alert ? Palette.White : accent;
            if (limitCaption != null) limitCaption.color = limit.alert ? Counter.AlertRed : Palette.White;
        }
        // The bar and stars are redrawn only when the score changes; InitBar forces a redraw by
        // resetting the remembered score.
        if (Jelly_LevelManager.Score != shownScore)
        {
            shownScore = Jelly_LevelManager.Score;
            // At least 1, so a level whose third threshold is 0 does not divide by zero.
            int top = Math.Max(1, lm.star3);
            // With a third threshold of 6000, a score of 1500 fills a quarter of the bar; scores
            // past the threshold stay at full.
            if (starFill != null) starFill.fillAmount = Math.Clamp(shownScore / (float)top, 0, 1);
            // With thresholds 1000, 3000 and 6000, a score of 3000 lights two stars, since
            // reaching a threshold exactly counts. A threshold of 0 never lights its star;
            // otherwise a score of 0 would earn it.
            ReadOnlySpan<int> steps = [lm.star1, lm.star2, lm.star3];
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

    /// <summary>
    /// Opens a titled panel over a dimmed screen, replacing the one already open. The caller gets
    /// the inner panel to fill, while the field keeps the outer holder, so ClosePanel removes the
    /// dimming together with the panel.
    /// </summary>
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

    /// <summary>
    /// Shown in place of a board that failed to load; the map button is the way out it offers.
    /// Without a manager the title falls back to level 1.
    /// </summary>
    public void ShowLoadError()
    {
        var p = OpenPanel("LoadError", "Level " + (lm?.currentLevel ?? 1), new Vector2(860, 620));
        var note = UiKit.Label(p.transform, "Note", "This board could not be loaded.\nPlease try another level.", UiKit.BodySize);
        note.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 220), new Vector2(0, 30));
        UiKit.Button(p.transform, "MapBtn", "Map", Palette.Blue, new Vector2(420, 130), new Vector2(0, -200), () =>
        {
            ClosePanel();
            lm?.BackToMap();
        });
    }

    /// <summary>Takes down every banner, message and panel of a level (the map is coming).</summary>
    public void Clear()
    {
        ClosePanel();
        HideCompleteBanner();
        HidePreCompleteBanner();
        message?.SetActive(false);
        // Only the pointer is dropped: the hidden banner stays in its own field for the next
        // showing. A countdown still running then finds no message and hides nothing.
        message = null;
        prePlay?.SetActive(false);
        goals?.gameObject.SetActive(false);
    }

    public void ShowCompleteBanner()
    {
        // Removes an earlier banner first, since the field can hold just one and the old object
        // would otherwise stay on screen.
        if (banner.IsAlive()) Destroy(banner);
        banner = Banner("CompleteLabel", "Level complete!", Palette.BluishGreen);
    }

    public void ShowNoMoreMatches() => Flash(ref noMoves, "NoMoreMatches", "No more moves! Shuffling…", Palette.Blue, 1.4f);

    static readonly string[] praise = ["Sweet!", "Great!", "Wonderful!", "Amazing!"];

    /// <summary>
    /// Shares the single message place with ShowNoMoreMatches, so whichever is called later hides
    /// the other and starts its own countdown.
    /// </summary>
    public void ShowPraise(int combo) => Flash(ref praised, "Gratz", praise[Engine.Random.Range(0, praise.Length)], Palette.Orange, 1.1f);

    /// <summary>The two messages' banners, hidden between showings and shown again (easing in, on top) instead of made anew.</summary>
    GameObject? noMoves, praised;

    /// <summary>Shows a message banner for a while; it takes the place of the one showing.</summary>
    void Flash(ref GameObject? kept, string name, string text, Color colour, float seconds)
    {
        // Hides whatever is showing, which may be this same banner, before the new message takes
        // over.
        message?.SetActive(false);
        // Made on the first showing, or again if the kept one has been destroyed; the result goes
        // back to the caller's field through the reference.
        if (!kept.IsAlive()) kept = Banner(name, text, colour);
        else
        {
            var go = kept;
            // Kept hidden while its colour, text and place among the siblings change, so that
            // switching it on at the end starts a fresh showing.
            go.SetActive(false);
            if (go.GetComponent<Image>() is { } img) img.color = colour;
            if (go.GetComponentInChildren<Text>() is { } label) label.text = text;
            go.transform.SetAsLastSibling();
            go.SetActive(true);
        }
        message = kept;
        // Replaces the time left and does not add to it: praise called again after half a second
        // gets its full 1.1 seconds.
        messageLeft = seconds;
    }

    /// <summary>
    /// The common look of the messages and of the completion banners, all at the same place above
    /// the centre. The new object belongs to the caller, who must keep it in order to hide or
    /// destroy it. It ignores presses, so the board beneath can still be used.
    /// </summary>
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
}
