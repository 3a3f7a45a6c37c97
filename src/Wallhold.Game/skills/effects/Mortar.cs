/*
 * Loads the mortar's cooldown and damage from SpecialSkills into the button, each passed through a
 * Research Center method, and fires by handing the button's stored damage and range back to its
 * own MortarShoot.
 */
using Wallhold.Game.Base;
using Wallhold.Game.Defences;

namespace Wallhold.Game.Skills.Effects;

/// <summary>Mortar strike: one shell falls on the cell and hurts every block within the mortar's range.</summary>
public sealed class Mortar : SkillEffect
{
    public override SpecialType Kind => SpecialType.mortarStrike;
    public override int Slot => 0;
    public override string SkillName => SkillShellNames.Mortar;

    public override SceneObject? Projectile(SkillDragHandler button) => button.mortarBullet;

    public override void ReadData(SkillDragHandler button, BaseAndBuildings buildings)
    {
        // Without a SpecialSkills instance the button keeps whatever cooldown and damage it
        // already held.
        if (SpecialSkills.instance is not { } s) return;
        button.permStartTime = buildings.ResearchCenterCD(s.mortarCD);
        button.mortarDamage = buildings.ResearchCenterDamage(s.mortarDamage);
    }

    public override void Fire(SkillDragHandler button, Transform? location) =>
        MortarStrike(button, location, button.mortarDamage, button.mortarRange);

    /// <summary>
    /// MortarShoot takes the range before the damage, the reverse of this signature.
    /// </summary>
    public static void MortarStrike(SkillDragHandler button, Transform? tarvo, int damage, float myRange) =>
        button.MortarShoot(tarvo, myRange, damage);
}
