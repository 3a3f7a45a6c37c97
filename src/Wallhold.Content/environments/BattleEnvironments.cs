using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Presentation;

namespace Wallhold.Content.Environments;

/// <summary>
/// Puts the four scenery sets round the battle field and the manager that keeps one of them on.
/// Only the set the saved stage shows is built with the scene; the other three follow one a frame
/// once the battle runs (each costs a few milliseconds of mesh building).
/// </summary>
public static class BattleEnvironments
{
    public static EnvironmentManager Build()
    {
        var host = new SceneObject(EnvironmentManager.ObjectName);
        host.SetActive(false);
        var manager = host.AddBehaviour<EnvironmentManager>();
        var later = host.AddBehaviour<LateScenery>();
        var first = EnvironmentManager.SetFor(SaveKeys.Stage.Get());
        Put(0, first, later, host, SideForestSet.Build, set => manager.sideForest = set);
        Put(1, first, later, host, BazaarSet.Build, set => manager.bazaar = set);
        Put(2, first, later, host, CityNightSet.Build, set => manager.cityNight = set);
        Put(3, first, later, host, RocksSet.Build, set => manager.rocks = set);
        host.SetActive(true);
        return manager;
    }

    static void Put(int index, int first, LateScenery later, SceneObject host, Func<SceneObject> build, Action<SceneObject> keep)
    {
        if (index == first)
        {
            keep(Parent(build(), host));
            return;
        }
        later.Add(() =>
        {
            var set = build();
            set.SetActive(false); // the manager shows it if the stage has moved on to it
            keep(Parent(set, host));
        });
    }

    static SceneObject Parent(SceneObject set, SceneObject host)
    {
        set.Transform.SetParent(host.Transform, keepWorldPosition: false);
        return set;
    }
}
