using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Thrown = Wallhold.Game.Enemies.Pitch;

namespace Wallhold.Game.Enemies.Abilities;

/// <summary>The thrower: whenever the wall is within its range straight ahead, it lobs a projectile at it every attack interval.</summary>
public sealed class Pitch : EnemyAbility
{
    public const float RayHeight = 0.15f;

    public int layerMask;

    public override Special Kind => Special.Pitch;
    public override int Order => 6;

    public override void OnFirstFrame(EnemyController e)
    {
        layerMask = Layers.Mask(EnemyTags.WallLayerName);
        e.StartRoutine(Throwing(e));
    }

    IEnumerator<Wait> Throwing(EnemyController e)
    {
        while (true)
        {
            var at = e.Transform.Position;
            if (!e.isDead && PhysicsQueries.Raycast(new Vector3(at.X, RayHeight, at.Z), e.Transform.Back, out var hit, e.range, layerMask))
                Shoot(e, hit.Collider.Transform);
            // A zero interval would throw every frame; the checker reports such a row.
            yield return Wait.Seconds(e.attackSpeed);
        }
    }

    public static void Shoot(EnemyController e, Transform wall)
    {
        if (e.pitchObject is not { } template) return;
        var shot = SceneObject.Instantiate(template, e.Transform.Position, template.Transform.Rotation);
        shot.GetBehaviour<Thrown>()?.Seek(wall, e.attackDamage);
    }
}
