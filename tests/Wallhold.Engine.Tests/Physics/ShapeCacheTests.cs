using System.Numerics;
using Queries = Wallhold.Engine.Physics.PhysicsQueries;

namespace Wallhold.Engine.Tests.Physics;

// A collider remakes its world shape only when its transform chain or its own fields change.
// Each case changes one thing that moves a child collider and checks the shape followed.
[Collection("Engine")]
public sealed class ShapeCacheTests
{
    public static TheoryData<string> Changes => new()
    {
        "parent moved", "parent turned", "parent scaled", "grandparent moved", "reparented",
        "own position", "box size", "box centre", "sphere radius",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_anywhere_up_the_chain_moves_the_shape(string change)
    {
        EngineLoop.Reset();
        var top = new SceneObject("Top");
        var parent = new SceneObject("Parent", top.Transform);
        var other = new SceneObject("Other");
        other.Transform.Position = new Vector3(0, 0, 50);
        var child = new SceneObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(2, 0, 0);
        var box = child.AddBehaviour<BoxCollider>();
        var ball = new SceneObject("Ball", parent.Transform).AddBehaviour<SphereCollider>();
        Collider watched = change == "sphere radius" ? ball : box;
        // A small trigger on a body, far off for now: moved onto the new shape below, it must meet it.
        var probe = PhysicsScene.Sphere("Probe", new Vector3(100, 100, 100), 0.01f, trigger: true);
        probe.Body(kinematic: true);
        var log = probe.Log();
        var before = watched.Bounds;
        EngineLoop.Step(); // the step reads and keeps every shape

        switch (change)
        {
            case "parent moved": parent.Transform.Position += new Vector3(0, 0, 10); break;
            case "parent turned": parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); break;
            case "parent scaled": parent.Transform.LocalScale = new Vector3(3); break;
            case "grandparent moved": top.Transform.LocalPosition = new Vector3(-7, 0, 0); break;
            case "reparented": parent.Transform.SetParent(other.Transform, keepWorldPosition: false); break;
            case "own position": child.Transform.LocalPosition = new Vector3(5, 0, 0); break;
            case "box size": box.size = new Vector3(4, 1, 1); break;
            case "box centre": box.center = new Vector3(0, 3, 0); break;
            case "sphere radius": ball.radius = 2f; break;
        }

        var after = watched.Bounds;
        Assert.NotEqual(before, after);
        // The step's picture and the queries agree with the shape as it stands now.
        var centre = (after.Min + after.Max) * 0.5f;
        probe.Transform.Position = centre;
        EngineLoop.Step();
        Assert.Equal(["trigger:" + watched.Name], log.Events);
        Assert.Equal(after, watched.Bounds);
        var hits = new List<Collider>();
        Queries.OverlapSphere(centre, 0.01f, hits);
        Assert.Contains(watched, hits);
    }
}
