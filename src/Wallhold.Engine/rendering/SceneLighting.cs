using System.Numerics;

namespace Wallhold.Engine.Rendering;

/// <summary>
/// The light a scene is drawn in: a sun shining along its object's forward, with a colour, and
/// the sky and ground ambients. The renderer uses the first active one it finds, so switching a
/// scenery set on or off switches its light with it; without one the host's default light holds.
/// </summary>
public sealed class SceneLighting : Behaviour
{
    public Color sunColor = new(0.78f, 0.70f, 0.56f);
    public Color skyAmbient = new(0.46f, 0.52f, 0.62f);
    public Color groundAmbient = new(0.30f, 0.29f, 0.30f);
    public float hazeStart = 45f;
    public float hazeEnd = 140f;

    /// <summary>Unit vector from the scene toward the sun.</summary>
    public Vector3 TowardSun => -Transform.Forward;
}
