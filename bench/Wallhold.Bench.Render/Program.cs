using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Wallhold.Content.Battle;
using Wallhold.Desktop.Fonts;
using Wallhold.Desktop.Hosting;
using Wallhold.Desktop.Rendering;
using Wallhold.Game.Enemies;
using Wallhold.Game.Run;

namespace Wallhold.Bench.Render;

/// <summary>
/// Frame cost of our renderer against raylib's plainest path, in one window and one run, so the
/// ratios hold on a noisy shared machine. Run under Xvfb in Release:
/// xvfb-run -a dotnet run -c Release --project bench/Wallhold.Bench.Render [-- --frames N]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = args.Length == 2 && args[0] == "--frames" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 240;
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 3;
        }
        using var window = new GameWindow(540, 960, interactive: false);
        var shader = LitShader.Load() ?? throw new InvalidOperationException("lit shader did not compile");
        using var painter = new FramePainter(new SceneRenderer(shader));
        using var widgets = new WidgetPainter(new FontLibrary());
        var bench = new RenderBench(window, painter, widgets, frames);

        Console.WriteLine($"Renderer benchmark: 540 x 960, {frames} frames per case, median of 3 interleaved rounds");
        Console.WriteLine($"GL renderer: {GlInfo.Renderer()}");
        var cases = new List<(string Name, Func<double> Run)>
        {
            ("empty frame", bench.Empty),
            ("naive DrawCube x300 (unlit)", () => bench.Naive(300)),
            ("ours blocks x300 (lit, instanced)", () => bench.OursBlocks(300)),
            ("naive DrawCube x1000 (unlit)", () => bench.Naive(1000)),
            ("ours blocks x1000 (lit, instanced)", () => bench.OursBlocks(1000)),
            ("battle x300 (blocks walking, turrets, HUD)", () => bench.Battle(300)),
            ("battle x1000 (blocks walking, turrets, HUD)", () => bench.Battle(1000)),
        };
        var results = new Dictionary<string, List<double>>();
        for (var round = 0; round < 3; round++)
            foreach (var (name, run) in cases)
                (results.TryGetValue(name, out var list) ? list : results[name] = []).Add(run());

        var median = results.ToDictionary(kv => kv.Key, kv => kv.Value.Order().ElementAt(1));
        foreach (var (name, _) in cases)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-42} {median[name],7:F2} ms  ({1000 / median[name],6:F0} fps)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ratio ours/naive at 300:  {median["ours blocks x300 (lit, instanced)"] / median["naive DrawCube x300 (unlit)"]:F2}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ratio ours/naive at 1000: {median["ours blocks x1000 (lit, instanced)"] / median["naive DrawCube x1000 (unlit)"]:F2}  (goal below 1)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"battle x300 frame rate:   {1000 / median["battle x300 (blocks walking, turrets, HUD)"]:F0} fps  (goal at least 60)"));
        Scenery(bench, window);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"battle x300 allocation:   {bench.AllocatedPerFrame(300, paint: true):F0} bytes per painted frame, {bench.AllocatedPerFrame(300, paint: false):F0} per stepped frame (steady state)"));
        return 0;
    }

    /// <summary>Each scenery set against the bare field on the same held mid-wave frame, interleaved over three rounds.</summary>
    static void Scenery(RenderBench bench, GameWindow window)
    {
        BattleScenery.Prepare(window.Viewport.Width, window.Viewport.Height);
        var times = BattleScenery.Sets.ToDictionary(s => s, _ => new List<double>());
        for (var round = 0; round < 3; round++)
            foreach (var set in BattleScenery.Sets)
            {
                BattleScenery.Show(set);
                times[set].Add(bench.HeldBattle());
            }
        var bare = times["bare field"].Order().ElementAt(1);
        Console.WriteLine("mid-wave battle frame (step + scene + HUD) by scenery set:");
        foreach (var set in BattleScenery.Sets)
        {
            var ms = times[set].Order().ElementAt(1);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {set,-12} {ms,7:F2} ms  ({1000 / ms,5:F0} fps)  {(set == "bare field" ? "" : $"{ms - bare,+6:F2} ms over the bare field (goal < 2)")}"));
        }
    }
}

sealed class RenderBench(GameWindow window, FramePainter painter, WidgetPainter widgets, int frames)
{
    const int Warmup = 30;

    public double Empty() => Time(() => Raylib.ClearBackground(Raylib_cs.Color.SkyBlue));

    /// <summary>The same blocks, one immediate-mode DrawCube each, raylib's own camera and no lighting.</summary>
    public double Naive(int blocks)
    {
        var (camera, cubes) = Layout(blocks);
        // raylib is right-handed: mirror z to see the same field.
        var rl = new Camera3D(Mirror(camera.Transform.Position), Mirror(camera.Transform.Position + camera.Transform.Forward),
            Vector3.UnitY, camera.fieldOfView, CameraProjection.Perspective);
        return Time(() =>
        {
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode3D(rl);
            foreach (var (position, size, color) in cubes)
                Raylib.DrawCube(Mirror(position) + new Vector3(0, size * 0.5f, 0), size, size, size, color);
            Raylib.EndMode3D();
        });
    }

    /// <summary>The battle's blocks alone (bodies and tier marks) through our renderer, standing still.</summary>
    public double OursBlocks(int blocks)
    {
        Layout(blocks);
        return Time(() => painter.PaintScene(window.Viewport, window.PixelWidth, window.PixelHeight));
    }

    /// <summary>The battle as <see cref="BattleScenery"/> left it, stepped and painted.</summary>
    public double HeldBattle() => Time(() =>
    {
        EngineLoop.Step();
        painter.PaintScene(window.Viewport, window.PixelWidth, window.PixelHeight);
        widgets.Paint(window.Viewport);
    });

    /// <summary>The battle scene running: blocks walking (sent back before the wall), turrets, the HUD.</summary>
    public double Battle(int blocks)
    {
        var walkers = LoadBattle(blocks);
        return Time(() =>
        {
            StepBattle(walkers);
            painter.PaintScene(window.Viewport, window.PixelWidth, window.PixelHeight);
            widgets.Paint(window.Viewport);
        });
    }

    /// <summary>Managed bytes one battle frame allocates once it runs steadily (goal: none): painting the same
    /// scene again, or stepping it without painting.</summary>
    public double AllocatedPerFrame(int blocks, bool paint)
    {
        var walkers = LoadBattle(blocks);
        void Run()
        {
            if (!paint)
            {
                StepBattle(walkers);
                return;
            }
            Raylib.BeginDrawing();
            painter.PaintScene(window.Viewport, window.PixelWidth, window.PixelHeight);
            widgets.Paint(window.Viewport);
            Raylib.EndDrawing();
        }
        for (var i = 0; i < 120; i++)
            Run();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
            Run();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    /// <summary>The battle scene in its battle view with <paramref name="blocks"/> enemies of tiers 1 to 7 on the field.</summary>
    List<EnemyController> LoadBattle(int blocks)
    {
        EngineLoop.Reset();
        PrefStore.OpenTemporary();
        GameRandom.Seed(7);
        Screen.SetSize(window.Viewport.Width, window.Viewport.Height);
        BattleScene.Register();
        SceneLoader.Load(BattleScene.BuildIndex);
        EngineLoop.RunFrames(2);
        UIManager.instance!.View.mainCamera!.Transform.LocalEulerAngles = BattleCamera.BattleView;
        var walkers = new List<EnemyController>(blocks);
        for (var k = 0; k < blocks; k++)
        {
            var tier = 1 + k % 7;
            var templates = EnemySpawner.instance!.TemplatesOf(tier)!;
            var template = templates[k % templates.Length];
            var at = new Vector3(-6f + k % 13, 0.5f, 10f + k * 0.37f % 38f);
            var unit = SceneObject.Instantiate(template, at, template.Transform.Rotation).GetBehaviour<EnemyController>()!;
            // Plain walkers: cloning, budding and throwing kinds would change the field under the measurement.
            var r = unit.enemyProperties!;
            unit.enemyProperties = new Wallhold.Game.Data.EnemyProperties
            {
                coinValue = r.coinValue, speed = r.speed, damage = r.damage, armor = r.armor, health = r.health,
            };
            walkers.Add(unit);
        }
        EngineLoop.RunFrames(2);
        return walkers;
    }

    static void StepBattle(List<EnemyController> walkers)
    {
        // Keep the field full: a walker near the wall goes back to the far end.
        foreach (var walker in walkers)
        {
            var p = walker.Transform.Position;
            if (p.Z < 8f) walker.Transform.Position = new Vector3(p.X, 0.5f, 46f);
        }
        EngineLoop.Step();
    }

    (Camera Camera, List<(Vector3, float, Raylib_cs.Color)> Cubes) Layout(int blocks)
    {
        var walkers = LoadBattle(blocks);
        // Keep only the blocks' bodies: no field, no turrets, no interface.
        foreach (var o in EngineLoop.Objects.ToArray())
            if (o.Transform.Parent == null && o.GetBehaviour<Camera>() == null && o.GetBehaviour<EnemyController>() == null)
                o.SetActive(false);
        var cubes = new List<(Vector3, float, Raylib_cs.Color)>();
        foreach (var walker in walkers)
        {
            var body = walker.Owner.GetBehaviourInChildren<MeshRenderer>();
            var color = body?.Material is { } material ? FramePainter.ToRaylib(material.Color) : Raylib_cs.Color.Gray;
            cubes.Add((walker.Transform.Position, walker.Transform.LossyScale.X, color));
        }
        return (Camera.Main!, cubes);
    }

    double Time(Action drawFrame)
    {
        for (var i = 0; i < Warmup; i++)
            Frame(drawFrame);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            Frame(drawFrame);
        return watch.Elapsed.TotalMilliseconds / frames;
    }

    static void Frame(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }

    static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
}
