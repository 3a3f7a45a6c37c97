
/*
 * Compares the frames in which behaviours step while they, their object or a parent are switched
 * off and on. Switcher performs one action in a chosen frame and Counter lists the frames it
 * stepped in, which shows both missed and doubled steps. The second test logs names instead, to
 * check the order of steps after an object is removed while others are off.
 */
namespace Wallhold.Engine.Tests.Core;

/// <summary>A behaviour passed by while off must step again as soon as it is on, in the same frame
/// when what switches it on steps before it, exactly as if it had never been passed by.</summary>
[Collection("Engine")]
public sealed class SleepingStepTests
{
    sealed class Counter : Behaviour
    {
        public readonly List<long> Frames = new();
        public override void OnStep() => Frames.Add(Clock.FrameCount);
    }

    sealed class Switcher : Behaviour
    {
        /// <summary>
        /// -1 matches no frame, so Act stays idle until a test picks one.
        /// </summary>
        public long AtFrame = -1;
        public Action Act = () => { };
        public override void OnStep()
        {
            if (Clock.FrameCount == AtFrame) Act();
        }
    }

    public static TheoryData<string> WaysBackOn => new()
    {
        "its object switched on", "its parent switched on", "the behaviour enabled", "moved under an active parent",
    };

    [Theory]
    [MemberData(nameof(WaysBackOn))]
    public void Switched_back_on_by_an_earlier_step_it_steps_in_that_same_frame(string way)
    {
        EngineLoop.Reset();
        var switcher = new SceneObject("switcher").AddBehaviour<Switcher>(); // steps first: made first
        var parkedParent = new SceneObject("parked parent");
        var activeParent = new SceneObject("active parent");
        var o = new SceneObject("pooled", parkedParent.Transform);
        var counter = o.AddBehaviour<Counter>();
        EngineLoop.RunFrames(2); // first frame and a step while on

        // Each case switches off now, by one route, and stores the matching way back on for the
        // switcher to use later.
        switch (way)
        {
            case "its object switched on": o.SetActive(false); switcher.Act = () => o.SetActive(true); break;
            case "its parent switched on": parkedParent.SetActive(false); switcher.Act = () => parkedParent.SetActive(true); break;
            case "the behaviour enabled": counter.Enabled = false; switcher.Act = () => counter.Enabled = true; break;
            case "moved under an active parent":
                parkedParent.SetActive(false);
                // The old parent stays off; only the move brings the object back on.
                switcher.Act = () => o.Transform.SetParent(activeParent.Transform);
                break;
        }
        EngineLoop.RunFrames(3); // frames 3-5: passed by while off
        // Five frames have run, so 6 is the next one.
        switcher.AtFrame = 6;
        EngineLoop.RunFrames(2);

        // Frames 3 to 5 are missing and 6 is present, so no frame is lost on waking; 6 and 7
        // appear once each, so no step is doubled.
        Assert.Equal(new long[] { 1, 2, 6, 7 }, counter.Frames);
    }

    [Fact]
    public void Steps_keep_their_order_across_removals_while_some_are_off()
    {
        EngineLoop.Reset();
        var order = new List<string>();
        var objects = new List<SceneObject>();
        for (var i = 0; i < 6; i++)
        {
            var o = new SceneObject("o" + i);
            // Declared inside the loop, so each lambda captures the name of its own object.
            var name = o.Name;
            o.AddBehaviour<Logger>().Log = () => order.Add(name);
            objects.Add(o);
        }
        EngineLoop.Step();
        // The two switched off stand on either side of o2, which is destroyed later, so the
        // removal happens between sleeping entries.
        objects[1].SetActive(false);
        objects[4].SetActive(false);
        EngineLoop.Step();
        SceneObject.Destroy(objects[2]);
        EngineLoop.Step();
        objects[1].SetActive(true);
        objects[4].SetActive(true);
        // Drops the names from earlier frames, leaving only the order of the last one.
        order.Clear();
        EngineLoop.Step();

        Assert.Equal(new[] { "o0", "o1", "o3", "o4", "o5" }, order);
    }

    sealed class Logger : Behaviour
    {
        public Action Log = () => { };
        public override void OnStep() => Log();
    }
}
