/*
 * Checks ray casts and sphere overlaps against small scenes whose distances can be worked out by
 * hand. Each test resets the engine, places colliders through PhysicsScene, then asks Queries
 * straight away, with no engine step in between. Lane builds the row used by the first three
 * tests; the others set up their own scene. Expected distances follow from face positions: a unit
 * box centred at z = 5 is entered at 4.5.
 */
using System.Numerics;
using Queries = Wallhold.Engine.Physics.PhysicsQueries;

namespace Wallhold.Engine.Tests.Physics;

/// <summary>
/// Tests in one xUnit collection run one after another, which these need because the engine loop
/// and layer names are static state.
/// </summary>
[Collection("Engine")]
public sealed class QueryTests
{
    const int Tarvo = 8;
    const int Grid = 9;

    /// <summary>Three enemies in a row along +z at 5, 10 and 15, a grid cell at 7 in between, and a trigger at 3.</summary>
    static void Lane()
    {
        EngineLoop.Reset();
        Layers.Define(Tarvo, "Tarvo");
        Layers.Define(Grid, "Grid");
        // Created far to near, so the nearest is not simply the first registered.
        PhysicsScene.Box("Far", new Vector3(0, 0, 15), Vector3.One, layer: Tarvo);
        PhysicsScene.Box("Mid", new Vector3(0, 0, 10), Vector3.One, layer: Tarvo);
        PhysicsScene.Box("Near", new Vector3(0, 0, 5), Vector3.One, layer: Tarvo);
        PhysicsScene.Box("Cell", new Vector3(0, 0, 7), new Vector3(2, 0.1f, 2), layer: Grid);
        // Stays on layer 0, so a mask of Tarvo or Grid leaves it out even when triggers are
        // allowed.
        PhysicsScene.Box("Zone", new Vector3(0, 0, 3), new Vector3(3, 3, 0.5f), trigger: true);
    }

    [Theory]
    [InlineData("All", 100f, true, "Zone", 2.75f)]
    [InlineData("All", 100f, false, "Near", 4.5f)]
    [InlineData("Tarvo", 100f, true, "Near", 4.5f)]
    [InlineData("Tarvo", 4.4f, true, null, 0f)]     // too short to reach the nearest enemy
    [InlineData("Tarvo", 4.5f, true, "Near", 4.5f)] // a length that exactly reaches it
    [InlineData("Grid", 100f, true, "Cell", 6f)]
    [InlineData("None", 100f, true, null, 0f)]
    public void A_ray_returns_the_nearest_hit_within_its_mask_and_length(string mask, float length, bool triggers,
        string? expected, float distance)
    {
        Lane();
        var layerMask = mask switch
        {
            "All" => Layers.All,
            "None" => 0,
            _ => Layers.Mask(mask),
        };
        var ray = new Ray(Vector3.Zero, new Vector3(0, 0, 2)); // not unit length on purpose

        var found = Queries.Raycast(ray, out var hit, length, layerMask, triggers);

        Assert.Equal(expected != null, found);
        if (expected == null) return;
        Assert.Equal(expected, hit.SceneObject.Name);
        Assert.Same(hit.SceneObject.Transform, hit.Transform);
        // Distance is in world units whatever the direction's length: counted in steps of the raw
        // (0, 0, 2), Near would come out at 2.25.
        Assert.Equal(distance, hit.Distance, 4);
        // Compared without tolerance, which works as 2.75, 4.5 and 6 are all exact in binary
        // floating point.
        Assert.Equal(new Vector3(0, 0, distance), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void Ray_cast_all_lists_hits_nearest_first_and_the_array_form_keeps_the_nearest()
    {
        Lane();
        var ray = new Ray(new Vector3(0, 0, -1), Vector3.UnitZ);
        var list = new List<RaycastHit>();
        Assert.Equal(4, Queries.RaycastAll(ray, list, 100f, Layers.Mask("Tarvo", "Grid")));
        Assert.Equal(new[] { "Near", "Cell", "Mid", "Far" }, list.Select(h => h.SceneObject.Name));

        // Five colliders lie on the ray but the array holds two, so the count stops at its length
        // and the farther hits are dropped.
        var two = new RaycastHit[2];
        Assert.Equal(2, Queries.RaycastAll(ray, two, 100f));
        Assert.Equal(new[] { "Zone", "Near" }, two.Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void A_ray_ignores_the_collider_it_starts_in_and_things_behind_it()
    {
        Lane();
        // Mid spans z 9.5 to 10.5; neither its far face nor Near behind the start may be reported,
        // so Far is the first hit.
        var fromInsideMid = new Ray(new Vector3(0, 0, 10), Vector3.UnitZ);
        Assert.True(Queries.Raycast(fromInsideMid, out var hit, 100f, Layers.Mask("Tarvo")));
        Assert.Equal("Far", hit.SceneObject.Name);
        Assert.False(Queries.Raycast(new Ray(new Vector3(0, 0, 20), Vector3.UnitZ), out _));
        // A zero direction cannot be normalised, and the query must answer with a miss.
        Assert.False(Queries.Raycast(new Ray(Vector3.Zero, Vector3.Zero), out _));
    }

    [Fact]
    public void Rays_and_overlaps_see_rotation_and_scale()
    {
        EngineLoop.Reset();
        // A 4 x 1 x 1 plank turned 90 degrees about y runs along z; scale 2 on a sphere doubles its radius.
        var plank = PhysicsScene.Box("Plank", new Vector3(10, 0, 0), new Vector3(4, 1, 1));
        plank.Transform.EulerAngles = new Vector3(0, 90, 0);
        var ball = PhysicsScene.Sphere("Ball", new Vector3(-10, 0, 0), 0.5f);
        // Only y is scaled, yet the ray below travels along x: the largest axis scale sets the
        // radius, 0.5 * 2 = 1. Going by the x scale would give a distance of 4.5.
        ball.Transform.LocalScale = new Vector3(1, 2, 1);

        Assert.True(Queries.Raycast(new Ray(new Vector3(10, 0, -5), Vector3.UnitZ), out var hit));
        Assert.Equal(3f, hit.Distance, 4); // plank spans z -2..2
        Assert.True(Queries.Raycast(new Ray(new Vector3(-5, 0, 0), -Vector3.UnitX), out hit));
        Assert.Equal(4f, hit.Distance, 4); // radius 1
        Assert.Equal(Vector3.UnitX, hit.Normal);
        // Turned, the plank ends at x = 10.5 while the sphere reaches down to 10.6; unturned it
        // would span x 8 to 12.
        Assert.Empty(Queries.OverlapSphere(new Vector3(11.6f, 0, 0), 1f)); // a plank along x would reach it
    }

    public static TheoryData<string, float, string[]> SphereCases => new()
    {
        // Unit boxes at x = 0, 3, 6 (faces at ±0.5), a sphere of radius 0.5 at x = 9, a trigger at x = 12.
        { "centre inside a box", 0.1f, new[] { "Box0" } },
        { "reaches the next face exactly", 2.5f, new[] { "Box0", "Box3" } },
        { "just short of the next face", 2.49f, new[] { "Box0" } },
        { "reaches the sphere's surface", 8.5f, new[] { "Box0", "Box3", "Box6", "Ball9" } },
        { "takes triggers too", 11.5f, new[] { "Box0", "Box3", "Box6", "Ball9", "Zone12" } },
    };

    [Theory]
    [MemberData(nameof(SphereCases))]
    public void Sphere_overlap_finds_exactly_what_lies_in_or_touches_the_radius(string why, float radius, string[] expected)
    {
        EngineLoop.Reset();
        PhysicsScene.Box("Box0", new Vector3(0, 0, 0), Vector3.One);
        PhysicsScene.Box("Box3", new Vector3(3, 0, 0), Vector3.One);
        PhysicsScene.Box("Box6", new Vector3(6, 0, 0), Vector3.One);
        PhysicsScene.Sphere("Ball9", new Vector3(9, 0, 0), 0.5f);
        PhysicsScene.Box("Zone12", new Vector3(12, 0, 0), Vector3.One, trigger: true);

        var found = new List<Collider>();
        var count = Queries.OverlapSphere(Vector3.Zero, radius, found);

        // SequenceEqual checks order too; here creation order and distance from the centre are the
        // same, so the list fits both.
        Assert.True(expected.SequenceEqual(found.Select(c => c.Name)), why);
        Assert.Equal(expected.Length, count);
    }

    [Fact]
    public void Sphere_overlap_honours_the_mask_and_a_box_corner_only_counts_when_reached()
    {
        EngineLoop.Reset();
        Layers.Define(Tarvo, "Tarvo");
        // At radius 2.11 the sphere's bounding box already overlaps this box, so a bounds check
        // alone would wrongly report it.
        PhysicsScene.Box("Enemy", new Vector3(2, 0, 2), Vector3.One, layer: Tarvo);
        // On layer 0 and mirrored through the origin, so it is equally far and shows up only when
        // no mask is given.
        PhysicsScene.Box("Rock", new Vector3(-2, 0, -2), Vector3.One);
        // The enemy's nearest corner is at (1.5, ., 1.5): sqrt(4.5) = 2.1213 from the centre.
        Assert.Empty(Queries.OverlapSphere(Vector3.Zero, 2.11f, Layers.Mask("Tarvo")));
        Assert.Equal(new[] { "Enemy" }, Queries.OverlapSphere(Vector3.Zero, 2.13f, Layers.Mask("Tarvo")).Select(c => c.Name));
        Assert.Equal(2, Queries.OverlapSphere(Vector3.Zero, 2.13f).Length);
    }

    [Fact]
    public void The_collider_under_a_screen_point_is_found_through_the_camera()
    {
        EngineLoop.Reset();
        var cam = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        cam.Transform.Position = new Vector3(0, 10, -10);
        cam.Transform.EulerAngles = new Vector3(45, 0, 0);
        var camera = cam.AddBehaviour<Camera>();
        var turret = PhysicsScene.Box("Turret", new Vector3(3, 1, 2), new Vector3(1, 2, 1));

        // Projecting the turret's centre to a pixel and casting back through it must lead to the
        // turret again, so the two camera conversions are tested as inverses.
        var pixel = camera.WorldToScreenPoint(turret.Transform.Position);
        Assert.True(Queries.Raycast(camera.ScreenPointToRay(pixel), out var hit));
        Assert.Equal("Turret", hit.SceneObject.Name);

        var beside = camera.WorldToScreenPoint(new Vector3(-3, 1, 2));
        Assert.False(Queries.Raycast(camera.ScreenPointToRay(beside), out _));
    }
}
