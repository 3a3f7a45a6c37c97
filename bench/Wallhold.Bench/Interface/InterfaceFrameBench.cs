using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;

namespace Wallhold.Bench.Interface;

/// <summary>One frame of a busy interface: 200 widgets drawn and hit-tested, 100 tweens running.
/// With a finger down, a behaviour asks in its step whether the finger is over a widget, as the
/// turret does to ignore touches meant for the interface.</summary>
[MemoryDiagnoser]
[SimpleJob(RuntimeMoniker.Net10_0, launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class InterfaceFrameBench
{
    readonly WidgetDrawList drawList = new();

    [Params(false, true)]
    public bool FingerDown;

    sealed class OverWidgetAsker : Behaviour
    {
        public int over;

        public override void OnStep()
        {
            if (PlayerInput.TouchCount > 0 && EventSystem.IsPointerOverWidget(PlayerInput.GetTouch(0).FingerId)) over++;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Wallhold.Engine.Core.EngineLoop.Reset();
        Screen.SetSize(540, 960);
        var canvas = Canvas.Create();
        var groups = new List<CanvasGroup>();
        // 50 panels, each with a button (image), a label and a fill bar: 200 widgets.
        for (var i = 0; i < 50; i++)
        {
            var panel = WidgetFactory.Image("Panel" + i, canvas.Transform, new Vector2(-400 + i * 16, -800 + i * 32), new Vector2(300, 120), Color.Grey);
            groups.Add(panel.Owner.AddBehaviour<CanvasGroup>());
            var button = WidgetFactory.Button("Button" + i, panel.Transform, new Vector2(-80, 0), new Vector2(120, 120), Color.White);
            WidgetFactory.Text("Label" + i, button.Transform, Vector2.Zero, new Vector2(120, 40), "Buy");
            var fill = WidgetFactory.Image("Fill" + i, panel.Transform, new Vector2(60, 0), new Vector2(140, 30), Color.Red);
            fill.fillMethod = FillMethod.Horizontal;
        }
        // 100 tweens long enough to run through the whole measurement.
        for (var i = 0; i < 50; i++)
        {
            Tweening.Fade(groups[i], 0.2f, 1e6f).SetUpdate(i % 2 == 0);
            Tweening.AnchorMove(groups[i].Owner.GetBehaviour<RectTransform>()!, new Vector2(i, 500), 1e6f);
        }
        PointerFeed.Move(270, 480);
        if (FingerDown)
        {
            new SceneObject("Asker").AddBehaviour<OverWidgetAsker>();
            PointerFeed.Press(270, 480);
        }
        for (var i = 0; i < 10; i++) Frame();
    }

    /// <summary>The engine's frame alone (pointer dispatch with its layout pass, and the tweens).</summary>
    [Benchmark(Baseline = true)]
    public long Step()
    {
        Wallhold.Engine.Core.EngineLoop.Step();
        return Clock.FrameCount;
    }

    /// <summary>The frame plus what the renderer and the game add: the draw walk and the over-widget query.</summary>
    [Benchmark]
    public int Frame()
    {
        Wallhold.Engine.Core.EngineLoop.Step();
        WidgetTree.Collect(drawList);
        return drawList.Count + (EventSystem.IsPointerOverWidget() ? 1 : 0);
    }
}
