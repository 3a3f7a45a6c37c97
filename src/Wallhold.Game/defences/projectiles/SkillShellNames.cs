namespace Wallhold.Game.Defences;

/// <summary>The skill names a skill shell can carry; they pick its sounds and its impact effect.</summary>
public static class SkillShellNames
{
    public const string Mortar = "Mortar";
    public const string Bomb = "Bomb";
    public const string Nuke = "Nuke";

    /// <summary>A shell fired by none of the skills above.</summary>
    public const string None = " ";

    public static bool HasImpactEffect(string name) => name == Mortar || name == Bomb || name == Nuke;
}
