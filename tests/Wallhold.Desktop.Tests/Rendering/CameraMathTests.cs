/*
 * Holds the renderer's camera matrices to the engine's own camera. One test projects the same
 * points both ways and compares pixels, one checks the depth range of the projection, and one
 * tests spheres against the frustum taken from the view-projection matrix. The camera is moved and
 * turned on two axes, so a wrong sign or order of rotation would show.
 */
using System.Numerics;
using Wallhold.Desktop.Rendering;

namespace Wallhold.Desktop.Tests.Rendering;

[Collection("Engine")]
public class CameraMathTests
{
    /// <summary>
    /// Resets the whole engine, so a camera from an earlier call must not be used afterwards.
    /// </summary>
    static Camera MakeCamera()
    {
        EngineLoop.Reset();
        var o = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        var camera = o.AddBehaviour<Camera>();
        o.Transform.Position = new Vector3(2f, 20f, -18f);
        o.Transform.EulerAngles = new Vector3(40f, 15f, 0f);
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(-8f, 1f, 30f)]
    [InlineData(9f, 3f, 55f)]
    public void TheRendererProjectsWhereTheEngineSaysAPointIs(float x, float y, float z)
    {
        var camera = MakeCamera();
        var world = new Vector3(x, y, z);
        var expected = camera.WorldToScreenPoint(world);
        var viewProjection = CameraMatrices.ViewProjection(camera, camera.Aspect);
        var drawn = CameraMatrices.ToScreen(viewProjection, world, camera.PixelWidth, camera.PixelHeight);
        // A twentieth of a pixel is allowed for rounding, since the two sides calculate by
        // different routes.
        Assert.Equal(expected.X, drawn.X, 0.05f);
        Assert.Equal(expected.Y, drawn.Y, 0.05f);
    }

    [Fact]
    public void DepthRunsFromMinusOneAtTheNearPlaneToOneAtTheFar()
    {
        // The aspect 0.5625 is 9:16 portrait; the last two values are the near and far planes.
        var p = CameraMatrices.Projection(50f, 0.5625f, 0.3f, 100f);
        float Ndc(float z)
        {
            // Dividing by W turns the clip position into the depth that the range is stated in.
            var clip = Vector4.Transform(new Vector4(0, 0, z, 1), p);
            return clip.Z / clip.W;
        }
        Assert.Equal(-1f, Ndc(0.3f), 1e-4f);
        Assert.Equal(1f, Ndc(100f), 1e-4f);
        Assert.True(Ndc(10f) < Ndc(50f));
    }

    [Fact]
    public void FrustumKeepsWhatTheCameraSeesAndDropsTheRest()
    {
        var camera = MakeCamera();
        var frustum = Frustum.From(CameraMatrices.ViewProjection(camera, camera.Aspect));
        var ahead = camera.Transform.Position + camera.Transform.Forward * 30f;
        Assert.True(frustum.Intersects(ahead, 0.5f));
        // The spheres that must be dropped lie behind the camera, far to its right and far beyond
        // its view in depth.
        Assert.False(frustum.Intersects(camera.Transform.Position - camera.Transform.Forward * 5f, 0.5f));
        Assert.False(frustum.Intersects(ahead + camera.Transform.Right * 200f, 1f));
        Assert.False(frustum.Intersects(camera.Transform.Position + camera.Transform.Forward * 2000f, 1f));
        // A big object just off the edge still counts: its sphere reaches in.
        Assert.True(frustum.Intersects(ahead + camera.Transform.Right * 20f, 15f));
    }
}
