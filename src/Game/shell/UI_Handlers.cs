using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Run;

namespace Fourteen.Game.Shell;

/// <summary>
/// The in-level controls every level of "Playing" offers: pause, resume, restart, home, next,
/// and the shared success panel that a won level shows.
/// </summary>
public sealed class UI_Handlers : Behaviour, ILevelPanels
{
    /// <summary>Set when the handlers start, after every component of the scene was created.</summary>
    public static UI_Handlers? instance;

    public GameObject? PausePanel;
    public GameObject? SuccessPanel;
    public GameObject? _canvas { get; set; }
    public GameObject? _canvas2;
    public Text? Level_text;
    /// <summary>The success panel's line, which names the level won.</summary>
    public Text? successMessage;

    bool wonReported;
    // One scene change per visit: a second tap on Next while the load runs must not skip a level.
    bool leaving;

    protected override void Start()
    {
        if (Level_text != null) Level_text.text = "Level No. " + LevelProgress.current;
        instance = this;
        LevelPanels.Register(this);
        // A level restarted from the pause panel starts paused: show the panel so it can be resumed.
        if (Time.timeScale == 0 && _canvas != null && _canvas.activeInHierarchy) PausePanel?.SetActive(true);
    }

    public void Pause_Button()
    {
        Time.timeScale = 0;
        PausePanel?.SetActive(true);
    }

    public void Resume_Button()
    {
        Time.timeScale = 1;
        PausePanel?.SetActive(false);
    }

    public void Restart_Button()
    {
        if (!Leave()) return;
        // Restarting the parking level moves the run on to the next one.
        if (LevelProgress.current == 5) Settings.SetInt(LevelProgress.Key, 6);
        SceneManager.LoadSceneAsync(ShellContent.PlayingScene);
    }

    public void Home_Button()
    {
        if (Leave()) SceneManager.LoadSceneAsync(ShellContent.HomeScene);
    }

    public void Next_Button()
    {
        if (!Leave()) return;
        LevelProgress.ApplyNextLevelRule();
        SceneManager.LoadSceneAsync(ShellContent.PlayingScene);
    }

    bool Leave()
    {
        if (leaving) return false;
        leaving = true;
        return true;
    }

    /// <summary>The level is won with that many stars: the stars not earned show dimmed.</summary>
    public void Success(int stars)
    {
        if (SuccessPanel?.transform.Find("Panel/Stars") is { } row)
            for (int i = 0; i < row.childCount; i++)
                if (row.GetChild(i).gameObject.GetComponent<Image>() is { } img)
                    img.color = i < stars ? Color.white : new Color(0.55f, 0.58f, 0.64f, 0.45f);
        Success();
    }

    /// <summary>The level is won: the in-level canvases give way to the success panel.</summary>
    public void Success()
    {
        _canvas?.SetActive(false);
        _canvas2?.SetActive(false);
        if (successMessage != null) successMessage.text = "Level " + LevelProgress.current + " complete!";
        SuccessPanel?.SetActive(true);
        if (wonReported) return;
        wonReported = true;
        if (SoundManager.Instance.IsAlive()) SoundManager.PlaySfx(SoundManager.Instance.soundSuccess);
        GameEvents.Won(LevelProgress.current);
    }
}
