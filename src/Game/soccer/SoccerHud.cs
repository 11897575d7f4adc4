/*
 * Builds the parts of the match screen on request and hands them back; it keeps no state beyond
 * fixed colours and positions, and updating the parts is the caller's work. Scoreboard returns its
 * texts and banners in a Labels object, while the menus come back as hidden objects to be switched
 * on. The player buttons are world objects with colliders, and SoccerAutoplayer aims at the same
 * position constants. The canvases are layered by number: scoreboard 5, result 15, pause 40. On
 * the result board the order in which children are created matters, because they are addressed by
 * index.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Soccer;

/// <summary>
/// The match's screen furniture: the scoreboard canvas (names, scores, clock, shot clocks), the
/// world-space buttons (pause and the four player buttons), the pause menu and the result board.
/// Canvas sizes are reference pixels of the landscape canvas (1920 × 1080).
/// </summary>
public static class SoccerHud
{
    public static readonly Color P1Colour = Palette.Blue;
    public static readonly Color P2Colour = Palette.Vermillion;

    // World positions of the on-screen buttons (under the grass line, clear of the pitch).
    public static readonly Vector2 LeftBtnAt = new(-7.55f, -4.22f);
    /// <summary>
    /// 1.5 units from the left button: two circles of radius 0.55 take 1.1 of that, so 0.4 stays
    /// free between them.
    /// </summary>
    public static readonly Vector2 RightBtnAt = new(-6.05f, -4.22f);
    public static readonly Vector2 JumpBtnAt = new(6.05f, -4.22f);
    public static readonly Vector2 ActionBtnAt = new(7.55f, -4.22f);
    public static readonly Vector2 PauseBtnAt = new(8.2f, 4.35f);
    public static readonly Vector2 HomeBtnAt = new(-8.2f, 4.35f);
    /// <summary>
    /// 1.1 units from the home button, so two circles of the default radius would just touch.
    /// </summary>
    public static readonly Vector2 RestartBtnAt = new(-7.1f, 4.35f);
    public const float ButtonRadius = 0.55f;

    /// <summary>
    /// The scoreboard pieces that change during a match. The fields are null until Scoreboard fills
    /// them, which it does for all of them before returning.
    /// </summary>
    public sealed class Labels
    {
        public Text p1Name = null!, p2Name = null!, p1Score = null!, p2Score = null!, time = null!, p1Shot = null!, p2Shot = null!;
        public GameObject goalBanner = null!, readyBanner = null!;
    }

    /// <summary>
    /// Builds the top bar, the two banners and the shot clocks, and returns the parts to update.
    /// Names start empty, scores at 0 and both banners hidden.
    /// </summary>
    public static Labels Scoreboard(Transform parent)
    {
        var canvas = Canvas.Create("HudCanvas", 5, parent);
        canvas.referenceResolution = new Vector2(1920, 1080);
        var board = new GameObject("Scoreboard", canvas.transform, ui: true);
        // Hangs from the middle of the top edge, 18 pixels down, so with its height of 132 it ends
        // at 150.
        board.rectTransform!.Place(new Vector2(0.5f, 1), new Vector2(1000, 132), new Vector2(0, -18), new Vector2(0.5f, 1));
        var bg = board.AddComponent<Image>();
        bg.color = Palette.White;
        bg.cornerRadius = 36;
        bg.shadow = true;
        // The bar is only decoration, so it must not catch presses meant for something else.
        bg.raycastTarget = false;

        var l = new Labels();
        // The bar is laid out outwards from its centre: the clock reaches 70, a score box spans 76
        // to 180 and a name tag 180 to 480, inside the half width of 500. Widening one means
        // moving the next.
        l.p1Name = NameTag(board.transform, "P1Name", -330, P1Colour);
        l.p2Name = NameTag(board.transform, "P2Name", 330, P2Colour);
        l.p1Score = ScoreBox(board.transform, "P1Score", -128, P1Colour);
        l.p2Score = ScoreBox(board.transform, "P2Score", 128, P2Colour);

        var clock = new GameObject("Clock", board.transform, ui: true);
        clock.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(140, 100), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var clockBg = clock.AddComponent<Image>();
        clockBg.color = Palette.Ink;
        clockBg.cornerRadius = 28;
        clockBg.raycastTarget = false;
        l.time = UiKit.Label(clock.transform, "Time", "00", 60, Palette.White, bold: true);

        // A child of the canvas rather than the bar, so it can be placed from the middle of the
        // screen.
        var goal = UiKit.Label(canvas.transform, "GoalBanner", "GOAL!", 160, Palette.Yellow, bold: true);
        goal.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 220), new Vector2(0, 140), new Vector2(0.5f, 0.5f));
        goal.outlineColor = Palette.Ink;
        goal.outlineWidth = 10;
        goal.gameObject.SetActive(false);
        l.goalBanner = goal.gameObject;
        var ready = UiKit.Label(canvas.transform, "ReadyBanner", "GET READY", 96, Palette.White, bold: true);
        // This box spans 125 to 275 above the centre and the goal banner 30 to 250, so showing
        // both at once would overlap them.
        ready.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 150), new Vector2(0, 200), new Vector2(0.5f, 0.5f));
        ready.outlineColor = Palette.Ink;
        ready.outlineWidth = 8;
        ready.gameObject.SetActive(false);
        l.readyBanner = ready.gameObject;

        // Made after the bar, at the same x as the score boxes, so each countdown sits under its
        // own score.
        l.p1Shot = ShotClock(canvas.transform, "P1ShotCount", -128, P1Colour);
        l.p2Shot = ShotClock(canvas.transform, "P2ShotCount", 128, P2Colour);
        return l;
    }

    static Text NameTag(Transform board, string name, float x, Color colour)
    {
        // The suffix names the coloured plate, which leaves the plain name for the text inside it;
        // score boxes and shot clocks do the same.
        var go = new GameObject(name + "Tag", board, ui: true);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 84), new Vector2(x, 0), new Vector2(0.5f, 0.5f));
        var img = go.AddComponent<Image>();
        img.color = colour;
        img.cornerRadius = 28;
        img.bottomEdge = 8;
        img.raycastTarget = false;
        return UiKit.Label(go.transform, name, "", 44, Palette.White, bold: true);
    }

    static Text ScoreBox(Transform board, string name, float x, Color colour)
    {
        var go = new GameObject(name + "Box", board, ui: true);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(104, 104), new Vector2(x, 0), new Vector2(0.5f, 0.5f));
        var img = go.AddComponent<Image>();
        img.color = Palette.Paper;
        img.cornerRadius = 28;
        img.outlineWidth = 5;
        img.outlineColor = colour;
        img.raycastTarget = false;
        return UiKit.Label(go.transform, name, "0", 72, Palette.Ink, bold: true);
    }

    /// <summary>The countdown under each score: idle "0", then 6 … 0 while the ball stays on that half.</summary>
    static Text ShotClock(Transform canvas, string name, float x, Color colour)
    {
        var go = new GameObject(name + "Badge", canvas, ui: true);
        // Centred 170 below the top edge, the badge runs from 132 to 208 and so overlaps the bar's
        // lower edge, at 150, by 18 pixels.
        go.rectTransform!.Place(new Vector2(0.5f, 1), new Vector2(76, 76), new Vector2(x, -170), new Vector2(0.5f, 0.5f));
        var img = go.AddComponent<Image>();
        img.color = colour;
        // Half of the 76 pixel side, which rounds the square into a circle.
        img.cornerRadius = 38;
        img.shadow = true;
        img.raycastTarget = false;
        return UiKit.Label(go.transform, name, "0", 40, Palette.White, bold: true);
    }

    /// <summary>The in-match world buttons; the stand-alone match adds Home and Restart outside this group, so they still act after the end.</summary>
    public static GameObject InGameButtons(Transform parent)
    {
        var group = new GameObject("InGameButtons", parent);
        WorldButton(group.transform, "LeftBtn", "soccer/btn_left", LeftBtnAt);
        WorldButton(group.transform, "RightBtn", "soccer/btn_right", RightBtnAt);
        WorldButton(group.transform, "JumpBtn", "soccer/btn_jump", JumpBtnAt);
        WorldButton(group.transform, "ActionBtn", "soccer/btn_kick", ActionBtnAt);
        // A smaller circle than the default for the pause button in the corner.
        WorldButton(group.transform, "PauseBtn", "soccer/btn_pause", PauseBtnAt, 0.45f);
        return group;
    }

    /// <summary>
    /// Makes one button that is pressed through its collider, not through a canvas. Its object
    /// carries the shared button layer and the given name.
    /// </summary>
    public static GameObject WorldButton(Transform parent, string name, string art, Vector2 at, float radius = ButtonRadius)
    {
        var go = new GameObject(name, parent) { layer = SoccerPitch.ButtonLayer };
        // Local to the parent, while SoccerAutoplayer uses the same constants as world points. The
        // parent therefore has to stay unmoved and unscaled for the two to agree.
        go.transform.localPosition = new Vector3(at, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get(art);
        sr.sortingLayerName = "Foreground";
        sr.sortingOrder = 20;
        var c = go.AddComponent<CircleCollider2D>();
        // A trigger reports overlaps without pushing bodies away.
        c.isTrigger = true;
        c.radius = radius;
        go.AddComponent<HeldButtonLook>();
        return go;
    }

    /// <summary>The pause panel: resume closes it through the match's own toggle; restart and home leave the match.</summary>
    public static GameObject PauseMenu(Transform parent, Action resume, Action restart, Action home)
    {
        // The highest order of the three canvases here, so the pause menu covers the scoreboard
        // and the result board.
        var canvas = Canvas.Create("PauseCanvas", 40, parent);
        canvas.referenceResolution = new Vector2(1920, 1080);
        var menu = UiKit.Overlay(canvas.transform, "PauseMenu");
        var panel = UiKit.Panel(menu.transform, "PausePanel", new Vector2(720, 860), "PAUSED", Palette.BluishGreen);
        // The four buttons are 120 high and 150 apart, which leaves gaps of 30. The last one ends
        // 360 below the centre, inside the panel's half height of 430.
        UiKit.Button(panel.transform, "ResumeBtn", "RESUME", Palette.BluishGreen, new Vector2(520, 120), new Vector2(0, 150), resume);
        UiKit.Button(panel.transform, "RestartBtn", "RESTART", Palette.Orange, new Vector2(520, 120), new Vector2(0, 0), restart);
        UiKit.Button(panel.transform, "HomeBtn", "HOME", Palette.Blue, new Vector2(520, 120), new Vector2(0, -150), home);
        // The sound panel is built first, since the button that opens it needs it. It belongs to
        // the menu, not to the pause panel, so hiding the menu hides it too.
        SoundSettingsPanel.OpenButton(panel.transform, SoundSettingsPanel.Build(menu.transform, Palette.BluishGreen, caps: true), "SETTINGS",
            new Vector2(520, 120), new Vector2(0, -300));
        menu.SetActive(false);
        return menu;
    }

    /// <summary>
    /// The result board. Children by index: 0 and 1 the players' cards (each: 0 card, 1 head,
    /// 2 body, 3 and 4 shoes, 5 name, 6 score), 2 the result line; then the title and, in the
    /// stand-alone match, its buttons.
    /// </summary>
    public static GameObject ResultBoard(Transform parent, Action? rematch, Action? settings)
    {
        var canvas = Canvas.Create("ResultCanvas", 15, parent);
        canvas.referenceResolution = new Vector2(1920, 1080);
        // Created before the board so that it lies behind it. It is a sibling, so it needs
        // ShowTogether to appear and vanish with the board.
        var overlay = UiKit.Overlay(canvas.transform, "GameOverDim");
        overlay.SetActive(false);
        // Either action is enough to make room for the button row, 160 pixels more height; with
        // neither, the board stays short.
        bool buttons = rematch != null || settings != null;
        // The result line sits between the title bar and the cards (from 105 to 215 below the top).
        var board = UiKit.Panel(canvas.transform, "GameOverMenu", new Vector2(1180, buttons ? 840 : 680), null, null);
        board.AddComponent<ShowTogether>(t => t.other = overlay);
        // Keeps the cards clear of the result line, which ends 215 below the top. On the tall
        // board they start at 420 - 190 = 230 and leave 210 underneath; on the short one they
        // start at 340 - 100 = 240 and leave 40.
        float cardsY = buttons ? -10 : -100;
        // The two cards and the result line must be the first children, in this order, to hold
        // indices 0, 1 and 2. Anything new goes after them.
        Card(board.transform, "Player1Card", new Vector2(-290, cardsY), P1Colour, "p1");
        Card(board.transform, "Player2Card", new Vector2(290, cardsY), P2Colour, "p2");
        var line = UiKit.Label(board.transform, "Result", "", UiKit.TitleSize, Palette.Ink, bold: true);
        line.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(1100, 110), new Vector2(0, -160), new Vector2(0.5f, 0.5f));
        // Drawn at the top but created after the result line, so that it does not take one of the
        // fixed indices.
        var bar = new GameObject("TitleBar", board.transform, ui: true);
        bar.rectTransform!.Place(new Vector2(0.5f, 1), new Vector2(1180, 110), Vector2.Zero, new Vector2(0.5f, 1));
        var barImg = bar.AddComponent<Image>();
        barImg.color = Palette.BluishGreen;
        barImg.cornerRadius = 36;
        barImg.raycastTarget = false;
        UiKit.Label(bar.transform, "Title", "FULL TIME", 64, Palette.White, bold: true);
        // Each button exists only if its action was given; they are centred 440 apart and 400
        // wide, so 40 stays between them.
        if (rematch != null)
            UiKit.Button(board.transform, "RematchBtn", "REMATCH", Palette.Orange, new Vector2(400, 110), new Vector2(-220, 80), rematch, new Vector2(0.5f, 0));
        if (settings != null)
            UiKit.Button(board.transform, "SettingsBtn", "SETTINGS", Palette.Blue, new Vector2(400, 110), new Vector2(220, 80), settings, new Vector2(0.5f, 0));
        // Hidden last: ShowTogether then switches the dimmed layer off as well, so both start
        // hidden and showing the board alone brings both up.
        board.SetActive(false);
        return board;
    }

    /// <summary>
    /// One player's result card. The creation order below gives the child indices 0 to 6 that the
    /// board promises, so a new piece belongs at the end.
    /// </summary>
    static void Card(Transform board, string name, Vector2 at, Color colour, string look)
    {
        var card = new GameObject(name, board, ui: true);
        card.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(440, 400), at, new Vector2(0.5f, 0.5f));
        var bg = new GameObject("Card", card.transform, ui: true);
        bg.rectTransform!.Fill();
        var img = bg.AddComponent<Image>();
        img.color = Palette.Paper;
        img.cornerRadius = 32;
        img.outlineWidth = 6;
        img.outlineColor = colour;
        // Only the head is chosen here, from the look: "p1" gives "soccer/head_p1". Body and shoes
        // start without a sprite and are left for the caller to set.
        Picture(card.transform, "Head", Art.Get($"soccer/head_{look}"), new Vector2(0, 100), new Vector2(150, 150));
        Picture(card.transform, "Body", null, new Vector2(0, -2), new Vector2(90, 80));
        Picture(card.transform, "ShoeLeft", null, new Vector2(-34, -54), new Vector2(70, 32));
        Picture(card.transform, "ShoeRight", null, new Vector2(34, -54), new Vector2(70, 32));
        var n = UiKit.Label(card.transform, "Name", "", UiKit.BodySize, colour, bold: true);
        // Name and score are measured from the card's bottom edge, unlike the pictures, which are
        // placed from its centre.
        n.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(400, 60), new Vector2(0, 104), new Vector2(0.5f, 0.5f));
        var s = UiKit.Label(card.transform, "Score", "0", 84, Palette.Ink, bold: true);
        s.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(400, 90), new Vector2(0, 44), new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Adds a picture that may start empty; the size is a box the sprite is fitted into without
    /// stretching.
    /// </summary>
    static void Picture(Transform parent, string name, Sprite? sprite, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, parent, ui: true);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), size, at, new Vector2(0.5f, 0.5f));
        var img = go.AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        img.raycastTarget = false;
    }
}
