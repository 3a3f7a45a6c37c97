/*
 * Checks when colliders raise enter events, who receives them and in what order. Most tests attach
 * a log with Log(), which stores each enter as "trigger:Name" or "contact:Name" after the other
 * collider's object, then move objects through their transforms and step the engine. An enter
 * belongs to a new overlap, so the tests count entries after moving in, staying, leaving or
 * switching off. Positions must be set before the step that is to see them.
 */
using System.Numerics;

namespace Wallhold.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class EventTests
{
    /// <summary>Walks a kinematic unit cube along z from <paramref name="fromZ"/> to <paramref name="toZ"/>, 0.1 a frame.</summary>
    static void Walk(SceneObject o, float fromZ, float toZ)
    {
        var step = MathF.Sign(toZ - fromZ) * 0.1f;
        var p = o.Transform.Position;
        // Repeated adding of 0.1 does not hit toZ exactly, hence the tolerance. The distance must
        // be a multiple of 0.1, since the loop ends only when z comes within 1e-4 of toZ.
        for (var z = fromZ; MathF.Abs(toZ - z) > 1e-4f; z += step)
        {
            o.Transform.Position = new Vector3(p.X, p.Y, z);
            EngineLoop.Step();
        }
        // Sets the exact end position, free of rounding error, and gives physics one step to see
        // it.
        o.Transform.Position = new Vector3(p.X, p.Y, toZ);
        EngineLoop.Step();
    }

    [Theory]
    [InlineData(true, false, "trigger")]  // a walker through a trigger zone
    [InlineData(false, true, "trigger")]  // a trigger walker through a solid
    [InlineData(false, false, "contact")] // solid into solid
    public void A_kinematic_walker_raises_one_enter_per_new_overlap(bool zoneIsTrigger, bool walkerIsTrigger, string kind)
    {
        EngineLoop.Reset();
        var zone = PhysicsScene.Box("Zone", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 2), zoneIsTrigger);
        var zoneLog = zone.Log();
        var walker = PhysicsScene.Box("Walker", new Vector3(0, 0.5f, 6), Vector3.One, walkerIsTrigger);
        walker.Body(kinematic: true);
        var walkerLog = walker.Log();

        // The zone reaches from z -1 to 1 and the walker is 0.5 deep each way, so they overlap
        // between about 1.5 and -1.5: many frames, but one entry.
        Walk(walker, 6f, -6f); // through and out the far side
        Assert.Equal(new[] { kind + ":Walker" }, zoneLog.Events);
        Assert.Equal(new[] { kind + ":Zone" }, walkerLog.Events);

        // The walker had left completely, so coming back is a new overlap and raises a second
        // enter on both sides.
        Walk(walker, -6f, 0f); // back in
        Assert.Equal(2, zoneLog.Events.Count);
        Assert.Equal(2, walkerLog.Events.Count);

        EngineLoop.RunFrames(30); // staying inside raises nothing more
        Assert.Equal(2, zoneLog.Events.Count);
    }

    [Fact]
    public void A_body_resting_on_the_ground_makes_one_contact_not_one_per_frame()
    {
        EngineLoop.Reset();
        var ground = PhysicsScene.Ground();
        var groundLog = ground.Log();
        var crate = PhysicsScene.Box("Crate", new Vector3(0, 2, 0), Vector3.One);
        crate.Body();
        // The crate falls 1.5 and then rests for the remaining frames. Resting contact must hold
        // steady from step to step, as a single lost frame would log a second enter.
        EngineLoop.RunFrames(240);
        Assert.Equal(new[] { "contact:Crate" }, groundLog.Events);
    }

    [Fact]
    public void Colliders_without_a_body_never_meet()
    {
        EngineLoop.Reset();
        var a = PhysicsScene.Box("A", Vector3.Zero, Vector3.One).Log();
        var b = PhysicsScene.Box("B", new Vector3(5, 0, 0), Vector3.One, trigger: true).Log();
        // One step apart first, so that the move below makes a new overlap.
        EngineLoop.Step();
        b.Transform.Position = Vector3.Zero; // moved by game code, but neither has a body
        EngineLoop.RunFrames(3);
        Assert.Empty(a.Events);
        Assert.Empty(b.Events);
    }

    /// <summary>
    /// Each text picks a case in the switch below and must match it exactly; with no match the
    /// collider would stay on and the ray check would fail.
    /// </summary>
    public static TheoryData<string> WaysToSwitchOff => new() { "collider off", "object inactive", "object destroyed", "collider removed" };

    [Theory]
    [MemberData(nameof(WaysToSwitchOff))]
    public void A_switched_off_collider_gets_no_event_and_no_ray_hit(string how)
    {
        EngineLoop.Reset();
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.Log();
        var enemy = PhysicsScene.Box("Enemy", new Vector3(0, 0, 5), Vector3.One);
        enemy.Body(kinematic: true);
        var enemyLog = enemy.Log();
        var collider = enemy.GetBehaviour<BoxCollider>()!;
        var ray = new Ray(new Vector3(0, 0, 10), -Vector3.UnitZ);
        // Shows that the ray does reach the enemy beforehand, so the later miss means something.
        // Triggers are left out because the zone lies on the same line.
        Assert.True(Wallhold.Engine.Physics.PhysicsQueries.Raycast(ray, out var before, 20f, hitTriggers: false));
        Assert.Same(collider, before.Collider);

        // The first two ways must work at once, with no step before the next ray. The two that
        // destroy run a step first, because destruction is carried out at the end of a frame.
        switch (how)
        {
            case "collider off": collider.Enabled = false; break;
            case "object inactive": enemy.SetActive(false); break;
            case "object destroyed": SceneObject.Destroy(enemy); EngineLoop.Step(); break;
            case "collider removed": Behaviour.Destroy(collider); collider.Enabled = false; EngineLoop.Step(); break;
        }
        Assert.False(Wallhold.Engine.Physics.PhysicsQueries.Raycast(ray, out _, 20f, hitTriggers: false));
        // Puts the enemy in the middle of the zone, where a live collider would raise an enter on
        // both logs.
        enemy.Transform.Position = Vector3.Zero;
        EngineLoop.RunFrames(3);
        Assert.Empty(zoneLog.Events);
        Assert.Empty(enemyLog.Events);
    }

    [Fact]
    public void Switching_a_collider_back_on_inside_a_zone_enters_again()
    {
        EngineLoop.Reset();
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).Log();
        var bullet = PhysicsScene.Box("Bullet", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f));
        bullet.Body(kinematic: true);
        EngineLoop.Step();
        Assert.Single(zone.Events);

        // Parked and pulled again in one frame, as a pool does with a reused projectile.
        bullet.SetActive(false);
        bullet.SetActive(true);
        // No step ran while the bullet was off, so physics never saw it absent; the overlap must
        // still count as new.
        EngineLoop.Step();
        Assert.Equal(2, zone.Events.Count);
    }

    [Fact]
    public void Events_come_in_registration_order_and_a_hook_can_switch_off_a_later_pair()
    {
        EngineLoop.Reset();
        var order = new List<string>();
        // Created in this order but placed right to left, so the sweep meets them the other way round.
        var names = new[] { "First", "Second", "Third" };
        for (var i = 0; i < names.Length; i++)
        {
            // Gives x 4, 2 and 0, all within the wall's span of -6 to 6, but 5 away from it in z.
            var e = PhysicsScene.Box(names[i], new Vector3(4 - 2 * i, 0, 5), Vector3.One);
            e.Body(kinematic: true);
        }
        var wall = PhysicsScene.Box("Wall", new Vector3(0, 0, 0), new Vector3(12, 1, 1));
        wall.Log().OnEnter = other =>
        {
            order.Add(other.Name);
            // Runs while the events of this step are being delivered. The pair of Third and the
            // wall is new in the same step, yet must be dropped once Third is inactive.
            if (other.Name == "Second") SceneObject.Find("Third")!.SetActive(false);
        };
        // All three move before one step, so their enters fall together and only the delivery
        // order tells them apart.
        foreach (var n in names) SceneObject.Find(n)!.Transform.Position -= new Vector3(0, 0, 5);
        EngineLoop.Step();

        Assert.Equal(new[] { "First", "Second" }, order);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_the_body_above_it()
    {
        EngineLoop.Reset();
        var enemy = new SceneObject("Enemy");
        // The body sits on a parent that has no collider of its own; the child's collider is what
        // touches.
        enemy.Body(kinematic: true);
        var enemyLog = enemy.Log();
        var hitbox = PhysicsScene.Box("Hitbox", Vector3.Zero, Vector3.One);
        hitbox.Transform.SetParent(enemy.Transform);
        var hitboxLog = hitbox.Log();
        var speedPoint = PhysicsScene.Box("SpeedPoint", new Vector3(0, 0, 3), Vector3.One, trigger: true);
        var pointLog = speedPoint.Log();

        // Only the parent is moved; the hitbox follows it onto the speed point.
        enemy.Transform.Position = new Vector3(0, 0, 3);
        EngineLoop.Step();

        Assert.Equal(new[] { "trigger:SpeedPoint" }, enemyLog.Events);
        Assert.Equal(new[] { "trigger:SpeedPoint" }, hitboxLog.Events);
        // The other side hears of the overlap once, under the name of the collider's object and
        // not that of the body.
        Assert.Equal(new[] { "trigger:Hitbox" }, pointLog.Events);
    }
    // The sweep keeps last step's order and re-sorts it; walkers that cross each other and
    // colliders added along the way must still meet everything in their path.
    [Fact]
    public void Walkers_crossing_a_row_and_each_other_meet_every_post_once()
    {
        EngineLoop.Reset();
        // Posts stand at x 0, 2, up to 38. East goes from -3 to 42 and West from 41 to -4, so both
        // pass the whole row.
        for (var k = 0; k < 20; k++) PhysicsScene.Box("Post" + k, new Vector3(k * 2f, 0.5f, 0), new Vector3(0.5f, 1, 0.5f), trigger: true);
        var east = PhysicsScene.Box("East", new Vector3(-3, 0.5f, 0), Vector3.One);
        east.Body(kinematic: true);
        var eastLog = east.Log();
        var west = PhysicsScene.Box("West", new Vector3(41, 0.5f, 0), Vector3.One);
        west.Body(kinematic: true);
        var westLog = west.Log();
        for (var f = 0; f < 90; f++)
        {
            // By now East is at x 12 and West at 26, already past 30. Only East still has the new
            // post ahead, so only its log is checked for it.
            if (f == 30) PhysicsScene.Box("Late", new Vector3(30f, 0.5f, 0.2f), new Vector3(0.5f, 1, 0.5f), trigger: true);
            east.Transform.Position += new Vector3(0.5f, 0, 0);
            west.Transform.Position -= new Vector3(0.5f, 0, 0);
            EngineLoop.Step();
        }

        var posts = Enumerable.Range(0, 20).Select(k => "trigger:Post" + k).ToList();
        // Twenty posts and the late one make 21; a repeated enter would raise the count.
        Assert.Equal(posts.Count + 1, eastLog.Events.Count(e => e.StartsWith("trigger:P") || e == "trigger:Late"));
        Assert.Equal(posts, eastLog.Events.Where(e => e.StartsWith("trigger:Post")));
        Assert.Contains("trigger:Late", eastLog.Events);
        // West walks from right to left, so it meets the posts in reverse.
        Assert.Equal(Enumerable.Reverse(posts), westLog.Events.Where(e => e.StartsWith("trigger:Post")));
        // The gap of 44 closes by 1 a frame, so they pass through each other around frame 44.
        // Neither is a trigger, so it is a contact, logged once on each side.
        Assert.Single(eastLog.Events, "contact:West");
        Assert.Single(westLog.Events, "contact:East");
    }
}
