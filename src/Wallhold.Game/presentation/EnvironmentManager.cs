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

    // The stage the sets were last chosen for, so a set built later joins that choice.
    int shownStage = -1;

    public static EnvironmentManager Instance => SceneManagers.Require(instance);

    public override void OnCreated() => instance = this;

    public override void OnFirstFrame() => CheckEnvironment(SaveKeys.Stage.Get());

    /// <summary>The set a stage shows: 0 the side forest, 1 the bazaar, 2 the city at night, 3 the rocks.</summary>
    public static int SetFor(int stageCount) => stageCount <= 10 ? 0 : stageCount <= 20 ? 1 : stageCount > 30 ? 3 : 2;

    public void CheckEnvironment(int stageCount)
    {
        shownStage = stageCount;
        switch (SetFor(stageCount))
        {
            case 0: OpenSideForest(); break;
            case 1: OpenBazaar(); break;
            case 2: OpenCityNight(); break;
            default: OpenRocks(); break;
        }
    }

    /// <summary>Shows the last choice again, once a set that was missing has been built.</summary>
    public void ShowAgain()
    {
        if (shownStage >= 0) CheckEnvironment(shownStage);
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
