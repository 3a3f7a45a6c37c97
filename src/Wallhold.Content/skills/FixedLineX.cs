using System.Numerics;

namespace Wallhold.Content.Skills;

/// <summary>Keeps a mark across the field's width wherever its parent cell is: the bombardment's line spans the field.</summary>
public class FixedLineX : Behaviour
{
    public float worldX;

    public override void OnStep()
    {
        var p = Transform.Position;
        if (p.X != worldX) Transform.Position = new Vector3(worldX, p.Y, p.Z);
    }
}
