/*
 * Provides the frame shared by the match-3 menus, along with the level's start menu and the boost
 * shop. Open and Close manage one menu and its back action, while the shop has a field of its own
 * because it can lie over that menu. A level starts by way of ShowMenuPlay, which loads its data
 * into lm, and Play, which spends a life and sets PrepareGame. The shop pauses a level in play and
 * only CloseShop resumes it, so each way out of the shop has to pass through there. Menus are
 * built afresh at each showing and destroyed on closing.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

/// <summary>
/// The match-3 scene's menus on "CanvasGlobal": a level's start menu ("MenuPlay") with its
/// pre-level boosts, the boost shop, the offer to continue ("PreFailed"), the failed menu
/// ("MenuFailed") and the complete menu ("MenuComplete"). One shows at a time; the back key
/// closes it the way its own close button would.
/// </summary>
public sealed partial class Match3Menus : Behaviour
{
    public static Match3Menus? Instance;
    public Jelly_LevelManager? lm;
    public Transform? canvas;
    GameObject? open;
    Action? onBack;
    /// <summary>The shop, when it shows over another menu.</summary>
    GameObject? shop;
    /// <summary>
    /// True only if the shop itself paused the level, so that closing it does not resume a pause
    /// set by something else.
    /// </summary>
    bool shopPaused;

    static readonly Color accent = Palette.ReddishPurple;

    public static Match3Menus Build(Transform parent, Jelly_LevelManager lm)
    {
        var c = Canvas.Create("CanvasGlobal", 7, parent);
        return c.gameObject.AddComponent<Match3Menus>(m =>
        {
            m.lm = lm;
            m.canvas = c.transform;
        });
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public bool anyOpen => open.IsAlive() || shop.IsAlive();

    /// <summary>The name of the menu showing, or null.</summary>
    public string? current => shop.IsAlive() ? shop!.name : open.IsAlive() ? open!.name : null;

    protected override void Update()
    {
        // anyOpen is tested before the key is claimed, so with no menu showing the press is left
        // for others.
        if (!anyOpen || !BackKey.Claim()) return;
        UiSound.Click();
        // With the shop over a menu, one press closes just the shop and the menu below stays.
        if (shop.IsAlive()) CloseShop();
        else onBack?.Invoke();
    }

    /// <summary>
    /// Forgets the back action together with the menu, so a later key press cannot run an old one.
    /// The shop is left alone; CloseShop handles it.
    /// </summary>
    public void Close()
    {
        if (open.IsAlive()) Destroy(open);
        open = null;
        onBack = null;
    }

    GameObject Open(string name, string title, Vector2 size, Action? back, Color? colour = null)
    {
        // Close clears open and onBack, so it has to come before the two are set below. The caller
        // gets the inner panel to fill, while the whole overlay is kept in open to be destroyed
        // later. Callers check canvas for null beforehand.
        Close();
        var holder = UiKit.Overlay(canvas!, name);
        var p = UiKit.Panel(holder.transform, "Panel", size, title, colour ?? accent);
        open = holder;
        onBack = back;
        return p;
    }

    static Text Line(Transform p, string name, string text, float size, Vector2 at, float width = 800, float height = 90, Color? colour = null, bool bold = false)
    {
        var t = UiKit.Label(p, name, text, size, colour ?? Palette.Ink, bold: bold);
        t.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(width, height), at);
        return t;
    }

    static void Stars(Transform p, int stars, Vector2 at, float size, bool pop)
    {
        for (int i = 0; i < 3; i++)
        {
            var s = new GameObject("Star" + (i + 1), p, ui: true);
            // Spaced by the star's size: at 160 the stars stand at x -184, 0 and 184, with the
            // middle one 28.8 higher.
            s.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), at + new Vector2((i - 1) * size * 1.15f, i == 1 ? size * 0.18f : 0));
            s.AddComponent<Image>(img =>
            {
                img.sprite = Art.Get(i < stars ? "match3/star" : "match3/star_empty");
                img.raycastTarget = false;
            });
            // Only earned stars pop, one after another, with delays of 0.25, 0.5 and 0.75.
            if (pop && i < stars) s.AddComponent<StarPop>(sp => sp.delay = 0.25f + i * 0.25f);
        }
    }

    /// <summary>A picture with a number beside it ("× 20", "3").</summary>
    static void Tag(Transform p, string name, Sprite? icon, string text, Vector2 at, float size = 110)
    {
        var go = new GameObject(name, p, ui: true);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), at);
        go.AddComponent<Image>(i =>
        {
            i.sprite = icon;
            i.preserveAspect = true;
            i.raycastTarget = false;
        });
        var t = UiKit.Label(go.transform, "Count", text, 48, Palette.Ink, bold: true);
        // The label's left edge is pinned 8 past the picture's right edge, so a longer number
        // grows away from the picture and not over it.
        t.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(150, 80), new Vector2(8, 0), new Vector2(0, 0.5f));
        t.alignment = TextAnchor.MiddleLeft;
    }

    /// <summary>
    /// Unlike the Close without arguments, this one closes nothing itself; it puts a cross button
    /// in the panel's top right corner that runs onClick.
    /// </summary>
    static Button Close(Transform panel, Action onClick, string name = "CloseBtn") =>
        UiKit.IconButton(panel, name, Art.Get("match3/cross"), new Vector2(110, 110), new Vector2(-20, -20), onClick,
            anchor: new Vector2(1, 1), colour: Palette.Vermillion);

    // ---- The level's start menu ----

    /// <summary>Pre-level boosts offered on the start menu, with their pictures.</summary>
    static readonly (BoostType type, string icon)[] preBoosts =
        [(BoostType.Packages, "match3/wrap"), (BoostType.Stripes, "match3/stripes_v"), (BoostType.Colorful_bomb, "match3/bomb")];

    /// <summary>The start menu of a level picked on the map: its goals, stored stars and the pre-level boosts.</summary>
    public void ShowMenuPlay(int level)
    {
        if (lm == null || canvas == null) return;
        lm.currentLevel = level;
        // Loading comes before the menu is built, because the goals, limit and star1 shown below
        // are read from lm.
        bool loaded = lm.LoadDataFromLocal(level);
        var p = Open("MenuPlay", "Level " + level, new Vector2(940, 1180), BackToMap);
        Close(p.transform, BackToMap);
        Stars(p.transform, Match3Map.StoredStars(level), new Vector2(0, 330), 120, false);
        // A level that failed to load gets its title, stars, close button and this note, but no
        // "Play" button, so it cannot be started from here.
        if (!loaded)
        {
            Line(p.transform, "Note", "This level could not be loaded.", UiKit.BodySize, new Vector2(0, 60));
            return;
        }
        Line(p.transform, "Goal", Match3Ui.GoalSentence(lm) + " in " + LimitWords(lm) + ".", UiKit.BodySize, new Vector2(0, 190), 860, 120);
        int n = lm.targetObject.Length;
        for (int i = 0; i < n; i++)
        {
            var t = lm.targetObject[i];
            // A score goal shows the score needed for the first star; other goals show how many
            // pieces they ask for.
            string count = (Target)t.type == Target.SCORE ? lm.star1.ToString() : "× " + t.targetCount;
            // The shift of -60 makes room for the number to the right of each picture: one goal
            // stands at x -60, two at -210 and 90.
            Tag(p.transform, "Goal" + i, Match3Ui.GoalSprite(t), count, new Vector2((i - (n - 1) / 2f) * 300 - 60, 50));
        }
        Line(p.transform, "BoostsCaption", "Pick boosts for the start", UiKit.SmallSize, new Vector2(0, -90), colour: Palette.Ink);
        // The factor i - 1 centres exactly three boosts, at x -240, 0 and 240; a longer table
        // would need another formula.
        for (int i = 0; i < preBoosts.Length; i++) PreBoost(p.transform, preBoosts[i].type, preBoosts[i].icon, new Vector2((i - 1) * 240, -230));
        UiKit.Button(p.transform, "MenuPlayBtn", "Play", Palette.BluishGreen, new Vector2(520, 150), new Vector2(0, -440), () => Play(level));
    }

    void PreBoost(Transform p, BoostType type, string icon, Vector2 at)
    {
        var holder = new GameObject("Pre" + type, p, ui: true);
        holder.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(190, 190), at);
        // Declared ahead of the button because the press handler uses it, yet filled only after
        // the button exists. The handler reads the variable at the time of the press, so it sees
        // the value set by Decorate.
        BoostIcon? bi = null;
        UiKit.IconButton(holder.transform, "Pre" + type + "Btn", Art.Get(icon), new Vector2(170, 170), Vector2.Zero, () => bi?.ActivateBoost(),
            colour: Palette.SkyBlue);
        bi = Match3Ui.Decorate(holder, type);
    }

    /// <summary>
    /// A limit that is not in moves is taken as seconds: 125 gives "2:05".
    /// </summary>
    static string LimitWords(Jelly_LevelManager lm) => lm.limitType == LIMIT.MOVES
        ? lm.Limit + " moves"
        : string.Format("{0}:{1:00}", lm.Limit / 60, lm.Limit % 60);

    /// <summary>Starts the picked level: one life goes in; with none left the map offers to wait or refill.</summary>
    void Play(int level)
    {
        // Once the state has left Map, a second press on "Play" cannot take another life.
        if (lm == null || lm.gameStatus != GameState.Map) return;
        if (InitScript.Instance is { } economy && !economy.SpendLife())
        {
            Close();
            Match3Map.Instance?.ShowNoLives();
            return;
        }
        Close();
        InitScript.OnLevelClicked(level);
        lm.gameStatus = GameState.PrepareGame;
    }

    /// <summary>Leaves the start menu: the boosts picked there are not used.</summary>
    void BackToMap()
    {
        Close();
        lm?.ClearPreBoosts();
    }

    // ---- The boost shop ----

    /// <summary>Opens the shop for a boost; a boost the shop does not sell opens nothing.</summary>
    public bool ShowShop(BoostType type)
    {
        // Leaves before anything is touched, so a boost without an offer neither closes a shop
        // already open nor pauses the level.
        if (canvas == null || InitScript.Offer(type) is not { } offer) return false;
        // Closing an earlier shop also resumes the level it had paused; the test for Playing below
        // then holds again and the new shop sets its own pause.
        CloseShop();
        var holder = UiKit.Overlay(canvas, "BoostShop");
        var p = UiKit.Panel(holder.transform, "Panel", new Vector2(860, 900), "Shop", Palette.Blue);
        shop = holder;
        if (lm != null && lm.gameStatus == GameState.Playing)
        {
            shopPaused = true;
            lm.gameStatus = GameState.Pause;
        }
        Close(p.transform, CloseShop, "ShopCloseBtn");
        Tag(p.transform, "Boost", Art.Get(Match3Ui.BoostArt(type)), "× " + offer.count, new Vector2(-60, 180), 170);
        Line(p.transform, "What", Match3Ui.BoostName(type), UiKit.BodySize, new Vector2(0, 40), bold: true);
        Tag(p.transform, "Have", Art.Get("match3/gem"), InitScript.Gems.ToString(), new Vector2(-60, -80), 80);
        // Worked out once for this showing; it sets the button's colour, whether it can be
        // pressed, and whether the note appears.
        bool afford = InitScript.Gems >= offer.price;
        var buy = UiKit.Button(p.transform, "BuyBtn", "Buy for " + offer.price, afford ? Palette.BluishGreen : new Color(0.7f, 0.72f, 0.76f),
            new Vector2(560, 150), new Vector2(0, -230), () =>
            {
                // The result decides only whether the sound plays; the shop closes either way.
                if (InitScript.BuyBoost(type)) SoundBase.Play(SoundBase.collect);
                CloseShop();
            });
        buy.interactable = afford;
        if (!afford) Line(p.transform, "Note", "Win levels to earn gems.", UiKit.SmallSize, new Vector2(0, -360));
        return true;
    }

    public void CloseShop()
    {
        if (shop.IsAlive()) Destroy(shop);
        shop = null;
        // Resumes only a pause the shop made, and only if the level is still in Pause; a state set
        // in the meantime stands. The flag is cleared in either case, so a second call changes
        // nothing.
        if (shopPaused && lm != null && lm.gameStatus == GameState.Pause) lm.gameStatus = GameState.Playing;
        shopPaused = false;
    }
}
