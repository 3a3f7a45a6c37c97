/*
 * Render first builds the view's frustum and eye, then Gather walks the engine's objects and sorts
 * what is visible into opaque batches or the transparent list. It also picks up the scene's light,
 * so the shader can only be set up after gathering. Opaque batches are drawn before the sorted
 * transparent items, which are merged into runs through one scratch batch. Batches, list and
 * uploaded meshes persist between calls, while their per-view contents are reset by each Gather.
 */
using System.Numerics;
using Raylib_cs;
using Color = Wallhold.Engine.Core.Color;

namespace Wallhold.Desktop.Rendering;

/// <summary>
/// Draws what a camera sees: gathers mesh renderers and particle bursts from the scene,
/// drops what lies outside the view, draws the opaque parts instanced per mesh part, then the
/// see-through parts back to front. Reads the scene; never changes it.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly LitShader shader;
    readonly MeshCache meshes = new();
    /// <summary>
    /// Finds the batch for a mesh part; the list below holds the same batches in order of first
    /// use. Add must put a new batch in both, or it would be filled but never drawn.
    /// </summary>
    readonly Dictionary<(GpuMesh, int), DrawBatch> batchByPart = new();
    readonly List<DrawBatch> batches = new(64);
    readonly DrawBatch scratch;
    TransparentItem[] transparent = new TransparentItem[64];
    int transparentCount;
    Frustum frustum;
    Vector3 eye;
    Vector3 eyeForward;
    /// <summary>
    /// Set by Gather to the first enabled lighting behaviour it meets.
    /// </summary>
    SceneLighting? sceneLight;

    public SceneRenderer(LitShader shader)
    {
        this.shader = shader;
        // The cube only gives the batch something to start with; each transparent run points it at
        // its own mesh part. Uploading it here means the GL context must already exist.
        scratch = new DrawBatch(meshes.Get(Primitives.Cube), 0);
    }

    /// <summary>The light used when the scene brings none of its own.</summary>
    public SceneLight Light { get; set; } = SceneLight.Default;

    /// <summary>
    /// The naive path, for the renderer benchmark only: every mesh part of every object is its own
    /// draw call, with the same gathering, culling, meshes and shader as the batched path.
    /// </summary>
    public bool OneDrawPerObject { get; set; }

    /// <summary>What the last call drew, for the benchmark and the debug overlay.</summary>
    public RenderStats Stats { get; private set; }

    /// <summary>Draws the scene through <paramref name="camera"/> into the current viewport of the given size.</summary>
    public void Render(Camera camera, int width, int height)
    {
        // A height of zero would otherwise make the aspect infinite or NaN.
        var aspect = width / (float)Math.Max(1, height);
        var viewProjection = CameraMatrices.ViewProjection(camera, aspect);
        frustum = Frustum.From(viewProjection);
        eye = camera.Transform.Position;
        eyeForward = camera.Transform.Forward;
        var stats = new RenderStats();

        // Must be cleared before Gather, which only fills an empty slot; otherwise the previous
        // view's light would stick.
        sceneLight = null;
        Gather(camera.cullingMask, ref stats);
        var light = sceneLight is { } l ? SceneLight.From(l) : Light;

        // Flushes geometry raylib has queued, so it is drawn under the state it was queued for and
        // not with the depth test and culling set below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Our front faces are clockwise on screen; GL's default front is the other way.
        Rlgl.SetCullFace(0);
        // The background colour doubles as the haze colour, so distant things fade toward what
        // lies behind them.
        var bg = camera.backgroundColor;
        shader.Begin(viewProjection, light, new Vector3(bg.R, bg.G, bg.B), eye);

        foreach (var batch in batches)
        {
            // Batches outlive the view that made them, so one may have nothing to draw this time.
            if (batch.Count == 0)
                continue;
            if (OneDrawPerObject)
            {
                stats.DrawCalls += batch.DrawOneByOne();
                continue;
            }
            batch.Draw();
            stats.DrawCalls++;
        }

        if (transparentCount > 0)
        {
            // A cached delegate: sorting through an IComparer would allocate one per call.
            transparent.AsSpan(0, transparentCount).Sort(FarthestFirst);
            // The depth test stays on, so opaque objects still hide what is behind them, but
            // see-through surfaces no longer write depth and cannot block one another.
            Rlgl.DisableDepthMask();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableColorBlend();
            DrawTransparent(ref stats);
            // Later depth writes, and clears of the depth buffer, depend on this mask being on
            // again.
            Rlgl.EnableDepthMask();
        }

        shader.End();
        // Puts back back-face culling and turns the depth test off for whatever is drawn after the
        // scene.
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Stats = stats;
    }

    void Gather(int cullingMask, ref RenderStats stats)
    {
        foreach (var batch in batches)
            batch.Clear();
        transparentCount = 0;

        var objects = EngineLoop.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            // Each layer is one bit of the mask: layer 3 is seen only if bit value 8 is set.
            if ((cullingMask & (1 << o.Layer)) == 0 || !o.ActiveInHierarchy)
                continue;
            for (var b = 0; b < o.BehaviourCount; b++)
            {
                switch (o.GetBehaviourAt(b))
                {
                    case MeshRenderer r when r.Enabled:
                        AddRenderer(r, ref stats);
                        break;
                    case ParticleBurst p when p.Enabled:
                        AddParticles(p, ref stats);
                        break;
                    case SceneLighting l when l.Enabled:
                        sceneLight ??= l;
                        break;
                }
            }
        }
    }

    void AddRenderer(MeshRenderer r, ref RenderStats stats)
    {
        var mesh = r.SharedMesh;
        if (mesh == null || mesh.VertexCount == 0 || r.Materials.Length == 0)
            return;
        var world = r.Transform.WorldMatrix;
        // The whole mesh is tested once, before its parts, so a culled renderer is neither
        // uploaded nor batched.
        if (!IsVisible(mesh, world))
        {
            stats.Culled++;
            return;
        }
        stats.Objects++;
        var gpu = meshes.Get(mesh);
        for (var s = 0; s < mesh.SubMeshes.Length; s++)
        {
            var material = r.MaterialFor(s);
            if (material == null)
                continue;
            var color = Multiply(material.Color, r.Tint);
            // A faded tint makes an opaque material blend too: alpha 1 times tint 0.5 goes to the
            // transparent list.
            Add(gpu, s, world, color, material.Emission, material.Transparent || color.A < 0.999f);
            // An even share per drawn part, not an exact count: 100 vertices in 3 parts add 33
            // each, 99 in all.
            stats.Vertices += mesh.VertexCount / mesh.SubMeshes.Length;
        }
    }

    void AddParticles(ParticleBurst p, ref RenderStats stats)
    {
        if (!p.IsPlaying)
            return;
        var mesh = p.Mesh ?? Primitives.Shard;
        var gpu = meshes.Get(mesh);
        var material = p.Material;
        var baseColor = material?.Color ?? Color.White;
        var emission = material?.Emission ?? Color.Clear;
        var see = material?.Transparent ?? false;
        for (var i = 0; i < p.Count; i++)
        {
            if (!p.TryGetParticle(i, out var position, out var rotation, out var size, out var tint))
                continue;
            // Row-vector order: scale first, then rotate, then move. Another order would scale or
            // turn the particle's offset from the origin.
            var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            // The sphere is centred on the particle's position, not on the mesh's bounds centre,
            // and has one extra size as margin: size 0.5 and bounds radius 1 give 1.
            if (!frustum.Intersects(position, size * mesh.BoundsRadius + size))
                continue;
            var color = Multiply(baseColor, tint);
            // Particles use only the mesh's first part.
            Add(gpu, 0, world, color, emission, see || color.A < 0.999f);
            stats.Particles++;
        }
    }

    bool IsVisible(MeshData mesh, in Matrix4x4 world)
    {
        var center = Vector3.Transform(mesh.BoundsCenter, world);
        // The squared lengths of the matrix's first three rows are the squared axis scales. The
        // largest is used so the sphere still encloses an unevenly scaled mesh: scales 1, 2 and 3
        // give 9, whose root triples the radius.
        var scale = MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(),
                new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        return frustum.Intersects(center, mesh.BoundsRadius * MathF.Sqrt(scale));
    }

    void Add(GpuMesh gpu, int subMesh, in Matrix4x4 world, Color color, Color emission, bool seeThrough)
    {
        if (seeThrough)
        {
            if (transparentCount == transparent.Length)
                Array.Resize(ref transparent, transparent.Length * 2);
            // Depth is measured from the object's origin along the view direction, not as straight
            // distance: an object 10 ahead and 5 to the side has depth 10.
            var at = new Vector3(world.M41, world.M42, world.M43);
            transparent[transparentCount++] = new TransparentItem(gpu, subMesh, Vector3.Dot(at - eye, eyeForward), world, color, emission);
            return;
        }
        if (!batchByPart.TryGetValue((gpu, subMesh), out var batch))
        {
            batch = new DrawBatch(gpu, subMesh);
            batchByPart.Add((gpu, subMesh), batch);
            batches.Add(batch);
        }
        batch.Add(world, color, emission);
    }

    // Runs of the same mesh part keep their sorted order and still go out as one draw.
    void DrawTransparent(ref RenderStats stats)
    {
        // Only neighbours in the sorted list are merged, since joining others would break the
        // back-to-front order: parts A, A, B, A take three draws.
        var i = 0;
        while (i < transparentCount)
        {
            ref var first = ref transparent[i];
            // One batch serves all runs, so each run must be drawn before the next restarts it.
            var run = scratch;
            run.Restart(first.Mesh, first.SubMesh);
            var j = i;
            while (j < transparentCount && transparent[j].Mesh == first.Mesh && transparent[j].SubMesh == first.SubMesh)
            {
                ref var item = ref transparent[j];
                run.Add(item.World, item.Color, item.Emission);
                j++;
            }
            if (OneDrawPerObject)
            {
                stats.DrawCalls += run.DrawOneByOne();
            }
            else
            {
                run.Draw();
                stats.DrawCalls++;
            }
            i = j;
        }
    }

    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// The shader passed to the constructor is released here too, so the caller must not use it
    /// afterwards.
    /// </summary>
    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
    }

    readonly record struct TransparentItem(GpuMesh Mesh, int SubMesh, float Depth, Matrix4x4 World, Color Color, Color Emission);

    /// <summary>
    /// Swapped operands sort descending, so depth 10 comes before depth 4. Items of equal depth may
    /// come out in either order.
    /// </summary>
    static readonly Comparison<TransparentItem> FarthestFirst = static (x, y) => y.Depth.CompareTo(x.Depth);
}

/// <summary>Counts of one rendered view.</summary>
public struct RenderStats
{
    /// <summary>
    /// Counts visible mesh renderers, so an object with two adds two.
    /// </summary>
    public int Objects;
    /// <summary>
    /// Mesh renderers outside the view; particles dropped by the frustum are not counted.
    /// </summary>
    public int Culled;
    public int Particles;
    public int DrawCalls;
    /// <summary>
    /// Adds up mesh renderers' parts only; particles contribute nothing.
    /// </summary>
    public int Vertices;
}
