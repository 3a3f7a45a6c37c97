namespace Wallhold.Platform;

/// <summary>The one place taps reach into physics: the nearest collider along the ray.</summary>
internal static class PhysicsTapRaycast
{
    // Physics ray casts land with the physics layer; until then nothing is hit.
    public static SceneObject? Pick(Ray ray, int layerMask) => null;
}
