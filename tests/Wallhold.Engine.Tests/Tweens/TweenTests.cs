/*
 * Checks the tween engine by starting tweens through Tweening, stepping EngineLoop by hand and
 * reading back the values the tweens wrote. The expected numbers rest on a step of 1/60 s, so 30
 * frames make half a second. The engine state is static and shared: each test therefore begins
 * with EngineLoop.Reset, and the Engine collection keeps xUnit from running these tests in
 * parallel with others of that collection.
 */
using System.Numerics;

namespace Wallhold.Engine.Tests.Tweens;

[Collection("Engine")]
public sealed class TweenTests
{
    static CanvasGroup Group(string name) => new SceneObject(name).AddBehaviour<CanvasGroup>();

    [Fact]
    public void A_game_time_fade_stands_still_at_time_scale_zero_while_a_real_time_fade_goes_on()
    {
        EngineLoop.Reset();
        var game = Group("GameFade");
        var real = Group("RealFade");
        Tweening.Fade(game, 0f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) puts this fade on real time, so it ignores Clock.TimeScale, while the
        // fade above follows it.
        Tweening.Fade(real, 0f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Clock.TimeScale = 0f;

        EngineLoop.RunFrames(30);
        // Half a second has passed in real time and none in game time, so one fade is halfway and
        // the other still at its start.
        Assert.Equal(1f, game.alpha);
        Assert.Equal(0.5f, real.alpha, 3);

        EngineLoop.RunFrames(30);
        Assert.Equal(0f, real.alpha);
        // At double speed the one-second game fade needs only 30 frames: 15 frames give 0.5 s of
        // game time and bring alpha to 0.5.
        Clock.TimeScale = 2f;
        EngineLoop.RunFrames(15);
        Assert.Equal(0.5f, game.alpha, 3);
        EngineLoop.RunFrames(15);
        Assert.Equal(0f, game.alpha);
        Assert.Equal(0, Tweening.RunningCount);
    }

    [Fact]
    public void A_sequence_runs_its_parts_in_order()
    {
        EngineLoop.Reset();
        var log = new List<string>();
        var cam = new SceneObject("Camera").Transform;
        var panel = Group("Panel");
        // Timeline in frames: the move takes 0 to 30, the fade and the joined turn share 30 to 60,
        // and the interval fills 60 to 75. Join starts its part together with the one appended
        // before it, so it adds no length here.
        Tweening.Sequence()
            .Append(Tweening.LocalMove(cam, new Vector3(10, 0, 0), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add($"moved {cam.LocalPosition.X} @{Clock.FrameCount}"))
            .Append(Tweening.Fade(panel, 0f, 0.5f).SetEase(Ease.Linear))
            .Join(Tweening.LocalRotate(cam, new Vector3(58, 0, 0), 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add($"after interval @{Clock.FrameCount}"))
            .OnComplete(() => log.Add($"complete @{Clock.FrameCount}"));

        EngineLoop.RunFrames(15); // 0.25 s: halfway through the move, the fade not begun
        Assert.Equal(5f, cam.LocalPosition.X, 3);
        Assert.Equal(1f, panel.alpha);
        EngineLoop.RunFrames(30); // 0.75 s: fade and turn halfway
        Assert.Equal(0.5f, panel.alpha, 3);
        Assert.Equal(29f, cam.LocalEulerAngles.X, 1);
        EngineLoop.RunFrames(40);

        // The callback after the interval and OnComplete fall in the same frame, with the callback
        // first.
        Assert.Equal(new[] { "moved 10 @30", "after interval @75", "complete @75" }, log);
        Assert.Equal(0f, panel.alpha);
        Assert.Equal(58f, cam.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void A_kept_sequence_plays_on_when_appended_to_after_it_finished()
    {
        EngineLoop.Reset();
        var cam = new SceneObject("Main Camera").Transform;
        var rest = new Vector3(0, 25, -5);
        cam.Position = rest;
        // Without SetAutoKill(false) the sequence would be gone once finished, and the later Hit
        // calls would have nothing to append to.
        var shakes = Tweening.Sequence().SetAutoKill(false);

        // The move of zero length snaps the camera back to rest after each shake, so shakes queued
        // one after another do not add up to a drift.
        void Hit(float strength) => shakes
            .Append(Tweening.ShakePosition(cam, 0.4f, strength, 5, 90f))
            .Append(Tweening.Move(cam, rest, 0f));

        EngineLoop.RunFrames(5); // an empty sequence waits for its first part
        Hit(3f);
        EngineLoop.RunFrames(6);
        Assert.True(Vector3.Distance(cam.Position, rest) > 0.5f, "shaking");
        // A shake of 0.4 s lasts 24 frames; 6 + 30 frames are well past its end.
        EngineLoop.RunFrames(30);
        Assert.Equal(rest, cam.Position);
        Assert.True(shakes.IsActive && shakes.IsComplete);

        Hit(3f);
        Hit(1f); // queued behind the first
        // Two queued shakes need 48 frames. After 30 the weak second one is about 6 frames in, and
        // after 60 both are over.
        EngineLoop.RunFrames(30);
        Assert.True(Vector3.Distance(cam.Position, rest) > 0.01f, "second shake still going");
        EngineLoop.RunFrames(30);
        Assert.Equal(rest, cam.Position);
    }

    [Fact]
    public void A_shake_replays_from_its_seed_and_settles_where_it_began()
    {
        // Resets the engine, shakes a new object and records its position for 40 frames, 10 more
        // than the 0.5 s shake needs, so the last entry shows where it settles.
        List<Vector3> Path(uint? seed)
        {
            EngineLoop.Reset();
            var t = new SceneObject("Cam").Transform;
            t.LocalPosition = new Vector3(1, 2, 3);
            Tweening.ShakePosition(t, 0.5f, 2f, 10, 90f, fadeOut: true, seed: seed);
            var path = new List<Vector3>();
            for (var i = 0; i < 40; i++)
            {
                EngineLoop.Step();
                path.Add(t.LocalPosition);
            }
            return path;
        }

        var a = Path(7);
        Assert.Equal(a, Path(7));
        Assert.NotEqual(a, Path(8));
        Assert.Equal(Path(null), Path(null)); // unseeded shakes are numbered from each engine reset
        Assert.Equal(new Vector3(1, 2, 3), a[^1]);
        Assert.Contains(a, p => Vector3.Distance(p, new Vector3(1, 2, 3)) > 1f);
        // The offset may never exceed the strength of 2; the extra 0.0001 only absorbs float
        // rounding.
        Assert.All(a, p => Assert.True(Vector3.Distance(p, new Vector3(1, 2, 3)) <= 2.0001f));
    }

    [Fact]
    public void Killed_destroyed_and_finished_tweens_stop_quietly_and_their_handles_go_dead()
    {
        EngineLoop.Reset();
        var completed = new List<string>();
        var doomed = new SceneObject("Doomed").AddBehaviour<CanvasGroup>();
        var killed = Group("Killed");
        var finished = Group("Finished");
        var onDoomed = Tweening.Fade(doomed, 0f, 1f).OnComplete(() => completed.Add("doomed"));
        Tweening.Fade(killed, 0f, 1f).OnComplete(() => completed.Add("killed"));
        var done = Tweening.Fade(finished, 0f, 0.1f).OnComplete(() => completed.Add("finished"));
        EngineLoop.RunFrames(3);
        SceneObject.Destroy(doomed.Owner);
        // Kill returns how many tweens it stopped for the target.
        Assert.Equal(1, Tweening.Kill(killed));
        EngineLoop.RunFrames(60);

        Assert.Equal(new[] { "finished" }, completed);
        Assert.False(onDoomed.IsActive);
        Assert.False(done.IsActive);
        // Three of 60 frames ran before the kill, so alpha stays near 0.95: killing neither
        // finishes the fade nor puts it back.
        Assert.True(killed.alpha is > 0f and < 1f);

        // The dead handle's core is reused by the next tween; the old handle must not reach it.
        var fresh = Tweening.Fade(finished, 1f, 1f);
        done.Kill();
        Assert.True(fresh.IsActive);
        // With complete: true the fade jumps to its end value of 1 before it stops, unlike the
        // plain kill above.
        Tweening.Kill(finished, complete: true);
        Assert.Equal(1f, finished.alpha);
    }

    [Fact]
    public void Steady_tweening_allocates_nothing_per_frame()
    {
        EngineLoop.Reset();
        var groups = new List<CanvasGroup>();
        for (var i = 0; i < 20; i++) groups.Add(Group("G" + i));
        var mover = new SceneObject("Mover").Transform;
        // Warm-up: these rounds let pools and lists grow to the size they need, so the measured
        // rounds below can reuse them. Eight frames outlast the 0.1 s tweens, so each round ends
        // before the next begins.
        for (var round = 0; round < 3; round++)
        {
            foreach (var g in groups) Tweening.Fade(g, round % 2, 0.1f);
            Tweening.Sequence().Append(Tweening.ShakePosition(mover, 0.1f, 1f)).Append(Tweening.LocalMove(mover, Vector3.Zero, 0f));
            EngineLoop.RunFrames(8);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 5; round++)
        {
            foreach (var g in groups) Tweening.Fade(g, round % 2, 0.1f);
            Tweening.Sequence().Append(Tweening.ShakePosition(mover, 0.1f, 1f)).Append(Tweening.LocalMove(mover, Vector3.Zero, 0f));
            EngineLoop.RunFrames(8);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
