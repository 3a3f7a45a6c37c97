namespace Wallhold.Platform;

/// <summary>Moves bodies and reports new contacts and trigger overlaps, once per frame.</summary>
internal static class PhysicsWorld
{
    internal static void Step(float deltaTime) { }

    internal static void Reset() { }
}
