using Wallhold.Game.Data;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Skills.Catalog;

namespace Wallhold.Game.Skills;

/// <summary>One skill in this run: its level now and the next level's numbers (written by the table loader), its unlock stage and its button holder.</summary>
public sealed class SkillState
{
    public SkillState(SkillDefinition definition)
    {
        Definition = definition;
        unlock = definition.UnlockStage;
    }

    public SkillDefinition Definition { get; }

    /// <summary>The level, its cost and effect and cooldown, and the next level's; a missing table row keeps what was there.</summary>
    public readonly SkillRow row = new();

    /// <summary>The stage from which it can be used; the definition's by default.</summary>
    public int unlock;

    /// <summary>The button holder: children 1-5 and 7 work the skill, 8 is its locked look.</summary>
    public Transform? holder;

    public int Level => row.level;
    public int UpgradeCost => row.upgradeCost;
    public float Cooldown => row.cooldown;
    public float NextCooldown => row.nextLevelCooldown;

    /// <summary>The damage of one strike, or Rally's fraction.</summary>
    public float Effect => Definition.FractionEffect ? row.fractionDamage : row.damage;

    public float NextEffect => Definition.FractionEffect ? row.nextLevelFractionDamage : row.nextLevelDamage;
}
