namespace Wallhold.Game.Data.Tables;

/// <summary>
/// One skill level and the next level's effect and cooldown. Rally's effect is a fraction, the others'
/// a whole damage, so a row keeps both forms and the reader fills the one its table holds.
/// </summary>
public sealed class SkillRow
{
    public int level;
    public int upgradeCost;
    public int damage;
    public float fractionDamage;
    public float cooldown;
    public int nextLevelDamage;
    public float nextLevelFractionDamage;
    public float nextLevelCooldown;
}
