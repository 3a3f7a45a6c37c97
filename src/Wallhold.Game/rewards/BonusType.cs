namespace Wallhold.Game.Rewards;

/// <summary>What a bonus pickup gives. The premium kinds exist in saves and templates but do nothing.</summary>
public enum BonusType
{
    damageRandom = 0,
    asRandom = 1,
    damageAll = 2,
    resetRandomSkill = 3,
    halfTwoSkills = 4,
    littlePremium = 5,
    Premium = 6,
}
