/*
 * Maps a stage number to one scenery set and switches the four set objects to match. The first
 * frame feeds the saved stage into CheckEnviroment, which picks an Open method, and each of those
 * ends in Show. Callers reach the shared object through Instance and can call CheckEnviroment
 * again when the stage changes.
 */
using Wallhold.Data;
using Wallhold.Platform;

namespace Wallhold.Presentation;

/// <summary>Keeps exactly one of the four scenery sets on, chosen by the stage the run stands at.</summary>
public class EnviromentManager : Behaviour
{
    [SceneStatic] public static EnviromentManager? instance;

    public SceneObject? bazaar;
    public SceneObject? rocks;
    public SceneObject? cityNight;
    public SceneObject? sideForest;

    public const string ObjectName = "EnviromentManager";

    public static EnviromentManager Instance
    {
        get
        {
            // A manager made here has no scenery assigned, so its Show calls change nothing until
            // the four fields are set.
            if (instance is null || !instance.Owner.IsAlive)
                instance = new SceneObject(ObjectName).AddBehaviour<EnviromentManager>();
            return instance;
        }
    }

    public override void OnCreated() => instance = this;

    public override void OnFirstFrame() => CheckEnviroment(SaveKeys.Stage.Get());

    /// <summary>
    /// Upper bounds are inclusive: 10 gives the forest, 11 the bazaar, 21 to 30 the city, 31 the
    /// rocks.
    /// </summary>
    public void CheckEnviroment(int stageCount)
    {
        if (stageCount <= 10) OpenSideForest();
        else if (stageCount <= 20) OpenBazaar();
        else if (stageCount > 30) OpenRocks();
        else OpenCityNight();
    }

    public void OpenBazaar() => Show(true, false, false, false);

    public void OpenCityNight() => Show(false, true, false, false);

    public void OpenSideForest() => Show(false, false, true, false);

    public void OpenRocks() => Show(false, false, false, true);

    void Show(bool showBazaar, bool showCity, bool showForest, bool showRocks)
    {
        bazaar?.SetActive(showBazaar);
        cityNight?.SetActive(showCity);
        sideForest?.SetActive(showForest);
        rocks?.SetActive(showRocks);
    }
}
