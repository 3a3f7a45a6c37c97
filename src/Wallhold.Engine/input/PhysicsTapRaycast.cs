namespace Wallhold.Engine.Input;

/// <summary>The one place taps reach into physics: the object of the nearest collider along the ray.</summary>
internal static class PhysicsTapRaycast
{
    public static SceneObject? Pick(Ray ray, int layerMask) =>
        PhysicsQueries.Raycast(ray, out var hit, float.PositiveInfinity, layerMask) ? hit.SceneObject : null;
}
