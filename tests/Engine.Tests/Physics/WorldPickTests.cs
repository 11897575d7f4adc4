/*
 * Checks that a press goes to the collider whose sprite is drawn on top, and that a click needs
 * the release to happen over the same collider. Tile builds a sprite with a collider and a
 * Clickable, which writes each mouse event to the static log; the test plays two presses and a
 * drag, then compares the whole log.
 */
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Physics;

public sealed class WorldPickTests
{
    static readonly List<string> log = new();

    sealed class Clickable : Behaviour
    {
        protected internal override void OnMouseDown() => log.Add(name + ".down");
        protected internal override void OnMouseUp() => log.Add(name + ".up");
        protected internal override void OnMouseUpAsButton() => log.Add(name + ".click");
    }

    static GameObject Tile(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        go.AddComponent<SpriteRenderer>(r => r.sortingOrder = sortingOrder);
        go.AddComponent<BoxCollider2D>();
        go.AddComponent<Clickable>();
        return go;
    }

    /// <summary>
    /// The log is static, and xUnit creates a new instance for each test, so clearing here gives
    /// each one an empty log.
    /// </summary>
    public WorldPickTests() => log.Clear();

    [Fact]
    public void Pointer_goes_to_the_collider_drawn_on_top()
    {
        var host = new HeadlessHost();
        new GameObject("Camera").AddComponent<Camera>();
        Tile("Front", sortingOrder: 5);
        // Made after Front at the same place, so a pick by latest creation would wrongly choose
        // Back.
        Tile("Back", sortingOrder: 1);
        var loner = Tile("Loner", 0);
        loner.transform.position = new Vector3(3, 0, 0);
        host.Step();

        host.Press(Vector2.Zero);
        host.Press(new Vector2(3, 0));
        host.Drag(new Vector2(3, 0), new Vector2(3, 2), frames: 3); // released off the collider: no click
        Assert.Equal(["Front.down", "Front.up", "Front.click", "Loner.down", "Loner.up", "Loner.click", "Loner.down", "Loner.up"], log);
    }
}
