/*
 * Draws the scene's enabled cameras with raylib, one PaintScene call per frame. CollectCameras
 * gathers them from the engine's live objects and sorts them by depth; one pass then fills the
 * render textures and a second draws the window, so a texture is up to date before anything shows
 * it. TextureFor caches each GPU texture on its RenderTarget, and the painter remembers those
 * targets across frames so that Dispose can unload them.
 */
using Raylib_cs;
using Wallhold.Desktop.Hosting;

namespace Wallhold.Desktop.Rendering;

/// <summary>
/// Paints one frame: off-screen cameras into their textures first (widgets show them), then the
/// window's cameras in depth order into the letterboxed game area.
/// </summary>
public sealed class FramePainter(SceneRenderer scene) : IDisposable
{
    static readonly Raylib_cs.Color Bars = new(18, 20, 26, 255);

    readonly List<Camera> cameras = new(4);
    /// <summary>
    /// Grows as cameras with new targets turn up and is emptied only by Dispose, so a target whose
    /// camera has gone still gets its texture freed.
    /// </summary>
    readonly List<RenderTarget> targets = new(2);

    public SceneRenderer Scene { get; } = scene;

    public void PaintScene(PixelRect viewport, int framebufferWidth, int framebufferHeight)
    {
        CollectCameras();
        // The window pass clears only when it meets its first camera; with none, the previous
        // picture would stay without this.
        if (!HasWindowCamera())
            Raylib.ClearBackground(Bars);

        foreach (var camera in cameras)
        {
            if (camera.targetTexture is not { } target)
                continue;
            var texture = TextureFor(target);
            Raylib.BeginTextureMode(texture);
            Raylib.ClearBackground(ToRaylib(camera.backgroundColor));
            Scene.Render(camera, target.Width, target.Height);
            Raylib.EndTextureMode();
        }

        var first = true;
        var fills = viewport.X == 0 && viewport.Y == 0 && viewport.Width == framebufferWidth && viewport.Height == framebufferHeight;
        foreach (var camera in cameras)
        {
            if (camera.targetTexture != null)
                continue;
            // Only the lowest camera clears; later ones draw over its picture.
            if (first)
            {
                // The bottom camera's sky fills the game area, the bars the rest; a second
                // full-screen fill costs the software rasteriser real time, so skip it when it can.
                var sky = ToRaylib(camera.backgroundColor);
                if (fills)
                {
                    Raylib.ClearBackground(sky);
                }
                else
                {
                    Raylib.ClearBackground(Bars);
                    Raylib.DrawRectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height, sky);
                }
                first = false;
            }
            // raylib queues the sky rectangle; it has to be flushed under the full viewport, or it
            // would be drawn later, squeezed into the camera's.
            Rlgl.DrawRenderBatchActive();
            // OpenGL counts y from the bottom, the rectangle from the top: in a framebuffer 1000
            // high, Y 100 and Height 700 give 200.
            Rlgl.Viewport(viewport.X, framebufferHeight - viewport.Y - viewport.Height, viewport.Width, viewport.Height);
            Scene.Render(camera, viewport.Width, viewport.Height);
            Rlgl.Viewport(0, 0, framebufferWidth, framebufferHeight);
        }
    }

    bool HasWindowCamera()
    {
        foreach (var camera in cameras)
            if (camera.targetTexture == null)
                return true;
        return false;
    }

    /// <summary>The GPU texture behind a render target, made the first time it is needed.</summary>
    public static RenderTexture2D TextureFor(RenderTarget target)
    {
        // HostHandle holds the boxed texture, so later calls return the same one; its size stays
        // that of the first call.
        if (target.HostHandle is RenderTexture2D existing)
            return existing;
        var texture = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        target.HostHandle = texture;
        return texture;
    }

    void CollectCameras()
    {
        cameras.Clear();
        var objects = EngineLoop.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy)
                continue;
            for (var b = 0; b < o.BehaviourCount; b++)
            {
                if (o.GetBehaviourAt(b) is Camera { Enabled: true } c)
                {
                    cameras.Add(c);
                    if (c.targetTexture != null && !targets.Contains(c.targetTexture))
                        targets.Add(c.targetTexture);
                }
            }
        }
        SortByDepth(cameras);
    }

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to nearest: 0.5 becomes 128. The clamp keeps 1.0
    /// (255.5) and brighter values at 255.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(Wallhold.Engine.Core.Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    /// <summary>
    /// Also disposes the SceneRenderer passed in, so the painter owns it. Clearing HostHandle keeps
    /// TextureFor from returning an unloaded texture.
    /// </summary>
    public void Dispose()
    {
        foreach (var target in targets)
        {
            if (target.HostHandle is RenderTexture2D texture)
                Raylib.UnloadRenderTexture(texture);
            target.HostHandle = null;
        }
        targets.Clear();
        Scene.Dispose();
    }

    // Insertion sort: stable (equal depths keep scene order every frame) and allocation-free for a handful of cameras.
    static void SortByDepth(List<Camera> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var j = i - 1;
            // Strictly greater, so equal depths are not swapped: depths 1, 0, 0 end with the two
            // zeros in their found order, then the 1.
            while (j >= 0 && list[j].depth > c.depth)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }
}
