using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Autoplayer;

namespace Fourteen.Game.Match3;

/// <summary>
/// The built-in player of the match-3 level: presses Play on the start panel, then, whenever the
/// board rests, drags the move that serves the goals best (the hint when nothing is better), as a person would; on running out it takes
/// the extra moves.
/// </summary>
public sealed class Match3Autoplayer : Behaviour
{
    /// <summary>Frames the hand rests before each move, so the board can be seen settling.</summary>
    public int pauseFrames = 20;
    int lastTip = -1;
    bool admired;

    protected override void Update()
    {
        var hand = AutoplayScript.instance;
        var lm = Jelly_LevelManager.THIS;
        var ai = AI.THIS;
        if (hand == null || !hand.idle || lm == null || ai == null) return;
        // Once a success panel is up the shell's player moves on; keep the hand free for it.
        if (GameObject.Find("SuccessPanel") != null) return;
        switch (lm.gameStatus)
        {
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
        if (lm.DragBlocked || !ai.gotTip || ai.tipID == lastTip || ai.tipItem == null || ai.tipTarget == null) return;
        if (!ai.tipItem.IsAlive() || ai.tipItem.square == null) return;
        lastTip = ai.tipID;
        var from = ai.tipItem.square.Position;
        var to = ai.tipTarget.Position;
        if (Match3MoveChoice.Best(lm) is { } best)
        {
            from = best.mover.Position;
            to = best.target.Position;
        }
        hand.Wait(pauseFrames).DragWorld([new Vector2(from.X, from.Y), new Vector2(to.X, to.Y)], framesPerUnit: 10);
    }
}
