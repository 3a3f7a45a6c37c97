using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Run;

namespace Wallhold.Content.Battle.Hud;

/// <summary>The preview camera draws only while the upgrade panel is open; a stage that starts closes the panel.</summary>
public class PreviewSleeper : Behaviour
{
    public UIManager? hud;

    public override void OnDisabled()
    {
        if (hud?.Upgrades.rendererCamera is { ActiveSelf: true } camera) camera.SetActive(false);
    }

    public override void OnStep()
    {
        if (TurretController.instanceTurret is { isPlaying: true }) Owner.SetActive(false);
    }
}
