using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>
/// Reads the marks drawn on the pad: keeps each finished stroke in ink, and once the pen has been
/// up long enough for the mark to be finished judges it (two crossing strokes are a cross; one
/// stroke reads as the chord check says), then checks the paper on screen with it and shows the
/// next one. A bent stroke is a whole tick and is read soon; a straight one may be the first half
/// of a cross, so the pad waits longer for the other half before it reads it alone.
/// </summary>
public sealed class PadMarker : Behaviour
{
    public selectanobject? controller;
    public bool[] correct = [];
    public RectTransform? area;
    public ShapeDetector? detector;
    public LineToImageConverter? converter;
    /// <summary>Finished strokes stay on the pad in these until the mark is judged.</summary>
    public LineRenderer[] ink = [];
    public Text? hint;
    public GameObject? doneCard;
    /// <summary>Seconds the pen must stay up after a bent stroke (a tick) before the mark is read.</summary>
    public float settle = 0.6f;
    /// <summary>Seconds the pen must stay up after a straight stroke, time for the other half of a slow cross.</summary>
    public float settleStraight = 1.8f;
    /// <summary>Seconds the pen must stay up after the second stroke; a mark has at most two.</summary>
    public float settleSecond = 0.3f;
    /// <summary>How far a stroke must bow away from its chord, as a share of the chord, to count as bent.</summary>
    public float bend = 0.2f;
    /// <summary>World units a stroke must span to count as a mark (shorter ones are taps).</summary>
    public float smallest = 0.3f;

    int strokes;
    bool strokeOnPad;
    float wait;
    string? hintText;
    float hintReset;

    public enum Mark { None, Tick, Cross }

    LineRenderer? chord;

    protected override void Start()
    {
        chord = converter != null ? converter.GetComponent<LineRenderer>() : null;
        // The chord is only measured: drawn, it would cross the player's own stroke.
        if (chord != null) chord.enabled = false;
    }

    protected override void LateUpdate()
    {
        if (controller == null || area == null || detector?.lineRenderer is not { } live) return;
        if (Finished)
        {
            foreach (var p in controller.paperpanels)
                if (p.IsAlive()) p.SetActive(false);
            Clear(live);
            if (hint != null) hint.text = "";
            if (doneCard.IsAlive()) doneCard.SetActive(true);
            if (converter.IsAlive()) converter.gameObject.SetActive(false);
            return;
        }

        // Nothing is marked while the instructions are still up.
        bool released = controller.anim == null || controller.anim.enabled;
        if (Input.GetMouseButtonDown(0))
            strokeOnPad = released && WorldPointer.free && area.screenRect.Contains(Input.mousePosition.AsVector2());
        else if (Input.GetMouseButtonUp(0))
        {
            bool mark = strokeOnPad && live.positionCount >= 2 && ink.Length > 0
                && MathF.Max(Bounds(live).width, Bounds(live).height) >= smallest;
            strokeOnPad = false;
            if (!mark) live.positionCount = 0;
            else
            {
                if (strokes >= ink.Length) strokes = ink.Length - 1;
                Copy(live, ink[strokes]);
                if (strokes == 0 && converter?.startPoint != null && converter.endPoint != null)
                {
                    converter.startPoint.transform.position = live.GetPosition(0);
                    converter.endPoint.transform.position = live.GetPosition(live.positionCount - 1);
                }
                strokes++;
                wait = strokes >= 2 ? settleSecond : Bent(live) ? settle : settleStraight;
            }
        }
        else if (!Input.GetMouseButton(0) && strokes > 0)
        {
            wait -= Time.deltaTime;
            if (wait <= 0) Judge(live);
        }

        if (hintReset > 0)
        {
            hintReset -= Time.deltaTime;
            if (hintReset <= 0 && hint != null && hintText != null) hint.text = hintText;
        }
    }

    /// <summary>Shows the right or wrong badge (it plays its sound and hides itself).</summary>
    void Verdict(bool right)
    {
        var badge = right ? controller!._true : controller!._false;
        var other = right ? controller._false : controller._true;
        if (other.IsAlive()) other.SetActive(false);
        if (badge.IsAlive())
        {
            badge.SetActive(false);
            badge.SetActive(true);
        }
    }

    bool Finished => controller!.check_button.IsAlive() && controller.check_button.activeSelf;

    void Judge(LineRenderer live)
    {
        var mark = Read();
        // The log names the mark as it was read, whatever the first stroke's chord alone would say.
        Debug.Log(mark switch
        {
            Mark.Tick => "User has drawn a tick",
            Mark.Cross => "User has drawn a cross",
            _ => "User has not drawn a recognizable shape",
        });
        if (mark == Mark.None)
        {
            Say("Hmm, draw a tick or a cross");
            Feedback.Play(false);
        }
        else
        {
            int shown = CurrentPaper();
            bool saysRight = mark == Mark.Tick;
            bool flag = shown >= 0 && shown < correct.Length && correct[shown] == saysRight;
            controller!.check_paper(flag);
            controller.Change_paper();
            Verdict(flag);
        }
        Clear(live);
    }

    /// <summary>What the strokes on the pad make: two strokes that cross are a cross, one stroke goes by its direction.</summary>
    public Mark Read()
    {
        if (strokes >= 2 && ink.Length >= 2)
            return Overlap(Bounds(ink[0]), Bounds(ink[1])) ? Mark.Cross : Mark.None;
        if (strokes == 1 && converter != null)
            return converter.Classify() switch
            {
                LineToImageConverter.Shape.Tick => Mark.Tick,
                LineToImageConverter.Shape.Cross => Mark.Cross,
                _ => Mark.None,
            };
        return Mark.None;
    }

    /// <summary>Whether the stroke bows away from the straight line between its ends, as a tick does.</summary>
    bool Bent(LineRenderer line)
    {
        int n = line.positionCount;
        if (n < 3) return false;
        var a = line.GetPosition(0);
        var b = line.GetPosition(n - 1);
        var ab = new Vector2(b.X - a.X, b.Y - a.Y);
        float length = ab.Length();
        if (length < 1e-4f) return true;
        float most = 0;
        for (int i = 1; i < n - 1; i++)
        {
            var p = line.GetPosition(i);
            float off = MathF.Abs(ab.X * (p.Y - a.Y) - ab.Y * (p.X - a.X)) / length;
            most = MathF.Max(most, off);
        }
        return most > bend * length;
    }

    int CurrentPaper()
    {
        for (int i = 0; i < controller!.paperpanels.Length; i++)
            if (controller.paperpanels[i].IsAlive() && controller.paperpanels[i].activeSelf) return i;
        return -1;
    }

    void Say(string text)
    {
        if (hint == null) return;
        hintText ??= hint.text;
        hint.text = text;
        hintReset = 1.5f;
    }

    void Clear(LineRenderer live)
    {
        strokes = 0;
        wait = 0;
        foreach (var l in ink) l.positionCount = 0;
        // The chord folds back to a point until the next stroke.
        if (converter?.startPoint != null && converter.endPoint != null)
            converter.endPoint.transform.position = converter.startPoint.transform.position;
        if (!Input.GetMouseButton(0)) live.positionCount = 0;
    }

    static void Copy(LineRenderer from, LineRenderer to)
    {
        to.positionCount = from.positionCount;
        for (int i = 0; i < from.positionCount; i++) to.SetPosition(i, from.GetPosition(i));
    }

    static bool Overlap(Rect a, Rect b) => a.xMin <= b.xMax && b.xMin <= a.xMax && a.yMin <= b.yMax && b.yMin <= a.yMax;

    static Rect Bounds(LineRenderer line)
    {
        if (line.positionCount == 0) return default;
        var p0 = line.GetPosition(0);
        float minX = p0.X, maxX = p0.X, minY = p0.Y, maxY = p0.Y;
        for (int i = 1; i < line.positionCount; i++)
        {
            var p = line.GetPosition(i);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
