using System.Numerics;
using Wallhold.Game.Skills.Catalog;

namespace Wallhold.Game.Skills.Effects;

/// <summary>
/// One shell falls on the chosen cell and hurts every block within the skill's reach when it lands
/// (Mortar strike and Nuke, which differ only in their data).
/// </summary>
public sealed class FallingStrike : SkillEffect
{
    public override void Fire(SkillDragHandler button, Transform? location)
    {
        if (button.shell is not { } template || location == null) return;
        var from = button.launchPoint != null ? button.launchPoint.Position : button.Transform.Position;
        SkillShells.Launch(button, template, from, template.Transform.Rotation, location, button.damage, button.Definition.Reach);
    }

    public override bool Covers(SkillDefinition skill, Vector3 cell, Vector3 point)
    {
        var dx = point.X - cell.X;
        var dz = point.Z - cell.Z;
        return dx * dx + dz * dz < skill.Reach * skill.Reach;
    }
}
