using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Links;
using Fourteen.Game.Run;

namespace Fourteen.Game.Shell;

/// <summary>The home menu: the current level, Play, the sound switch, the level button, quit and privacy.</summary>
public sealed class HomeMenu : Behaviour
{
    public static HomeMenu? Instance;

    public GameObject? UI;
    public GameObject? LoadingUI;
    public Image? soundImage;
    public Sprite? soundImageOn;
    public Sprite? soundImageOff;
    public Text? Level_text;

    bool loading;

    protected override void Awake()
    {
        Instance = this;
        if (Level_text != null) Level_text.text = "LEVEL " + LevelProgress.current + "/14";
        UI?.SetActive(true);
        LoadingUI?.SetActive(false);
        // A level left while paused comes back running.
        Time.timeScale = 1;
    }

    protected override void Start()
    {
        if (!GlobalValue.isSound) SoundManager.SoundVolume = 0;
        if (!GlobalValue.isMusic) SoundManager.MusicVolume = 0;
        ShowSoundState();
    }

    void ShowSoundState()
    {
        if (soundImage != null) soundImage.sprite = AudioListener.volume == 1f ? soundImageOn : soundImageOff;
    }

    /// <summary>Sound off and on for this launch (the master volume is not stored).</summary>
    public void TurnSound()
    {
        AudioListener.volume = AudioListener.volume != 0 ? 0 : 1;
        ShowSoundState();
        SoundManager.Click();
    }

    public void ShowLevelUI(bool open) => SoundManager.Click();

    public void LoadLevel()
    {
        if (loading) return;
        loading = true;
        LoadingUI?.SetActive(true);
        SceneManager.LoadSceneAsync(ShellContent.PlayingScene);
    }

    public void Quit() => Application.Quit();

    public void Privacy_button() => Application.OpenURL(LinkSettings.PrivacyUrl);
}
