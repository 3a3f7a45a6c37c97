using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;

namespace Wallhold.Game.Enemies.Abilities;

/// <summary>
/// The abilities of one enemy, made when first needed. At every moment each ability whose flag
/// is set acts, in the catalogue's order; the flags stay the only switch, so a flag cleared from
/// outside (a broken shield, a spent detonation) silences its ability at once.
/// </summary>
public sealed class AbilitySet
{
    // Made on the first ability used: most blocks have none, and each spawn should cost little.
    EnemyAbility?[]? slots;

    /// <summary>Forgets every ability instance (the enemy is coming back as a new one).</summary>
    public void Clear()
    {
        slots = null;
    }

    /// <summary>The enemy's instance of an ability, made on first use; null when no class handles it.</summary>
    public EnemyAbility? Get(Special kind)
    {
        var i = AbilityCatalog.IndexOf(kind);
        return i < 0 ? null : At(i);
    }

    /// <summary>The instance of the ability class <typeparamref name="T"/>, made on first use.</summary>
    public T? Get<T>(Special kind) where T : EnemyAbility => Get(kind) as T;

    EnemyAbility At(int i) => (slots ??= new EnemyAbility?[AbilityCatalog.Count])[i] ??= AbilityCatalog.Create(i);

    bool On(EnemyController e, int i) => e.Has(AbilityCatalog.KindAt(i));

    public void FirstFrame(EnemyController e)
    {
        for (var i = 0; i < AbilityCatalog.Count; i++) if (On(e, i)) At(i).OnFirstFrame(e);
    }

    public void Step(EnemyController e)
    {
        for (var i = 0; i < AbilityCatalog.Count; i++) if (On(e, i)) At(i).OnStep(e);
    }

    public void Hurt(EnemyController e)
    {
        for (var i = 0; i < AbilityCatalog.Count; i++) if (On(e, i)) At(i).OnHurt(e);
    }

    public void HalfHealth(EnemyController e)
    {
        for (var i = 0; i < AbilityCatalog.Count; i++) if (On(e, i)) At(i).OnHalfHealth(e);
    }

    public void Death(EnemyController e)
    {
        for (var i = 0; i < AbilityCatalog.Count; i++) if (On(e, i)) At(i).OnDeath(e);
    }

    public void Touch(EnemyController e, Collider other)
    {
        for (var i = 0; i < AbilityCatalog.Count; i++) if (On(e, i)) At(i).OnTouch(e, other);
    }
}
