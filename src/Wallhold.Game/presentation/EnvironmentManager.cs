using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;

namespace Wallhold.Game.Presentation;

/// <summary>Keeps exactly one of the four scenery sets on, chosen by the stage the run stands at.</summary>
public class EnvironmentManager : Behaviour
{
    static readonly SceneSlot<EnvironmentManager> instanceSlot = new();
    public static EnvironmentManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public SceneObject? bazaar;
    public SceneObject? rocks;
    public SceneObject? cityNight;
    public SceneObject? sideForest;

    public const string ObjectName = "EnvironmentManager";

    public static EnvironmentManager Instance => SceneManagers.Require(instance);

    public override void OnCreated() => instance = this;

    public override void OnFirstFrame() => CheckEnvironment(SaveKeys.Stage.Get());

    public void CheckEnvironment(int stageCount)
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
