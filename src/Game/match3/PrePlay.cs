/*
 * Chooses which goal panels the popup shows, working from the level manager's goal data each time
 * the popup is enabled. InitTargets first hides the three panels and undoes the previous layout,
 * then fills and arranges the collection panel, and finally decides between blocks and score.
 * Collection and block panels can show together; the score panel appears only when neither kind of
 * goal exists. Merging two equal goals edits the counts and kinds obtained from the level manager,
 * so a later run finds the second count at zero and does not merge again.
 */
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>
/// The pre-play popup's goal panels: the collection panel (children "Ingr1", "Ingr2"), the block
/// panel and the score panel; each time it shows, the one that fits the level is picked, and two
/// collection goals of the same kind are merged into one.
/// </summary>
public sealed class PrePlay : Behaviour
{
    public GameObject? ingrObject, blocksObject, scoreTargetObject;

    protected override void OnEnable() => InitTargets();

    public void InitTargets()
    {
        var lm = Jelly_LevelManager.THIS;
        if (lm == null || ingrObject == null || blocksObject == null || scoreTargetObject == null) return;
        ingrObject.SetActive(false);
        blocksObject.SetActive(false);
        scoreTargetObject.SetActive(false);
        var ingr1 = ingrObject.transform.Find("Ingr1");
        var ingr2 = ingrObject.transform.Find("Ingr2");
        // An earlier run may have hidden one icon and centred the other, so both return to their
        // two-icon places first.
        ingr1?.gameObject.SetActive(true);
        ingr2?.gameObject.SetActive(true);
        SetX(ingr1, -74.37f);
        SetX(ingr2, 50.1f);
        var counts = lm.ingrCountTarget;
        if (counts[0] == 0 && counts[1] == 0) ingrObject.SetActive(false);
        else
        {
            blocksObject.SetActive(false);
            ingrObject.SetActive(true);
            var sprites = lm.ingrediendSprites;
            if ((Target)lm.target == Target.COLLECT)
            {
                // Merging comes before the icons and layout are set, since both depend on it: 4
                // and 6 of one kind become 10 and 0, which leaves a single centred icon.
                if (counts[0] > 0 && counts[1] > 0 && lm.collectItems[0] == lm.collectItems[1])
                {
                    counts[0] += counts[1];
                    counts[1] = 0;
                    lm.collectItems[1] = CollectItems.None;
                }
                // Collect kinds sit two places further along the sprite array than their value, so
                // kind 1 takes sprite 3; ingredients use their value directly.
                Show(ingr1, Pick(sprites, (int)lm.collectItems[0] + 2));
                Show(ingr2, Pick(sprites, (int)lm.collectItems[1] + 2));
            }
            else if ((Target)lm.target == Target.INGREDIENT)
            {
                if (counts[0] > 0 && counts[1] > 0 && lm.ingrTarget[0] == lm.ingrTarget[1])
                {
                    counts[0] += counts[1];
                    counts[1] = 0;
                    lm.ingrTarget[1] = Ingredients.None;
                }
                Show(ingr1, Pick(sprites, (int)lm.ingrTarget[0]));
                Show(ingr2, Pick(sprites, (int)lm.ingrTarget[1]));
            }
            if (counts[0] > 0 && counts[1] == 0)
            {
                ingr2?.gameObject.SetActive(false);
                SetX(ingr1, 0);
            }
            else if (counts[0] == 0 && counts[1] > 0)
            {
                ingr1?.gameObject.SetActive(false);
                SetX(ingr2, 0);
            }
        }
        // Returning here keeps the score panel hidden while leaving a collection panel shown above
        // in place.
        if (lm.TargetBlocks > 0)
        {
            blocksObject.SetActive(true);
            return;
        }
        if (counts[0] == 0 && counts[1] == 0)
        {
            ingrObject.SetActive(false);
            blocksObject.SetActive(false);
            scoreTargetObject.SetActive(true);
        }
    }

    /// <summary>
    /// An index outside the array gives null, which Show then assigns as the sprite.
    /// </summary>
    static Sprite? Pick(Sprite?[] sprites, int i) => i >= 0 && i < sprites.Length ? sprites[i] : null;

    static void Show(Transform? t, Sprite? s)
    {
        if (t?.gameObject.GetComponent<Image>() is { } img) img.sprite = s;
    }

    static void SetX(Transform? t, float x)
    {
        if (t?.gameObject.rectTransform is { } rt) rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.Y);
    }
}
