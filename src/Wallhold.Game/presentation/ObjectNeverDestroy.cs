
namespace Wallhold.Game.Presentation;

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
    static readonly SceneSlot<Func<SceneObject?>> storePanelSlot = new();
    public static Func<SceneObject?>? storePanel { get => storePanelSlot.Value; set => storePanelSlot.Value = value; }

    Action<int>? onLoaded;

    public override void OnCreated()
    {
        SceneLoader.KeepAcrossLoads(Owner);
        onLoaded = OnSceneLoaded;
        SceneLoader.Loaded += onLoaded;
    }

    public override void OnDestroyed()
    {
        if (onLoaded != null) SceneLoader.Loaded -= onLoaded;
    }

    public void OnSceneLoaded(int buildIndex)
    {
        if (SceneLoader.ActiveName != BaseSceneName || !openStore || storePanel == null) return;
        shopPanel = storePanel();
        shopPanel?.SetActive(true);
        openStore = false;
    }
}
