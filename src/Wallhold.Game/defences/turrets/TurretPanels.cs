
namespace Wallhold.Game.Defences.Turrets;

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

    /// <summary>A tapped turret's upgrade panel: the shop's other panels go, the panel and its preview come.</summary>
    public static void OpenUpgrade(int upgradeType, CoTurretController? coTurret)
    {
        if (host is not { } hud) return;
        Hide(hud.buyPanel);
        Hide(hud.skillPanel);
        hud.upgradeType = upgradeType;
        if (coTurret != null) hud.tempCoTurretController = coTurret;
        hud.UpgradeButtonAffordableCheck();
        hud.UpdateUpgradeTexts();
        Show(hud.upgradePanel);
        Show(hud.rendererCamera);
        Show(hud.rendererObj);
    }
}
