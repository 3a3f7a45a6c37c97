using System.Numerics;

namespace Wallhold.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures, and a behaviour that writes down what it hears.</summary>
internal static class PhysicsScene
{
    public static SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var c = o.AddBehaviour<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return o;
    }

    public static SceneObject Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var c = o.AddBehaviour<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        return o;
    }

    /// <summary>A 20 x 1 x 20 slab whose top is at y = 0.</summary>
    public static SceneObject Ground() => Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));

    public static RigidBody Body(this SceneObject o, bool kinematic = false, float mass = 1f, bool gravity = true)
    {
        var rb = o.AddBehaviour<RigidBody>();
        rb.isKinematic = kinematic;
        rb.mass = mass;
        rb.useGravity = gravity;
        return rb;
    }

    public static EventLog Log(this SceneObject o) => o.AddBehaviour<EventLog>();
}

/// <summary>Records contact and trigger enters as "contact:Other" and "trigger:Other", shared by every log of a test.</summary>
internal sealed class EventLog : Behaviour
{
    public readonly List<string> Events = new();
    public Action<Collider>? OnEnter;

    public override void OnContactEnter(Collider other)
    {
        Events.Add("contact:" + other.Name);
        OnEnter?.Invoke(other);
    }

    public override void OnTriggerEnter(Collider other)
    {
        Events.Add("trigger:" + other.Name);
        OnEnter?.Invoke(other);
    }
}
