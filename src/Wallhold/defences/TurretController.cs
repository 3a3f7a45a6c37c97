using Wallhold.Platform;

namespace Wallhold.Defences;

/// <summary>
/// The main turret. For now only the run's fighting switch that the stage flow and the game
/// manager set; aiming, firing and upgrades come with the turret work.
/// </summary>
public class TurretController : TowerControl
{
    [SceneStatic] public static TurretController? instanceTurret;

    public bool isPlaying;
    public bool skillUsing;

    public override void OnCreated()
    {
        if (instanceTurret is null || !instanceTurret.Owner.IsAlive) instanceTurret = this;
    }

    public override void OnFirstFrame() => isPlaying = false;
}
