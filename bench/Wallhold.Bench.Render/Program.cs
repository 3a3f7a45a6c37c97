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
using Wallhold.Game.Run.Hud;

namespace Wallhold.Bench.Render;

/// <summary>
/// Frame cost of our renderer against the naive path (the same meshes, lighting and culling, one
/// draw per mesh part per object), in one window and one run, so the ratios hold on a noisy shared
/// machine; ends with one verdict line per goal. Run under Xvfb in Release:
/// xvfb-run -a dotnet run -c Release --project bench/Wallhold.Bench.Render [-- --frames N]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = Option(args, "--frames") is { } f ? int.Parse(f, CultureInfo.InvariantCulture) : 240;
        // A profile wants one case alone: --only A|B runs the cases and scenery sets whose names hold A or B.
        var only = Option(args, "--only");
        // Pictures of each case's last frame, to compare a change of the renderer pixel by pixel.
        var shots = Option(args, "--shots");
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 3;
        }
        // As the game's host does: a like-for-like comparison runs with the game's own process settings.
        NativeHeap.KeepFreedMemory();
        using var gl = GlCheck.Start();
        if (gl.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 3;
        }
        using var window = new GameWindow(540, 960, interactive: false);
        gl.Dispose();
        var shader = LitShader.Load() ?? throw new InvalidOperationException("lit shader did not compile");
        using var painter = new FramePainter(new SceneRenderer(shader));
        using var widgets = new WidgetPainter(new FontLibrary());
        var bench = new RenderBench(window, painter, widgets, frames) { ShotsFolder = shots };

        Console.WriteLine($"Renderer benchmark: 540 x 960, {frames} frames per case, median of 3 interleaved rounds");
        Console.WriteLine($"GL renderer: {GlInfo.Renderer()}");
        // Like for like: the same blocks (every mesh part of each: body, tier mark, health bar), the
        // same culling, meshes and lit shader; the naive path only gives each part of each object its own draw.
        int[] counts = [300, 1000, 3000];
        var cases = new List<(string Name, Func<double> Run)> { ("empty frame", bench.Empty) };
        foreach (var n in counts)
        {
            cases.Add(($"naive x{n} (one draw per mesh per object)", () => bench.Blocks(n, naive: true)));
            cases.Add(($"ours x{n} (instanced per mesh part)", () => bench.Blocks(n, naive: false)));
        }
        cases.Add(("battle x300 (blocks walking, turrets, HUD)", () => bench.Battle(300)));
        cases.Add(("battle x1000 (blocks walking, turrets, HUD)", () => bench.Battle(1000)));
        cases.Add(("lit full-screen layers x8", () => bench.LitLayers(8)));
        if (only != null)
            return Only(bench, window, cases, only);
        var results = new Dictionary<string, List<double>>();
        for (var round = 0; round < 3; round++)
            foreach (var (name, run) in cases)
            {
                bench.ShotName = name;
                (results.TryGetValue(name, out var list) ? list : results[name] = []).Add(run());
            }

        var median = results.ToDictionary(kv => kv.Key, kv => kv.Value.Order().ElementAt(1));
        foreach (var (name, _) in cases)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {name,-44} {median[name],7:F2} ms  ({1000 / median[name],6:F0} fps){(bench.DrawCalls.TryGetValue(name, out var calls) ? $"  {calls,6} draw calls" : "")}"));
        var verdicts = new List<(string Goal, bool Met, string Figure)>();
        foreach (var n in counts)
        {
            var ratio = median[$"ours x{n} (instanced per mesh part)"] / median[$"naive x{n} (one draw per mesh per object)"];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio ours/naive at {n}: {ratio:F2}"));
            if (n == 1000)
                verdicts.Add(("ours at most 0.5x the naive path at 1000 blocks", ratio <= 0.5, string.Create(CultureInfo.InvariantCulture, $"{ratio:F2}x")));
        }
        var battle = 1000 / median["battle x300 (blocks walking, turrets, HUD)"];
        verdicts.Add(("battle x300 at least 60 fps", battle >= 60, string.Create(CultureInfo.InvariantCulture, $"{battle:F0} fps")));
        var perPixel = (median["lit full-screen layers x8"] - median["empty frame"]) * 1e6 / (8.0 * window.Viewport.Width * window.Viewport.Height);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"lit shader: {perPixel:F2} ns per shaded pixel (8 full-screen lit layers, less the empty frame)"));
        var over = Scenery(bench, window);
        verdicts.Add(("every scenery set below 2 ms over the bare field", over < 2, string.Create(CultureInfo.InvariantCulture, $"worst {over:+0.00;-0.00} ms")));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"battle x300 allocation:   {bench.AllocatedPerFrame(300, paint: true):F0} bytes per painted frame, {bench.AllocatedPerFrame(300, paint: false):F0} per stepped frame (steady state)"));
        foreach (var (goal, met, figure) in verdicts)
            Console.WriteLine($"verdict: {(met ? "met" : "NOT met")} - {goal} ({figure})");
        return 0;
    }

    static string? Option(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    static int Only(RenderBench bench, GameWindow window, List<(string Name, Func<double> Run)> cases, string texts)
    {
        var any = texts.Split('|');
        bool Matches(string name) => any.Any(t => name.Contains(t, StringComparison.Ordinal));
        foreach (var (name, run) in cases)
            if (Matches(name))
            {
                bench.ShotName = name;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-44} {run(),7:F2} ms"));
            }
        var sets = BattleScenery.Sets.Where(Matches).ToArray();
        if (sets.Length == 0)
            return 0;
        BattleScenery.Prepare(window.Viewport.Width, window.Viewport.Height);
        foreach (var set in sets)
        {
            BattleScenery.Show(set);
            bench.ShotName = set;
            var ms = bench.HeldBattle();
            var st = bench.Stats;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {set,-44} {ms,7:F2} ms  {st.DrawCalls} draws {st.Objects} objects {st.Vertices} vertices {st.Culled} culled"));
        }
        return 0;
    }

    /// <summary>Each scenery set against the bare field on the same held mid-wave frame, interleaved over three rounds;
    /// returns the largest difference from the bare field.</summary>
    static double Scenery(RenderBench bench, GameWindow window)
    {
        BattleScenery.Prepare(window.Viewport.Width, window.Viewport.Height);
        var times = BattleScenery.Sets.ToDictionary(s => s, _ => new List<double>());
        for (var round = 0; round < 3; round++)
            foreach (var set in BattleScenery.Sets)
            {
                BattleScenery.Show(set);
                bench.ShotName = set;
                times[set].Add(bench.HeldBattle());
            }
        var bare = times["bare field"].Order().ElementAt(1);
        var worst = double.NegativeInfinity;
        Console.WriteLine("mid-wave battle frame (step + scene + HUD) by scenery set:");
        foreach (var set in BattleScenery.Sets)
        {
            var ms = times[set].Order().ElementAt(1);
            if (set != "bare field") worst = Math.Max(worst, ms - bare);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {set,-12} {ms,7:F2} ms  ({1000 / ms,5:F0} fps)  {(set == "bare field" ? "" : $"{ms - bare,+6:F2} ms over the bare field (goal < 2)")}"));
        }
        return worst;
    }
}

sealed class RenderBench(GameWindow window, FramePainter painter, WidgetPainter widgets, int frames)
{
    const int Warmup = 30;

    public RenderStats Stats => painter.Scene.Stats;

    public string? ShotsFolder { get; init; }

    /// <summary>The case now running; its last frame is saved under this name when <see cref="ShotsFolder"/> is set.</summary>
    public string ShotName { get; set; } = "frame";

    public double Empty() => Time(() => Raylib.ClearBackground(Raylib_cs.Color.SkyBlue));

    /// <summary>Draw calls of the last frame of each case, by case name.</summary>
    public Dictionary<string, int> DrawCalls { get; } = new();

    /// <summary>The battle's blocks alone (every mesh part of each), standing still, batched or one draw per part.</summary>
    public double Blocks(int blocks, bool naive)
    {
        Layout(blocks);
        painter.Scene.OneDrawPerObject = naive;
        try
        {
            var ms = Time(() => painter.PaintScene(window.Viewport, window.PixelWidth, window.PixelHeight));
            DrawCalls[naive ? $"naive x{blocks} (one draw per mesh per object)" : $"ours x{blocks} (instanced per mesh part)"] = painter.Scene.Stats.DrawCalls;
            return ms;
        }
        finally
        {
            painter.Scene.OneDrawPerObject = false;
        }
    }

    /// <summary>Full-screen lit boxes stacked before the camera, farthest first, so every layer shades every pixel.</summary>
    public double LitLayers(int layers)
    {
        Layout(0);
        var camera = Camera.Main!;
        var material = new Wallhold.Engine.Rendering.Material("layer", new Wallhold.Engine.Core.Color(0.6f, 0.55f, 0.5f, 1f));
        for (var k = 0; k < layers; k++)
        {
            var layer = new SceneObject("lit layer " + k);
            layer.Transform.Position = camera.Transform.Position + camera.Transform.Forward * (6f - 0.5f * k);
            layer.Transform.Rotation = camera.Transform.Rotation;
            layer.Transform.LocalScale = new Vector3(60f, 60f, 0.01f);
            var renderer = layer.AddBehaviour<MeshRenderer>();
            renderer.SharedMesh = Primitives.Cube;
            renderer.Material = material;
        }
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
            unit.enemyProperties = new Wallhold.Game.Data.Records.EnemyProperties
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

    void Layout(int blocks)
    {
        LoadBattle(blocks);
        // Keep only the blocks: no field, no turrets, no interface.
        foreach (var o in EngineLoop.Objects.ToArray())
            if (o.Transform.Parent == null && o.GetBehaviour<Camera>() == null && o.GetBehaviour<EnemyController>() == null)
                o.SetActive(false);
    }

    double Time(Action drawFrame)
    {
        for (var i = 0; i < Warmup; i++)
            Frame(drawFrame);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            Frame(drawFrame);
        var ms = watch.Elapsed.TotalMilliseconds / frames;
        if (ShotsFolder != null)
            Shot(drawFrame);
        return ms;
    }

    void Shot(Action draw)
    {
        Directory.CreateDirectory(ShotsFolder!);
        var file = new string(ShotName.Select(c => char.IsLetterOrDigit(c) ? c : '-').ToArray()).Trim('-');
        Raylib.BeginDrawing();
        draw();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        Raylib.ExportImage(image, Path.Combine(ShotsFolder!, file + ".png"));
        Raylib.UnloadImage(image);
    }

    static void Frame(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }

}
