/*
 * Checks which button a press reaches and how a canvas turns reference pixels into screen pixels.
 * The click tests build buttons on canvases, step a headless host, drive the pointer, and read the
 * names that the click listeners added to a list.
 */
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.UI;

public sealed class HitTestTests
{
    /// <summary>
    /// Anchors a 400 by 200 button at the middle of its parent, moved by the offset. Equal offsets
    /// therefore overlap completely, which the tests use to check the order on top.
    /// </summary>
    static Button MakeButton(Transform parent, string name, Vector2 offset, List<string> clicks)
    {
        var go = new GameObject(name, parent, ui: true);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 200), offset);
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    [Fact]
    public void The_top_most_control_takes_the_press_and_shrinks_while_held()
    {
        var host = new HeadlessHost();
        var clicks = new List<string>();
        var low = Canvas.Create("low", 0);
        var high = Canvas.Create("high", 5);
        MakeButton(high.transform, "front", Vector2.Zero, clicks);
        MakeButton(low.transform, "back", Vector2.Zero, clicks);
        var later = MakeButton(low.transform, "later", new Vector2(0, 600), clicks);
        MakeButton(low.transform, "earlier", new Vector2(0, 600), clicks); // drawn after "later", so on top
        host.Step();

        var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
        host.PointerDown(centre);
        Assert.Equal(0.9f, GameObject.Find("front")!.transform.localScale.X, 3);
        host.PointerUp();
        Assert.Equal(1f, GameObject.Find("front")!.transform.localScale.X, 3);
        // Aims at "later", but "earlier" covers the same place and takes the click.
        host.Tap(later.gameObject);
        Assert.Equal(["front", "earlier"], clicks);
    }

    [Fact]
    public void Release_outside_the_control_is_no_click_and_hidden_controls_are_not_hit()
    {
        var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Canvas.Create("c");
        var b = MakeButton(canvas.transform, "ok", Vector2.Zero, clicks);
        host.Step();
        var centre = b.GetComponent<Image>()!.rectTransform.screenRect.center;
        host.PointerDown(centre);
        // Moves far from the button before letting go, so press and release land in different
        // places.
        host.PointerMove(new Vector2(1, 1));
        host.PointerUp();
        Assert.Empty(clicks);

        // Presses the same point as before; only the hidden state differs.
        b.gameObject.SetActive(false);
        host.PointerDown(centre);
        host.PointerUp();
        Assert.Empty(clicks);
    }

    [Fact]
    public void Canvas_scales_reference_pixels_to_the_viewport()
    {
        new HeadlessHost();
        var canvas = Canvas.Create("c");
        var go = new GameObject("half", canvas.transform, ui: true);
        go.rectTransform!.Place(new Vector2(0, 0), new Vector2(540, 960), Vector2.Zero, Vector2.Zero);
        // 540 by 960 becomes 270 by 480, so the headless viewport shows one screen pixel for two
        // reference pixels.
        Assert.Equal(new Rect(0, 0, 270, 480), go.rectTransform.screenRect);
    }
}
