using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Autoplayer;

namespace Fourteen.Game.Soccer;

/// <summary>Builds the head-soccer match: as the mode object of "Playing" (switched off as built) or as the stand-alone scene "Game".</summary>
public static class SoccerMode
{
    public static readonly Color Sky = Color.Hex("#7EC8F0");

    public static GameObject Build(Transform parent)
    {
        var go = new GameObject("_HeadSoccer_Mode", parent);
        go.SetActive(false);
        BuildMatch(go, standalone: false);
        return go;
    }

    /// <summary>
    /// The whole match under <paramref name="root"/>, whose object carries the match controller.
    /// The stand-alone match has Home (to the settings screen) and Restart on its HUD; the run's
    /// level has the pause button and hands over to the run's panels.
    /// </summary>
    public static HeadSoccer_GameManager BuildMatch(GameObject root, bool standalone)
    {
        var camGo = new GameObject("SoccerCamera", root.transform) { tag = "MainCamera" };
        camGo.transform.localPosition = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.backgroundColor = Sky;
        camGo.AddComponent<SoccerCameraRig>();

        var parts = SoccerPitch.Build(root.transform);
        var labels = SoccerHud.Scoreboard(root.transform);
        var buttons = SoccerHud.InGameButtons(root.transform);
        if (standalone)
        {
            SoccerHud.WorldButton(root.transform, "HomeBtn", "soccer/btn_home", SoccerHud.HomeBtnAt, 0.45f);
            SoccerHud.WorldButton(root.transform, "RestartBtn", "soccer/btn_restart", SoccerHud.RestartBtnAt, 0.45f);
        }

        HeadSoccer_GameManager gm = null!;
        var pause = SoccerHud.PauseMenu(root.transform,
            () => gm.TogglePause(),
            () => { if (standalone) gm.RestartMatch(); else SoccerServices.RestartLevel(); },
            () => { if (standalone) gm.GoHome(); else SoccerServices.GoHome(); });
        var board = SoccerHud.ResultBoard(root.transform,
            standalone ? () => gm.RestartMatch() : null,
            standalone ? () => gm.GoHome() : null);

        gm = root.AddComponent<HeadSoccer_GameManager>(m =>
        {
            m.pauseMenu = pause;
            m.gameOverMenu = board;
            m.inGameButton = buttons;
            m.cameraButton = cam;
            m.ball = parts.ball;
            m.ballShadow = parts.ballShadow;
            m.hitEffect = HitEffect();
            m.effectsParent = parts.effectsParent;
            m.stands = parts.stands;
            m.ground = parts.ground;
            m.player1 = parts.player1;
            m.player2 = parts.player2;
            m.p1Name = labels.p1Name;
            m.p2Name = labels.p2Name;
            m.p1ShotCountLabel = labels.p1Shot;
            m.p2ShotCountLabel = labels.p2Shot;
            m.timeLabel = labels.time;
            m.p1ScoreLabel = labels.p1Score;
            m.p2ScoreLabel = labels.p2Score;
        });
        root.AddComponent<MatchMusic>();
        root.AddComponent<GoalBanner>(b => { b.gm = gm; b.banner = labels.goalBanner; b.ready = labels.readyBanner; });
        if (Autoplay.enabled) root.AddComponent<SoccerAutoplayer>(a => a.gm = gm);
        return gm;
    }

    static ObjectTemplate? hitTemplate;

    /// <summary>The hit flash: four frames of a burst, 0.2 s in all.</summary>
    public static ObjectTemplate HitEffect() => hitTemplate ??= new ObjectTemplate("HitEffect", () =>
    {
        var go = new GameObject("HitEffect");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "Effects";
        sr.sortingOrder = 5;
        go.AddComponent<HitEffectScript>(h => h.sprites =
        [
            Art.Get("soccer/hit_0"), Art.Get("soccer/hit_1"), Art.Get("soccer/hit_2"), Art.Get("soccer/hit_3"),
        ]);
        return go;
    });
}
