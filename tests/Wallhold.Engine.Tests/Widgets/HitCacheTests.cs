using System.Numerics;
using static Wallhold.Engine.Tests.Widgets.UiFixture;

namespace Wallhold.Engine.Tests.Widgets;

/// <summary>The frame's remembered hit answer must not outlive a change that alters it.</summary>
[Collection("Engine")]
public sealed class HitCacheTests
{
    sealed class AskTwice : Behaviour
    {
        public Action Between = () => { };
        public Vector2 At;
        public Graphic? First, Second;
        public bool Asked;
        public int StampAfterFirst, StampAfterSecond;

        public override void OnStep()
        {
            if (Asked) return;
            Asked = true;
            First = WidgetTree.HitTest(At);
            StampAfterFirst = HierarchyStamp.Current;
            Between();
            Second = WidgetTree.HitTest(At);
            StampAfterSecond = HierarchyStamp.Current;
        }
    }

    public static TheoryData<string> Changes => new() { "no change", "raycastTarget off", "moved away", "moved by its anchored position", "shrunk to a tenth" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_second_question_in_the_same_frame_sees_a_change_made_after_the_first(string change)
    {
        var canvas = FreshCanvas();
        var lower = WidgetFactory.Image("Lower", canvas.Transform, new Vector2(0, 0), new Vector2(300, 300), Color.White);
        var upper = WidgetFactory.Image("Upper", canvas.Transform, new Vector2(100, 0), new Vector2(300, 300), Color.White);
        EngineLoop.Step();
        var ask = new SceneObject("Ask").AddBehaviour<AskTwice>();
        ask.At = new Vector2(600, 960);
        ask.Between = change switch
        {
            "raycastTarget off" => () => upper.raycastTarget = false,
            "moved away" => () => upper.Transform.Position += new Vector3(2000, 0, 0),
            "moved by its anchored position" => () => upper.RectTransform.anchoredPosition = new Vector2(-1000, 0),
            "shrunk to a tenth" => () => upper.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f),
            _ => () => { },
        };
        EngineLoop.Step();
        Assert.True(ask.Asked);
        Assert.Same(upper, ask.First);
        Assert.Same(change == "no change" ? upper : lower, ask.Second);
        // With nothing changed, the walk itself (canvas fitting, layout) leaves the answer standing.
        if (change == "no change") Assert.Equal(ask.StampAfterFirst, ask.StampAfterSecond);
    }

    [Fact]
    public void Switching_raycastTarget_back_on_in_the_same_frame_is_seen_too()
    {
        var canvas = FreshCanvas();
        var lower = WidgetFactory.Image("Lower", canvas.Transform, new Vector2(0, 0), new Vector2(300, 300), Color.White);
        var upper = WidgetFactory.Image("Upper", canvas.Transform, new Vector2(100, 0), new Vector2(300, 300), Color.White);
        upper.raycastTarget = false;
        EngineLoop.Step();
        var ask = new SceneObject("Ask").AddBehaviour<AskTwice>();
        ask.At = new Vector2(600, 960);
        ask.Between = () => upper.raycastTarget = true;
        EngineLoop.Step();
        Assert.Same(lower, ask.First);
        Assert.Same(upper, ask.Second);
    }
}
