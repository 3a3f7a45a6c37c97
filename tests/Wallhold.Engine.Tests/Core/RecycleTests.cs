/*
 * Checks that dead copies of a template are kept, wait out a set time and are then handed out
 * again by Instantiate in a fresh state. Template builds the pattern and asks for recycling after
 * 1 s; DeadCopy gives a copy a short life and destroys it. The tests then run frames, 60 to the
 * second, and compare object identity to tell a recycled copy from a new one.
 */
using System.Numerics;

namespace Wallhold.Engine.Tests.Core;

[Collection("Engine")]
public sealed class RecycleTests
{
    sealed class Walker : Behaviour
    {
        public int hp = 5;
        int steps;
        public int Steps => steps;
        public int created;
        public override void OnCreated() => created++;
        public override void OnStep() => steps++;
    }

    // Fills a list of its own: unless it empties it when renewed, its copies cannot come back.
    class Hoarder : Behaviour
    {
        readonly List<int> seen = new();
        public int Seen => seen.Count;
        public override void OnStep() => seen.Add(1);
    }

    sealed class TidyHoarder : Hoarder, IRenewable
    {
        public int renewed;
        public void OnRenewed()
        {
            renewed++;
            // The field is private to the base class, so it is reached by reflection and given a
            // new list, which leaves nothing from the earlier life.
            typeof(Hoarder).GetField("seen", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
                .SetValue(this, new List<int>());
        }
    }

    static SceneObject Template(Action<SceneObject>? dress = null)
    {
        var t = SceneObject.CreateTemplate("Block");
        t.Tag = "Enemy";
        // Differs from the field's own default of 5, so a copy that reads 9 must have taken its
        // value from the template.
        t.AddBehaviour<Walker>().hp = 9;
        new SceneObject("Body", t.Transform).Transform.LocalPosition = new Vector3(0, 1, 0);
        dress?.Invoke(t);
        SceneObject.RecycleCopiesOf(t, 1f);
        return t;
    }

    /// <summary>
    /// Returns the destroyed copy for later identity checks. The three frames let it gather state,
    /// during can alter it while it still lives, and the last Step lets the destruction take
    /// effect.
    /// </summary>
    static SceneObject DeadCopy(SceneObject template, Action<SceneObject>? during = null)
    {
        var o = SceneObject.Instantiate(template);
        EngineLoop.RunFrames(3);
        during?.Invoke(o);
        SceneObject.Destroy(o);
        EngineLoop.Step();
        return o;
    }

    [Fact]
    public void A_dead_copy_comes_back_once_its_wait_is_over_as_a_fresh_live_copy()
    {
        EngineLoop.Reset();
        var template = Template();
        var dead = DeadCopy(template, o => o.GetBehaviour<Walker>()!.hp = 1);
        Assert.False(dead.IsAlive);
        Assert.Equal(1, SceneObject.RecycledCount(template));

        EngineLoop.RunFrames(50); // 0.85 s dead: still waiting
        var early = SceneObject.Instantiate(template);
        Assert.NotSame(dead, early);
        // Together with the 50 frames before, this makes more than the 1 s wait.
        EngineLoop.RunFrames(10);
        var again = SceneObject.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Identity);
        Assert.Same(dead, again);
        Assert.True(again.IsAlive);
        Assert.Equal("Block(Clone)", again.Name);
        Assert.Equal(new[] { early, again }, SceneObject.FindAllWithTag("Enemy")); // tagged as the newest
        var w = again.GetBehaviour<Walker>()!;
        // hp is the template's 9, not the 1 it died with, and the private step count is back to 0.
        // A creation count carried over into a second OnCreated would read 2.
        Assert.Equal((9, 0, 1), (w.hp, w.Steps, w.created));
        // The child keeps its template offset: (3, 0, 0) + (0, 1, 0).
        Assert.Equal(new Vector3(3, 1, 0), again.Transform.GetChild(0).Position);
        EngineLoop.Step();
        Assert.Equal(1, w.Steps);
        Assert.Same(again, EngineLoop.Objects[^2]); // back at the end of the world's list, before its child
    }

    public static TheoryData<string> NotKept => new() { "child added", "behaviour added", "own list", "scene loaded" };

    [Theory]
    [MemberData(nameof(NotKept))]
    public void A_copy_that_cannot_be_put_back_is_not_kept(string why)
    {
        EngineLoop.Reset();
        // A copy can be barred by its template's behaviours, as here, or by what is done to it
        // while alive, as below.
        var template = Template(why == "own list" ? t => t.AddBehaviour<Hoarder>() : null);
        DeadCopy(template, o =>
        {
            if (why == "child added") new SceneObject("Shield", o.Transform);
            if (why == "behaviour added") o.AddBehaviour<Walker>();
        });
        // This copy dies unaltered; it is the scene load afterwards that must drop it.
        if (why == "scene loaded")
        {
            SceneLoader.Register(0, "Empty", () => { });
            SceneLoader.Load(0);
        }
        Assert.Equal(0, SceneObject.RecycledCount(template));
    }

    [Fact]
    public void A_delayed_destroy_asked_for_a_copy_before_it_died_spares_it_when_it_is_back()
    {
        EngineLoop.Reset();
        var template = Template();
        var first = SceneObject.Instantiate(template);
        SceneObject.Destroy(first, 3f);
        var dead = DeadCopy(template, o => SceneObject.Destroy(o, 3f)); // dies now, its timer runs on
        Assert.NotSame(first, dead);
        EngineLoop.RunFrames(61);
        var again = SceneObject.Instantiate(template);
        Assert.Same(dead, again);
        // The copy's old timer was set at frame 3 and falls due near frame 183. This run goes from
        // frame 65 to 245, so it passes that moment with the copy alive again.
        EngineLoop.RunFrames(3 * 60);
        Assert.False(first.IsAlive); // the other timer still does its work
        Assert.True(again.IsAlive);
    }

    [Fact]
    public void A_behaviour_that_empties_its_own_objects_lets_its_copies_come_back()
    {
        EngineLoop.Reset();
        var template = Template(t => t.AddBehaviour<TidyHoarder>());
        var dead = DeadCopy(template);
        EngineLoop.RunFrames(61);
        var again = SceneObject.Instantiate(template);
        Assert.Same(dead, again);
        var h = again.GetBehaviour<TidyHoarder>()!;
        // Renewed once, with an empty list although its first life had added to it on each step.
        Assert.Equal((1, 0), (h.renewed, h.Seen));
    }

    [Fact]
    public void Only_templates_recycle_and_never_without_a_wait()
    {
        EngineLoop.Reset();
        // A live object is refused for what it is, a template with a wait of zero for the value
        // given.
        Assert.Throws<InvalidOperationException>(() => SceneObject.RecycleCopiesOf(new SceneObject("Live"), 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneObject.RecycleCopiesOf(SceneObject.CreateTemplate("T"), 0f));
    }
}
