/*
 * Tracks one goal by counting up towards targetCount. SetOff picks the matching rule from type,
 * while Done and GetCount work from the same difference, so there is no finished flag to keep in
 * step.
 */
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>One goal of a level and the progress made on it.</summary>
public sealed class TargetObject
{
    public int type;
    public Sprite? icon;
    public int color;
    public int targetCount;
    public int countCollected;
    public TargetIcon? guiObj;

    public bool Done => targetCount - countCollected < 1;

    /// <summary>
    /// Goes below zero when more is collected than wanted: 10 wanted and 12 collected gives -2, and
    /// Done still holds.
    /// </summary>
    public int GetCount => targetCount - countCollected;

    /// <summary>Credits <paramref name="c"/> for a destroyed piece or cleared cell; true when it counted toward this goal.</summary>
    public bool SetOff(GameObject? item, int c)
    {
        switch ((Target)type)
        {
            case Target.SCORE:
                // Overwrites the count with the running score and ignores c, so repeated calls
                // don't add up; the result is false even when the count changed.
                countCollected = Jelly_LevelManager.Score;
                return false;
            case Target.COLLECT:
                if (item?.GetComponent<Item>() is { } piece && piece.COLOR == color)
                {
                    countCollected += c;
                    return true;
                }
                return false;
            case Target.INGREDIENT:
                if (item?.GetComponent<Item>() is { } ingr && icon != null && ingr.spriteName == icon.name)
                {
                    countCollected += c;
                    return true;
                }
                return false;
            case Target.BLOCKS:
                if (item?.GetComponent<Square>() != null)
                {
                    countCollected += c;
                    return true;
                }
                return false;
            default:
                return false;
        }
    }

    /// <summary>
    /// The copy's counts change apart from this goal's, but icon and guiObj still refer to the same
    /// objects.
    /// </summary>
    public TargetObject DeepCopy() => new()
    {
        type = type,
        icon = icon,
        color = color,
        targetCount = targetCount,
        countCollected = countCollected,
        guiObj = guiObj,
    };
}
