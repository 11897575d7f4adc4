/*
 * Assembles the draw levels' menu in code and hands the finished pieces to a MenuManager on the
 * mode object, which shows, hides and fills them during play. Build creates the canvas, the
 * in-level controls and the hint, then calls one helper per panel; each helper returns its root
 * and passes out the texts or slider that change later. Button presses go to LevelPanels while one
 * is current, and otherwise to a direct fallback here.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;
using Fourteen.Game.Run;

namespace Fourteen.Game.Draw;

/// <summary>Builds the draw levels' menu canvas (in-level buttons, start hint, black fade, failure, success and loading panels) and fills its <see cref="MenuManager"/>.</summary>
internal static class DrawMenu
{
    static readonly Vector2 topRight = new(1, 1), bottom = new(0.5f, 0);

    public static void Build(GameObject mode)
    {
        var canvas = Canvas.Create("_draw_Canvas", 20, mode.transform).gameObject;

        // The shared in-level canvas holds the level label and pause at the top; the sound switch sits under pause.
        var gui = UiKit.Node(canvas.transform, "GUI");
        // Declared ahead of the sound button because its handler captures this variable, not its
        // present value. The component is added at the end of Build, and a press after that
        // reaches it; before that the null test makes a press do nothing.
        MenuManager? menu = null;
        var on = Art.Get("draw/sound_on");
        var off = Art.Get("draw/sound_off");
        var sound = UiKit.IconButton(gui.transform, "SoundSwitch", on, new Vector2(130, 130), new Vector2(-100, -250),
            () => menu?.TurnSound(), topRight);
        // Relies on UiKit.IconButton naming its picture child "Icon"; if that name changes, this
        // line throws while the menu is being built.
        var soundIcon = sound.transform.Find("Icon")!.gameObject.GetComponent<Image>()!;

        var start = UiKit.Node(canvas.transform, "Startmenu");
        var hint = new GameObject("Hint", start.transform, ui: true);
        hint.rectTransform!.Place(bottom, new Vector2(900, 130), new Vector2(0, 90), new Vector2(0.5f, 0));
        var hintImg = hint.AddComponent<Image>();
        hintImg.color = Palette.Ink.WithAlpha(0.8f);
        hintImg.cornerRadius = 40;
        // The hint lies over the play area, so it must not catch the pointer meant for the cars
        // beneath it.
        hintImg.raycastTarget = false;
        UiKit.Label(hint.transform, "Text", "Draw from each car to its bay", UiKit.BodySize, Palette.White, bold: true);

        // Created before the panels, so it comes earlier among the canvas's children and the
        // failure panel appears over the black rather than under it.
        var black = UiKit.Overlay(canvas.transform, "BlackScreen", Color.black);
        black.AddComponent<BlackScreenUI>();

        var fail = BuildFail(canvas.transform, out var failText);
        var success = BuildSuccess(canvas.transform, out var levelTxt);
        var loading = BuildLoading(canvas.transform, out var slider, out var progress);

        // The fields are set in the initializer because MenuManager.Awake already uses them: it
        // hides three of the objects, writes the level label and picks the sound icon. A field
        // left out here is skipped there by its null test, so the mistake would show only as a
        // part that stays visible or never changes.
        menu = mode.AddComponent<MenuManager>(m =>
        {
            m.Startmenu = start;
            m.GUI = gui;
            m.Gamesuccess = success;
            m.FailPanel = fail;
            m.Loading = loading;
            m.soundImages = [soundIcon];
            m.imageOn = on;
            m.imageOff = off;
            m.levelTxt = levelTxt;
            m.slider = slider;
            m.progressText = progress;
            m.failText = failText;
        });
    }

    static GameObject BuildFail(Transform canvas, out Text message)
    {
        var root = UiKit.Node(canvas, "FailPanel");
        var panel = UiKit.Panel(root.transform, "Panel", new Vector2(860, 960), "Oops!", Palette.Vermillion);
        Picture(panel.transform, "draw/fail_icon", new Vector2(0, 160), 260);
        // Default wording, the same as the fallback in MenuManager.ShowFailReason, which replaces
        // it before the panel opens after a failure.
        message = UiKit.Label(panel.transform, "Message", "The cars didn't make it.", UiKit.BodySize, Palette.Ink, bold: true);
        message.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 120), new Vector2(0, -40));
        UiKit.Button(panel.transform, "RetryBtn", "Retry", Palette.Orange, new Vector2(560, 140), new Vector2(0, -190), Retry);
        UiKit.Button(panel.transform, "HomeBtn", "Home", Palette.SkyBlue, new Vector2(360, 110), new Vector2(0, -345), Home);
        // Hidden here because MenuManager.Awake switches off the start hint, success and loading
        // objects but not this one.
        root.SetActive(false);
        return root;
    }

    static GameObject BuildSuccess(Transform canvas, out Text levelTxt)
    {
        var root = UiKit.Node(canvas, "Gamesuccess");
        UiKit.Overlay(root.transform, "Dim");
        var panel = UiKit.Panel(root.transform, "Panel", new Vector2(860, 960), "Well parked!", Palette.BluishGreen);
        Picture(panel.transform, "draw/success_icon", new Vector2(0, 180), 240);
        // Placeholder text; MenuManager.Awake overwrites it with the level being played.
        levelTxt = UiKit.Label(panel.transform, "LevelText", "Level 1", UiKit.ButtonSize, Palette.BluishGreen, bold: true);
        levelTxt.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 70), new Vector2(0, 15));
        var t = UiKit.Label(panel.transform, "Message", "Every car is in its bay.", UiKit.BodySize, Palette.Ink, bold: true);
        t.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 70), new Vector2(0, -55));
        UiKit.Button(panel.transform, "NextBtn", "Next", Palette.BluishGreen, new Vector2(560, 140), new Vector2(0, -190), Next);
        UiKit.Button(panel.transform, "HomeBtn", "Home", Palette.SkyBlue, new Vector2(360, 110), new Vector2(0, -345), Home);
        // Returned switched on; MenuManager.Awake hides it, as it does the loading panel.
        return root;
    }

    static GameObject BuildLoading(Transform canvas, out Slider slider, out Text progress)
    {
        var root = UiKit.Node(canvas, "Loading");
        UiKit.Overlay(root.transform, "Dim", Palette.Ink);
        var panel = UiKit.Panel(root.transform, "Panel", new Vector2(760, 420), "Loading", Palette.Blue);
        var bar = new GameObject("Bar", panel.transform, ui: true);
        bar.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 56), new Vector2(0, -40));
        var back = bar.AddComponent<Image>();
        back.color = Palette.Paper;
        // Half of the bar's height of 56, which makes both ends fully round; the fill uses the
        // same radius to match.
        back.cornerRadius = 28;
        var fill = new GameObject("Fill", bar.transform, ui: true);
        var fr = fill.rectTransform!;
        // The anchors span the bar's full height but none of its width, so with a zero sizeDelta
        // the fill starts empty at the left edge.
        fr.anchorMin = Vector2.Zero;
        fr.anchorMax = new Vector2(0, 1);
        fr.sizeDelta = Vector2.Zero;
        var fillImg = fill.AddComponent<Image>();
        fillImg.color = Palette.SkyBlue;
        fillImg.cornerRadius = 28;
        slider = bar.AddComponent<Slider>();
        slider.fillRect = fr;
        // The slider only displays progress set through MenuManager.ShowProgress; the player must
        // not be able to drag it.
        slider.interactable = false;
        progress = UiKit.Label(panel.transform, "Percent", "0%", UiKit.BodySize, Palette.Ink, bold: true);
        progress.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 80), new Vector2(0, -130));
        return root;
    }

    /// <summary>
    /// Adds a centred picture in a square box of the given size; art that isn't square keeps its
    /// proportions inside the box.
    /// </summary>
    static void Picture(Transform parent, string art, Vector2 offset, float size)
    {
        var go = new GameObject("Picture", parent, ui: true);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), offset);
        var img = go.AddComponent<Image>();
        img.sprite = Art.Get(art);
        img.preserveAspect = true;
        img.raycastTarget = false;
    }

    // The panels' controls are the in-level handlers of "Playing"; without them (a bare test scene) they do the same directly.
    static void Retry()
    {
        if (LevelPanels.current is { } panels) panels.Restart_Button();
        else SceneManager.LoadSceneAsync("Playing");
    }

    static void Home()
    {
        if (LevelPanels.current is { } panels) panels.Home_Button();
        else if (MenuManager.Instance.IsAlive()) MenuManager.Instance.HomeScene();
    }

    static void Next()
    {
        if (LevelPanels.current is { } panels) panels.Next_Button();
        else
        {
            int level = Settings.GetInt("levelPlaying");
            // Steps 13 to 14 and wraps 14 to 1, the same rule as MenuManager.NextLevel, so change
            // both together. It must be saved before the scene loads, because LevelManager reads
            // it on waking to choose the level.
            Settings.SetInt("levelPlaying", level > 13 ? 1 : level + 1);
            SceneManager.LoadSceneAsync("Playing");
        }
    }
}
