using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>The puzzle's own labels: the car park number, the skip button, the logo and short notes.</summary>
public sealed class UIController : Behaviour
{
    public static UIController? instance;

    public Text? levelText;
    public GameObject? skipButton;
    public GameObject? logo;
    public Text? toast;

    float toastLeft;

    protected override void Awake() => instance = this;

    /// <summary>Shows the number of car parks cleared so far as the number of the one being played.</summary>
    public static void SetLevel(int level)
    {
        if (instance.IsAlive() && instance.levelText != null) instance.levelText.text = "CAR PARK " + (level + 1);
    }

    /// <summary>Skipping is paid for with a rewarded video: with no video service the button is never offered.</summary>
    public static void SetSkipButtonVisibility(bool visible)
    {
        if (instance.IsAlive()) instance.skipButton?.SetActive(visible && AdsService.RewardedVideoAvailable);
    }

    public static void ShowLogo(bool visible)
    {
        if (instance.IsAlive()) instance.logo?.SetActive(visible);
    }

    /// <summary>A short note over the lot that goes away by itself.</summary>
    public static void Toast(string message)
    {
        if (!instance.IsAlive() || instance.toast == null) return;
        instance.toast.text = message;
        instance.toast.transform.parent!.gameObject.SetActive(true);
        instance.toastLeft = 2f;
    }

    protected override void Update()
    {
        if (toastLeft <= 0) return;
        toastLeft -= Time.unscaledDeltaTime;
        if (toastLeft <= 0 && toast != null) toast.transform.parent!.gameObject.SetActive(false);
    }
}
