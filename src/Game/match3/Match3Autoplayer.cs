using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Autoplayer;

namespace Fourteen.Game.Match3;

/// <summary>
/// The built-in player of the match-3 level: on the map it presses the ringed level, then Play on
/// its start menu and Start on the pre-play popup; whenever the board rests it drags the move that
/// serves the goals best (the hint when nothing is better), as a person would. On running out it
/// pays for the extra moves when the gems reach, else gives up and tries again.
/// </summary>
public sealed class Match3Autoplayer : Behaviour
{
    /// <summary>Frames the hand rests before each move, so the board can be seen settling.</summary>
    public int pauseFrames = 20;
    int lastTip = -1;
    bool admired;

    // The move chooser's set is made with the level, not at the first move.
    protected override void Awake() => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Match3MoveChoice).TypeHandle);

    protected override void Update()
    {
        var hand = AutoplayScript.instance;
        var lm = Jelly_LevelManager.THIS;
        var ai = AI.THIS;
        if (hand == null || !hand.idle || lm == null || ai == null) return;
        // Once a success panel is up the shell's player moves on; keep the hand free for it.
        if (GameObject.Find("SuccessPanel") != null) return;
        // The level's instruction comes first; the shell's player presses its OK.
        if (GameObject.Find("Levels_Instructions") != null) return;
        switch (lm.gameStatus)
        {
            case GameState.Map:
                OnMap(hand);
                return;
            case GameState.GameOver when GameObject.Find("RetryBtn")?.GetComponent<Button>() is { interactable: true }:
                hand.Wait(30).TapUi("RetryBtn");
                return;
            case GameState.GameOver when GameObject.Find("MapBtn") != null:
                hand.Wait(30).TapUi("MapBtn");
                return;
            case GameState.PreFailed when GameObject.Find("GiveUpBtn") != null && GameObject.Find("ContinueBtn") == null:
                hand.Wait(30).TapUi("GiveUpBtn");
                return;
            case GameState.PrepareGame when GameObject.Find("StartBtn") != null:
                hand.Wait(30).TapUi("StartBtn");
                return;
            case GameState.PreFailed when GameObject.Find("ContinueBtn") != null:
                hand.Wait(30).TapUi("ContinueBtn");
                return;
            case GameState.PreWinAnimations:
                // Watch the bonus; the hand stays busy so the shell does not leave mid-way.
                hand.Wait(10);
                return;
            case GameState.Win when !admired:
                // Let the complete panel be seen before the shell's player presses Next.
                admired = true;
                hand.Wait(90);
                return;
            case GameState.Playing:
                break;
            default:
                return;
        }
        if (GameObject.Find("BoostShop") != null)
        {
            hand.Wait(10).TapUi("ShopCloseBtn");
            return;
        }
        if (lm.DragBlocked || !ai.gotTip || ai.tipID == lastTip || ai.tipItem == null || ai.tipTarget == null) return;
        if (ai.tipItem.Gone || ai.tipItem.square == null) return;
        lastTip = ai.tipID;
        var from = ai.tipItem.square.Position;
        var to = ai.tipTarget.Position;
        if (Match3MoveChoice.Best(lm) is { } best)
        {
            from = best.mover.Position;
            to = best.target.Position;
        }
        drag[0] = new Vector2(from.X, from.Y);
        drag[1] = new Vector2(to.X, to.Y);
        hand.Wait(pauseFrames).DragWorld(drag, framesPerUnit: 10);
    }

    /// <summary>The move's path; the hand copies it into its steps, so one serves every move.</summary>
    readonly Vector2[] drag = new Vector2[2];

    /// <summary>On the map: the panel showing first (rate, no lives, the start menu), else the ringed level.</summary>
    static void OnMap(AutoplayScript hand)
    {
        if (GameObject.Find("RatePanel") != null)
        {
            hand.Wait(30).TapUi("LaterBtn");
            return;
        }
        if (GameObject.Find("NoLives") != null)
        {
            // Refill when the gems reach; otherwise the lives come back with time.
            if (GameObject.Find("RefillBtn")?.GetComponent<Button>() is { interactable: true }) hand.Wait(30).TapUi("RefillBtn");
            return;
        }
        if (GameObject.Find("MenuPlay") != null)
        {
            if (GameObject.Find("MenuPlayBtn") != null) hand.Wait(40).TapUi("MenuPlayBtn");
            return;
        }
        if (Match3Map.Instance is { } map && map.LevelButton(Match3Map.NextLevel()) is { } button)
            hand.Wait(40).TapUi(() => button.IsAlive() && button.activeInHierarchy ? button : null);
    }
}
