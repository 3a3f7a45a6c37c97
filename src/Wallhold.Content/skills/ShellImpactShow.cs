using System.Numerics;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Projectiles;

namespace Wallhold.Content.Skills;

/// <summary>On a skill shell: when the shell lands, its blast show plays on the ground where it hit.</summary>
public class ShellImpactShow : Behaviour
{
    public SceneObject? show;
    public float showSeconds = 3f;

    Bullet? shell;
    bool shown;

    public override void OnFirstFrame() => shell = Owner.GetBehaviour<Bullet>();

    public override void OnStep()
    {
        if (shown || shell is not { IsSpent: true } || show == null) return;
        shown = true;
        var at = shell.target != null && shell.target.Owner.IsAlive ? shell.target.Position : Transform.Position;
        var blast = SceneObject.Instantiate(show, new Vector3(at.X, 0.05f, at.Z), Quaternion.Identity);
        SceneObject.Destroy(blast, showSeconds);
    }
}
