/*
 * Lays out the level road on its own canvas and keeps its look in step with the stored star
 * counts. Build makes the objects once, while Refresh recolours them each time the map is enabled.
 * Progress is read from Settings, where zero stars means not won, so locks, ring and scroll
 * position are worked out and never stored. Update keeps the wait text current, and Clicked
 * filters a press before it hands the level to Match3Menus, where the life is actually spent.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;
using Fourteen.Game.Run;

namespace Fourteen.Game.Match3;

/// <summary>
/// The level map: a winding road of the level set's buttons, each with its stored stars, locked
/// until the level before it is won, the next one to play ringed and scrolled into view; a bar with
/// lives, the wait for the next life and gems. A press on an open level opens its start menu.
/// </summary>
public sealed partial class Match3Map : Behaviour
{
    public static Match3Map? Instance;

    public Jelly_LevelManager? lm;
    public MapCamera? scroller;
    public Transform? levels;
    public Text? lifeWait;
    public GameObject? noLives, rate;
    /// <summary>Reference pixels between two levels on the road.</summary>
    public const float Step = 250, Foot = 330;

    static readonly Color accent = Palette.ReddishPurple;

    /// <summary>
    /// Level 7 gives "Level.007.StarsCount". Stored progress is found by this exact text, so a
    /// change of format would make levels already won read as not won.
    /// </summary>
    public static string StarsKey(int level) => string.Format("Level.{0:000}.StarsCount", level);

    public static int StoredStars(int level) => Settings.GetInt(StarsKey(level));

    /// <summary>Level 1 is always open; every other once the one before it has been won.</summary>
    public static bool IsOpen(int level) => level <= 1 || StoredStars(level - 1) > 0;

    /// <summary>The first open level not won yet; the last level once all are won.</summary>
    public static int NextLevel()
    {
        for (int n = 1; n <= Match3Levels.Count; n++)
            if (StoredStars(n) == 0) return n;
        return Match3Levels.Count;
    }

    /// <summary>
    /// Level 1 sits at (0, 330) and level 2 at about (228, 580). The sine keeps x within 280 of the
    /// middle, so a button 170 wide stays inside the content's width of 1080.
    /// </summary>
    static Vector2 Place(int level) => new(280 * MathF.Sin((level - 1) * 0.95f), Foot + (level - 1) * Step);

    public static Match3Map Build(Transform parent, Jelly_LevelManager lm)
    {
        var canvas = Canvas.Create("LevelsMap", 4, parent);
        UiKit.Background(canvas.transform, (Color.Hex("#FCE9F3"), Color.Hex("#CFE8F7")));
        var content = new GameObject("MapContent", canvas.transform, ui: true);
        // The y of the last level plus 600 of room above it; 20 levels would give 330 + 19 * 250 +
        // 600 = 5680. It has to follow the same Step and Foot as Place, or the top of the road
        // would not fit the scroll range.
        float height = Foot + (Match3Levels.Count - 1) * Step + 600;
        content.rectTransform!.Place(new Vector2(0.5f, 0), new Vector2(1080, height), Vector2.Zero, new Vector2(0.5f, 0));
        var scroller = content.AddComponent<MapCamera>(c => c.height = height);
        var road = new GameObject("Road", content.transform, ui: true);
        road.rectTransform!.Fill();
        // Three dots at a quarter, half and three quarters of the way to the next level. The loop
        // stops one level early because the last level has no next one.
        for (int n = 1; n < Match3Levels.Count; n++)
            for (int k = 1; k < 4; k++)
            {
                var a = Place(n);
                var b = Place(n + 1);
                var d = new GameObject("Dot", road.transform, ui: true);
                d.rectTransform!.Place(new Vector2(0.5f, 0), new Vector2(26, 26), Vector2.Lerp(a, b, k / 4f), new Vector2(0.5f, 0.5f));
                var di = d.AddComponent<Image>();
                di.color = new Color(1, 1, 1, 0.9f);
                di.cornerRadius = 13;
                di.raycastTarget = false;
            }
        var lv = new GameObject("Levels", content.transform, ui: true);
        lv.rectTransform!.Fill();
        var map = canvas.gameObject.AddComponent<Match3Map>(m =>
        {
            m.lm = lm;
            m.scroller = scroller;
            m.levels = lv.transform;
        });
        // Refresh and LevelButton take child n - 1 as level n, so the buttons have to be made in
        // level order and nothing else may be put under this parent.
        for (int n = 1; n <= Match3Levels.Count; n++) map.BuildLevel(lv.transform, n);
        lv.AddComponent<LevelManagerUI>();
        map.BuildBar(canvas.transform);
        map.noLives = map.BuildNoLives(canvas.transform);
        map.rate = map.BuildRate(canvas.transform);
        return map;
    }

    /// <summary>
    /// Makes one button with its ring, lock and three empty stars all present; Refresh decides
    /// later which of them show. Refresh finds them by the names "Next", "Lock" and "Stars/Star1"
    /// to "Stars/Star3" and skips a missing one without an error, so a rename here must be made
    /// there too.
    /// </summary>
    void BuildLevel(Transform parent, int n)
    {
        var b = UiKit.Button(parent, "Level", n.ToString(), Palette.ReddishPurple, new Vector2(170, 170), Place(n), () => Clicked(n),
            anchor: new Vector2(0.5f, 0));
        var img = b.GetComponent<Image>()!;
        img.cornerRadius = 85;
        if (b.transform.Find("Label")?.gameObject.GetComponent<Text>() is { } label) label.fontSize = 64;
        var ring = new GameObject("Next", b.transform, ui: true);
        ring.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(250, 250), Vector2.Zero);
        var ri = ring.AddComponent<Image>();
        ri.sprite = Art.Get("match3/ring");
        ri.color = Palette.Orange;
        ri.raycastTarget = false;
        ring.AddComponent<Bob>();
        var stars = new GameObject("Stars", b.transform, ui: true);
        stars.rectTransform!.Place(new Vector2(0.5f, 0), new Vector2(200, 60), new Vector2(0, -30));
        for (int i = 0; i < 3; i++)
        {
            var s = new GameObject("Star" + (i + 1), stars.transform, ui: true);
            // The stars stand at x -60, 0 and 60, the middle one 8 lower.
            s.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(58, 58), new Vector2((i - 1) * 60, i == 1 ? -8 : 0));
            var si = s.AddComponent<Image>();
            si.sprite = Art.Get("match3/star_empty");
            si.raycastTarget = false;
        }
        var lockGo = new GameObject("Lock", b.transform, ui: true);
        lockGo.rectTransform!.Place(new Vector2(1, 1), new Vector2(78, 78), new Vector2(-6, -6));
        var li = lockGo.AddComponent<Image>();
        li.sprite = Art.Get("match3/lock");
        li.raycastTarget = false;
    }

    void BuildBar(Transform canvas)
    {
        var bar = new GameObject("MapBar", canvas, ui: true);
        bar.rectTransform!.Place(new Vector2(0.5f, 1), new Vector2(1040, 170), new Vector2(0, -30), new Vector2(0.5f, 1));
        var img = bar.AddComponent<Image>();
        img.color = Palette.White;
        img.cornerRadius = 36;
        img.shadow = true;
        UiKit.IconButton(bar.transform, "MapHomeBtn", Art.Get("shell/home"), new Vector2(120, 120), new Vector2(85, 0),
            () => LevelPanels.current?.Home_Button(), anchor: new Vector2(0, 0.5f), colour: Palette.Blue);
        Chip(bar.transform, "LifesChip", "match3/heart", "Lifes", new Vector2(340, 0));
        lifeWait = UiKit.Label(bar.transform, "LifeWait", "", UiKit.SmallSize, Palette.Ink);
        lifeWait.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(200, 60), new Vector2(530, 0));
        Chip(bar.transform, "GemsChip", "match3/gem", "Gems", new Vector2(-130, 0), new Vector2(1, 0.5f));
    }

    /// <summary>An icon with a counter beside it (the counter shows what its name says).</summary>
    static void Chip(Transform parent, string name, string icon, string counter, Vector2 at, Vector2? anchor = null)
    {
        var chip = new GameObject(name, parent, ui: true);
        chip.rectTransform!.Place(anchor ?? new Vector2(0, 0.5f), new Vector2(200, 110), at);
        var bg = chip.AddComponent<Image>();
        bg.color = Palette.Paper;
        bg.cornerRadius = 55;
        bg.raycastTarget = false;
        var ic = new GameObject("Icon", chip.transform, ui: true);
        ic.rectTransform!.Place(new Vector2(0, 0.5f), new Vector2(90, 90), new Vector2(12, 0));
        ic.AddComponent<Image>(i =>
        {
            i.sprite = Art.Get(icon);
            i.raycastTarget = false;
        });
        var t = UiKit.Label(chip.transform, counter, "", 48, Palette.Ink, bold: true);
        t.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(90, 90), new Vector2(-10, 0));
        t.gameObject.AddComponent<Counter>();
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // The reference is cleared only while it still points here, so the late end of an old map
        // does not wipe out a newer one.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Stars can be won while the map is hidden, so the look is brought up to date each time it
    /// comes back.
    /// </summary>
    protected override void OnEnable() => Refresh();

    /// <summary>Redraws stars, locks and the ring, and scrolls the next level into view.</summary>
    public void Refresh()
    {
        // Build fills this field from outside, so a call that comes before that has nothing to
        // draw.
        if (levels == null) return;
        int next = NextLevel();
        for (int n = 1; n <= levels.childCount; n++)
        {
            var b = levels.GetChild(n - 1);
            int stars = StoredStars(n);
            bool open = IsOpen(n);
            b.Find("Lock")?.gameObject.SetActive(!open);
            b.Find("Next")?.gameObject.SetActive(n == next);
            // Locked is tested first, so a level with stars of its own still turns grey if the one
            // before it has none. Otherwise green means won, and purple means open but not won
            // yet.
            if (b.gameObject.GetComponent<Image>() is { } img) img.color = !open ? new Color(0.72f, 0.74f, 0.78f) : stars > 0 ? Palette.BluishGreen : Palette.ReddishPurple;
            for (int i = 0; i < 3; i++)
                if (b.Find("Stars/Star" + (i + 1))?.gameObject.GetComponent<Image>() is { } s)
                    s.sprite = Art.Get(i < stars ? "match3/star" : "match3/star_empty");
        }
        scroller?.SetPosition(Place(next));
    }

    /// <summary>The button of a level (for the built-in player and tests).</summary>
    public GameObject? LevelButton(int level) => levels != null && level >= 1 && level <= levels.childCount ? levels.GetChild(level - 1).gameObject : null;

    /// <summary>
    /// A value no real wait gives, so the first Update writes the text even when the wait is zero.
    /// </summary>
    long waitShown = long.MinValue;

    protected override void Update()
    {
        if (lifeWait == null || InitScript.Instance is not { } economy) return;
        var left = economy.TimeToNextLife();
        // Rounded up, so 0.4 seconds left still shows "00:01" and "Full" comes only when nothing
        // is left; 90.2 seconds gives 91, shown as "01:31". The text is set only when this number
        // changes, not every frame.
        long seconds = (long)Math.Ceiling(left.TotalSeconds);
        if (seconds == waitShown) return;
        waitShown = seconds;
        lifeWait.text = seconds <= 0 ? "Full" : string.Format("{0:00}:{1:00}", seconds / 60, seconds % 60);
    }

    void Clicked(int level)
    {
        // A press that was part of a drag of the road must not open a level, and presses count
        // only while the game is in its Map state.
        if (scroller is { dragged: true } || lm == null || lm.gameStatus != GameState.Map) return;
        // A menu or panel already showing keeps the levels behind it from being opened.
        if (Match3Menus.Instance is { anyOpen: true } || panelOpen) return;
        if (!IsOpen(level))
        {
            SoundBase.Play(SoundBase.wrongMatch);
            return;
        }
        // This only looks at the lives and takes none; Match3Menus.Play spends one when the level
        // starts. Without an InitScript the check is passed over and the menu opens.
        if (InitScript.Instance is { } economy && economy.GetLife() <= 0)
        {
            ShowNoLives();
            return;
        }
        InitScript.OnLevelClicked(level);
        lm.MenuPlayEvent();
        Match3Menus.Instance?.ShowMenuPlay(level);
    }
}
