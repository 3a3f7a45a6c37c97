using Wallhold.Game.Presentation;

namespace Wallhold.Content.Environments;

/// <summary>Puts the four scenery sets round the battle field and the manager that keeps one of them on.</summary>
public static class BattleEnvironments
{
    public static EnvironmentManager Build()
    {
        var host = new SceneObject(EnvironmentManager.ObjectName);
        host.SetActive(false);
        var manager = host.AddBehaviour<EnvironmentManager>();
        manager.sideForest = Parent(SideForestSet.Build(), host);
        manager.bazaar = Parent(BazaarSet.Build(), host);
        manager.cityNight = Parent(CityNightSet.Build(), host);
        manager.rocks = Parent(RocksSet.Build(), host);
        host.SetActive(true);
        return manager;
    }

    static SceneObject Parent(SceneObject set, SceneObject host)
    {
        set.Transform.SetParent(host.Transform, keepWorldPosition: false);
        return set;
    }
}
