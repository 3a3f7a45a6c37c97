using System.Numerics;

namespace Wallhold.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward. Screen points are in pixels with
/// the origin at the bottom left; z of a projected point is its depth in world units.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 50f;
    public float nearClip = 0.3f;
    public float farClip = 1000f;
    public Color backgroundColor = Color.FromBytes(120, 160, 200);

    /// <summary>Layers this camera draws.</summary>
    public int cullingMask = Layers.All;

    /// <summary>When set, the camera renders into this target instead of the window.</summary>
    public RenderTarget? targetTexture;

    /// <summary>Cameras with a lower depth draw first.</summary>
    public float depth;

    static Camera? cachedMain;

    /// <summary>The first active camera tagged as the main one, or null.</summary>
    public static Camera? Main
    {
        get
        {
            // Hot path for pointer rays and projections: trust the last answer while it holds.
            var c0 = cachedMain;
            if (c0 != null && !c0.Removed && c0.Enabled && c0.Owner.Tag == Tags.MainCamera && c0.Owner.ActiveInHierarchy) return c0;
            cachedMain = FindMain();
            return cachedMain;
        }
    }

    static Camera? FindMain()
    {
        var all = EngineLoop.Objects;
        for (var i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.Tag != Tags.MainCamera || !o.ActiveInHierarchy) continue;
            var c = o.GetBehaviour<Camera>();
            if (c != null && c.Enabled) return c;
        }
        return null;
    }

    public int PixelWidth => targetTexture?.Width ?? Screen.Width;
    public int PixelHeight => targetTexture?.Height ?? Screen.Height;

    public float Aspect => PixelWidth / (float)PixelHeight;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var z = local.Z;
        if (MathF.Abs(z) < 1e-6f) z = 1e-6f;
        var ndcX = local.X / (z * tan * Aspect);
        var ndcY = local.Y / (z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * PixelWidth, (ndcY + 1f) * 0.5f * PixelHeight, local.Z);
    }

    /// <summary>A ray from the camera through a screen pixel, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var ndcX = screen.X / PixelWidth * 2f - 1f;
        var ndcY = screen.Y / PixelHeight * 2f - 1f;
        var dirLocal = Vector3.Normalize(new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f));
        var rot = Transform.Rotation;
        var dir = Vector3.Transform(dirLocal, rot);
        var origin = Transform.Position + dir * (nearClip / dirLocal.Z);
        return new Ray(origin, dir);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>View matrix (world to camera, z forward) in System.Numerics' row-vector convention.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var v);
            return v;
        }
    }
}
