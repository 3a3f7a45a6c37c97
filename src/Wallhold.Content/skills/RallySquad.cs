using System.Numerics;

namespace Wallhold.Content.Skills;

/// <summary>Rally's show: a squad marches along the wall top behind its banner while the turrets fire faster.</summary>
public class RallySquad : Behaviour
{
    public float seconds = 6f;
    public float fromX = -9f;
    public float toX = 9f;

    float age;

    public override void OnEnabled() => age = 0f;

    public override void OnStep()
    {
        age += Clock.DeltaTime;
        var t = MathF.Min(age / seconds, 1f);
        var p = Transform.Position;
        Transform.Position = new Vector3(fromX + (toX - fromX) * t, p.Y, p.Z);
        // Each soldier bobs with its step; neighbours out of step.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var c = Transform.GetChild(i);
            var lp = c.LocalPosition;
            c.LocalPosition = new Vector3(lp.X, MathF.Abs(MathF.Sin(age * 9f + i * 1.3f)) * 0.14f, lp.Z);
        }
        if (t >= 1f) SceneObject.Destroy(Owner);
    }
}
