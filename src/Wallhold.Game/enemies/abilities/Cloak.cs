/*
 * Hides the block once: OnHalfHealth starts a routine that strips its tag, layer, gravity and
 * collider, waits, then gives them back in stages and clears isCloakWorking last.
 */
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;

namespace Wallhold.Game.Enemies.Abilities;

/// <summary>At half health the block turns see-through and untargetable for two seconds, once.</summary>
public sealed class Cloak : EnemyAbility
{
    public const float Seconds = 2f;

    public bool isCloaked;
    public MeshRenderer? meshTarvo;

    public override Special Kind => Special.Cloak;
    public override int Order => 8;

    public override void OnHalfHealth(EnemyController e)
    {
        if (isCloaked) return;
        e.isCloakWorking = true;
        meshTarvo = e.meshRenderer;
        e.StartRoutine(Cloaking(e));
    }

    IEnumerator<Wait> Cloaking(EnemyController e)
    {
        isCloaked = true;
        e.Owner.Layer = Layers.Default;
        e.Owner.Tag = Tags.Untagged;
        e.ApplyMaterials(); // see-through while isCloakWorking
        // Gravity goes off before the collider and comes back after it, a frame apart, so the
        // block does not fall through the ground while it has no collider.
        if (e.rb != null) e.rb.useGravity = false;
        yield return Wait.NextFrame;
        if (e.boxCollider != null) e.boxCollider.Enabled = false;
        yield return Wait.Seconds(Seconds);
        // Set directly, because ApplyMaterials keeps the see-through look until isCloakWorking is
        // cleared below.
        if (meshTarvo != null) meshTarvo.Materials = e.materials;
        if (e.boxCollider != null) e.boxCollider.Enabled = true;
        yield return Wait.NextFrame;
        if (e.rb != null) e.rb.useGravity = true;
        e.Owner.Layer = EnemyTags.EnemyLayer;
        e.Owner.Tag = EnemyTags.Enemy;
        e.isCloakWorking = false;
    }
}
