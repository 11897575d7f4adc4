using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Parking;

/// <summary>The lot's win side: the coins a solved puzzle pays, and the win panel it shows.</summary>
public sealed class EnvironmentController : Behaviour
{
    public static EnvironmentController? instance;

    public int winReward = 25;
    public EnvironmentWinPanel? winPanel;
    /// <summary>Seconds between the last car leaving and the win panel, so the car is seen driving off.</summary>
    public float winPanelDelay = 0.7f;

    /// <summary>The win panel's wait, made with the lot: the last car leaving is a frame of play.</summary>
    DelayedCall showLater = null!;

    protected override void Awake()
    {
        instance = this;
        showLater = new DelayedCall(() =>
        {
            if (winPanel != null) winPanel.Show();
        });
        // Its wait made now too, for a delay the lot was given.
        Waits.Seconds(winPanelDelay);
    }

    public static void ShowWinPanel()
    {
        if (!instance.IsAlive()) return;
        instance.showLater.Start(instance, instance.winPanelDelay);
    }

    /// <summary>The reward button: take the coins and go on to the next level.</summary>
    public void CollectWinCoins()
    {
        Valet_GameController.CollectCoins(winReward);
        Valet_GameController.NextLevel(true);
    }

    /// <summary>The larger reward for a video; with none watched, the usual coins and on.</summary>
    public void ExtraCoinsButton()
    {
        AdsService.ShowRewardedVideo(watched =>
        {
            if (watched)
            {
                Valet_GameController.TurnsAfterRewardVideo = 0;
                Valet_GameController.CollectCoins(winReward * 3);
                Valet_GameController.NextLevel(true);
                return;
            }
            Valet_GameController.CollectCoins(winReward);
            Valet_GameController.TurnsAfterRewardVideo++;
            Valet_GameController.NextLevel(true);
        });
    }

    /// <summary>A touch on the won lot: the coins, one more turn, and on.</summary>
    public static void CollectByTouch()
    {
        int reward = instance.IsAlive() ? instance.winReward : 0;
        Valet_GameController.CollectCoins(reward);
        Valet_GameController.TurnsAfterRewardVideo++;
        Valet_GameController.NextLevel(true);
    }
}
