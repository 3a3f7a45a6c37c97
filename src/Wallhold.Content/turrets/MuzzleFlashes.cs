using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;

namespace Wallhold.Content.Turrets;

/// <summary>Lights the flash at whichever muzzle a turret just fired from.</summary>
public class MuzzleFlashes : Behaviour
{
    /// <summary>The flashes, each a child of the muzzle it belongs to.</summary>
    public MuzzleFlash[] flashes = Array.Empty<MuzzleFlash>();

    Action<SceneObject>? onMainShot;
    Action<SceneObject, Transform?>? onCoShot;

    public override void OnCreated()
    {
        if (Owner.GetBehaviour<TurretController>() is { } main) main.Fired += onMainShot ??= OnMainShot;
        if (Owner.GetBehaviour<CoTurretController>() is { } co) co.Fired += onCoShot ??= OnCoShot;
    }

    void OnMainShot(SceneObject shot)
    {
        if (flashes.Length > 0) flashes[0].Show();
    }

    void OnCoShot(SceneObject shot, Transform? muzzle)
    {
        for (var i = 0; i < flashes.Length; i++)
        {
            if (flashes[i].Transform.Parent != muzzle) continue;
            flashes[i].Show();
            return;
        }
    }
}
