using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

/// <summary>
/// The board's passes after a move, kept and started again (a pass may start while another still
/// runs, so each kind keeps as many as ever ran at once): the falling pass and the recolouring of
/// new pieces that would make ready-made runs.
/// </summary>
public sealed partial class Jelly_LevelManager
{
    readonly List<FallingPass> fallingPasses = new(2);
    readonly List<Regen> regens = new(2);

    /// <summary>One of each made with the manager, so the first move makes none.</summary>
    void MakePasses()
    {
        if (fallingPasses.Count == 0) fallingPasses.Add(new FallingPass(this));
        if (regens.Count == 0) regens.Add(new Regen(this));
    }

    /// <summary>Starts the falling pass: destroy the matches, drop and refill, repeat while new matches appear.</summary>
    public void FindMatches()
    {
        var pass = Sequence.FirstFree(fallingPasses) ?? Sequence.Keep(fallingPasses, new FallingPass(this));
        fallingPass = pass.Start();
    }

    /// <summary>
    /// Fills every empty cell (or, <paramref name="onlyFalling"/>, recolours just the new falling
    /// pieces) and recolours runs away; off a falling pass it then hands the board to the player.
    /// </summary>
    public void StartRegen(bool onlyFalling)
    {
        var regen = Sequence.FirstFree(regens) ?? Sequence.Keep(regens, new Regen(this));
        regen.Start(onlyFalling);
    }

    sealed class Regen(Jelly_LevelManager lm) : Sequence
    {
        const int Waited = 1, Filled = 2, Recoloured = 3, Over = 4;
        bool onlyFalling;

        public void Start(bool onlyFalling)
        {
            this.onlyFalling = onlyFalling;
            Run(lm);
        }

        protected override bool Step()
        {
            switch (step)
            {
                case 0:
                    if (lm.gameStatus == GameState.RegenLevel) return Wait(Waits.Seconds(0.5f), Waited);
                    goto case Waited;
                case Waited:
                    if (onlyFalling) lm.onlyFalling = true;
                    else lm.GenerateNewItems(false);
                    return Wait(Waits.FixedStep, Filled);
                case Filled:
                    // Recolouring always ends (each pass breaks the runs it finds); the cap only guards a degenerate board.
                    for (int guard = 0; guard < 1000; guard++)
                    {
                        var matches = lm.GetMatches();
                        if (matches.Count == 0) break;
                        foreach (var match in matches)
                            for (int i = 0; i < match.Count; i++)
                                match[i].GenColor(match[i].COLOR + i, false);
                    }
                    return Wait(Waits.FixedStep, Recoloured);
                case Recoloured:
                    step = Over;
                    lm.onlyFalling = false;
                    if (lm.gameStatus == GameState.RegenLevel) lm.gameStatus = GameState.Playing;
                    if (!onlyFalling)
                    {
                        lm.SetPreBoosts();
                        lm.DragBlocked = false;
                        lm.ai?.Restart();
                    }
                    return false;
                default:
                    return false;
            }
        }
    }
}
