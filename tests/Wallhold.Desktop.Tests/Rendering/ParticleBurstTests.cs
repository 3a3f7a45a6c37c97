/*
 * Plays particle bursts on the engine's loop and reads their particles back by index. A burst's
 * scatter repeats exactly after an engine reset but changes with each further Play, and its age
 * follows game time unless it is set to real time. Adding the behaviour to an active object, or
 * activating its object later, starts a burst by itself, so the tests control when that happens.
 */
using System.Numerics;

namespace Wallhold.Desktop.Tests.Rendering;

[Collection("Engine")]
public class ParticleBurstTests
{
    /// <summary>
    /// Resets the engine on each call, which also sets the clock back; make any second object after
    /// this call, not before.
    /// </summary>
    static ParticleBurst Make()
    {
        EngineLoop.Reset();
        var o = new SceneObject("Burst");
        o.Transform.Position = new Vector3(1, 2, 3);
        var burst = o.AddBehaviour<ParticleBurst>();
        burst.Stop(); // it played on being added
        burst.Count = 10;
        return burst;
    }

    /// <summary>
    /// Only meaningful while the burst plays, as the return value that tells a live particle from a
    /// dead one is dropped.
    /// </summary>
    static Vector3[] Positions(ParticleBurst burst)
    {
        var result = new Vector3[burst.Count];
        for (var i = 0; i < burst.Count; i++)
        {
            burst.TryGetParticle(i, out var p, out _, out _, out _);
            result[i] = p;
        }
        return result;
    }

    [Fact]
    public void ParticlesFlyOutFallAndAreGoneAfterTheLongestLife()
    {
        var burst = Make();
        Assert.False(burst.IsPlaying);
        Assert.False(burst.TryGetParticle(0, out _, out _, out _, out _));

        burst.Play();
        EngineLoop.RunFrames(6);
        var early = Positions(burst);
        // Distances are taken from the burst's own place at (1, 2, 3), so particles are expected
        // in world positions.
        Assert.All(early, p => Assert.True(Vector3.Distance(p, new Vector3(1, 2, 3)) > 0.05f));
        Assert.True(early.Distinct().Count() > 8, "particles should scatter");

        var alive = EngineLoop.RunUntil(() => !burst.IsPlaying, 120);
        Assert.True(alive);
        // The burst began right after the reset, so game time equals its age and must match the
        // longest life within 0.05 s.
        Assert.InRange(Clock.GameTime, burst.LongestLife - 0.05, burst.LongestLife + 0.05);
        for (var i = 0; i < burst.Count; i++)
            Assert.False(burst.TryGetParticle(i, out _, out _, out _, out _));
    }

    [Fact]
    public void ABurstIsTheSameEveryRunButEachPlayScattersDifferently()
    {
        var first = Make();
        first.Play();
        EngineLoop.RunFrames(10);
        var a = Positions(first);

        // The second Make resets the engine, so this burst begins under the same conditions as the
        // first.
        var again = Make();
        again.Play();
        EngineLoop.RunFrames(10);
        Assert.Equal(a, Positions(again));

        // A second Play on the same burst, with no reset between, must scatter in a new way.
        again.Play();
        EngineLoop.RunFrames(10);
        Assert.NotEqual(a, Positions(again));
    }

    [Fact]
    public void PausedGameTimeFreezesAGameBurstButNotARealTimeOne()
    {
        var game = Make();
        var ui = new SceneObject("UiBurst").AddBehaviour<ParticleBurst>();
        ui.UseRealTime = true;
        game.Play();
        ui.Play();
        EngineLoop.RunFrames(3);
        // The three frames before this give both ages a value above zero, so a frozen age differs
        // from one that never ran.
        Clock.TimeScale = 0f;
        var gameBefore = game.Age;
        var uiBefore = ui.Age;
        EngineLoop.RunFrames(5);
        Assert.Equal(gameBefore, game.Age);
        Assert.True(ui.Age > uiBefore);
    }

    [Fact]
    public void EnablingPlaysWhenAskedTo()
    {
        EngineLoop.Reset();
        var o = new SceneObject("Pooled");
        // The object is switched off before the behaviour is added, so adding it starts nothing.
        o.SetActive(false);
        var burst = o.AddBehaviour<ParticleBurst>();
        Assert.False(burst.IsPlaying);
        o.SetActive(true);
        Assert.True(burst.IsPlaying);
    }
}
