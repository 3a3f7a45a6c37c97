using System.Numerics;
using Wallhold.Game.Base;
using Wallhold.Game.Defences;

namespace Wallhold.Game.Skills.Effects;

/// <summary>
/// Bombardment: a line of bombs across the whole field at the chosen depth, one every 0.2 s from left
/// to right. The aimed cell walks along the line as the bombs' target and goes back home afterwards.
/// </summary>
public sealed class Bombardment : SkillEffect
{
    public const float BombInterval = 0.2f;
    public const float BombHeight = 10f;
    /// <summary>Time the last bomb is given to land before the cell goes back.</summary>
    public const float LastBombFall = 1f;

    public override SpecialType Kind => SpecialType.bombardment;
    public override int Slot => 3;
    public override string SkillName => SkillShellNames.Bomb;

    public override void ReadData(SkillDragHandler button, BaseAndBuildings buildings)
    {
        if (SpecialSkills.instance is not { } s) return;
        button.permStartTime = buildings.ResearchCenterCD(s.bombardmentCD);
        button.bombardmnetDamage = buildings.ResearchCenterDamage(s.bombardmentDamage);
    }

    public override void Fire(SkillDragHandler button, Transform? location)
    {
        if (location == null) return;
        button.StartRoutine(Run(button, location));
    }

    static IEnumerator<Wait> Run(SkillDragHandler button, Transform location)
    {
        PutBack(button);
        button.bombardedCell = location;
        button.bombardedCellHome = location.Position;
        var halfLineWidth = -(button.lineWidth / 2);
        var height = location.Position.Y + BombHeight;
        for (var i = 0; i < button.lineWidth; i++)
        {
            var p = location.Position;
            location.Position = new Vector3(i + halfLineWidth, p.Y, p.Z);
            button.Shoot(button.bombardmentBomb, new Vector3(i + halfLineWidth, height, p.Z), location, button.bombardmnetDamage);
            yield return Wait.Seconds(BombInterval);
        }
        yield return Wait.Seconds(LastBombFall);
        PutBack(button);
    }

    static void PutBack(SkillDragHandler button)
    {
        if (button.bombardedCell is { } cell && cell.Owner.IsAlive) cell.Position = button.bombardedCellHome;
        button.bombardedCell = null;
    }

    public override void Disabled(SkillDragHandler button) => PutBack(button);
}
