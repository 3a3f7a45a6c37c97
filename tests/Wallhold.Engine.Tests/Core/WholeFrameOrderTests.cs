using System.Numerics;

namespace Wallhold.Engine.Tests.Core;

/// <summary>
/// One frame in which every phase leaves a mark, so moving any phase in the frame loop shows
/// here. Frame 1 sets the stage; frame 2 is the one recorded, and every mark carries the frame
/// number it saw, so a hook that ran before time advanced is caught as well.
/// </summary>
[Collection("Engine")]
public sealed class WholeFrameOrderTests
{
    static readonly List<string> Marks = new();

    static void Mark(string phase) => Marks.Add($"{phase}@{Clock.FrameCount}");

    sealed class Newcomer : Behaviour
    {
        public override void OnFirstFrame() => Mark("first");
    }

    sealed class MadeByTap : Behaviour
    {
        public override void OnFirstFrame() => Mark("first-of-tap-made");
    }

    sealed class Zone : Behaviour
    {
        public override void OnTriggerEnter(Collider other) => Mark("physics");
    }

    sealed class Tappable : Behaviour
    {
        public override void OnTapped()
        {
            Mark("pointer");
            // Made by a click: starts before this frame's steps, not a frame late.
            new SceneObject("made by tap").AddBehaviour<MadeByTap>();
        }
    }

    sealed class Doomed : Behaviour
    {
        public override void OnDestroyed() => Mark("destroy");
    }

    sealed class Director : Behaviour
    {
        public Transform? mover;
        public SceneObject? doomed;

        public override void OnFirstFrame()
        {
            StartRoutine(EveryEndOfFrame());
        }

        public override void OnStep()
        {
            if (Clock.FrameCount == 1)
            {
                // Everything that is to happen in frame 2 is set going here.
                new SceneObject("newcomer").AddBehaviour<Newcomer>();
                mover!.Position = Vector3.Zero;
                StartRoutine(NextFrame());
                Invoke(() => Mark("call"), 0.001f);
                Tweening.To(_ => Mark("tween"), 0f, 1f, 10f);
            }
            else if (Clock.FrameCount == 2)
            {
                Mark("step");
                SceneObject.Destroy(doomed);
            }
        }

        static IEnumerator<Wait> NextFrame()
        {
            yield return Wait.NextFrame;
            Mark("routine");
        }

        static IEnumerator<Wait> EveryEndOfFrame()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                Mark("end");
            }
        }
    }

    [Fact]
    public void Every_phase_of_a_frame_runs_in_its_place()
    {
        EngineLoop.Reset();
        Marks.Clear();
        new SceneObject("Main Camera") { Tag = Tags.MainCamera }.AddBehaviour<Camera>();
        var zone = new SceneObject("zone");
        zone.AddBehaviour<BoxCollider>().isTrigger = true;
        zone.AddBehaviour<Zone>();
        var mover = new SceneObject("mover");
        mover.Transform.Position = new Vector3(100, 0, 0);
        mover.AddBehaviour<BoxCollider>();
        mover.AddBehaviour<RigidBody>().isKinematic = true;
        var target = new SceneObject("target").AddBehaviour<Tappable>();
        ColliderTaps.Picker = (_, _) => target.Owner;
        var doomed = new SceneObject("doomed").AddBehaviour<Doomed>();
        var director = new SceneObject("director").AddBehaviour<Director>();
        director.mover = mover.Transform;
        director.doomed = doomed.Owner;

        PointerFeed.Press(10, 10);
        EngineLoop.Step();
        PointerFeed.Release(10, 10);
        EngineLoop.Step();

        // Time first (every mark says frame 2), then the phases in the loop's order.
        Assert.Equal(
            ["first@2", "physics@2", "pointer@2", "first-of-tap-made@2", "step@2", "routine@2", "call@2", "tween@2", "end@2", "destroy@2"],
            Marks.Where(m => !m.EndsWith("@1", StringComparison.Ordinal)));
    }
}
