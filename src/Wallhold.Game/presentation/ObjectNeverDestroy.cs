using Wallhold.Platform;

namespace Wallhold.Presentation;

/// <summary>
/// Survives scene changes to carry one wish across: open the store when the base scene has
/// loaded (the battle's store button sets it before it loads the base).
/// </summary>
public class ObjectNeverDestroy : Behaviour
{
    public bool openStore;
    public SceneObject? shopPanel;

    public const string BaseSceneName = "BaseAndBuildings";

    /// <summary>
    /// How the base scene hands over its store panel. The base scene's builder sets it; it is
    /// cleared on every load, so a scene without a store leaves the wish waiting.
    /// </summary>
    [SceneStatic] public static Func<SceneObject?>? storePanel;

    Action<int>? onLoaded;

    public override void OnCreated()
    {
        Scenes.KeepAcrossLoads(Owner);
        onLoaded = OnSceneLoaded;
        Scenes.Loaded += onLoaded;
    }

    public override void OnDestroyed()
    {
        if (onLoaded != null) Scenes.Loaded -= onLoaded;
    }

    public void OnSceneLoaded(int buildIndex)
    {
        if (Scenes.ActiveName != BaseSceneName || !openStore || storePanel == null) return;
        shopPanel = storePanel();
        shopPanel?.SetActive(true);
        openStore = false;
    }
}
