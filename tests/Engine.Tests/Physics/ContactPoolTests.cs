using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Fourteen.Engine.Tests.Physics;

/// <summary>A world starts with contacts in its pool, and a contact from the pool plays as a new one.</summary>
public sealed class ContactPoolTests
{
    [Fact]
    public void Pairs_that_meet_take_pooled_contacts_and_move_as_with_new_ones()
    {
        var plain = Pile(fill: false);
        // Filled as the engine fills a new world's, before any body is in it.
        var filled = Pile(fill: true);

        int mostAtOnce = 0;
        for (int step = 0; step < 300; step++)
        {
            plain.world.Step(1 / 60f);
            filled.world.Step(1 / 60f);
            for (int i = 0; i < plain.bodies.Count; i++)
            {
                Assert.Equal(plain.bodies[i].Position, filled.bodies[i].Position);
                Assert.Equal(plain.bodies[i].Rotation, filled.bodies[i].Rotation);
            }
            mostAtOnce = Math.Max(mostAtOnce, filled.world.ContactManager.ContactCount);
            // Every contact came from the pool: none was made beside it.
            Assert.Equal(ContactPool.size, ContactPool.Count(filled.world.ContactManager) + filled.world.ContactManager.ContactCount);
        }
        // Contacts came and went on the way (the ball bounces off the pile and away).
        Assert.True(mostAtOnce > 8, $"{mostAtOnce} contacts at most");
        Assert.True(ContactPool.Count(plain.world.ContactManager) > 0);
    }

    [Fact]
    public void The_engines_world_starts_with_a_full_pool()
    {
        _ = new HeadlessHost();
        Assert.Equal(ContactPool.size, ContactPool.Count(PhysicsWorld.world.ContactManager));
    }

    /// <summary>Boxes dropped in a heap on the ground, and a fast ball thrown through them.</summary>
    static (AWorld world, List<Body> bodies) Pile(bool fill)
    {
        var world = new AWorld(new AVector2(0, -10));
        if (fill) ContactPool.Fill(world.ContactManager);
        var bodies = new List<Body>();
        var ground = world.CreateBody(AVector2.Zero, 0, BodyType.Static);
        ground.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(20, 0.5f), 1));
        for (int i = 0; i < 12; i++)
        {
            var box = world.CreateBody(new AVector2(i % 4 * 1.1f - 2, 1 + i / 4 * 1.2f), i * 0.3f, BodyType.Dynamic);
            box.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.4f), 1));
            bodies.Add(box);
        }
        var ball = world.CreateBody(new AVector2(-12, 1.5f), 0, BodyType.Dynamic);
        ball.CreateFixture(new CircleShape(0.3f, 1) { }).Restitution = 0.8f;
        ball.LinearVelocity = new AVector2(30, 4);
        ball.IsBullet = true;
        bodies.Add(ball);
        return (world, bodies);
    }
}
