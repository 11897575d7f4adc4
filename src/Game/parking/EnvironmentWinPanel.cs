using System.Collections;
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Run;

namespace Fourteen.Game.Parking;

/// <summary>
/// What a solved lot shows: the puzzle's controls make way for the shared success panel, and the
/// coin reward pops in under it with its collect button.
/// </summary>
public sealed class EnvironmentWinPanel : Behaviour
{
    /// <summary>The reward card (coins and the collect button), shown with the panel.</summary>
    public GameObject? reward;
    public Text? rewardText;

    public bool shown { get; private set; }

    public void Show()
    {
        if (shown) return;
        shown = true;
        if (GameUIController.instance.IsAlive()) GameUIController.instance.mainPanel?.SetActive(false);
        if (LevelPanels.current is { } panels) panels.Success();
        else Debug.LogWarning("no success panel in this scene");
        AdsService.ShowInterstitial();
        gameObject.SetActive(true);
        if (rewardText != null && EnvironmentController.instance.IsAlive()) rewardText.text = "+" + EnvironmentController.instance.winReward;
        if (reward != null) StartCoroutine(Present(reward.transform));
    }

    IEnumerator Present(Transform card)
    {
        card.localScale = new Vector3(0.001f, 0.001f, 1);
        // After the success panel's own stars.
        yield return new WaitForSecondsRealtime(0.55f);
        GameAudioController.PlayCoins();
        for (float e = 0; e < 0.3f; e += Time.unscaledDeltaTime)
        {
            float s = Ease.Evaluate(EaseFunction.OutBack, e / 0.3f);
            card.localScale = new Vector3(s, s, 1);
            yield return null;
        }
        card.localScale = Vector3.One;
    }
}
