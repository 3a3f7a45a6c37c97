using System.Numerics;

namespace Wallhold.Engine.Input;

/// <summary>
/// Taps on colliders: a press and a release whose rays from the main camera hit the same
/// object call <see cref="Behaviour.OnTapped"/> on that object's behaviours. A press that began
/// over a widget tap target belongs to the interface and taps nothing.
/// </summary>
internal static class ColliderTaps
{
    /// <summary>Finds the object whose collider a ray hits first, honouring the layer mask.
    /// Tests put a stand-in here; the default asks the physics world.</summary>
    internal static Func<Ray, int, SceneObject?> Picker = PhysicsPick;

    static SceneObject? pressed;

    static SceneObject? PhysicsPick(Ray ray, int layerMask) => PhysicsTapRaycast.Pick(ray, layerMask);

    internal static void Process(bool pressOverWidget)
    {
        if (PlayerInput.GetMouseButtonDown(0))
        {
            pressed = pressOverWidget ? null : Pick(PlayerInput.MousePosition);
            return;
        }
        if (!PlayerInput.GetMouseButtonUp(0)) return;
        var candidate = pressed;
        pressed = null;
        if (candidate == null || PlayerInput.PointerCanceled || !candidate.ActiveInHierarchy) return;
        if (Pick(PlayerInput.MousePosition) != candidate) return;
        var behaviours = candidate.Behaviours;
        var count = behaviours.Count;
        for (var i = 0; i < count && i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.IsActiveAndEnabled) b.OnTapped();
        }
    }

    static SceneObject? Pick(Vector2 screen)
    {
        var cam = Camera.Main;
        if (cam == null) return null;
        var mask = cam.cullingMask & ~(1 << Layers.IgnoreRaycast);
        return Picker(cam.ScreenPointToRay(screen), mask);
    }

    internal static void Reset()
    {
        pressed = null;
        Picker = PhysicsPick;
    }
}
