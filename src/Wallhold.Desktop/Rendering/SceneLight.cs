/*
 * Carries the sun, ambient and haze values that LitShader.Begin turns into uniforms, either from
 * the built-in default or converted from a SceneLighting behaviour.
 */
using System.Numerics;

namespace Wallhold.Desktop.Rendering;

/// <summary>The scene's light: one warm sun from the upper left of the view, a cool ambient.</summary>
public readonly record struct SceneLight(
    Vector3 TowardSun,
    Vector3 SunColor,
    Vector3 SkyAmbient,
    Vector3 GroundAmbient,
    float HazeStart,
    float HazeEnd)
{
    /// <summary>
    /// Haze grows linearly over 95 units of view depth: at 92.5 the shader's fog factor is 0.5.
    /// </summary>
    public static SceneLight Default { get; } = new(
        Vector3.Normalize(new Vector3(-0.55f, 0.75f, -0.35f)),
        new Vector3(0.78f, 0.70f, 0.56f),
        new Vector3(0.46f, 0.52f, 0.62f),
        new Vector3(0.30f, 0.29f, 0.30f),
        HazeStart: 45f,
        HazeEnd: 140f);

    /// <summary>
    /// The direction is normalised because the shader takes its dot product with the normal as the
    /// sun's strength. The colours' alpha is dropped.
    /// </summary>
    public static SceneLight From(SceneLighting l) => new(
        Vector3.Normalize(l.TowardSun),
        new Vector3(l.sunColor.R, l.sunColor.G, l.sunColor.B),
        new Vector3(l.skyAmbient.R, l.skyAmbient.G, l.skyAmbient.B),
        new Vector3(l.groundAmbient.R, l.groundAmbient.G, l.groundAmbient.B),
        l.hazeStart,
        l.hazeEnd);
}
