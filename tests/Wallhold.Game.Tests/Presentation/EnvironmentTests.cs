/*
 * Checks the scenery that EnvironmentManager shows for a stage number, both when the battle loads
 * and when the stage moves on. Shown turns the four sets into a string of the active ones, which
 * the tests compare with an expected name. The stage is saved before the scene loads, because the
 * load reads it to decide which set to build first. The last test steps frame by frame to watch
 * the remaining sets being built.
 */
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Presentation;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Presentation;

/// <summary>Which scenery set the battle shows, and when it changes.</summary>
[Collection("Engine")]
public sealed class EnvironmentTests
{
    static string Shown(EnvironmentManager m)
    {
        var on = new List<string>();
        // Active names are joined with "+", so two sets visible at once, such as "bazaar+rocks",
        // fail the comparison as well as a wrong one.
        foreach (var (name, set) in new[] { ("bazaar", m.bazaar), ("cityNight", m.cityNight), ("sideForest", m.sideForest), ("rocks", m.rocks) })
            if (set!.ActiveSelf) on.Add(name);
        return string.Join("+", on);
    }

    /// <summary>
    /// The cases sit on both sides of each boundary: 10 and 11, 20 and 21, 30 and 31. Null leaves
    /// the stage unsaved, which must look like stage 1.
    /// </summary>
    [Theory]
    [InlineData(null, "sideForest")]
    [InlineData(1, "sideForest")]
    [InlineData(10, "sideForest")]
    [InlineData(11, "bazaar")]
    [InlineData(20, "bazaar")]
    [InlineData(21, "cityNight")]
    [InlineData(30, "cityNight")]
    [InlineData(31, "rocks")]
    [InlineData(55, "rocks")]
    public void The_saved_stage_picks_exactly_one_set(int? stage, string expected)
    {
        Fresh.Start();
        if (stage is { } s) SaveKeys.Stage.Set(s);
        BattleRig.Start();
        Assert.Equal(expected, Shown(EnvironmentManager.instance!));
    }

    [Fact]
    public void Winning_stage_ten_brings_the_bazaar_a_moment_after_the_stage_counter_moves_on()
    {
        Fresh.Start();
        SaveKeys.Stage.Set(10);
        var rig = BattleRig.Start(BattleRig.StageTable(filler: "1,1,2"));
        var environments = EnvironmentManager.instance!;
        rig.StartStage();
        // Kills enemies as they appear until the counter leaves 10. The limit of 3600 frames keeps
        // a stalled stage from hanging the test.
        for (var f = 0; f < 60 * 60 && rig.Spawner.stageCount == 10; f++)
        {
            EngineLoop.Step();
            foreach (var e in BattleRig.Enemies())
                if (!e.IsDead && e.StartHealthValue > 0) e.TakeDamage(e.health + e.armor + 1);
        }
        Assert.Equal(11, rig.Spawner.stageCount);
        var raisedAt = Clock.GameTime;
        // The old set must still be showing when the counter changes. The swap follows about 1.5
        // seconds later.
        Assert.Equal("sideForest", Shown(environments));
        Assert.True(EngineLoop.RunUntil(() => environments.bazaar!.ActiveSelf, 4 * 60));
        Assert.InRange(Clock.GameTime - raisedAt, 1.5 - 0.02, 1.5 + 0.05);
        Assert.Equal("bazaar", Shown(environments));
    }

    [Fact]
    public void Each_set_brings_its_own_light_and_the_night_its_dark_sky()
    {
        Fresh.Start();
        SaveKeys.Stage.Set(25);
        BattleRig.Start();
        var lights = new List<SceneLighting>();
        SceneObject.FindBehaviours(lights);
        // Exactly one light may be found, and its parent must be the night set, so the light goes
        // on and off with its scenery.
        var light = Assert.Single(lights);
        Assert.True(light.Owner.Transform.Parent!.Owner == EnvironmentManager.instance!.cityNight);
        var sky = SceneObject.Find("Main Camera")!.GetBehaviour<Camera>()!.backgroundColor;
        Assert.True(sky.R + sky.G + sky.B < 0.5f, $"night sky {sky} is not dark");
    }

    [Fact]
    public void Only_the_saved_stages_set_comes_with_the_scene_and_the_others_follow_one_a_frame_joining_the_choice()
    {
        Fresh.Start();
        SaveKeys.Stage.Set(15);
        Wallhold.Content.Battle.BattleScene.Register();
        // No frame is run after this load, so the checks below see only what the load itself
        // built: stage 15 needs the bazaar.
        SceneLoader.Load(Wallhold.Content.Battle.BattleScene.BuildIndex);
        var m = EnvironmentManager.instance!;
        Assert.NotNull(m.bazaar);
        Assert.Null(m.sideForest);
        Assert.Null(m.cityNight);
        Assert.Null(m.rocks);
        EngineLoop.Step();
        // Stage 35 calls for the rocks, which do not exist yet. The choice has to be remembered
        // and applied once they are built.
        m.CheckEnvironment(35); // the stage moves on to a set not built yet
        var built = new List<int>();
        for (var f = 2; f <= 8; f++)
        {
            EngineLoop.Step();
            built.Add((m.sideForest != null ? 1 : 0) + (m.cityNight != null ? 1 : 0) + (m.rocks != null ? 1 : 0));
        }
        // The counts belong to frames 2 to 8: nothing on 2 and 3, then one more set on each of
        // frames 4, 5 and 6. The bazaar is left out because it came with the scene.
        Assert.Equal([0, 0, 1, 2, 3, 3, 3], built);
        Assert.Equal("rocks", Shown(m));
    }
}
