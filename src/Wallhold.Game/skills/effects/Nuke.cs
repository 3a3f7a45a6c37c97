using Wallhold.Game.Base;
using Wallhold.Game.Defences;

namespace Wallhold.Game.Skills.Effects;

/// <summary>Nuke: one heavy shell whose blast reaches far; it hurts what is in range when it lands, not when fired.</summary>
public sealed class Nuke : SkillEffect
{
    public override SpecialType Kind => SpecialType.nuke;
    public override int Slot => 4;
    public override string SkillName => SkillShellNames.Nuke;

    public override SceneObject? Projectile(SkillDragHandler button) => button.nukeBullet;

    public override void ReadData(SkillDragHandler button, BaseAndBuildings buildings)
    {
        if (SpecialSkills.instance is not { } s) return;
        button.permStartTime = buildings.ResearchCenterCD(s.nukeCD);
        button.nukeDamage = buildings.ResearchCenterDamage(s.nukeDamage);
    }

    public override void Fire(SkillDragHandler button, Transform? location) =>
        button.MortarShoot(location, button.nukeRange, button.nukeDamage);
}
