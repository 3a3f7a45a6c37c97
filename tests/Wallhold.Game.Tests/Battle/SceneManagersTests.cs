/*
 * Checks that managers exist only where a scene's builder makes them. A manager is reached in two
 * ways: a static field that may be null, and the Instance property, which throws
 * MissingManagerException with the manager's name when there is none. A scene's list of needs is
 * made of such reads, and SceneLoader.Load goes through it after the build and before it raises
 * Loaded. The tests cover a lone read, a load that lacks a manager, the leaving of a scene, and
 * the counts in the base and battle scenes.
 */
using Wallhold.Content.Base;
using Wallhold.Content.Battle;
using Wallhold.Game.Base;
using Wallhold.Game.Data;
using Wallhold.Game.Defences;
using Wallhold.Game.Enemies;
using Wallhold.Game.Presentation;
using Wallhold.Game.Rewards;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Language;
using Wallhold.Game.Tests.Base;

namespace Wallhold.Game.Tests.Battle;

/// <summary>The scenes make their managers; reading one never does.</summary>
[Collection("Engine")]
public sealed class SceneManagersTests
{
    /// <summary>
    /// The reads are wrapped in functions so that they happen inside the test, after Fresh.Start,
    /// and not while xUnit collects the data.
    /// </summary>
    public static TheoryData<string, Func<object>> Readers => new()
    {
        { "UIManager", () => UIManager.Instance },
        { "EnemySpawner", () => EnemySpawner.Instance },
        { "Wall", () => Wall.Instance },
        { "LanguageManager", () => LanguageManager.Instance },
        { "BaseAndBuildings", () => BaseAndBuildings.Instance },
        { "CoinManager", () => CoinManager.Instance },
        { "CSVReader", () => CSVReader.Instance },
        { "EnvironmentManager", () => EnvironmentManager.Instance },
        { "OneTimeOffer", () => OneTimeOffer.Instance },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void A_scene_built_without_a_manager_stops_at_its_first_read_with_the_name_and_builds_nothing(string name, Func<object> read)
    {
        Fresh.Start();
        new SceneObject("Something else");
        // Counted after one unrelated object is made, so the scene is not empty. The same count
        // afterwards shows that the failed read created no object to carry a manager.
        var before = EngineLoop.Objects.Count;
        var missing = Assert.Throws<MissingManagerException>(read);
        Assert.Equal(name, missing.Manager);
        Assert.Contains(name, missing.Message);
        Assert.Equal(before, EngineLoop.Objects.Count);
    }

    /// <summary>
    /// A row holds the name the error must give, a build that ends without that manager, and the
    /// needs to check it against. Clearing the static field after a full build acts as a builder
    /// that left the manager out.
    /// </summary>
    public static TheoryData<string, Action, Func<object>[]> BuildersShortOfAManager => new()
    {
        // A builder that forgets the manager it makes last: without the load's check the offer
        // would be missed only when a stage ends.
        { "OneTimeOffer", () => { BattleScene.Build(); OneTimeOffer.instance = null; }, BattleScene.Managers },
        { "EnemySpawner", () => { BattleScene.Build(); EnemySpawner.instance = null; }, BattleScene.Managers },
        { "Wall", () => { BattleScene.Build(); Wall._instance = null; }, BattleScene.Managers },
        { "LanguageManager", () => { BaseScene.Build(); LanguageManager.instance = null; }, BaseScene.Managers },
        // One scene's builder under the other's name: the first manager it lacks is named.
        { "SpecialSkills", BaseScene.Build, BattleScene.Managers },
        { "Building", BattleScene.Build, BaseScene.Managers },
    };

    [Theory]
    [MemberData(nameof(BuildersShortOfAManager))]
    public void A_scene_built_without_a_manager_it_needs_fails_at_its_load_naming_the_manager(string name, Action build, Func<object>[] needs)
    {
        Fresh.Start();
        var loaded = 0;
        // Loaded must stay silent when the check fails, or its listeners would carry on with an
        // incomplete scene.
        SceneLoader.Loaded += _ => loaded++;
        SceneLoader.Register(7, "Short of " + name, build, needs);
        var missing = Assert.Throws<MissingManagerException>(() => SceneLoader.Load(7));
        Assert.Equal(name, missing.Manager);
        Assert.Equal(0, loaded);
    }

    [Fact]
    public void A_manager_of_a_scene_that_was_left_is_missing_in_the_next()
    {
        BaseRig.Load();
        Assert.NotNull(BaseAndBuildings.Instance);
        // Registered without needs, so the load itself succeeds and the absence shows only when
        // the manager is read.
        SceneLoader.Register(5, "Empty", () => { });
        SceneLoader.Load(5);
        Assert.Null(BaseAndBuildings.instance);
        Assert.Equal("BaseAndBuildings", Assert.Throws<MissingManagerException>(() => BaseAndBuildings.Instance).Manager);
    }

    [Fact]
    public void Each_scene_holds_one_of_each_of_its_managers_on_its_own_named_carrier()
    {
        BaseRig.Load();
        Assert.Equal(1, Count<LanguageManager>());
        Assert.Equal(1, Count<BaseAndBuildings>());
        Assert.Equal(1, Count<CoinManager>());
        Assert.Equal(1, Count<OneTimeOffer>());
        Assert.Same(SceneObject.Find(BaseScene.ManagersName), LanguageManager.Instance.Owner);
        Assert.Null(SceneObject.Find("GameManager"));

        // Some managers belong to both scenes, such as LanguageManager and CoinManager, so a count
        // of 1 here also shows that none was left over from the base scene.
        BattleRig.Load();
        Assert.Equal(1, Count<UIManager>());
        Assert.Equal(1, Count<EnemySpawner>());
        Assert.Equal(1, Count<LanguageManager>());
        Assert.Equal(1, Count<BaseAndBuildings>());
        Assert.Equal(1, Count<CoinManager>());
        Assert.Equal(1, Count<CSVReader>());
        Assert.Equal(1, Count<Wall>());
        Assert.Equal(1, Count<EnvironmentManager>());
        Assert.Equal(1, Count<OneTimeOffer>());
        Assert.Same(SceneObject.Find(BattleScene.ManagersName), UIManager.Instance.Owner);
        Assert.Null(SceneObject.Find("GameManager"));
    }

    /// <summary>
    /// Inactive objects are searched too, so a duplicate on a switched-off object still counts.
    /// </summary>
    static int Count<T>() where T : class
    {
        var found = new List<T>();
        SceneObject.FindBehaviours(found, includeInactive: true);
        return found.Count;
    }
}
