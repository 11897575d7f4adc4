/*
 * Builds level 14: the spelling papers and hint in the UI, and the drawing pad with its lines in
 * the world. The ShapeDetector's line holds the live stroke; PadMarker copies it to an ink line
 * when the pen lifts, sets the chord's end points from the first stroke, and later judges the mark
 * against the answers computed here. Papers and answers share one index, which is how PadMarker
 * matches the paper on screen to its answer. Once the check button is active, PadMarker stops
 * marking and shows the done card, and a press on the button goes to PaperContent.CheckPressed.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Inspect;

/// <summary>Level 14: twenty spelling papers, marked with a tick or a cross drawn with the finger on a pad.</summary>
static class PadContent
{
    /// <summary>The word read out and what the pupil wrote.</summary>
    static readonly (string said, string written, string pupil)[] Words =
    [
        ("house", "house", "Mia"), ("friend", "freind", "Leo"), ("school", "school", "Ava"), ("because", "becuase", "Noah"),
        ("garden", "garden", "Zoe"), ("rabbit", "rabit", "Ben"), ("yellow", "yellow", "Ella"), ("pencil", "pencil", "Sam"),
        ("Monday", "Munday", "Lily"), ("water", "water", "Max"), ("little", "littel", "Ivy"), ("orange", "orange", "Jack"),
        ("night", "nite", "Ruby"), ("window", "window", "Omar"), ("people", "people", "Nina"), ("bicycle", "bycicle", "Finn"),
        ("family", "family", "Aria"), ("summer", "sumer", "Theo"), ("island", "island", "Maya"), ("animal", "animal", "Eli"),
    ];

    /// <summary>
    /// Expects root to be switched off, as InspectLevelBuilder leaves it. World objects go under
    /// worldParent instead, so switching root on or off does not touch them.
    /// </summary>
    public static void Build(Transform root, Transform worldParent, selectanobject so)
    {
        var correct = new bool[Words.Length];
        so.paperpanels = new GameObject[Words.Length];
        for (int i = 0; i < Words.Length; i++)
        {
            var (said, written, pupil) = Words[i];
            // True calls for a tick, false for a cross. The comparison is exact, including case:
            // "friend" against "freind" gives false, so a cross is the right mark.
            correct[i] = said == written;
            // With offsets taken from the centre, the paper spans 185 to 765 in height, the hint
            // 75 to 185 and the pad -760 to 60, so the three stack without overlapping.
            var paper = PaperContent.Paper(root, i, pupil, "Spelling", written, 130, y: 475, height: 580);
            var prompt = UiKit.Label(paper.transform, "Said", "Word read out: " + said, UiKit.SmallSize, Palette.Ink.WithAlpha(0.75f));
            prompt.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(760, 70), new Vector2(0, 60), new Vector2(0.5f, 0.5f));
            // One paper is active at a time; PadMarker takes the first active one as the paper
            // being judged.
            paper.SetActive(i == 0);
            so.paperpanels[i] = paper;
        }

        // PadMarker borrows this label for its "draw a tick or a cross" reply, puts the wording
        // back after 1.5 seconds, and blanks it when marking ends.
        var hint = UiKit.Label(root, "Hint", "Draw a tick if it is spelt right, a cross if it is wrong", UiKit.SmallSize + 4, Palette.Ink, bold: true);
        hint.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(980, 110), new Vector2(0, 130));
        // Supplies a rectangle shared by the board sprite and PadMarker, so the drawn pad and the
        // area where a press counts move together.
        var pad = UiParts.Box(root, "PadArea", new Vector2(900, 820), new Vector2(0, -350));

        var check = UiKit.Button(root, "CheckBtn", "Check papers", Palette.Blue, new Vector2(620, 190), new Vector2(0, -350));
        var done = PaperContent.DoneCard(root, new Vector2(0, 500));
        check.onClick.AddListener(() => PaperContent.CheckPressed(so, check, done));
        check.gameObject.AddComponent<CanvasGroup>();
        check.gameObject.AddComponent<PanelEaseIn>();
        // Must start off: PadMarker treats an active check button as the end of marking and would
        // hide the papers at once.
        check.gameObject.SetActive(false);
        so.check_button = check.gameObject;

        var world = new GameObject("Level14World", worldParent);
        var backdrop = new GameObject("Backdrop", world.transform);
        var bg = backdrop.AddComponent<SpriteRenderer>();
        bg.sprite = UiKit.Gradient(Palette.InspectSky.top, Palette.InspectSky.bottom);
        bg.sortingLayerName = "Background";
        backdrop.AddComponent<WorldOverUi>();

        var board = new GameObject("PadBoard", world.transform);
        var boardSr = board.AddComponent<SpriteRenderer>();
        boardSr.sprite = Art.Get("inspect/pad");
        boardSr.sortingLayerName = "Ground";
        board.AddComponent<WorldOverUi>(w => w.area = pad.rectTransform);

        var stroke = new GameObject("Stroke", world.transform);
        var strokeLine = Ink(stroke, Palette.Blue);
        var detector = stroke.AddComponent<ShapeDetector>(d => d.lineRenderer = strokeLine);

        // A chord joins the ends of the first stroke. Its line is made before the converter, whose
        // Awake looks it up, and needs two points because the converter's Update skips shorter
        // lines. PadMarker hides the line; the tick or cross reading comes from the two end
        // objects.
        var chord = new GameObject("Chord", world.transform);
        var chordLine = Ink(chord, Palette.SkyBlue.WithAlpha(0.35f));
        chordLine.widthMultiplier = 0.04f;
        chordLine.positionCount = 2;
        var start = new GameObject("StrokeStart", world.transform);
        var end = new GameObject("StrokeEnd", world.transform);
        var converter = chord.AddComponent<LineToImageConverter>(c =>
        {
            c.startPoint = start;
            c.endPoint = end;
        });

        // Two ink lines, since a cross is two strokes; PadMarker.Read needs both to recognise one.
        var first = Ink(new GameObject("Ink0", world.transform), Palette.Blue);
        var second = Ink(new GameObject("Ink1", world.transform), Palette.Blue);
        world.AddComponent<PadMarker>(m =>
        {
            m.controller = so;
            m.correct = correct;
            m.area = pad.rectTransform;
            m.detector = detector;
            m.converter = converter;
            m.ink = [first, second];
            m.hint = hint;
            m.doneCard = done;
        });
    }

    /// <summary>
    /// Live and finished strokes reserve the same capacity because PadMarker copies a stroke point
    /// for point from one to the other.
    /// </summary>
    static LineRenderer Ink(GameObject go, Color colour)
    {
        var line = go.AddComponent<LineRenderer>();
        line.color = colour;
        line.widthMultiplier = 0.11f;
        line.sortingLayerName = "Foreground";
        line.Reserve(ShapeDetector.StrokeCapacity);
        return line;
    }
}
