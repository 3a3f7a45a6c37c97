
namespace Wallhold.Game.Defences.Turrets;

/// <summary>
/// What a turret needs of the battle HUD when it is tapped: the upgrade and buy panels, the
/// preview camera and image, and the HUD's refresh calls. The HUD implements it with its own
/// fields of these names and registers itself in <see cref="TurretPanels.host"/>.
/// </summary>
public interface ITurretPanelHost
{
    /// <summary>What the upgrade panel shows: 0 main turret, 1 co-turret, 2 wall.</summary>
    int upgradeType { get; set; }

    CoTurretController? tempCoTurretController { get; set; }

    /// <summary>Slot being bought; -1 when none.</summary>
    int turretID { get; set; }

    Transform? currentTurretBuyTransform { get; set; }

    SceneObject? upgradePanel { get; }
    SceneObject? buyPanel { get; }
    SceneObject? skillPanel { get; }
    SceneObject? rendererCamera { get; }
    SceneObject? rendererObj { get; }

    /// <summary>The tutorial pointer.</summary>
    SceneObject? hand { get; }

    void UpgradeButtonAffordableCheck();
    void UpdateUpgradeTexts();
    void ButtonAffordableCheck();
}
