/*
 * Assembles the level scene in code, whichever level is stored. Build creates the camera, the
 * sound objects and all five game modes, then the canvases with the pause, success and instruction
 * panels. UI_Handlers is added next and Bind connects the buttons to it by their paths.
 * Manager_Handlers comes last, because its Awake picks the mode for the stored level and switches
 * objects made in the earlier steps. The helpers depend on one another through object names: a
 * button renamed in a Build method must be renamed in Bind too.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Draw;
using Fourteen.Game.Inspect;
using Fourteen.Game.Kit;
using Fourteen.Game.Match3;
using Fourteen.Game.Parking;
using Fourteen.Game.Run;
using Fourteen.Game.Soccer;

namespace Fourteen.Game.Shell;

/// <summary>Builds "Playing", the one scene that hosts every level.</summary>
public static class PlayingSceneBuilder
{
    /// <summary>The parking level's look: a warm tint and darker edges over the world.</summary>
    public static readonly RenderProfile ParkingProfile = new("ParkingProfile")
    {
        worldTint = new Color(1f, 0.96f, 0.88f, 1f),
        vignette = 0.35f,
    };

    /// <summary>
    /// The level is read once here for the music and the quick button; Manager_Handlers reads it
    /// again for itself when it chooses the mode.
    /// </summary>
    public static void Build()
    {
        // Reading can also write: a stored value outside 0 to 14 is set back to 1. A fresh 0 is
        // left alone and counts as a draw level in ModeFor.
        int level = LevelProgress.current;
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0, 0, -10);
        camGo.AddComponent<Camera>(c => c.backgroundColor = Color.Hex("#DCEFF8"));

        AudioContent.BuildAssetManager();
        // The match and the match-3 level bring their own sound beds.
        AudioContent.BuildSoundManager(null, MusicFor(level));

        // Every mode is built, whatever the level. Manager_Handlers.Awake switches one on and
        // turns none of the others off, so it counts on the modes arriving switched off.
        var modes = new GameObject("Modes");
        var draw = DrawMode.Build(modes.transform);
        var inspect = InspectMode.Build(modes.transform);
        var soccer = SoccerMode.Build(modes.transform);
        var match3 = Match3Mode.Build(modes.transform);
        var parking = ParkingMode.Build(modes.transform);

        var canvas = BuildCanvas();
        var canvas2 = BuildCanvas2(level);
        var panels = Canvas.Create("PanelsCanvas", 50);
        var pause = BuildPausePanel(panels.transform);
        var success = BuildSuccessPanel(panels.transform);
        BuildInstructionPanel();

        var handlers = new GameObject("UI_Handlers");
        // The texts are looked up by path with null-tolerant calls, so a renamed child leaves the
        // field null without an error. The paths must match the names given in BuildCanvas and
        // BuildSuccessPanel.
        var ui = handlers.AddComponent<UI_Handlers>(u =>
        {
            u.PausePanel = pause;
            u.SuccessPanel = success;
            u._canvas = canvas.gameObject;
            u._canvas2 = canvas2.gameObject;
            u.Level_text = canvas.transform.Find("LevelPill/Level_text")?.gameObject.GetComponent<Text>();
            u.successMessage = success.transform.Find("Panel/Message")?.gameObject.GetComponent<Text>();
        });
        // Has to follow the creation of UI_Handlers, since the listeners are methods of that very
        // component.
        Bind(ui, pause, success, canvas.gameObject, canvas2.gameObject);

        // Created after everything it refers to, with its fields set in the callback, because
        // Awake reads them to start the level. A mode left null would only be logged as an error,
        // and no level would play.
        new GameObject("Manager_Handlers").AddComponent<Manager_Handlers>(m =>
        {
            m._draw_Mode = draw;
            m._SelectObjects_Mode = inspect;
            m._HeadSoccer_Mode = soccer;
            m._MatchJelly_Mode = match3;
            m._ParkingJam_Mode = parking;
            m.Canvas = canvas.gameObject;
            m.Canvas2 = canvas2.gameObject;
            m.exampleAssetA = ParkingProfile;
        });
    }

    /// <summary>The level's music bed on the level sound service (none where the mode plays its own).</summary>
    static AudioClip? MusicFor(int level) => Manager_Handlers.ModeFor(level) switch
    {
        "_HeadSoccer_Mode" or "_MatchJelly_Mode" => null,
        "_ParkingJam_Mode" => MusicLoops.Parking,
        _ => MusicLoops.Level,
    };

    /// <summary>
    /// Holds the level pill and the pause button, which gets its action later in Bind.
    /// Manager_Handlers hides this canvas on levels 10 and 11, and the back key object, being its
    /// child, goes inactive with it.
    /// </summary>
    static Canvas BuildCanvas()
    {
        var c = Canvas.Create("Canvas", 10);
        var pill = new GameObject("LevelPill", c.transform, ui: true);
        pill.rectTransform!.Place(new Vector2(0.5f, 1), new Vector2(420, 110), new Vector2(0, -40));
        var img = pill.AddComponent<Image>();
        img.color = Palette.White;
        img.cornerRadius = 55;
        img.shadow = true;
        img.raycastTarget = false;
        UiKit.Label(pill.transform, "Level_text", "Level No.", UiKit.ButtonSize, Palette.Ink, bold: true);
        UiKit.IconButton(c.transform, "PauseBtn", Art.Get("shell/pause"), new Vector2(130, 130), new Vector2(-100, -95), anchor: new Vector2(1, 1));
        // The back key leaves the level for the home menu.
        new GameObject("BackKey", c.transform, ui: true).AddComponent<BackAndroid>(b => b.ParentLeveleName = ShellContent.HomeScene);
        return c;
    }

    /// <summary>
    /// A canvas of its own lets the quick button be shown apart from the pill and pause button:
    /// level 10 hides only the first canvas, level 11 hides both.
    /// </summary>
    static Canvas BuildCanvas2(int level)
    {
        var c = Canvas.Create("Canvas2", 11);
        // Restarting the parking level moves the run on, so there the button says it skips.
        bool skips = level == 5;
        // Only the picture changes with the level. The object's name stays the same, since Bind
        // looks it up to attach the restart action in both cases.
        var b = UiKit.IconButton(c.transform, "QuickRestartBtn", Art.Get(skips ? "shell/skip" : "shell/restart"), new Vector2(130, 130), new Vector2(100, -95), anchor: new Vector2(0, 1));
        if (skips) SkipLabel(b.transform);
        return c;
    }

    /// <summary>
    /// Adds a caption pill at the button's lower edge. Neither the pill nor its text takes presses,
    /// so a tap on the words still reaches the button.
    /// </summary>
    static void SkipLabel(Transform button)
    {
        var pill = new GameObject("SkipLabel", button, ui: true);
        pill.rectTransform!.Place(new Vector2(0.5f, 0), new Vector2(190, 60), new Vector2(0, -12), new Vector2(0.5f, 1));
        var img = pill.AddComponent<Image>();
        img.color = Palette.White;
        img.cornerRadius = 32;
        img.shadow = true;
        img.raycastTarget = false;
        UiKit.Label(pill.transform, "Text", "Skip level", UiKit.SmallSize, Palette.Ink, bold: true).raycastTarget = false;
    }

    /// <summary>
    /// Four buttons 150 high stand 170 apart, at 175, 5, -165 and -335, which leaves 20 between
    /// them. The last ends at -410, inside the panel's lower edge at -480.
    /// </summary>
    static GameObject BuildPausePanel(Transform parent)
    {
        var root = UiKit.Overlay(parent, "PausePanel");
        var panel = UiKit.Panel(root.transform, "Panel", new Vector2(760, 960), "Paused", Palette.Blue);
        UiKit.Button(panel.transform, "ResumeBtn", "Resume", Palette.BluishGreen, new Vector2(560, 150), new Vector2(0, 175));
        UiKit.Button(panel.transform, "RestartBtn", "Restart", Palette.Orange, new Vector2(560, 150), new Vector2(0, 5));
        UiKit.Button(panel.transform, "HomeBtn", "Home", Palette.Blue, new Vector2(560, 150), new Vector2(0, -165));
        // The sound settings are parented to the overlay and not to the inner panel, so they are a
        // sibling of the pause panel and disappear with the overlay when it is hidden.
        SoundSettingsPanel.OpenButton(panel.transform, SoundSettingsPanel.Build(root.transform, Palette.Blue), "Settings",
            new Vector2(560, 150), new Vector2(0, -335));
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Builds the panel with three stars and placeholder words, and hands the parts that vary with
    /// the result to SuccessPanelView.
    /// </summary>
    static GameObject BuildSuccessPanel(Transform parent)
    {
        var root = UiKit.Overlay(parent, "SuccessPanel");
        var panel = UiKit.Panel(root.transform, "Panel", new Vector2(820, 900), "Well done!", Palette.BluishGreen);
        var starImages = new Image?[3];
        var stars = new GameObject("Stars", panel.transform, ui: true);
        // Below the title bar (which ends 300 above the centre) with room for the pop's overshoot.
        stars.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 190), new Vector2(0, 170));
        for (int i = 0; i < 3; i++)
        {
            var s = new GameObject("Star" + i, stars.transform, ui: true);
            float size = i == 1 ? 180 : 150;
            // The stars sit at x = -190, 0 and 190. The middle one is larger and 10 higher, so its
            // top is at 170 + 10 + 90 = 270, leaving 30 below the title bar.
            s.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2((i - 1) * 190, i == 1 ? 10 : 0));
            var img = s.AddComponent<Image>();
            img.sprite = Art.Get("shell/star");
            img.preserveAspect = true;
            img.raycastTarget = false;
            // The stars pop one after another, at 0.2, 0.35 and 0.5. The callback shares the loop
            // variable, so it has to run during this call; run after the loop, it would see i = 3
            // for each star.
            s.AddComponent<StarPop>(p => p.delay = 0.2f + 0.15f * i);
            starImages[i] = img;
            // The star not earned, at the same size, so its picture goes up with the scene and not
            // in the frame the panel opens.
            var empty = new GameObject("EmptyAhead", s.transform, ui: true);
            empty.rectTransform!.Fill(0);
            var emptyImg = empty.AddComponent<Image>();
            emptyImg.sprite = Art.Get("shell/star_empty");
            emptyImg.preserveAspect = true;
            emptyImg.raycastTarget = false;
            empty.SetActive(false);
        }
        var msg = UiKit.Label(panel.transform, "Message", "Level complete!", UiKit.BodySize, Palette.Ink, bold: true);
        msg.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(740, 80), new Vector2(0, 40));
        root.AddComponent<SuccessPanelView>(v =>
        {
            v.title = panel.transform.Find("TitleBar/Title")?.gameObject.GetComponent<Text>();
            v.message = msg;
            v.stars = starImages;
        });
        UiKit.Button(panel.transform, "NextBtn", "Next", Palette.BluishGreen, new Vector2(600, 160), new Vector2(0, -110));
        // Restart and Home share the width of Next above them: 285 wide at -157 and 157, they
        // reach from -299.5 to 299.5, against 600 for Next.
        UiKit.Button(panel.transform, "RestartBtn", "Restart", Palette.Orange, new Vector2(285, 140), new Vector2(-157, -290));
        UiKit.Button(panel.transform, "HomeBtn", "Home", Palette.Blue, new Vector2(285, 140), new Vector2(157, -290));
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// This overlay is left switched on, unlike the pause and success panels, so that
    /// Levels_Instructions.Start runs with the scene. Start fills in the title and text, or hides
    /// the panel on level 10.
    /// </summary>
    static void BuildInstructionPanel()
    {
        var c = Canvas.Create("InstructionCanvas", 40);
        var root = UiKit.Overlay(c.transform, "Levels_Instructions");
        var panel = UiKit.Panel(root.transform, "Panel", new Vector2(860, 760), "Level", Palette.Orange);
        var text = UiKit.Label(panel.transform, "Instruction", "", UiKit.BodySize, Palette.Ink);
        text.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(740, 300), new Vector2(0, 40));
        var ok = UiKit.Button(panel.transform, "OK", "OK", Palette.BluishGreen, new Vector2(420, 160), new Vector2(0, -240));
        var li = root.AddComponent<Levels_Instructions>(l =>
        {
            l.level_instructions = LevelTexts.Instructions;
            l._text = text;
            l._title = panel.transform.Find("TitleBar/Title")?.gameObject.GetComponent<Text>();
        });
        ok.onClick.AddListener(li.ok_button);
        // ok_button only releases the pieces, so without this second listener the panel would stay
        // over the running level.
        ok.onClick.AddListener(() => root.SetActive(false));
    }

    /// <summary>
    /// The three restart buttons share one handler, as do the two home buttons, so a change to
    /// either handler affects each place it is used.
    /// </summary>
    static void Bind(UI_Handlers ui, GameObject pause, GameObject success, GameObject canvas, GameObject canvas2)
    {
        On(canvas, "PauseBtn", ui.Pause_Button);
        On(canvas2, "QuickRestartBtn", ui.Restart_Button);
        On(pause, "Panel/ResumeBtn", ui.Resume_Button);
        On(pause, "Panel/RestartBtn", ui.Restart_Button);
        On(pause, "Panel/HomeBtn", ui.Home_Button);
        On(success, "Panel/NextBtn", ui.Next_Button);
        On(success, "Panel/RestartBtn", ui.Restart_Button);
        On(success, "Panel/HomeBtn", ui.Home_Button);
    }

    /// <summary>
    /// A wrong path or a missing Button throws while the scene is being built, so a renamed button
    /// shows up at once and not as a dead button later. The pause and success panels are already
    /// switched off by now, so the lookup relies on Find reaching children of inactive objects.
    /// </summary>
    static void On(GameObject root, string path, Action handler) =>
        root.transform.Find(path)!.gameObject.GetComponent<Button>()!.onClick.AddListener(handler);
}
