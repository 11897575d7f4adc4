using System.Collections;
using Fourteen.Engine;
using Fourteen.Game.Links;

namespace Fourteen.Game.Shell;

/// <summary>The splash: records the consent step, shows the loading panel and loads the home scene with a progress bar.</summary>
public sealed class FlashScene : Behaviour
{
    public GameObject? Consent_Panel;
    public GameObject? LoadingPanel;
    public string sceneLoad = ShellContent.HomeScene;
    /// <summary>
    /// Seconds from showing the loading panel to the home scene taking over, at the least. The
    /// load runs inside them, so the bar fills over this time and the home scene's own work
    /// (building it, its art) adds only what it takes.
    /// </summary>
    public float delay = 1f;
    public Slider? slider;
    public Text? progressText;

    protected override void Start()
    {
        Settings.SetInt("Firsttime", 2);
        LoadingPanel?.SetActive(true);
        StartCoroutine(LoadAsynchronously(sceneLoad));
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Application.targetFrameRate = 60;
    }

    public void Accept_button()
    {
        Consent_Panel?.SetActive(false);
        LoadingPanel?.SetActive(true);
        StartCoroutine(LoadAsynchronously(sceneLoad));
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Application.targetFrameRate = 60;
        Settings.SetInt("Firsttime", 2);
    }

    public void Privacy_button() => Application.OpenURL(LinkSettings.PrivacyUrl);

    /// <summary>Load progress as a whole per cent: the engine's progress stops at 0.9 until activation, so 0.9 is 100 %.</summary>
    public static int Percent(float progress) => (int)(Mathf.Clamp01(progress / 0.9f) * 100f);

    AsyncOperation? loading;
    int loadAskedInFrame;

    IEnumerator LoadAsynchronously(string scene)
    {
        if (slider != null) slider.value = 0;
        if (progressText != null) progressText.text = "0%";
        loading = SceneManager.LoadSceneAsync(scene);
        loading.minimumSeconds = delay;
        loadAskedInFrame = Time.frameCount;
        yield break;
    }

    /// <summary>
    /// The bar, after the frame's load tick: the frame whose tick fills it shows it full, and that
    /// picture stays up while the home scene is built and made ready. The frame that asked for the
    /// load shows it at 0.
    /// </summary>
    protected override void LateUpdate()
    {
        if (loading is not { isDone: false } op || Time.frameCount == loadAskedInFrame) return;
        if (slider != null) slider.value = Mathf.Clamp01(op.progress / 0.9f);
        if (progressText != null) progressText.text = Percent(op.progress) + "%";
    }
}
