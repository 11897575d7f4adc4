using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Kit;
using Fourteen.Game.Run;

namespace Fourteen.Game.Match3;

/// <summary>
/// The match-3 level's pause ("MenuPause"): a button under the top bar and a small menu (resume,
/// restart, back to the map, home, the sound settings). Pausing is the level manager's Pause
/// state, which stops game time.
/// </summary>
public sealed class Match3Pause : Behaviour
{
    public static Match3Pause? Instance;
    public Jelly_LevelManager? lm;
    /// <summary>The pause menu, shown while paused.</summary>
    public GameObject? menu;

    static readonly Color accent = Palette.ReddishPurple;

    /// <summary>Puts the button on <paramref name="levelCanvas"/> (under the level's own panels) and the menu on a canvas above them.</summary>
    public static Match3Pause Build(Transform mode, Transform levelCanvas, Jelly_LevelManager lm)
    {
        var canvas = Canvas.Create("Match3PauseCanvas", 6, mode);
        var menu = UiKit.Overlay(canvas.transform, "MenuPause");
        var panel = UiKit.Panel(menu.transform, "Panel", new Vector2(760, 1120), "Paused", accent);
        var pause = canvas.gameObject.AddComponent<Match3Pause>(p =>
        {
            p.lm = lm;
            p.menu = menu;
        });
        UiKit.Button(panel.transform, "ResumeBtn", "Resume", Palette.BluishGreen, new Vector2(560, 140), new Vector2(0, 255), pause.Resume);
        UiKit.Button(panel.transform, "RestartBtn", "Restart", Palette.Orange, new Vector2(560, 140), new Vector2(0, 95), pause.Restart);
        UiKit.Button(panel.transform, "MapBtn", "Map", Palette.SkyBlue, new Vector2(560, 140), new Vector2(0, -65), pause.Map);
        UiKit.Button(panel.transform, "HomeBtn", "Home", Palette.Blue, new Vector2(560, 140), new Vector2(0, -225), pause.Home);
        SoundSettingsPanel.OpenButton(panel.transform, SoundSettingsPanel.Build(menu.transform, accent), "Settings",
            new Vector2(560, 140), new Vector2(0, -385));
        menu.SetActive(false);
        UiKit.IconButton(levelCanvas, "Match3PauseBtn", Art.Get("shell/pause"), new Vector2(120, 120), new Vector2(-90, -415),
            pause.Pause, anchor: new Vector2(1, 1));
        return pause;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Pauses a game in play; at any other moment (panels, the end of the level) the press only clicks.</summary>
    public void Pause()
    {
        if (lm == null || menu == null || lm.gameStatus != GameState.Playing) return;
        menu.SetActive(true);
        lm.gameStatus = GameState.Pause;
    }

    public void Resume()
    {
        menu?.SetActive(false);
        if (lm != null && lm.gameStatus == GameState.Pause) lm.gameStatus = GameState.Playing;
    }

    /// <summary>The level from the start; like any start it takes a life (none left: the map offers to wait).</summary>
    public void Restart()
    {
        menu?.SetActive(false);
        Time.timeScale = 1;
        Match3Menus.Instance?.Retry();
    }

    /// <summary>Gives the level up for the map.</summary>
    public void Map()
    {
        menu?.SetActive(false);
        Time.timeScale = 1;
        Match3Menus.Instance?.BackToMapFromGame();
    }

    // Leaving from the pause menu must not carry the stopped clock into the next scene.

    public void Home()
    {
        Time.timeScale = 1;
        LevelPanels.current?.Home_Button();
    }
}
