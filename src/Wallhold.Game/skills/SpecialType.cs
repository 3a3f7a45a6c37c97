namespace Wallhold.Game.Skills;

/// <summary>The skill a button fires. <c>deathRay</c> is a kind without a button, a name or an action.</summary>
public enum SpecialType
{
    mortarStrike = 0,
    rally = 1,
    teslaDart = 2,
    bombardment = 3,
    deathRay = 4,
    nuke = 5,
}
