/*
 * Puts the whole home scene together in code, in one call to Build. It makes the camera and sound
 * objects, then a canvas holding the menu, the loading overlay, the level note and the sound
 * settings panel. Only when these exist does it add HomeMenu, handing over the objects that
 * component controls, and connect the buttons to its methods. Caption and LinkButton are helpers
 * for the round buttons. Nothing is kept in static state: afterwards the scene lives on through
 * its components and the button listeners, which hold the objects they need.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Kit;
using Fourteen.Game.Links;
using Fourteen.Game.Run;
using Fourteen.Game.Soccer;

namespace Fourteen.Game.Shell;

/// <summary>Builds "Home": the menu with the level, Play, the round option buttons and the loading panel.</summary>
public static class HomeSceneBuilder
{
    /// <summary>
    /// Each call creates a complete new set of objects and hands nothing back. The order matters
    /// where a later step uses an earlier object: the listeners at the end capture the menu, the
    /// note and its timer.
    /// </summary>
    public static void Build()
    {
        // The menu is portrait, also when the player left the landscape match for it.
        Screen.orientation = ScreenOrientation.Portrait;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>(c => c.backgroundColor = Palette.MenuSky.bottom);
        AudioContent.BuildAssetManager();
        // HomeMenu.Start sets the SoundManager volumes to 0 when the stored switches are off, so
        // the music set up here is silenced there and needs no check at this point.
        AudioContent.BuildSoundManager(null, GameClips.MenuMusic);

        var canvas = Canvas.Create("HomeCanvas");
        UiKit.Background(canvas.transform, Palette.MenuSky);
        // Groups the menu proper so that HomeMenu can switch it as one object. The loading
        // overlay, the note and the sound settings are parented to the canvas beside it, not
        // inside it.
        var ui = UiKit.Node(canvas.transform, "UI");

        var logo = new GameObject("Logo", ui.transform, ui: true);
        // Logo and title both hang from the top edge. The logo covers 120 to 560 below it (120 +
        // 440) and the title starts at 590, which leaves a gap of 30.
        logo.rectTransform!.Place(new Vector2(0.5f, 1), new Vector2(440, 440), new Vector2(0, -120), new Vector2(0.5f, 1));
        var logoImg = logo.AddComponent<Image>();
        logoImg.sprite = Art.Get("shell/logo");
        logoImg.preserveAspect = true;
        logoImg.raycastTarget = false;
        logo.AddComponent<Bob>();
        var title = UiKit.Label(ui.transform, "Title", "FOURTEEN", 112, Palette.White, bold: true);
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(1000, 150), new Vector2(0, -590), new Vector2(0.5f, 1));
        title.outlineColor = Palette.Ink.WithAlpha(0.35f);
        title.outlineWidth = 6;

        var pill = new GameObject("LevelPill", ui.transform, ui: true);
        pill.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(520, 120), new Vector2(0, 130));
        var pillImg = pill.AddComponent<Image>();
        pillImg.color = Palette.White;
        pillImg.cornerRadius = 60;
        pillImg.shadow = true;
        pillImg.raycastTarget = false;
        // The text is only a placeholder: HomeMenu.Awake replaces it with the stored level, such
        // as "LEVEL 3/14".
        var level = UiKit.Label(pill.transform, "Level_text", "LEVEL", UiKit.ButtonSize, Palette.Blue, bold: true);

        var play = UiKit.Button(ui.transform, "PlayBtn", "PLAY", Palette.BluishGreen, new Vector2(640, 200), new Vector2(0, -80));
        // Half of the button's height of 200, which rounds the ends fully; the level pill does the
        // same with 60 for a height of 120.
        play.GetComponent<Image>()!.cornerRadius = 100;
        // Where the keyboard focus starts.
        play.gameObject.AddComponent<DefaultFocus>();
        // Relies on UiKit.Button naming its text child "Label". A different name would make Find
        // return null and stop the build with an exception here.
        play.transform.Find("Label")!.gameObject.GetComponent<Text>()!.fontSize = 72;

        var row = UiKit.Node(ui.transform, "Options");
        // The row holds five buttons 150 wide at x = -400, -200, 0, 200 and 400. They reach from
        // -475 to 475, inside the row's 1000, with 50 between neighbours.
        row.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 240), new Vector2(0, -380));
        var sound = UiKit.IconButton(row.transform, "SoundBtn", Art.Get("shell/sound_on"), new Vector2(150, 150), new Vector2(-400, 30));
        Caption(sound.transform, "Sound");
        var levels = UiKit.IconButton(row.transform, "LevelsBtn", Art.Get("shell/list"), new Vector2(150, 150), new Vector2(-200, 30));
        Caption(levels.transform, "Levels");
        LinkButton<RateApp>(row.transform, "RateBtn", "shell/star", "Rate", new Vector2(0, 30));
        LinkButton<OpenUrl>(row.transform, "MoreBtn", "shell/more", "More", new Vector2(200, 30));
        LinkButton<AboutUs>(row.transform, "AboutBtn", "shell/info", "About", new Vector2(400, 30));
        // The head-soccer settings screen, for a match of one's own.
        LinkButton<OpenLevel>(ui.transform, "SoccerBtn", "soccer/ball_classic", "Match", new Vector2(400, 820)).levelName = SoccerContent.MainScene;

        var privacy = UiKit.Button(ui.transform, "PrivacyBtn", "Privacy", Palette.White, new Vector2(300, 110), new Vector2(-180, 120),
            anchor: new Vector2(0.5f, 0), labelColour: Palette.Blue);
        privacy.transform.Find("Label")!.gameObject.GetComponent<Text>()!.fontSize = UiKit.SmallSize;
        var quit = UiKit.Button(ui.transform, "QuitBtn", "Quit", Palette.Vermillion, new Vector2(300, 110), new Vector2(180, 120),
            anchor: new Vector2(0.5f, 0));
        quit.transform.Find("Label")!.gameObject.GetComponent<Text>()!.fontSize = UiKit.SmallSize;

        // HomeMenu.Awake hides this overlay and LoadLevel shows it again when Play is pressed.
        var loading = UiKit.Overlay(canvas.transform, "LoadingUI");
        var panel = UiKit.Panel(loading.transform, "Panel", new Vector2(700, 420), "Loading", Palette.Blue);
        // The frame that shows it is the one the window keeps on screen while the level's art goes up: no ease.
        panel.GetComponent<PanelEaseIn>()!.duration = 0;
        var wait = UiKit.Label(panel.transform, "Wait", "Get ready…", UiKit.BodySize, Palette.Ink, bold: true);
        wait.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 100), new Vector2(0, -60));

        // The level button tells where the run stands; the note hides itself after a moment.
        var note = UiKit.Panel(canvas.transform, "LevelsNote", new Vector2(820, 250), offset: new Vector2(0, -630));
        var noteText = UiKit.Label(note.transform, "Text", "", UiKit.BodySize, Palette.Ink, bold: true);
        noteText.rectTransform.Fill(40);
        var noteTimer = note.AddComponent<DisableMe>(d => d.time = 2.5f);
        note.SetActive(false);

        // The stored sound and music switches, on a panel over the whole menu.
        var soundSettings = SoundSettingsPanel.Build(canvas.transform, Palette.ReddishPurple);
        var gear = UiKit.IconButton(ui.transform, "SoundSettingsBtn", Art.Get("audio/settings"), new Vector2(150, 150), new Vector2(-400, 820),
            () => soundSettings.SetActive(true));
        Caption(gear.transform, "Settings");

        var soundIcon = sound.transform.Find("Icon")!.gameObject.GetComponent<Image>();
        // The fields are filled in the callback, not after AddComponent returns, because
        // HomeMenu.Awake already reads the level text, the menu and the loading overlay. It skips
        // null fields, so a missed one would show up as a wrong screen and not as an error.
        var menu = new GameObject("HomeMenu").AddComponent<HomeMenu>(m =>
        {
            m.UI = ui;
            m.LoadingUI = loading;
            m.soundImage = soundIcon;
            m.soundImageOn = Art.Get("shell/sound_on");
            m.soundImageOff = Art.Get("shell/sound_off");
            m.Level_text = level;
        });
        play.onClick.AddListener(menu.LoadLevel);
        sound.onClick.AddListener(menu.TurnSound);
        // This listener only gives the click sound; the next one opens the note.
        levels.onClick.AddListener(() => menu.ShowLevelUI(true));
        levels.onClick.AddListener(() =>
        {
            // Nothing stored yet reads as 0, and the note should then announce level 1.
            int n = Math.Max(1, LevelProgress.current);
            noteText.text = $"The 14 levels come one after another.\nNext up: level {n}.";
            // A second press shows the note for its full time, not what is left of the first.
            noteTimer.CancelInvoke();
            // DisableMe starts its countdown in OnEnable, so the note has to go off and on again.
            // Switching on a note that is already visible would start no countdown, and after the
            // cancel above it would stay up.
            note.SetActive(false);
            note.SetActive(true);
        });
        privacy.onClick.AddListener(menu.Privacy_button);
        quit.onClick.AddListener(menu.Quit);
        // The back key leaves the game from here.
        new GameObject("BackKey").AddComponent<BackAndroid>(b => b.isMain = true);
    }

    /// <summary>
    /// Hangs the text under the button: its top edge sits 20 below the button's bottom edge.
    /// </summary>
    static void Caption(Transform button, string text)
    {
        var t = UiKit.Label(button, "Caption", text, UiKit.SmallSize, Palette.White, bold: true);
        t.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(220, 50), new Vector2(0, -20), new Vector2(0.5f, 1));
    }

    /// <summary>A round picture button driven by a link component (which gives its own press feedback).</summary>
    static T LinkButton<T>(Transform parent, string name, string icon, string caption, Vector2 offset) where T : PressFeedback, new()
    {
        var go = new GameObject(name, parent, ui: true);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 150), offset);
        var img = go.AddComponent<Image>();
        img.color = Palette.White;
        img.cornerRadius = 75;
        img.bottomEdge = 10;
        var iconGo = new GameObject("Icon", go.transform, ui: true);
        // A margin of 27 on each side leaves 150 - 54 = 96 for the picture.
        iconGo.rectTransform!.Fill(27);
        var i = iconGo.AddComponent<Image>();
        i.sprite = Art.Get(icon);
        i.preserveAspect = true;
        // The picture takes no presses itself, so they reach the button's own image underneath.
        i.raycastTarget = false;
        Caption(go.transform, caption);
        return go.AddComponent<T>();
    }
}
