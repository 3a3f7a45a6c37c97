using Wallhold.Game.Rewards;

namespace Wallhold.Content.Skills;

/// <summary>The colour and icon of each pickup kind with a boost, in kind order.</summary>
public static class BonusLook
{
    public static readonly (BonusType Kind, Color Color, string Icon)[] All =
    [
        (BonusType.damageRandom, Color.FromBytes(255, 120, 60), "star"),
        (BonusType.asRandom, Color.FromBytes(255, 210, 60), "arrow"),
        (BonusType.damageAll, Color.FromBytes(235, 70, 90), "crown"),
        (BonusType.resetRandomSkill, Color.FromBytes(90, 220, 255), "check"),
        (BonusType.halfTwoSkills, Color.FromBytes(150, 130, 255), "bolt"),
    ];
}
