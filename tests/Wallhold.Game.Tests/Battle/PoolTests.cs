/*
 * Checks the object pools frame by frame: how they fill, what a pull hands out and how copies come
 * back. A typical test starts a clean engine, builds a pool from a small template, advances a
 * counted number of frames and compares the parked count, where a lost or doubled copy would show.
 * Two rules lie behind the expected numbers: a fill makes Fill + 1 copies, and a parked copy wakes
 * only at the end of the frame it is pulled in, while an empty pool makes one that is awake at
 * once. The coin tests use CoinRig to follow icons to the counter. Sixty frames make a second.
 */
using System.Numerics;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Language;

namespace Wallhold.Game.Tests.Battle;

/// <summary>
/// The engine loop, the pool instances and the random generator are static, so these tests must not
/// overlap. xUnit runs the tests of one collection one after another, across classes too.
/// </summary>
[Collection("Engine")]
public sealed class PoolTests
{
    static SceneObject Template(string name, Vector3 at)
    {
        var t = SceneObject.CreateTemplate(name);
        t.Transform.Position = at;
        return t;
    }

    /// <summary>
    /// The host is switched off while the pool is added, so the pool wakes only at SetActive(true),
    /// when its template is already set.
    /// </summary>
    static DeathEffect DeathPool(SceneObject template)
    {
        var host = new SceneObject("Pools");
        host.SetActive(false);
        var pool = host.AddBehaviour<DeathEffect>();
        pool.deathEffect = template;
        host.SetActive(true);
        return pool;
    }

    /// <summary>
    /// Long enough for a pool that is first in the fill order. A later one starts later and needs
    /// its FillOrder passed to FramesToFill as well.
    /// </summary>
    static void RunUntilFilled() => EngineLoop.RunFrames(Pooling.FramesToFill(DeathEffect.Fill));

    [Fact]
    public void The_fill_parks_one_more_copy_than_its_argument_a_few_copies_a_frame_from_the_end_of_the_second_frame()
    {
        Fresh.Start();
        var pool = DeathPool(Template("Debris", new Vector3(1, 2, 3)));
        Assert.Same(pool, DeathEffect.instance);
        Assert.Equal(0, pool.ParkedCount);
        var frames = Pooling.FramesToFill(DeathEffect.Fill);
        Assert.Equal(8, frames); // the first frame, then 51 copies at 8 a frame
        for (var f = 1; f <= frames + 1; f++)
        {
            EngineLoop.Step();
            // Frame 1 parks nothing, frame 2 parks 8, frame 7 reaches 48 and frame 8 stops at 51
            // rather than 56. The loop runs one frame more to show that the count then stays put.
            Assert.Equal(Math.Min((f - 1) * Pooling.CopiesPerFrame, DeathEffect.Fill + 1), pool.ParkedCount);
        }
        foreach (var o in pool.deathPool)
        {
            Assert.False(o.ActiveSelf);
            Assert.Equal(Pooling.ParkedPosition, o.Transform.Position);
        }
        // A second pool of the same kind leaves the first as the one everybody uses.
        var second = DeathPool(Template("Other", Vector3.Zero));
        Assert.Same(pool, DeathEffect.instance);
        Assert.NotSame(pool, second);
    }

    [Fact]
    public void Pools_made_together_start_filling_a_frame_apart()
    {
        Fresh.Start();
        var host = new SceneObject("Pools");
        host.SetActive(false);
        var death = host.AddBehaviour<DeathEffect>();
        death.deathEffect = Template("Debris", Vector3.Zero);
        var icy = host.AddBehaviour<IcyEffect>();
        icy.icyEffect = Template("Frost", Vector3.Zero);
        // Both pools wake in this one call, so only their fill order can keep their starts apart.
        host.SetActive(true);
        var counts = new List<(int, int)>();
        for (var f = 1; f <= 4; f++)
        {
            EngineLoop.Step();
            counts.Add((death.ParkedCount, icy.ParkedCount));
        }
        // Death, order 0, parks its first 8 in frame 2; icy, order 1, does so in frame 3. Two
        // batches complete the icy fill, so it is done in frame 4, the same figure FramesToFill
        // gives when the order is passed in.
        Assert.Equal([(0, 0), (8, 0), (16, 8), (24, IcyEffect.Fill + 1)], counts);
        Assert.Equal((0, 1), (death.FillOrder, icy.FillOrder));
        Assert.Equal(4, Pooling.FramesToFill(IcyEffect.Fill, icy.FillOrder));
    }

    [Fact]
    public void A_pull_while_the_pool_fills_takes_a_parked_copy_and_the_fill_still_makes_its_count()
    {
        Fresh.Start();
        var pool = DeathPool(Template("Debris", Vector3.Zero));
        EngineLoop.RunFrames(2);
        var pulled = pool.PullObjFromPool();
        Assert.False(pulled.ActiveSelf); // a parked copy: it wakes at the end of the frame
        Assert.Equal(Pooling.CopiesPerFrame - 1, pool.ParkedCount);
        RunUntilFilled();
        Assert.True(pulled.ActiveSelf);
        // The fill counts the copies it makes, not the ones parked: 51 made, less the one still
        // out, leaves 50. A fill that topped up the parked count would end at 51 here.
        Assert.Equal(DeathEffect.Fill, pool.ParkedCount);
        Assert.DoesNotContain(pulled, pool.deathPool);
    }

    [Fact]
    public void Copying_and_parking_the_battle_pools_templates_draws_no_random_number()
    {
        // The fill spreads over frames; a draw in a copy's hooks would let its timing move a seeded run.
        BattleRig.Load();
        var pools = new List<Pooling>();
        foreach (var o in EngineLoop.Objects)
            if (o.Name == "Pools") o.GetBehaviours(pools);
        Assert.Equal(12, pools.Count);
        // The first value after seed 5 is noted and the generator is seeded again. If any of the
        // 36 copies made below drew a number, the value read at the end would be a later one in
        // the sequence.
        GameRandom.Seed(5);
        var expected = GameRandom.Value;
        GameRandom.Seed(5);
        foreach (var pool in pools)
        {
            Assert.NotNull(pool.objectPrefab);
            for (var k = 0; k < 3; k++) pool.AddObjToPool(SceneObject.Instantiate(pool.objectPrefab!));
        }
        Assert.Equal(expected, GameRandom.Value);
    }

    [Fact]
    public void A_pulled_copy_wakes_at_the_end_of_the_frame_where_its_user_put_it()
    {
        Fresh.Start();
        var pool = DeathPool(Template("Debris", Vector3.Zero));
        RunUntilFilled();
        var probe = new SceneObject("Probe").AddBehaviour<PullDuringStep>();
        probe.pool = pool;
        EngineLoop.Step();
        var copy = probe.pulled!;
        Assert.False(probe.activeWhenPulled);
        Assert.True(probe.activeAtEndOfFrame); // the end-of-frame check runs after the wake-up
        Assert.True(copy.ActiveSelf);
        Assert.Equal(new Vector3(4, 0.5f, 9), copy.Transform.Position);
        Assert.Equal(DeathEffect.Fill, pool.ParkedCount);

        // Returned twice on purpose: the second return must change nothing. The count goes from 50
        // to 51; at 52 the same object would be on the stack twice and could be handed to two
        // users.
        pool.AddObjToPool(copy);
        pool.AddObjToPool(copy);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(Pooling.ParkedPosition, copy.Transform.Position);
        Assert.Equal(DeathEffect.Fill + 1, pool.ParkedCount);
    }

    /// <summary>
    /// Pulls from inside a frame, because the gap between the pull and the wake-up closes before
    /// EngineLoop.Step returns and can't be seen from outside.
    /// </summary>
    sealed class PullDuringStep : Behaviour
    {
        public Pooling? pool;
        public SceneObject? pulled;
        public bool activeWhenPulled, activeAtEndOfFrame;

        public override void OnStep()
        {
            // One pull only; a second one would overwrite the recorded answers.
            if (pulled != null) return;
            pulled = pool!.PullObjFromPool();
            // The copy is moved while it still sleeps, so it is already in place when it wakes.
            pulled.Transform.Position = new Vector3(4, 0.5f, 9);
            activeWhenPulled = pulled.ActiveSelf;
            StartRoutine(Check());
        }

        IEnumerator<Wait> Check()
        {
            yield return Wait.EndOfFrame;
            activeAtEndOfFrame = pulled!.ActiveSelf;
        }
    }

    [Fact]
    public void An_empty_pool_makes_an_active_copy_that_joins_the_stack_when_returned()
    {
        Fresh.Start();
        var pool = DeathPool(Template("Debris", new Vector3(1, 2, 3)));
        var copy = pool.PullObjFromPool(); // before the fill: nothing parked yet
        Assert.True(copy.ActiveSelf);
        // A copy made on demand was never parked, so it stands where the template stands and not
        // at ParkedPosition.
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal("Debris(Clone)", copy.Name);
        pool.AddObjToPool(copy);
        Assert.Equal(1, pool.ParkedCount);
    }

    [Fact]
    public void A_copy_destroyed_while_parked_is_skipped_and_replaced()
    {
        Fresh.Start();
        var pool = DeathPool(Template("Debris", Vector3.Zero));
        RunUntilFilled();
        // Peek gives the copy that the next pull would take, so destroying it makes that pull meet
        // a dead entry.
        var top = pool.deathPool.Peek();
        SceneObject.Destroy(top);
        EngineLoop.Step();
        // Fifty live copies are still parked below the dead one, yet the pull makes a new copy
        // instead of taking the next. That is why it is active here: a parked one would still be
        // asleep.
        var copy = pool.PullObjFromPool();
        Assert.NotSame(top, copy);
        Assert.True(copy.IsAlive);
        Assert.True(copy.ActiveSelf); // a fresh copy, awake at once
    }

    [Theory]
    [InlineData(Effect.death, true)]
    [InlineData(Effect.shield, false)]
    public void Pooled_effects_go_home_five_seconds_after_waking_except_shields(Effect kind, bool returns)
    {
        Fresh.Start();
        var template = Template("Debris", Vector3.Zero);
        // Added to the template before the pool copies it, so the pulled copy carries the same
        // effect kind.
        template.AddBehaviour<GetEffectsToPool>().effect = kind;
        var pool = DeathPool(template);
        RunUntilFilled();
        var copy = pool.PullObjFromPool();
        EngineLoop.Step(); // wakes at the end of this frame
        EngineLoop.RunFrames(290); // 4.83 s later: still out
        Assert.True(copy.ActiveSelf);
        // 290 + 12 = 302 frames, or 5.03 s, just past the limit. A returned copy brings the parked
        // count back to 51; a shield stays out and leaves it at 50.
        EngineLoop.RunFrames(12);
        Assert.Equal(!returns, copy.ActiveSelf);
        Assert.Equal(returns ? DeathEffect.Fill + 1 : DeathEffect.Fill, pool.ParkedCount);
    }

    [Fact]
    public void A_short_lived_object_removes_itself_a_second_after_its_first_frame()
    {
        Fresh.Start();
        var o = new SceneObject("Flash");
        o.AddBehaviour<DestroyObject>();
        // 59 frames is just short of a second and 62 just over, which leaves a little room around
        // the exact frame of removal.
        EngineLoop.RunFrames(59);
        Assert.True(o.IsAlive);
        EngineLoop.RunFrames(3);
        Assert.False(o.IsAlive);
    }

    sealed class CoinRig
    {
        public readonly CoinPool Pool;
        public readonly Canvas Canvas;

        public CoinRig()
        {
            Canvas = Canvas.Create();
            var icon = SceneObject.CreateTemplate("CoinIcon");
            icon.AddBehaviour<RectTransform>().Place(Vector2.One, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(60, 60));
            icon.AddBehaviour<UIController>();
            var host = new SceneObject("Pools");
            host.SetActive(false);
            Pool = host.AddBehaviour<CoinPool>();
            Pool.coin = icon;
            host.SetActive(true);
            // The pool is full before the constructor ends, so the first launches take parked
            // icons and not fresh ones.
            EngineLoop.RunFrames(Pooling.FramesToFill(CoinPool.Fill));
        }

        /// <summary>
        /// Parent and position are set between the pull and the step, because the icon takes its
        /// direction from the place where it wakes. On return it is awake but has not moved yet.
        /// </summary>
        public (SceneObject Icon, RectTransform Rect) Launch(Vector2 anchored)
        {
            var icon = Pool.PullObjFromPool();
            icon.Transform.SetParent(Canvas.Transform, false);
            var rect = icon.GetBehaviour<RectTransform>()!;
            rect.anchoredPosition = anchored;
            EngineLoop.Step(); // wakes at the end of this frame
            return (icon, rect);
        }
    }

    [Fact]
    public void A_coin_icon_flies_up_past_the_counter_and_returns_once_above_the_line()
    {
        Fresh.Start();
        var rig = new CoinRig();
        var (icon, rect) = rig.Launch(new Vector2(-90, -1350));
        // Direction is the whole way from the start to the counter at (-90, -150): -150 less -1350
        // is 1200. The icon covers that way five times a second, which gives 6000 units a second
        // or 100 a frame.
        Assert.Equal(new Vector2(0, 1200), icon.GetBehaviour<UIController>()!.Direction);
        EngineLoop.Step();
        Assert.Equal(-1350 + 6000f / 60f, rect.anchoredPosition.Y, 2);
        // 1500 units at 6000 per second: 15 frames to pass y = 150.
        EngineLoop.RunFrames(13);
        // Fourteen frames of flight bring it to y = 50, still below the line at 150; two more
        // would make 250.
        Assert.True(icon.ActiveSelf);
        EngineLoop.RunFrames(2);
        Assert.False(icon.ActiveSelf);
        Assert.Equal(CoinPool.Fill + 1, rig.Pool.ParkedCount);

        // Reused from somewhere else, it heads for the counter from there.
        var (again, _) = rig.Launch(new Vector2(-500, -900));
        // The pool is a stack, so the icon returned last is the next one out.
        Assert.Same(icon, again);
        Assert.Equal(new Vector2(410, 750), again.GetBehaviour<UIController>()!.Direction);
    }

    [Fact]
    public void A_coin_made_fresh_by_an_emptied_pool_flies_from_where_its_enemy_put_it()
    {
        Fresh.Start();
        var rig = new CoinRig();
        while (rig.Pool.ParkedCount > 0) rig.Pool.PullObjFromPool();
        // With nothing parked, this pull makes a copy that is active before it has been placed.
        // Its direction must be measured after the placement, or it would start from the
        // template's position.
        var icon = rig.Pool.PullObjFromPool();
        Assert.True(icon.ActiveSelf, "a fresh copy is awake at once");
        // Placed the way a dying enemy places it: a screen point under the canvas.
        CoinIconPlacement.Place(icon, rig.Canvas.Owner, new Vector3(300f, 200f, 0f));
        var rect = icon.GetBehaviour<RectTransform>()!;
        var placed = rect.anchoredPosition;
        EngineLoop.Step();
        var moved = rect.anchoredPosition - placed;
        var toCounter = UIController.CounterPoint - placed;
        Assert.Equal(toCounter.X * 5f / 60f, moved.X, 2);
        Assert.Equal(toCounter.Y * 5f / 60f, moved.Y, 2);
        Assert.Equal(toCounter, icon.GetBehaviour<UIController>()!.Direction);
    }

    [Fact]
    public void A_coin_from_high_on_the_screen_flies_down_to_the_counter_and_still_goes_home()
    {
        Fresh.Start();
        var rig = new CoinRig();
        var (icon, rect) = rig.Launch(new Vector2(-400, -20));
        Assert.True(icon.GetBehaviour<UIController>()!.Direction.Y < 0);
        // Its way is (310, -130), downwards, so it never crosses the line at y = 150 and needs
        // another end to its flight. At five ways a second it reaches the counter in 12 frames; 14
        // frames is 1.17 ways, still out, and 16 is 1.33, past the limit of 1.25.
        EngineLoop.RunFrames(14);
        Assert.True(icon.ActiveSelf);
        EngineLoop.RunFrames(2); // a quarter past the counter
        Assert.False(icon.ActiveSelf);
        Assert.Equal(CoinPool.Fill + 1, rig.Pool.ParkedCount);
    }

    [Fact]
    public void Every_flying_coin_goes_home_the_frame_after_the_run_is_lost()
    {
        Fresh.Start();
        var rig = new CoinRig();
        var a = rig.Launch(new Vector2(-90, -1800)).Icon;
        var b = rig.Launch(new Vector2(-300, -1700)).Icon;
        Managers.Add<LanguageManager>();
        // The flag is set by hand, without playing a lost run. Both icons started more than 1500
        // units below the line and have flown two frames at most, so only the flag can send them
        // home.
        Managers.Add<GameManager>().gameOverOnce = true;
        EngineLoop.Step();
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.Equal(CoinPool.Fill + 1, rig.Pool.ParkedCount);
    }
}
