
namespace Wallhold.Game.Defences;

/// <summary>The battle HUD as the turrets see it. Empty outside a battle scene: taps then only prepare the preview.</summary>
public static class TurretPanels
{
    static readonly SceneSlot<ITurretPanelHost> hostSlot = new();
    public static ITurretPanelHost? host { get => hostSlot.Value; set => hostSlot.Value = value; }

    public const int MainTurretPanel = 0;
    public const int CoTurretPanel = 1;
    public const int WallPanel = 2;

    public static bool IsShown(SceneObject? panel) => panel != null && panel.IsAlive && panel.ActiveSelf;

    public static void Show(SceneObject? panel) => panel?.SetActive(true);

    public static void Hide(SceneObject? panel) => panel?.SetActive(false);
}
