using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;

namespace Wallhold.Game.Enemies.Abilities;

/// <summary>At half health the block breaks into two half-size copies with a fifth to under a third of its health each.</summary>
public sealed class Split : EnemyAbility
{
    public int randomHealth;
    public int healthSplit;

    public override Special Kind => Special.Split;
    public override int Order => 7;

    public override void OnHalfHealth(EnemyController e)
    {
        if (e.isDead) return;
        if (e.materials.Length > 0 && e.firstMaterial != null) e.materials[0] = e.firstMaterial;
        e.ApplyMaterials();

        randomHealth = GameRandom.Range(20, 30);
        healthSplit = GameMath.RoundToInt(randomHealth * e.health / 100f);
        var at = e.Transform.Position;
        for (var k = 0; k < 2; k++)
        {
            var copy = EnemyCopies.Make(e, new Vector3(at.X + k, at.Y * 0.5f, at.Z));
            if (copy == null) return;
            copy.health = healthSplit;
            copy.startHealthValue = healthSplit;
            copy.damage = e.damage;
            copy.coinValue = e.coinValue;
            copy.armor = e.armor;
            copy.passedHalfHealth = true; // copies never split or cloak
            copy.Transform.LocalScale = e.Transform.LocalScale * 0.5f;
            copy.Owner.Tag = EnemyTags.Enemy;
            copy.Owner.Layer = EnemyTags.EnemyLayer;
        }
        // The parent's own coins, but neither a bonus nor its death abilities.
        e.Die();
    }
}
