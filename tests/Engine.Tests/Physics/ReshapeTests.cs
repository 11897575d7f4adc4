/*
 * Checks that turning or scaling a collider's transform on its body reshapes the physics fixture
 * it already has and that the rest of the engine sees the new shape. Each test steps a
 * HeadlessHost so the first shape exists, changes the transform, steps again so the change takes
 * hold, and then looks at the result. Two tests compare the fixture by reference and by geometry;
 * the others go through trigger events and Physics2D queries.
 */
using System.Numerics;
using Fourteen.Engine;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Fourteen.Engine.Tests.Physics;

/// <summary>A collider that turns or scales on its body keeps its fixture and ends up as a new one would.</summary>
public sealed class ReshapeTests
{
    sealed class Recorder : Behaviour
    {
        public readonly List<string> seen = new();
        protected internal override void OnTriggerEnter2D(Collider2D other) => seen.Add("+" + other.name);
        protected internal override void OnTriggerExit2D(Collider2D other) => seen.Add("-" + other.name);
    }

    /// <summary>
    /// Puts the box on a child of a car that is itself off the origin and turned by 30, so the
    /// child's pose has to be combined with a body pose that is not identity. The unequal sides and
    /// the offset make a wrong turn, mirror or scale show up in the vertices.
    /// </summary>
    static BoxCollider2D Picture(float rotation, Vector2 scale)
    {
        var car = new GameObject("Car");
        car.transform.position = new Vector3(1.25f, -0.5f, 0);
        car.transform.rotation = 30;
        car.AddComponent<Rigidbody2D>(rb => rb.bodyType = RigidbodyType2D.Kinematic);
        var picture = new GameObject("Picture", car.transform);
        picture.transform.localRotation = rotation;
        picture.transform.localScale = new Vector3(scale, 1);
        return picture.AddComponent<BoxCollider2D>(b =>
        {
            b.size = new Vector2(0.47f, 0.83f);
            b.offset = new Vector2(0.05f, -0.1f);
        });
    }

    /// <summary>
    /// The rows cover plain turns, a turn with unequal scale, and a negative scale on one axis.
    /// Mirroring one axis reverses the winding of the corners, yet vertex order and normals must
    /// still match a new box.
    /// </summary>
    [Theory]
    [InlineData(12f, 1f, 1f)]
    [InlineData(-90f, 1f, 1f)]
    [InlineData(137.5f, 1.5f, 0.5f)]
    [InlineData(200f, -1f, 1f)]
    [InlineData(-45f, 1f, -2f)]
    public void A_turned_or_scaled_box_matches_one_built_at_that_pose(float rotation, float sx, float sy)
    {
        var host = new HeadlessHost();
        var moved = Picture(0, Vector2.One);
        host.Step(3);
        var fixture = Assert.Single(moved.fixtures);

        moved.transform.localRotation = rotation;
        moved.transform.localScale = new Vector3(sx, sy, 1);
        // The fresh box stands in the same place as the moved one. Both bodies are kinematic, so
        // they do not push each other apart.
        var fresh = Picture(rotation, new Vector2(sx, sy));
        host.Step(3);

        Assert.Same(fixture, Assert.Single(moved.fixtures));
        var a = (PolygonShape)fixture.Shape;
        var b = (PolygonShape)Assert.Single(fresh.fixtures).Shape;
        // Compared without a tolerance and in order, so reshaping has to arrive at the very same
        // floats as building.
        Assert.Equal(b.Vertices, a.Vertices);
        Assert.Equal(b.Normals, a.Normals);
        Assert.Equal(b.MassData.Centroid, a.MassData.Centroid);
        Assert.Equal(b.MassData.Area, a.MassData.Area);
        Assert.Equal(fresh.bounds, moved.bounds);
    }

    [Fact]
    public void A_scaled_circle_keeps_its_fixture_and_takes_the_new_radius()
    {
        var host = new HeadlessHost();
        var go = new GameObject("Button");
        var circle = go.AddComponent<CircleCollider2D>(c => c.radius = 0.5f);
        host.Step(3);
        var fixture = Assert.Single(circle.fixtures);
        go.transform.localScale = new Vector3(1.2f, 1.2f, 1);
        host.Step(3);
        Assert.Same(fixture, Assert.Single(circle.fixtures));
        Assert.Equal(0.6f, fixture.Shape.Radius, 5);
        // The point at 0.55 lies outside the old radius of 0.5 and inside the new 0.6, so only the
        // new shape can answer.
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(0.55f, 0)));
    }

    [Fact]
    public void A_fixed_button_growing_into_a_waiting_trigger_enters_it_and_leaves_when_it_shrinks()
    {
        var host = new HeadlessHost();
        var zone = new GameObject("Zone");
        zone.transform.position = new Vector3(0, 1.5f, 0);
        zone.AddComponent<Rigidbody2D>(rb => rb.bodyType = RigidbodyType2D.Kinematic);
        zone.AddComponent<BoxCollider2D>(b => b.isTrigger = true);
        var seen = zone.AddComponent<Recorder>().seen;
        // The button has no Rigidbody2D and neither object is moved, so only the change of shape
        // can start or end the overlap.
        var button = new GameObject("Button");
        button.AddComponent<CircleCollider2D>(c => c.radius = 0.5f);
        host.Step(5);
        Assert.Empty(seen);

        // Twice the size, the button reaches a unit up: into the zone, which has not moved.
        button.transform.localScale = new Vector3(2, 2, 1);
        host.Step(3);
        Assert.Equal(["+Button"], seen);
        button.transform.localScale = Vector3.One;
        host.Step(3);
        Assert.Equal(["+Button", "-Button"], seen);
    }
    [Fact]
    public void Circle_queries_meet_a_bar_where_it_turned_on_its_body_not_where_it_was()
    {
        var host = new HeadlessHost();
        var car = new GameObject("Car");
        car.AddComponent<Rigidbody2D>(rb => rb.bodyType = RigidbodyType2D.Kinematic);
        var bar = new GameObject("Bar", car.transform);
        // Lying down, the bar spans x from -1 to 1 and y from -0.1 to 0.1. After a quarter turn
        // the spans change places, so (0.9, 0) falls clear of it and (0, 0.9) falls inside.
        var box = bar.AddComponent<BoxCollider2D>(b => b.size = new Vector2(2, 0.2f));
        host.Step(3);
        // Asked once lying down, so what a query keeps of the bar's shape is made.
        Assert.Same(box, Physics2D.OverlapCircle(new Vector2(0.9f, 0), 0.05f));

        bar.transform.localRotation = 90;
        host.Step(3);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0.9f, 0), 0.05f));
        Assert.Same(box, Physics2D.OverlapCircle(new Vector2(0, 0.9f), 0.05f));
    }
}
