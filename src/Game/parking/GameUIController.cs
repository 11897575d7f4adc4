using Fourteen.Engine;
using Fourteen.Game.Audio;

namespace Fourteen.Game.Parking;

/// <summary>The puzzle's control panel: replay, skip, and the next and developer buttons (inert once the puzzle is won).</summary>
public sealed class GameUIController : Behaviour
{
    public static GameUIController? instance;

    /// <summary>The panel of the puzzle's controls; the win panel hides it.</summary>
    public GameObject? mainPanel;
    public Text? coinsText;

    int shownCoins = int.MinValue;

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        // Written only when the balance changed, so a steady frame makes no new string.
        int coins = Valet_GameController.CoinsCount;
        if (coinsText == null || coins == shownCoins) return;
        shownCoins = coins;
        coinsText.text = coins.ToString();
    }

    public void NextLevelButton()
    {
        if (Valet_GameController.WinStage) return;
        LevelController.DestroyLevel();
        Valet_GameController.NextLevel(false);
    }

    public void FirstLevelButton()
    {
        if (Valet_GameController.WinStage) return;
        Valet_GameController.FirstLevelDev();
    }

    public void PreviousLevelButton()
    {
        if (Valet_GameController.WinStage) return;
        Valet_GameController.PrevLevelDev();
    }

    public void SkipButton()
    {
        SoundManager.Click();
        AdsService.ShowRewardedVideo(watched =>
        {
            if (watched)
            {
                Valet_GameController.TurnsAfterRewardVideo = 0;
                Valet_GameController.SkipLevel();
            }
            else UIController.Toast("No video to watch right now");
        });
    }

    public void ReplayButton()
    {
        if (UITouchHandler.CanReplay) Valet_GameController.ReplayLevel();
    }
}
