using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Presentation;

namespace Wallhold.Game.Enemies.Abilities;

/// <summary>The block eats the enemies it bumps into, up to four: their health, their damage, their colour, and it grows.</summary>
public sealed class Cannibal : EnemyAbility
{
    public const int MaxMeals = 4;
    public const float MinScale = 0.61f;
    public const float Growth = 0.3f;
    public const float MassPerMeal = 1000f;
    public const int UneatableTier = 10;

    public int cannibalCounter;

    public override Special Kind => Special.Cannibal;
    public override int Order => 12;

    public override void OnTouch(EnemyController e, Collider other)
    {
        if (other.Owner.Tag != EnemyTags.Enemy) return;
        if (other.Owner.GetBehaviour<EnemyController>() is not { } prey || prey == e) return;
        if (prey.Has(Special.Cannibal) || prey.EnemyTier == UneatableTier) return;
        // The dying are paying out, and a block already eaten this frame is not there to eat twice.
        if (prey.isDead || !prey.Owner.IsAlive || e.isDead) return;
        if (cannibalCounter >= MaxMeals) return;

        e.health += prey.health;
        e.damage += prey.damage;
        var scale = e.Transform.LocalScale;
        if (scale.X < MinScale)
        {
            scale += new Vector3(Growth * scale.X);
            e.Transform.LocalScale = scale.X < MinScale ? new Vector3(MinScale) : scale;
        }
        if (e.rb != null) e.rb.mass += MassPerMeal;
        e.firstMaterial = prey.firstMaterial;
        if (e.materials.Length > 0 && prey.firstMaterial != null) e.materials[0] = prey.firstMaterial;
        e.ApplyMaterials();
        cannibalCounter += 1;
        AudioManager.instance?.PlayEatSound();
        prey.isDead = true;
        prey.DeathEffectMethod();
        SceneObject.Destroy(prey.Owner);
    }
}
