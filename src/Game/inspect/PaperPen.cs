using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Inspect;

/// <summary>
/// Level 8's red pen: straight strokes drawn on the paper on screen (a line pad in the world,
/// under a see-through paper), for working a sum out or striking a wrong answer. The pen only
/// writes on the paper, and a new paper starts clean. The Right and Wrong buttons still decide.
/// </summary>
public sealed class PaperPen : Behaviour
{
    public DrawLineOnLayer? pad;
    public PaperDeck? deck;
    /// <summary>Where the paper is on screen.</summary>
    public RectTransform? area;

    int paperShown = -1;

    /// <summary>Builds the pen's world objects under <paramref name="world"/>: the pad and its line template.</summary>
    public static PaperPen Build(Transform world, PaperDeck deck, RectTransform area)
    {
        var go = new GameObject("PaperPen", world);
        var pen = go.AddComponent<PaperPen>(p =>
        {
            p.deck = deck;
            p.area = area;
        });
        var template = new ObjectTemplate("PenLine", () =>
        {
            var line = new GameObject("PenLine");
            var r = line.AddComponent<LineRenderer>();
            r.color = Palette.Vermillion;
            r.widthMultiplier = 0.07f;
            r.sortingLayerName = "Foreground";
            r.positionCount = 2;
            return line;
        });
        // Added after the pen, so the pen has said whether this press writes before the pad reads it.
        pen.pad = go.AddComponent<DrawLineOnLayer>(d => d.lineRendererPrefab = template);
        return pen;
    }

    protected override void Update()
    {
        if (pad == null || deck == null || area == null) return;
        int shown = deck.Finished ? -1 : deck.CurrentPaper();
        if (shown != paperShown)
        {
            paperShown = shown;
            Clear();
        }
        if (Input.GetMouseButtonDown(0))
            pad.enabled = shown >= 0 && area.screenRect.Contains(Input.mousePosition.AsVector2());
    }

    public int lines => pad == null ? 0 : pad.transform.childCount;

    void Clear()
    {
        if (pad == null) return;
        pad.StopDrawingLine();
        for (int i = pad.transform.childCount - 1; i >= 0; i--)
            EngineObject.Destroy(pad.transform.GetChild(i).gameObject);
    }
}
