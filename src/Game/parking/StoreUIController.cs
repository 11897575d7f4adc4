/*
 * Builds the store panel once from the products on offer and keeps its tiles in step with the
 * player's coins and skins. Build lays out the labels and one tile per car or car park product,
 * then hides the screen; Open shows it. A press on a tile goes to Choose, which selects or unlocks
 * through the product and StoreController, then calls Refresh. Refresh holds no state of its own:
 * it reads coins, ownership and selection again and rewrites each tile. StoreController.Init has
 * to run before Build, because tiles are created only there.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Parking;

/// <summary>
/// The store screen: every car skin and car park on offer as a tile with its picture, its name
/// and its price (or "Owned" / "In use"). A tile the player owns is put on; one not owned is
/// bought with coins when they reach, and put on. The screen covers the lot, so presses on it
/// never reach the cars. Sizes are reference pixels (1080×1920).
/// </summary>
public sealed class StoreUIController : Behaviour
{
    public static StoreUIController? instance;

    public GameObject? screen;
    public Text? coinsText;
    public Text? note;
    /// <summary>
    /// One entry per tile, added by Tile during Build, so that Refresh can rewrite the status and
    /// outline without searching the hierarchy.
    /// </summary>
    readonly List<(StoreProduct product, Text status, Image frame)> tiles = new();

    protected override void Awake() => instance = this;

    public bool isOpen => screen != null && screen.activeSelf;

    public void Open()
    {
        SoundManager.Click();
        if (screen == null) return;
        if (note != null) note.text = "Win car parks to earn coins.";
        screen.SetActive(true);
        // The labels are built empty and coins may have changed since the last visit, so the texts
        // are filled on each opening.
        Refresh();
    }

    public void Close()
    {
        SoundManager.Click();
        if (screen != null) screen.SetActive(false);
    }

    /// <summary>A press on a tile: put it on if owned, else buy it if the coins reach.</summary>
    public void Choose(StoreProduct p)
    {
        SoundManager.Click();
        // Read before the unlock, because a purchase makes the product owned and the note could no
        // longer tell "is on" from "Bought".
        bool wasOwned = StoreController.IsOwned(p);
        // A new kind of product needs its own arm here and its own list in Build; without them it
        // is refused and gets no tile.
        bool done = wasOwned ? Select(p) : p switch
        {
            CarSkinProduct c => c.Unlock(),
            EnvironmentSkinProduct e => e.Unlock(),
            _ => false,
        };
        if (note != null)
            note.text = done
                ? (wasOwned ? p.title + " is on." : "Bought " + p.title + "!")
                : "Not enough coins: " + p.title + " costs " + p.price + ".";
        if (!done) GameAudioController.PlayBump();
        Refresh();
    }

    /// <summary>
    /// The stored id is changed by the listener of OnProductSelected, which runs inside this call,
    /// so the Refresh that follows in Choose already sees the new selection.
    /// </summary>
    static bool Select(StoreProduct p)
    {
        StoreController.SelectProduct(p);
        return true;
    }

    void Refresh()
    {
        if (coinsText != null) coinsText.text = Valet_GameController.CoinsCount + " coins";
        foreach (var (p, status, frame) in tiles)
        {
            // Compares object references, so the tiles must hold the same instances as
            // StoreController.Products; a new offer needs a new Build.
            bool inUse = StoreController.GetSelectedProduct(p.Type) == p;
            // Selection is tested before ownership, since a selected product is normally owned
            // too. A product priced 0 counts as owned, so it never reads "0 coins".
            status.text = inUse ? "In use" : StoreController.IsOwned(p) ? "Owned" : p.price + " coins";
            frame.outlineWidth = inUse ? 8 : 0;
            frame.outlineColor = Palette.BluishGreen;
        }
    }

    // ---- the screen ---------------------------------------------------------------------------

    static readonly Vector2 centre = new(0.5f, 0.5f);

    public static StoreUIController Build(Transform mode)
    {
        var canvas = Canvas.Create("ParkingStoreCanvas", 40, mode);
        var store = canvas.gameObject.AddComponent<StoreUIController>();
        var screen = UiKit.Overlay(canvas.transform, "StoreScreen");
        var panel = UiKit.Panel(screen.transform, "StorePanel", new Vector2(1000, 1560), "Store", Palette.Orange);
        store.coinsText = UiKit.Label(panel.transform, "StoreCoins", "", UiKit.BodySize, Palette.Ink, bold: true);
        store.coinsText.rectTransform.Place(centre, new Vector2(800, 70), new Vector2(0, 570));

        Section(panel.transform, "Cars", 480);
        var cars = new List<CarSkinProduct>();
        var lots = new List<EnvironmentSkinProduct>();
        foreach (var p in StoreController.Products)
        {
            if (p is CarSkinProduct c) cars.Add(c);
            else if (p is EnvironmentSkinProduct e) lots.Add(e);
        }
        // Three columns 310 apart and rows 330 apart, measured from the panel's centre with y
        // upwards. Car 4 lands in column 1, row 1, at (0, -40). Two rows fit above the "Car parks"
        // heading at -225.
        for (int i = 0; i < cars.Count; i++)
            store.Tile(panel.transform, cars[i], new Vector2(-310 + (i % 3) * 310, 290 - (i / 3) * 330), CarPicture(cars[i]));
        Section(panel.transform, "Car parks", -225);
        // Car parks have one row at a fixed height, which holds three tiles.
        for (int i = 0; i < lots.Count; i++)
            store.Tile(panel.transform, lots[i], new Vector2(-310 + (i % 3) * 310, -410), LotPicture(lots[i]));

        store.note = UiKit.Label(panel.transform, "StoreNote", "", UiKit.SmallSize, Palette.Ink.WithAlpha(0.8f), bold: true);
        store.note.rectTransform.Place(centre, new Vector2(900, 60), new Vector2(0, -590));
        UiKit.Button(panel.transform, "StoreCloseBtn", "Close", Palette.Blue, new Vector2(360, 130), new Vector2(0, -690), store.Close);
        screen.SetActive(false);
        store.screen = screen;
        return store;
    }

    static void Section(Transform panel, string title, float y)
    {
        var t = UiKit.Label(panel, "Section" + title, title, UiKit.ButtonSize, Palette.Ink, TextAnchor.MiddleLeft, bold: true);
        t.rectTransform.Place(centre, new Vector2(900, 70), new Vector2(0, y));
    }

    /// <summary>
    /// The button's own image is kept as the frame, so the "In use" outline surrounds the whole
    /// tile. The picture callback draws into an empty holder and needs to know nothing of the
    /// tile's layout.
    /// </summary>
    void Tile(Transform panel, StoreProduct p, Vector2 at, Action<Transform> picture)
    {
        var b = UiKit.Button(panel, "Store_" + p.title, "", Palette.Paper, new Vector2(290, 310), at, () => Choose(p), labelColour: Palette.Ink);
        var frame = b.GetComponent<Image>()!;
        var art = new GameObject("Picture", b.transform, ui: true);
        art.rectTransform!.Place(centre, new Vector2(200, 170), new Vector2(0, 50));
        picture(art.transform);
        var name = UiKit.Label(b.transform, "Name", p.title, UiKit.SmallSize, Palette.Ink, bold: true);
        name.rectTransform.Place(centre, new Vector2(270, 50), new Vector2(0, -70));
        var status = UiKit.Label(b.transform, "Status", "", UiKit.SmallSize, Palette.Blue, bold: true);
        status.rectTransform.Place(centre, new Vector2(270, 50), new Vector2(0, -118));
        tiles.Add((p, status, frame));
    }

    /// <summary>A car in the skin's look, standing up in the tile.</summary>
    static Action<Transform> CarPicture(CarSkinProduct p) => parent =>
    {
        // The car art is 84 × 184 (a 2-cell car), drawn at 0.9.
        var car = new GameObject("Car", parent, ui: true);
        car.rectTransform!.Place(centre, new Vector2(76, 166), Vector2.Zero);
        Image(car, "parking/car2_skyblue");
        if (ParkingSkins.DecorOf(p) is { } decor)
        {
            // The car is 166 high and a decor piece 36, so a piece centred at 65 reaches 65 + 18 =
            // 83, flush with the car's end.
            Piece(car.transform, decor + "_front", 65);
            Piece(car.transform, decor + "_rear", -65);
        }
    };

    static void Piece(Transform car, string art, float y)
    {
        var go = new GameObject("Decor", car, ui: true);
        go.rectTransform!.Place(centre, new Vector2(76, 36), new Vector2(0, y));
        Image(go, art);
    }

    /// <summary>A patch of the car park's ground with a cone on it.</summary>
    static Action<Transform> LotPicture(EnvironmentSkinProduct p) => parent =>
    {
        var ground = new GameObject("Ground", parent, ui: true);
        ground.rectTransform!.Place(centre, new Vector2(170, 150), Vector2.Zero);
        var img = Image(ground, ParkingSkins.GroundOf(p));
        // Must follow the helper call, which turns aspect keeping on; the ground has to fill its
        // whole 170 × 150 patch.
        img.preserveAspect = false;
        img.cornerRadius = 20;
        var cone = new GameObject("Cone", ground.transform, ui: true);
        cone.rectTransform!.Place(centre, new Vector2(70, 70), Vector2.Zero);
        Image(cone, "parking/cone");
    };

    static Image Image(GameObject go, string art)
    {
        var i = go.AddComponent<Image>();
        i.sprite = Art.Get(art);
        i.preserveAspect = true;
        // The pictures lie over the tile's button, so they must let presses through to it.
        i.raycastTarget = false;
        return i;
    }
}
