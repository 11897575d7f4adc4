/*
 * Runs what the player sees around a draw level: the start, the sound switch, the end panels and
 * the trip home. GameManager decides when a level starts or ends and calls in here; StartMoving
 * calls back to GameManager.StartGame, which sends the play broadcast. DrawMenu fills the fields
 * before Awake, and most uses test them for null so that a menu with parts missing still works.
 * Delayed steps and scene loading run as coroutines on this component.
 */
using System.Collections;
using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Run;

namespace Fourteen.Game.Draw;

/// <summary>The draw levels' in-level menu: level label, sound switch, failure and success panels, and the way home.</summary>
public sealed class MenuManager : Behaviour
{
    public static MenuManager? Instance { get; private set; }

    public GameObject? Startmenu;
    public GameObject? GUI;
    public GameObject? Gamesuccess;
    public GameObject? FailPanel;
    public GameObject? Loading;
    public Image[] soundImages = [];
    public Sprite? imageOn;
    public Sprite? imageOff;
    public Text? levelTxt;
    public Slider? slider;
    public Text? progressText;
    /// <summary>The failure panel's message; says what went wrong.</summary>
    public Text? failText;

    protected override void Awake()
    {
        Instance = this;
        Startmenu?.SetActive(false);
        Gamesuccess?.SetActive(false);
        Loading?.SetActive(false);
        // Needs its own default of 1: this component wakes before LevelManager, which stores 1
        // when no level has been set.
        if (levelTxt != null) levelTxt.text = "Level " + Settings.GetInt("levelPlaying", 1);
        ShowSoundState();
    }

    public void ShowStartButton() => Startmenu?.SetActive(true);

    public void StartMoving()
    {
        SoundManager.Click();
        Startmenu?.SetActive(false);
        if (GameManager.Instance.IsAlive()) GameManager.Instance.StartGame();
    }

    public void TurnSound()
    {
        // Any volume other than 0 counts as on and goes to 0; from 0 it returns to full.
        AudioListener.volume = AudioListener.volume != 0 ? 0 : 1;
        ShowSoundState();
        SoundManager.Click();
    }

    void ShowSoundState()
    {
        foreach (var img in soundImages)
            if (img != null) img.sprite = AudioListener.volume == 1 ? imageOn : imageOff;
    }

    public void TurnGUI(bool turnOn) => GUI?.SetActive(turnOn);

    /// <summary>
    /// Opens the failure panel at normal time speed, as the last step of GameOverSequence; the
    /// level itself is reloaded by the panel's Retry button.
    /// </summary>
    public void RestartGame()
    {
        Time.timeScale = 1;
        SoundManager.PlaySfx(SoundManager.Instance?.soundClick);
        FailPanel?.SetActive(true);
    }

    public void HomeScene()
    {
        SoundManager.PlaySfx(SoundManager.Instance?.soundClick);
        Time.timeScale = 1;
        StartCoroutine(LoadAsynchronously("Home"));
    }

    public void OpenStoreLink()
    {
        if (GameMode.Instance.IsAlive()) GameMode.Instance.OpenStoreLink();
    }

    public void GameOver() => StartCoroutine(GameOverSequence());

    /// <summary>
    /// The black fade starts after half a second and the panel opens after one, leaving the crash
    /// in view first.
    /// </summary>
    IEnumerator GameOverSequence()
    {
        GUI?.SetActive(false);
        yield return new WaitForSeconds(0.5f);
        if (BlackScreenUI.instance.IsAlive()) BlackScreenUI.instance.Show(0.5f);
        yield return new WaitForSeconds(0.5f);
        RestartGame();
    }

    /// <summary>Words the failure panel's message after the reason the level failed ("crash into Block", "crash into Player", "bad park").</summary>
    public void ShowFailReason(string reason)
    {
        if (failText == null) return;
        // The strings must match the reasons given to GameManager.GameOver exactly; others, such
        // as its default "failed", get the general message.
        failText.text = reason switch
        {
            "crash into Block" => "A car hit a barrier!",
            "crash into Player" => "Two cars crashed!",
            "bad park" => "A car drove into a crossed-out spot!",
            _ => "The cars didn't make it.",
        };
    }

    public void ResetGame()
    {
        // Clears levelPlaying and LevelHighest along with all other settings, so the next level
        // load begins at 1.
        Settings.DeleteAll();
        RestartGame();
    }

    /// <summary>
    /// Called by GameManager one second after the last car parks. levelPlaying still holds the
    /// level just won, since it advances only when the player moves on.
    /// </summary>
    public void GameSuccess()
    {
        GUI?.SetActive(false);
        LevelPanels.current?._canvas?.SetActive(false);
        Gamesuccess?.SetActive(true);
        GameEvents.Won(Settings.GetInt("levelPlaying"));
    }

    public void NextLevel()
    {
        int level = Settings.GetInt("levelPlaying");
        if (level > 13)
        {
            Settings.SetInt("levelPlaying", 1);
            Debug.Log("home");
        }
        else
        {
            Settings.SetInt("levelPlaying", level + 1);
            Debug.Log("Restart");
        }
        RestartGame();
    }

    IEnumerator LoadAsynchronously(string sceneName)
    {
        var op = SceneManager.LoadSceneAsync(sceneName);
        while (!op.isDone)
        {
            ShowProgress(op.progress);
            yield return null;
        }
    }

    internal void ShowProgress(float progress)
    {
        // Scene loading reports up to 0.9 before the scene is activated, so that is scaled to
        // full: 0.45 gives 0.5 and shows "50%".
        float p = Mathf.Clamp01(progress / 0.9f);
        if (slider != null) slider.value = p;
        if (progressText != null) progressText.text = (int)(p * 100f) + "%";
    }
}
