using System.Numerics;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Projectiles;

namespace Wallhold.Game.Skills;

/// <summary>Creates a skill's shell: a seeking projectile in skill mode that hurts the blocks round its target on arrival.</summary>
public static class SkillShells
{
    public static Bullet? Launch(SkillDragHandler button, SceneObject template, Vector3 from, Quaternion rotation, Transform location,
        int damage, float range)
    {
        var shell = SceneObject.Instantiate(template, from, rotation);
        if (shell.GetBehaviour<Bullet>() is not { } b) return null;
        b.target = location;
        b.damage = damage;
        b.specials = true;
        b.isSeekActive = true;
        b.skill = button.Definition;
        b.specialRange = range;
        return b;
    }
}
