
/*
 * Checks that a behaviour marked PresentationOnly misses its steps while EngineLoop.Presenting is
 * false but still gets its first frame, and that an unmarked one on the same object steps on
 * regardless.
 */
namespace Wallhold.Engine.Tests.Core;

[Collection("Engine")]
public sealed class PresentationOnlyTests
{
    [PresentationOnly]
    sealed class Look : Behaviour
    {
        public int Steps, FirstFrames;
        public override void OnFirstFrame() => FirstFrames++;
        public override void OnStep() => Steps++;
    }

    sealed class RuleOnALook : Behaviour
    {
        public int Steps;
        public override void OnStep() => Steps++;
    }

    [Fact]
    public void A_run_that_presents_nothing_skips_only_the_steps_of_what_only_presents()
    {
        EngineLoop.Reset();
        var o = new SceneObject("o");
        var look = o.AddBehaviour<Look>();
        var rule = o.AddBehaviour<RuleOnALook>();

        EngineLoop.Presenting = false;
        EngineLoop.RunFrames(3);
        Assert.Equal((0, 1, 3), (look.Steps, look.FirstFrames, rule.Steps));

        EngineLoop.Presenting = true;
        EngineLoop.RunFrames(2);
        // Missed steps are not made up: look has only the two new ones, rule 3 + 2.
        Assert.Equal((2, 5), (look.Steps, rule.Steps));

        // Left false on purpose, so that the next assertion proves Reset restores it.
        EngineLoop.Presenting = false;
        EngineLoop.Reset();
        Assert.True(EngineLoop.Presenting);
    }
}
