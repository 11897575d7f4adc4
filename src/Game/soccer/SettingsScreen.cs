/*
 * Assembles the settings scene in one pass of Build: camera, darkened stadium, label canvas, then
 * the cards, the Play button and the corner button, all under one root. The pieces made for each
 * card go straight into the fields of a SettingManager, which fills in the current choices when it
 * starts. Two contracts tie the classes together: object names, which the manager matches on a
 * press, and child order, by which it finds the arrows. World positions and canvas labels line up
 * only while the camera size, the canvas resolution and the pixel scale agree.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Soccer;

/// <summary>
/// Builds the scene "Main": nine cards in three columns, each a choice with its arrows, and the
/// Play button. Pictures and arrows are world objects (the arrows have colliders, found by name);
/// texts sit on a canvas laid over the same places (108 reference pixels per world unit).
/// </summary>
public static class SettingsScreen
{
    /// <summary>
    /// The canvas is 1080 reference pixels high and the camera shows 2 × 5 = 10 units, so one unit
    /// is 108 pixels. Change one of the three and the texts drift off their cards.
    /// </summary>
    const float PixelsPerUnit = 108f;
    /// <summary>
    /// Distance of each arrow from the middle of its choice. With the arrow's radius of 0.42 a
    /// choice reaches 2.27 units to either side, which leaves about 1.06 between neighbours in
    /// columns 5.6 apart.
    /// </summary>
    const float ArrowOffset = 1.85f;
    static readonly float[] columns = [-5.6f, 0f, 5.6f];
    static readonly float[] rows = [2.35f, -0.2f, -2.75f];

    public static void Build()
    {
        // Comes first because SettingManager looks its indices up in the content lists as soon as
        // it starts.
        Audio.AudioContent.BuildAssetManager();
        var root = new GameObject("SettingsScreen");
        root.AddComponent<Audio.MatchMusic>();
        // Presses are turned into colliders through Camera.main, so this camera carries the main
        // camera's tag.
        var camGo = new GameObject("Main Camera", root.transform) { tag = "MainCamera" };
        camGo.transform.localPosition = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.backgroundColor = SoccerMode.Sky;

        // The stadium behind, a little darker so the cards stand out.
        Backdrop(root.transform, "Stands", "soccer/stands_day", new Vector3(0, 1.1f, 0));
        Backdrop(root.transform, "Ground", "soccer/ground_grass", new Vector3(0, SoccerPitch.GroundY - 1.05f, 0));
        var labels = Canvas.Create("SettingsLabels", 10, root.transform);
        labels.referenceResolution = new Vector2(1920, 1080);
        var title = UiKit.Label(labels.transform, "Title", "MATCH SETTINGS", UiKit.TitleSize, Palette.White, bold: true);
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(1200, 110), new Vector2(0, -20), new Vector2(0.5f, 1));
        title.outlineColor = Palette.Ink.WithAlpha(0.35f);
        title.outlineWidth = 4;

        // The cards are built inside the setup callback so that each piece can be assigned to its
        // field as it is made; Init relies on them later.
        root.AddComponent<SettingManager>(s =>
        {
            // Player: face, name and a holder of its arrows.
            var at = Cell(root.transform, labels.transform, 0, 0, "PLAYER");
            s.playerFaceSp = Picture(root.transform, "PlayerFace", "soccer/head_p1", at + new Vector2(0, 0.18f), 0.85f);
            // The arrows get a holder of their own because the picture is scaled: under a parent
            // at 0.85 their offset of 1.85 would shrink to about 1.57.
            s.playerFaceSelectedObj = Arrows(root.transform, "PlayerFace", "PlayerFaceArrow", at);
            s.playerName = Label(labels.transform, "PlayerName", at + new Vector2(0, -0.6f), UiKit.BodySize, Palette.Ink);

            at = Cell(root.transform, labels.transform, 0, 1, "SHIRT");
            s.playerBodySp = Picture(root.transform, "PlayerBody", "soccer/body_p1", at, 1.4f);
            s.playerBodySelectedObj = Arrows(root.transform, "PlayerBody", "PlayerBodyArrow", at);

            at = Cell(root.transform, labels.transform, 0, 2, "BOOTS");
            s.playerShoesSp1 = Picture(root.transform, "PlayerShoe1", "soccer/shoe_p1", at + new Vector2(-0.5f, 0), 2f);
            s.playerShoesSp2 = Picture(root.transform, "PlayerShoe2", "soccer/shoe_p1", at + new Vector2(0.5f, 0), 2f);
            // One pair of arrows serves both boots.
            s.playerShoesSelectedObj = Arrows(root.transform, "PlayerShoes", "ShoesArrow", at);

            // No art is named here; the picture stays empty until the manager's setter gives it
            // the sprite of the current entry.
            s.ballSp = PictureWithArrows(root.transform, labels.transform, 1, 0, "BALL", "Ball", "BallsArrow");
            s.groundSp = PictureWithArrows(root.transform, labels.transform, 1, 1, "PITCH", "Ground", "GroundArrow");
            s.dayAndNightSp = PictureWithArrows(root.transform, labels.transform, 1, 2, "DAY OR NIGHT", "DayAndNight", "DayAndNightArrow");
            s.weatherSp = PictureWithArrows(root.transform, labels.transform, 2, 0, "WEATHER", "Weather", "WeatherArrow");

            at = Cell(root.transform, labels.transform, 2, 1, "MATCH SECONDS");
            s.gameTimeArrows = Arrows(root.transform, "GameTime", "GameTimeArrow", at);
            s.gameTimeText = Label(labels.transform, "GameTime", at + new Vector2(0, -0.05f), 84, Palette.Ink);

            at = Cell(root.transform, labels.transform, 2, 2, "OPPONENT");
            var aiRow = Arrows(root.transform, "AiLevel", "AiLevelArrow", at);
            // Added under the holder after the two arrows, so they remain children 0 and 1. The
            // manager reaches them through this icon's parent.
            s.aiLevelSp = Picture(aiRow.transform, "AiLevelIcon", "soccer/icon_normal", at, 1f);
        });

        // The manager starts the match when a pressed object's name contains "PlayGame", so the
        // name is part of the behaviour.
        var play = new GameObject("PlayGame", root.transform) { layer = SoccerPitch.ButtonLayer };
        play.transform.localPosition = new Vector3(0, -4.3f, 0);
        var sr = play.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get("soccer/btn_play");
        sr.sortingLayerName = "Foreground";
        play.AddComponent<BoxCollider2D>().size = new Vector2(3.6f, 0.95f);
        var playLabel = Label(labels.transform, "PlayLabel", new Vector2(0, -4.27f), UiKit.ButtonSize, Palette.White);
        playLabel.text = "PLAY";
        // The press effect scales the world button, while its text lives on the canvas; the label
        // is handed over as the target so that it can follow.
        play.AddComponent<FollowScale>(f => f.target = playLabel.transform);

        // The corner button and the back key both go back to the home menu.
        var back = new GameObject("BackBtn", root.transform) { layer = SoccerPitch.ButtonLayer };
        back.transform.localPosition = new Vector3(SoccerHud.HomeBtnAt, 0);
        var backSr = back.AddComponent<SpriteRenderer>();
        backSr.sprite = Art.Get("soccer/btn_home");
        backSr.sortingLayerName = "Foreground";
        back.AddComponent<CircleCollider2D>(c => { c.isTrigger = true; c.radius = 0.45f; });
        back.AddComponent<BackAndroid>(b => b.ParentLeveleName = SoccerContent.HomeScene);
    }

    static void Backdrop(Transform parent, string name, string art, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get(art);
        sr.sortingLayerName = "Background";
        // The cards share this sorting layer, and the low order keeps the backdrop behind them.
        sr.sortingOrder = -10;
        sr.color = new Color(0.72f, 0.76f, 0.84f);
    }

    /// <summary>
    /// Makes a card with its caption and returns the point where the choice itself belongs. For
    /// column 1, row 0 the card is at (0, 2.35), the caption at height 3.18 and the returned point
    /// at (0, 2.23), a little low to leave the caption room.
    /// </summary>
    static Vector2 Cell(Transform world, Transform labels, int column, int row, string caption)
    {
        var at = new Vector2(columns[column], rows[row]);
        var card = new GameObject(caption + " Card", world);
        card.transform.localPosition = new Vector3(at, 0);
        var sr = card.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get("soccer/card");
        sr.sortingLayerName = "Background";
        var c = Label(labels, caption + " Caption", at + new Vector2(0, 0.83f), UiKit.SmallSize, Palette.Blue);
        c.text = caption;
        return at - new Vector2(0, 0.12f);
    }

    static SpriteRenderer Picture(Transform parent, string name, string art, Vector2 at, float scale)
    {
        var go = new GameObject(name, parent);
        // A world position, not a local one: the opponent icon's parent already stands at (5.6,
        // -2.87), and adding that again would put the icon at (11.2, -5.74).
        go.transform.position = new Vector3(at, 0);
        go.transform.localScale = new Vector3(scale, scale, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get(art);
        sr.sortingLayerName = "Objects";
        return sr;
    }

    /// <summary>A holder whose child 0 is the right arrow and child 1 the left arrow.</summary>
    static GameObject Arrows(Transform parent, string name, string arrowName, Vector2 at)
    {
        var holder = new GameObject(name + "Arrows", parent);
        holder.transform.position = new Vector3(at, 0);
        // Creation order sets the child index. With the two swapped, the first entry would hide
        // its right arrow and leave the left one showing.
        Arrow(holder.transform, arrowName + "Right", "soccer/arrow_right", new Vector2(ArrowOffset, 0));
        Arrow(holder.transform, arrowName + "Left", "soccer/arrow_left", new Vector2(-ArrowOffset, 0));
        return holder;
    }

    /// <summary>A picture whose own object holds its arrows (child 0 right, child 1 left).</summary>
    static SpriteRenderer PictureWithArrows(Transform world, Transform labels, int column, int row, string caption, string name, string arrowName)
    {
        var at = Cell(world, labels, column, row, caption);
        var go = new GameObject(name + "Picture", world);
        go.transform.position = new Vector3(at, 0);
        // Made before anything else could become a child, since the manager expects the arrows at
        // 0 and 1.
        Arrow(go.transform, arrowName + "Right", "soccer/arrow_right", new Vector2(ArrowOffset, 0));
        Arrow(go.transform, arrowName + "Left", "soccer/arrow_left", new Vector2(-ArrowOffset, 0));
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "Objects";
        go.AddComponent<FitSprite>(f => f.maxSize = new Vector2(2.2f, 1.25f));
        return sr;
    }

    /// <summary>
    /// A clickable arrow. Its name must contain a key of the manager's arrow table, or a press on
    /// it does nothing.
    /// </summary>
    static void Arrow(Transform parent, string name, string art, Vector2 local)
    {
        var go = new GameObject(name, parent) { layer = SoccerPitch.ButtonLayer };
        go.transform.localPosition = new Vector3(local, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get(art);
        sr.sortingLayerName = "Foreground";
        var c = go.AddComponent<CircleCollider2D>();
        c.isTrigger = true;
        c.radius = 0.42f;
    }

    /// <summary>
    /// Puts an empty text over a world point. Both origins are in the middle, so scaling is enough:
    /// (-5.6, 3.18) becomes about (-605, 343) pixels from the canvas centre. The box height follows
    /// the font size, 134.4 for size 84.
    /// </summary>
    static Text Label(Transform canvas, string name, Vector2 world, float size, Color colour)
    {
        var t = UiKit.Label(canvas, name, "", size, colour, bold: true);
        t.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(520, size * 1.6f), world * PixelsPerUnit, new Vector2(0.5f, 0.5f));
        return t;
    }
}
