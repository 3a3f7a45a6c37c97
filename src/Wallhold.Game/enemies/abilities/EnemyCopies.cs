using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;

namespace Wallhold.Game.Enemies.Abilities;

/// <summary>
/// Copies of a living enemy for Split, Clone and Multiclone: the whole hierarchy with the public
/// and authored fields (so the copy's shield is its own), no record, and none of the parent's
/// passing states: a copy is born neither flashing, cloaked, stunned nor slowed.
/// </summary>
public static class EnemyCopies
{
    /// <summary>Name of the puff a copy appears with (a template content registers).</summary>
    public const string PopEffect = "CopyPop";

    /// <summary>A copy at <paramref name="position"/>, or null when the copy has no enemy unit.</summary>
    public static EnemyController? Make(EnemyController parent, Vector3 position)
    {
        var o = SceneObject.Instantiate(parent.Owner, position, parent.Transform.Rotation);
        var copy = o.GetBehaviour<EnemyController>();
        if (copy == null) return null;
        copy.enemyProperties = null;
        copy.isDead = false;
        copy.speed = parent.UnslowedSpeed;
        copy.firstMaterial = parent.firstMaterial;
        RestoreBody(copy, parent);
        if (parent.isCloakWorking)
        {
            o.Tag = EnemyTags.Enemy;
            o.Layer = EnemyTags.EnemyLayer;
        }
        // The parent's shield may be breaking this very frame (destroys wait for the frame's end).
        if (!copy.Has(Special.Shield) && copy.shieldObj != null)
        {
            SceneObject.Destroy(copy.shieldObj);
            copy.shieldObj = null;
        }
        Pop(position);
        return copy;
    }

    // The renderer was copied as it looked this instant, perhaps red or see-through.
    static void RestoreBody(EnemyController copy, EnemyController parent)
    {
        if (copy.meshRenderer == null) return;
        var own = (Material[])parent.materials.Clone();
        if (own.Length > 0 && parent.firstMaterial != null) own[0] = parent.firstMaterial;
        copy.materials = own;
        copy.meshRenderer.Materials = own;
        copy.meshRenderer.Tint = Color.White;
    }

    /// <summary>The puff of a split or a clone.</summary>
    public static void Pop(Vector3 at)
    {
        if (Resources.TryLoad<SceneObject>(PopEffect) is { } t) SceneObject.Instantiate(t, at, t.Transform.Rotation);
    }
}
