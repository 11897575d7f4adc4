/*
 * Builds two canvases under the parking mode object and wires them to their controllers. Build
 * makes the play canvas first, creating each widget before the button or controller that needs it,
 * then BuildWinPanel makes the reward canvas and hands its panel to the EnvironmentController.
 * That controller must therefore exist before Build is called, as it does in ParkingMode. Nothing
 * is returned: later access goes through the references stored in the controllers.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Parking;

/// <summary>
/// Builds the parking level's screens: the puzzle's controls (car park number, coins, the store,
/// replay, skip), the logo shown while the puzzle waits, a line for short notes, and the coin
/// reward that comes with the win. Sizes are reference pixels (1080×1920).
/// </summary>
public static class ParkingUi
{
    /// <summary>
    /// Anchors as fractions of the parent, with y growing upwards: offsets from bottom are positive
    /// to move into the screen, those from top negative.
    /// </summary>
    static readonly Vector2 bottom = new(0.5f, 0), top = new(0.5f, 1), centre = new(0.5f, 0.5f);

    public static void Build(Transform mode, EnvironmentController environment)
    {
        // Order 20 keeps the play controls below the reward canvas, which uses 60.
        var canvas = Canvas.Create("ParkingCanvas", 20, mode);
        var panel = UiKit.Node(canvas.transform, "ParkingPanel");
        // Added ahead of the widgets because the replay and skip buttons below bind to this
        // instance's methods.
        var gameUi = canvas.gameObject.AddComponent<GameUIController>(g => g.mainPanel = panel);

        var levelPill = Pill(panel.transform, "LevelPill", bottom, new Vector2(460, 96), new Vector2(0, 300));
        var levelText = UiKit.Label(levelPill.transform, "LevelText", "CAR PARK 1", UiKit.ButtonSize, Palette.Ink, bold: true);

        var coins = Pill(panel.transform, "Coins", top, new Vector2(250, 90), new Vector2(0, -200));
        // ui: true is what gives the object the rectTransform that the next line uses without a
        // null check.
        var coinIcon = new GameObject("CoinIcon", coins.transform, ui: true);
        coinIcon.rectTransform!.Place(new Vector2(0, 0.5f), new Vector2(70, 70), new Vector2(52, 0));
        Picture(coinIcon, "parking/coin");
        var coinsText = UiKit.Label(coins.transform, "CoinsText", "0", UiKit.ButtonSize, Palette.Ink, TextAnchor.MiddleCenter, bold: true);
        // Shifted 35 right of the middle to leave the left end to the coin: in a pill 250 wide the
        // text box runs from 85 to 235.
        coinsText.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 80), new Vector2(35, 0));
        // Set here because the label did not exist yet when the controller was added.
        gameUi.coinsText = coinsText;

        // Parented to the mode object, so the store does not depend on ParkingPanel being active.
        var store = StoreUIController.Build(mode);
        UiKit.Button(panel.transform, "StoreBtn", "Store", Palette.Orange, new Vector2(230, 100), new Vector2(320, -200), store.Open, anchor: top);

        UiKit.IconButton(panel.transform, "ReplayBtn", Art.Get("shell/restart"), new Vector2(150, 150), new Vector2(-330, 135), gameUi.ReplayButton, anchor: bottom);
        var skip = UiKit.Button(panel.transform, "SkipBtn", "Skip", Palette.ReddishPurple, new Vector2(300, 140), new Vector2(290, 135), gameUi.SkipButton, anchor: bottom);
        // The button starts hidden; UIController receives its object below as skipButton.
        skip.gameObject.SetActive(false);

        // The logo and the toast hang on the canvas, not on ParkingPanel, so hiding the panel
        // leaves them as they are.
        var logo = BuildLogo(canvas.transform);
        var toast = Pill(canvas.transform, "Toast", bottom, new Vector2(760, 100), new Vector2(0, 450));
        var toastText = UiKit.Label(toast.transform, "ToastText", "", UiKit.SmallSize, Palette.Ink, bold: true);
        toast.SetActive(false);

        // Added last, once the four objects it refers to exist.
        canvas.gameObject.AddComponent<UIController>(u =>
        {
            u.levelText = levelText;
            u.skipButton = skip.gameObject;
            u.logo = logo;
            // This is the label, not the pill around it. The pill was switched off above, so
            // showing a note takes activating the label's parent as well as setting its text.
            u.toast = toastText;
        });

        BuildWinPanel(mode, environment);
    }

    /// <summary>
    /// Returns the logo still active, so it shows as soon as the mode does.
    /// </summary>
    static GameObject BuildLogo(Transform parent)
    {
        var logo = new GameObject("Logo", parent, ui: true);
        logo.rectTransform!.Place(top, new Vector2(820, 240), new Vector2(0, -305));
        var img = logo.AddComponent<Image>();
        img.color = Palette.White;
        img.cornerRadius = 36;
        img.shadow = true;
        img.bottomEdge = 10;
        // Lets presses on the card through to whatever lies behind it.
        img.raycastTarget = false;
        var title = UiKit.Label(logo.transform, "Title", "PARKING JAM", UiKit.TitleSize, Palette.Vermillion, bold: true);
        title.rectTransform.Place(centre, new Vector2(600, 110), new Vector2(0, 30));
        var sub = UiKit.Label(logo.transform, "Subtitle", "Clear the car park!", UiKit.BodySize, Palette.Ink);
        sub.rectTransform.Place(centre, new Vector2(600, 60), new Vector2(0, -55));
        // The cars mirror each other in offset and tilt. Before tilting, each reaches 335 + 42 =
        // 377 from the centre, inside the card's half width of 410.
        CarIcon(logo.transform, "CarLeft", "parking/car2_skyblue", new Vector2(-335, 0), 20);
        CarIcon(logo.transform, "CarRight", "parking/car2_orange", new Vector2(335, 0), -20);
        return logo;
    }

    /// <summary>
    /// The 84 by 184 box is only a limit: Picture keeps the sprite's own proportions within it.
    /// </summary>
    static void CarIcon(Transform parent, string name, string art, Vector2 at, float tilt)
    {
        var go = new GameObject(name, parent, ui: true);
        go.rectTransform!.Place(centre, new Vector2(84, 184), at);
        go.transform.localRotation = tilt;
        Picture(go, art);
    }

    static void BuildWinPanel(Transform mode, EnvironmentController environment)
    {
        // Above the shared success panel, so the reward is seen and pressed on top of its dimmed backdrop.
        var canvas = Canvas.Create("ParkingWinCanvas", 60, mode);
        // Everything of the reward sits under this root, so one SetActive shows or hides it all.
        var root = UiKit.Node(canvas.transform, "EnvironmentWinPanel");
        var card = new GameObject("Reward", root.transform, ui: true);
        card.rectTransform!.Place(bottom, new Vector2(760, 190), new Vector2(0, 250));
        var img = card.AddComponent<Image>();
        img.color = Palette.White;
        img.cornerRadius = 36;
        img.shadow = true;
        var coin = new GameObject("CoinIcon", card.transform, ui: true);
        coin.rectTransform!.Place(new Vector2(0, 0.5f), new Vector2(100, 100), new Vector2(85, 0));
        Picture(coin, "parking/coin");
        // The text is an initial value; the label goes to the panel as rewardText so that it can
        // be changed.
        var amount = UiKit.Label(card.transform, "Amount", "+25", UiKit.TitleSize, Palette.Ink, TextAnchor.MiddleLeft, bold: true);
        amount.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(190, 100), new Vector2(245, 0));
        // Anchored to the card's right edge, so the negative x moves it inwards, while the coin
        // and amount are measured from the left edge.
        UiKit.Button(card.transform, "CollectBtn", "Collect", Palette.Orange, new Vector2(300, 130), new Vector2(-180, 0), environment.CollectWinCoins, anchor: new Vector2(1, 0.5f));
        var panel = root.AddComponent<EnvironmentWinPanel>(p =>
        {
            p.reward = card;
            p.rewardText = amount;
        });
        root.SetActive(false);
        // The root is inactive by now, so the environment controller's reference is the way to
        // reach the panel.
        environment.winPanel = panel;
    }

    /// <summary>
    /// A white rounded bar that ignores presses; callers add their own label or icon as children.
    /// </summary>
    static GameObject Pill(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var go = new GameObject(name, parent, ui: true);
        go.rectTransform!.Place(anchor, size, offset);
        var img = go.AddComponent<Image>();
        img.color = Palette.White;
        // Half the height makes the ends full half circles: a pill 96 high gets a radius of 48.
        // This needs a width no smaller than the height.
        img.cornerRadius = size.Y / 2;
        img.shadow = true;
        img.raycastTarget = false;
        return go;
    }

    /// <summary>
    /// Adds the Image itself, so the object must not have one yet; its size comes from the caller's
    /// Place.
    /// </summary>
    static void Picture(GameObject go, string art)
    {
        var i = go.AddComponent<Image>();
        i.sprite = Art.Get(art);
        i.preserveAspect = true;
        i.raycastTarget = false;
    }
}
