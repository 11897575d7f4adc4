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
    /// <summary>Seconds between showing the loading panel and starting the load.</summary>
    public float delay = 1f;
    /// <summary>
    /// Seconds the bar takes to climb at the least, so it is seen to fill even when the load is
    /// quick; short, as the splash's own delay is wait enough before the home menu.
    /// </summary>
    public float minimumLoadSeconds = 0.25f;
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

    IEnumerator LoadAsynchronously(string scene)
    {
        if (slider != null) slider.value = 0;
        if (progressText != null) progressText.text = "0%";
        yield return new WaitForSeconds(delay);
        var op = SceneManager.LoadSceneAsync(scene);
        op.minimumSeconds = minimumLoadSeconds;
        // A few frames of the full bar before the home menu replaces it.
        op.holdFrames = 3;
        while (!op.isDone)
        {
            float p = Mathf.Clamp01(op.progress / 0.9f);
            if (slider != null) slider.value = p;
            if (progressText != null) progressText.text = Percent(op.progress) + "%";
            yield return null;
        }
    }
}
