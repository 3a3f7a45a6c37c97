using System.Numerics;

namespace Wallhold.Desktop.Rendering;

/// <summary>
/// View and projection for the engine's left-handed, z-forward cameras, in System.Numerics'
/// row-vector order. Clip space is OpenGL's: the camera's forward maps to depth going into the
/// screen, so no axis is mirrored and the engine's clockwise front faces stay clockwise on screen.
/// </summary>
public static class CameraMatrices
{
    public static Matrix4x4 Projection(float verticalFovDegrees, float aspect, float near, float far)
    {
        var sy = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        var sx = sy / aspect;
        var a = (far + near) / (far - near);
        var b = -2f * far * near / (far - near);
        return new Matrix4x4(
            sx, 0, 0, 0,
            0, sy, 0, 0,
            0, 0, a, 1,
            0, 0, b, 0);
    }

    public static Matrix4x4 ViewProjection(Camera camera, float aspect) =>
        camera.ViewMatrix * Projection(camera.fieldOfView, aspect, camera.nearClip, camera.farClip);

    /// <summary>Pixel position (origin bottom left) of a world point, for checks against the engine's own math.</summary>
    public static Vector2 ToScreen(Matrix4x4 viewProjection, Vector3 world, int width, int height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector2((clip.X / clip.W + 1f) * 0.5f * width, (clip.Y / clip.W + 1f) * 0.5f * height);
    }
}
