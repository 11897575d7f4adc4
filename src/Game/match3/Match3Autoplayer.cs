using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Autoplayer;

namespace Fourteen.Game.Match3;

/// <summary>
/// The built-in player of the match-3 level: presses Play on the start panel, then, whenever the
/// board rests, drags the move that does most for the goals, as a person would; on running out it
/// takes the extra moves.
/// </summary>
public sealed class Match3Autoplayer : Behaviour
{
    /// <summary>Frames the hand rests before each move, so the board can be seen settling.</summary>
    public int pauseFrames = 20;
    int lastTip = -1;
    ((int col, int row) from, (int col, int row) to)? lastPick;
    int limitAtPick = int.MinValue;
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
        // The hint is only the first move found; the picker goes for the goals. A pick the board
        // refused (the same one again with no move spent) gives way to the hint.
        var pick = Match3MovePicker.Pick(lm);
        bool refused = pick == lastPick && lm.Limit == limitAtPick;
        lastPick = pick;
        limitAtPick = lm.Limit;
        if (!refused && pick is { } move && lm.GetSquare(move.from.col, move.from.row) is { } a && lm.GetSquare(move.to.col, move.to.row) is { } b)
        {
            from = a.Position;
            to = b.Position;
        }
        hand.Wait(pauseFrames).DragWorld([new Vector2(from.X, from.Y), new Vector2(to.X, to.Y)], framesPerUnit: 10);
    }
}
