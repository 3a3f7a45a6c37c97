using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;

namespace Wallhold.Game.Enemies.Abilities;

/// <summary>
/// One special ability of one enemy. The unit calls it at a few moments and knows nothing else
/// about it; an ability's own state lives here, so a copy of the enemy starts with fresh state.
/// A new ability is a new subclass in this folder: <see cref="AbilityCatalog"/> finds it.
/// </summary>
public abstract class EnemyAbility
{
    /// <summary>The ability value whose flag switches this ability on.</summary>
    public abstract Special Kind { get; }

    /// <summary>Abilities acting at the same moment run in rising order.</summary>
    public abstract int Order { get; }

    /// <summary>The enemy's first frame, for enemies made from a record only (copies skip it).</summary>
    public virtual void OnFirstFrame(EnemyController enemy) { }

    /// <summary>Every frame, after the enemy has walked.</summary>
    public virtual void OnStep(EnemyController enemy) { }

    /// <summary>A hit, before its damage is taken off.</summary>
    public virtual void OnHurt(EnemyController enemy) { }

    /// <summary>The first hit that leaves the enemy alive at half its start health or less.</summary>
    public virtual void OnHalfHealth(EnemyController enemy) { }

    /// <summary>The killing hit, before the bonus drop and the coin run.</summary>
    public virtual void OnDeath(EnemyController enemy) { }

    /// <summary>The enemy's body began touching another collider.</summary>
    public virtual void OnTouch(EnemyController enemy, Collider other) { }
}
