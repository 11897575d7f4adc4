using Fourteen.Engine;
using Fourteen.Game.Kit;
using Fourteen.Game.Run;

namespace Fourteen.Game.Shell;

/// <summary>The shared success panel's words and stars, filled from the level's result before it is shown.</summary>
public sealed class SuccessPanelView : Behaviour
{
    public Text? title;
    public Text? message;
    public Image?[] stars = [];

    public void Show(LevelResult result, int level)
    {
        if (title != null)
        {
            title.text = result.title;
            // The bar's colour says it at a glance: green for a good result, orange for a near miss, red for none.
            if (title.transform.parent?.gameObject.GetComponent<Image>() is { } bar)
                bar.color = result.stars >= 2 ? Palette.BluishGreen : result.stars == 1 ? Palette.Orange : Palette.Vermillion;
        }
        if (message != null)
            message.text = result.detail.Length == 0 ? "Level " + level + " complete!" : "Level " + level + ": " + result.detail;
        for (int i = 0; i < stars.Length; i++)
        {
            if (stars[i] is not { } star) continue;
            bool earned = i < result.stars;
            star.sprite = Art.Get(earned ? "shell/star" : "shell/star_empty");
            // Only earned stars pop in; the others stand still at full size.
            if (star.gameObject.GetComponent<StarPop>() is { } pop) pop.enabled = earned;
            if (!earned) star.transform.localScale = System.Numerics.Vector3.One;
        }
    }
}
