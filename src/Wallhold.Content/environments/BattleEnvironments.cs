using Wallhold.Platform;
using Wallhold.Presentation;

namespace Wallhold.Content.Environments;

/// <summary>Puts the four scenery sets round the battle field and the manager that keeps one of them on.</summary>
public static class BattleEnvironments
{
    public static EnviromentManager Build()
    {
        var host = new SceneObject(EnviromentManager.ObjectName);
        host.SetActive(false);
        var manager = host.AddBehaviour<EnviromentManager>();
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
