using System.Numerics;

namespace Wallhold.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class BodyTests
{
    [Theory]
    [InlineData(1f, 1f)]   // a unit cube dropped from 1 m
    [InlineData(6f, 2f)]   // a tall box from higher up lands faster
    public void A_falling_box_comes_to_rest_on_the_ground_without_sinking_or_jitter(float dropHeight, float height)
    {
        EngineLoop.Reset();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("Crate", new Vector3(0, dropHeight + height / 2, 0), new Vector3(1, height, 1));
        var rb = box.Body();
        var rest = height / 2;

        var lowest = float.MaxValue;
        var tail = new List<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            EngineLoop.Step();
            lowest = MathF.Min(lowest, box.Transform.Position.Y);
            if (frame >= 100) tail.Add(box.Transform.Position.Y);
        }

        Assert.True(lowest >= rest - 1e-3f, $"sank to {lowest}, ground top plus half height is {rest}");
        Assert.Equal(rest, box.Transform.Position.Y, 3);
        Assert.True(rb.velocity.Length() < 1e-3f, $"still moving at {rb.velocity}");
        Assert.True(tail.Max() - tail.Min() < 1e-4f, "jitters while resting");
    }

    [Fact]
    public void A_box_turned_about_its_up_axis_still_lands_flat()
    {
        EngineLoop.Reset();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("Turned", new Vector3(1, 2, 1), new Vector3(1, 1, 2));
        box.Transform.EulerAngles = new Vector3(0, 30, 0);
        box.Body();
        EngineLoop.RunFrames(120);
        Assert.Equal(0.5f, box.Transform.Position.Y, 3);
        Assert.Equal(new Vector3(1, 0, 1), box.Transform.Position with { Y = 0 });
    }

    [Fact]
    public void A_falling_sphere_rests_on_the_ground_at_its_radius()
    {
        EngineLoop.Reset();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Sphere("Ball", new Vector3(2, 3, 1), 0.5f);
        ball.Body();
        EngineLoop.RunFrames(120);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 3);
        Assert.Equal(2f, ball.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 10f)] // a heavy box on a light one must not crush it into the ground
    public void Stacked_boxes_do_not_sink_into_each_other_or_the_ground(float lowerMass, float upperMass)
    {
        EngineLoop.Reset();
        PhysicsScene.Ground();
        var lower = PhysicsScene.Box("Lower", new Vector3(0, 0.6f, 0), Vector3.One);
        lower.Body(mass: lowerMass);
        var upper = PhysicsScene.Box("Upper", new Vector3(0.2f, 2.5f, 0), Vector3.One);
        upper.Body(mass: upperMass);

        EngineLoop.RunFrames(180);

        Assert.Equal(0.5f, lower.Transform.Position.Y, 2);
        Assert.Equal(1.5f, upper.Transform.Position.Y, 2);
        var gap = upper.Transform.Position.Y - lower.Transform.Position.Y;
        Assert.True(gap >= 1f - 2e-3f, $"upper sank {1f - gap} into lower");
    }

    [Fact]
    public void Two_dynamic_bodies_share_the_push_by_mass_and_stop_closing()
    {
        EngineLoop.Reset();
        // No gravity, overlapping by 0.3 on x: the light one moves three times as far as the heavy one.
        var light = PhysicsScene.Box("Light", new Vector3(0, 0, 0), Vector3.One);
        var heavy = PhysicsScene.Box("Heavy", new Vector3(0.7f, 0, 0), Vector3.One);
        var rl = light.Body(mass: 1f, gravity: false);
        var rh = heavy.Body(mass: 3f, gravity: false);
        rl.velocity = new Vector3(2f, 0, 0);

        EngineLoop.Step();

        var lightMoved = light.Transform.Position.X - 2f * Clock.DeltaTime; // its own motion, then the push
        Assert.Equal(1f, heavy.Transform.Position.X - light.Transform.Position.X, 3);
        Assert.Equal(3f, -lightMoved / (heavy.Transform.Position.X - 0.7f), 1);
        Assert.Equal(rl.velocity.X, rh.velocity.X, 4); // no longer closing: one common velocity
        Assert.True(rh.velocity.X > 0f);
    }

    [Fact]
    public void Locks_keep_a_body_in_place_on_their_axes()
    {
        EngineLoop.Reset();
        PhysicsScene.Ground();
        var hover = PhysicsScene.Box("Hover", new Vector3(-3, 4, 0), Vector3.One);
        hover.Body().constraints = RigidBodyConstraints.FreezePositionY;
        // Locked on x and z but free on y: falls, and a wall box overlapping it on x cannot shove it.
        var resist = PhysicsScene.Box("Resist", new Vector3(3, 0.5f, 0), Vector3.One);
        resist.Body().constraints = RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezePositionZ |
                                    RigidBodyConstraints.FreezeRotation;
        var pusher = PhysicsScene.Box("Pusher", new Vector3(3.8f, 0.5f, 0), Vector3.One);
        pusher.Body(kinematic: true);

        EngineLoop.RunFrames(60);

        Assert.Equal(4f, hover.Transform.Position.Y, 5);
        Assert.Equal(new Vector3(3, 0.5f, 0), Round(resist.Transform.Position));
    }

    [Fact]
    public void Kinematic_bodies_go_only_where_game_code_puts_them()
    {
        EngineLoop.Reset();
        PhysicsScene.Ground();
        var walker = PhysicsScene.Box("Walker", new Vector3(0, 2, 5), Vector3.One);
        var rb = walker.Body(kinematic: true);
        rb.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        EngineLoop.RunFrames(30);
        Assert.Equal(new Vector3(0, 2, 5), walker.Transform.Position);

        rb.MovePosition(new Vector3(1, 2, 4));
        Assert.Equal(new Vector3(0, 2, 5), walker.Transform.Position); // applied by the next step
        EngineLoop.Step();
        Assert.Equal(new Vector3(1, 2, 4), walker.Transform.Position);
    }

    [Fact]
    public void Forces_follow_their_mode_and_a_paused_step_moves_nothing()
    {
        EngineLoop.Reset();
        var o = PhysicsScene.Box("Puck", Vector3.Zero, Vector3.One);
        var rb = o.Body(mass: 2f, gravity: false);

        rb.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);        // +2 m/s at once
        rb.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);  // +3 m/s at once
        Assert.Equal(new Vector3(2, 0, 3), rb.velocity);
        rb.AddForce(new Vector3(0, 120, 0));                          // 60 m/s² for one step of 1/60 s
        EngineLoop.Step();
        Assert.Equal(1f, rb.velocity.Y, 4);

        Clock.TimeScale = 0f;
        var before = o.Transform.Position;
        EngineLoop.RunFrames(10);
        Assert.Equal(before, o.Transform.Position);
    }

    [Fact]
    public void A_body_on_a_parent_carries_its_child_colliders()
    {
        EngineLoop.Reset();
        PhysicsScene.Ground();
        var enemy = new SceneObject("Enemy");
        enemy.Transform.Position = new Vector3(0, 3, 0);
        enemy.Body();
        var part = PhysicsScene.Box("Part", Vector3.Zero, new Vector3(1, 2, 1));
        part.Transform.SetParent(enemy.Transform, keepWorldPosition: false);
        part.Transform.LocalPosition = new Vector3(0, 1, 0); // bottom of the part at the parent's origin

        EngineLoop.RunFrames(120);

        Assert.Equal(0f, enemy.Transform.Position.Y, 3);
        Assert.Same(enemy.GetBehaviour<RigidBody>(), part.GetBehaviour<BoxCollider>()!.AttachedRigidBody);
    }

    // Which body carries a collider is kept from step to step; each way that can change must be
    // seen. A collider sunk into the ground shows it: carried by a body it gets pushed out, static it stays.
    [Fact]
    public void A_collider_moves_with_whichever_body_carries_it_as_bodies_and_parents_change()
    {
        EngineLoop.Reset();
        PhysicsScene.Ground();
        var carrier = PhysicsScene.Box("Carrier", new Vector3(5, 0.5f, 0), Vector3.One);
        carrier.Body();
        var sunk = PhysicsScene.Box("Sunk", new Vector3(0, 0.3f, 0), Vector3.One); // 0.2 into the ground
        var holder = new SceneObject("Holder");
        var loose = PhysicsScene.Box("Loose", new Vector3(-5, 0.3f, 0), Vector3.One);
        loose.Transform.SetParent(holder.Transform);
        EngineLoop.RunFrames(10);
        Assert.Equal(0.3f, sunk.Transform.Position.Y);
        Assert.Equal(0.3f, loose.Transform.Position.Y);

        // Moved under a body that rests on the ground: the body now lifts it out.
        sunk.Transform.SetParent(carrier.Transform);
        EngineLoop.RunFrames(30);
        Assert.Equal(0.5f, sunk.Transform.Position.Y, 3);
        Assert.Equal(0.7f, carrier.Transform.Position.Y, 3);

        // A body added on the parent of a collider that was static until now.
        holder.Body();
        EngineLoop.RunFrames(30);
        Assert.Equal(0.5f, loose.Transform.Position.Y, 3);

        // Off the body again: static, left where it was.
        sunk.Transform.SetParent(null);
        sunk.Transform.Position = new Vector3(0, 0.3f, 3);
        EngineLoop.RunFrames(10);
        Assert.Equal(0.3f, sunk.Transform.Position.Y);
    }

    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
