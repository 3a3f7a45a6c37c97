using System.Numerics;
using Wallhold.Game.Skills.Catalog;

namespace Wallhold.Game.Skills.Effects;

/// <summary>
/// A line of bombs across the whole field at the chosen depth, one every 0.2 s from left to right.
/// The aimed cell walks along the line as the bombs' target and goes back home afterwards.
/// </summary>
public sealed class Bombardment : SkillEffect
{
    public const int LineWidth = 10;
    public const float BombInterval = 0.2f;
    public const float BombHeight = 10f;
    /// <summary>Time the last bomb is given to land before the cell goes back.</summary>
    public const float LastBombFall = 1f;

    static readonly Quaternion NoseDown = Rotations.FromEuler(-90f, 0f, 0f);

    /// <summary>The cell being walked along the line, and where it stood before.</summary>
    Transform? walkedCell;
    Vector3 walkedCellHome;

    public override void Fire(SkillDragHandler button, Transform? location)
    {
        if (location == null) return;
        button.StartRoutine(Run(button, location));
    }

    IEnumerator<Wait> Run(SkillDragHandler button, Transform location)
    {
        PutBack();
        walkedCell = location;
        walkedCellHome = location.Position;
        var halfLineWidth = -(LineWidth / 2);
        var height = location.Position.Y + BombHeight;
        for (var i = 0; i < LineWidth; i++)
        {
            var p = location.Position;
            location.Position = new Vector3(i + halfLineWidth, p.Y, p.Z);
            if (button.shell is { } bomb)
                SkillShells.Launch(button, bomb, new Vector3(i + halfLineWidth, height, p.Z), NoseDown, location, button.damage,
                    button.Definition.Reach);
            yield return Wait.Seconds(BombInterval);
        }
        yield return Wait.Seconds(LastBombFall);
        PutBack();
    }

    void PutBack()
    {
        if (walkedCell is { } cell && cell.Owner.IsAlive) cell.Position = walkedCellHome;
        walkedCell = null;
    }

    public override void Disabled(SkillDragHandler button) => PutBack();

    public override bool Covers(SkillDefinition skill, Vector3 cell, Vector3 point) => MathF.Abs(point.Z - cell.Z) < skill.Reach;

    /// <summary>A block in the line takes two or three bombs.</summary>
    public override int StrikesPerBlock => 2;
}
