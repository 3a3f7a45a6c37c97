using System.Numerics;
using Wallhold.Platform;

namespace Wallhold.Content.Demo;

/// <summary>A walking block: marches at the wall and starts again at the far end when it gets there or is shot.</summary>
public sealed class DemoBlock : Behaviour
{
    public int tier;
    public float speed = 2f;
    public MeshRenderer? body;
    public DemoField? field;

    public override void OnStep()
    {
        var p = Transform.LocalPosition;
        var pace = field != null && field.Frozen ? 0.25f : 1f;
        p.Z -= speed * pace * Clock.DeltaTime;
        if (p.Z < DemoField.WallFront)
            Restart(false);
        else
            Transform.LocalPosition = p;
    }

    /// <summary>Back to the far end at a fresh spot; <paramref name="anywhere"/> spreads the first wave over the field.</summary>
    public void Restart(bool anywhere)
    {
        var x = GameRandom.Range(-DemoModels.FieldHalfWidth + 1f, DemoModels.FieldHalfWidth - 1f);
        var z = anywhere
            ? GameRandom.Range(DemoField.WallFront + 2f, DemoField.SpawnLine)
            : GameRandom.Range(DemoField.SpawnLine - 4f, DemoField.SpawnLine);
        Transform.LocalPosition = new Vector3(x, 0f, z);
    }
}
