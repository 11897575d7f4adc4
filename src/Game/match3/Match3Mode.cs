using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Shell;

namespace Fourteen.Game.Match3;

/// <summary>
/// Builds the match-3 mode object of "Playing" (switched off as built). The board itself is still
/// to come: until then the stage says so and offers the way home (the dispatcher hides the level's
/// canvases here, so the mode brings its own back key and button).
/// </summary>
public static class Match3Mode
{
    public static GameObject Build(Transform parent)
    {
        var go = new GameObject("_MatchJelly_Mode", parent);
        var canvas = Canvas.Create("Match3Canvas", 5, go.transform);
        UiKit.Background(canvas.transform, Palette.InspectSky);
        var panel = UiKit.Panel(canvas.transform, "ComingSoon", new Vector2(860, 620), "Level 11", Palette.ReddishPurple);
        var note = UiKit.Label(panel.transform, "Note", "The jelly board is still being built.\nCome back soon!", UiKit.BodySize);
        note.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760, 220), new Vector2(0, 30));
        UiKit.Button(panel.transform, "HomeBtn", "Home", Palette.Blue, new Vector2(420, 130), new Vector2(0, -200),
            () =>
            {
                if (UI_Handlers.instance.IsAlive()) UI_Handlers.instance.Home_Button();
            });
        new GameObject("BackKey", go.transform).AddComponent<BackAndroid>(b => b.ParentLeveleName = ShellContent.HomeScene);
        go.SetActive(false);
        return go;
    }
}
