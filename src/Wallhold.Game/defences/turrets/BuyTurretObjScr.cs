
namespace Wallhold.Game.Defences.Turrets;

/// <summary>A slot button on a wall tower: opens the buy panel for its slot, or closes it when already open for it.</summary>
public class BuyTurretObjScr : Behaviour
{
    public int turretID;

    public void OnClick()
    {
        if (TurretPanels.host is not { } hud) return;
        if (hud.turretID == turretID && TurretPanels.IsShown(hud.buyPanel))
        {
            TurretPanels.Hide(hud.buyPanel);
            return;
        }
        hud.currentTurretBuyTransform = Transform.Parent;
        TurretPanels.Hide(hud.upgradePanel);
        TurretPanels.Hide(hud.skillPanel);
        TurretPanels.Show(hud.buyPanel);
        hud.ButtonAffordableCheck();
        hud.turretID = turretID;
    }

    /// <summary>A button standing in the world (a tappable marker on the tower) works like a widget one.</summary>
    public override void OnTapped() => OnClick();
}
