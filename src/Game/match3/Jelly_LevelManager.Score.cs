using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

public sealed partial class Jelly_LevelManager
{
    /// <summary>Stars whose display has lit during this level (the sound plays once per star).</summary>
    readonly bool[] starLit = new bool[3];
    /// <summary>Collected pieces still on their way to their goal icons.</summary>
    int flights;

    /// <summary>Adds points, moves a score goal, the star bar and the stars, and shows the points floating up.</summary>
    public void PopupScore(int value, Vector3 pos, int color)
    {
        Score += value;
        foreach (var t in targetObject)
            if (t.type == (int)Target.SCORE)
            {
                t.SetOff(null, value);
                break;
            }
        CheckStars();
        ui?.PopupScore(value, pos, color);
    }

    /// <summary>Stars only grow during a level; each one lit plays its sound once.</summary>
    public void CheckStars()
    {
        if (Score >= star1 && stars <= 0) stars = 1;
        if (Score >= star2 && stars <= 1) stars = 2;
        if (Score >= star3 && stars <= 2) stars = 3;
        ReadOnlySpan<int> steps = [star1, star2, star3];
        for (int k = 0; k < 3; k++)
            if (Score >= steps[k] && !starLit[k])
            {
                starLit[k] = true;
                SoundBase.Play(SoundBase.getStarIngr, 0.7f);
            }
    }

    void ResetStars()
    {
        stars = 0;
        Array.Clear(starLit);
    }

    /// <summary>Credits a destroyed piece or cleared layer to every goal it counts for; each credit flies to its goal.</summary>
    public void CheckCollectedTarget(GameObject obj)
    {
        foreach (var t in targetObject)
        {
            if (t.Done || !t.SetOff(obj, 1)) continue;
            if (ui != null && ui.Collected(t, obj.transform.position))
            {
                flights++;
                ingredientFly = true;
            }
        }
    }

    /// <summary>
    /// A collected piece reached its goal. The landing decides the level when the board is at rest;
    /// during a falling pass the pass's own end does.
    /// </summary>
    public void FlightLanded()
    {
        flights = Math.Max(0, flights - 1);
        if (flights > 0) return;
        if (gameStatus == GameState.Playing && !IsIngredientFalling() && !passRunning) CheckWinLose();
        ingredientFly = false;
    }

    void ResetFlights()
    {
        flights = 0;
        ingredientFly = false;
    }

    public bool IsIngredientFalling()
    {
        if (gameStatus == GameState.PreWinAnimations) return true;
        foreach (var p in items)
            if (p.falling && p.currentType == ItemsTypes.INGREDIENT) return true;
        return false;
    }

    /// <summary>How many pieces on the board show this picture (an ingredient's).</summary>
    public int GetIngredientsCount(string spritename)
    {
        int n = 0;
        foreach (var p in items)
            if (!p.destroying && p.spriteName == spritename) n++;
        return n;
    }
}
