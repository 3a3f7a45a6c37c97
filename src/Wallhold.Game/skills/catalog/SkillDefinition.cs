using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Skills.Effects;

namespace Wallhold.Game.Skills.Catalog;

/// <summary>
/// Everything that makes one skill: who it is, where its button sits, when it unlocks, which table
/// and saved key hold its levels, how its numbers are read and shown, what it does, and its names.
/// </summary>
public sealed record SkillDefinition
{
    public required SpecialType Kind { get; init; }

    /// <summary>The button's object name ("Rally" and "Mortar" are looked for by name).</summary>
    public required string Name { get; init; }

    /// <summary>Place in the button column and the panel, and the index of its ring and ready sprite.</summary>
    public required int Slot { get; init; }

    public required int UnlockStage { get; init; }

    /// <summary>Its level table's resource name.</summary>
    public required string Table { get; init; }

    /// <summary>Where its level is saved.</summary>
    public required IntKey SaveKey { get; init; }

    /// <summary>
    /// The effect value is a fraction (Rally's shorter time between shots), read and shown with decimals
    /// and not raised by the Research Center; otherwise a whole damage the Research Center raises.
    /// </summary>
    public bool FractionEffect { get; init; }

    /// <summary>Fired by a tap on its button, not dragged onto the field.</summary>
    public bool Tapped { get; init; }

    /// <summary>Radius of its area: the blast of a falling strike, of each bomb of a line, of the bolt's stun.</summary>
    public float Reach { get; init; }

    /// <summary>Seconds a lasting effect holds (Rally's boost).</summary>
    public float Duration { get; init; }

    /// <summary>The sound slot its shells start with (the audio manager's list); -1 keeps the shell's own clip.</summary>
    public int ShellSound { get; init; } = -1;

    /// <summary>The sound slot played on the spare source where its shell lands; -1 for none.</summary>
    public int LandingSound { get; init; } = -1;

    /// <summary>Its shells leave the pooled impact effect on the ground where they land.</summary>
    public bool ImpactEffect { get; init; }

    /// <summary>Makes the effect one button fires; one per button, so it may keep what it has done.</summary>
    public required Func<SkillEffect> NewEffect { get; init; }

    /// <summary>The icon the button and its panel row show, by name.</summary>
    public required string Icon { get; init; }

    /// <summary>Short name under the button, English and Turkish.</summary>
    public required (string English, string Turkish) ShortName { get; init; }

    /// <summary>Full name on its panel row, English and Turkish.</summary>
    public required (string English, string Turkish) FullName { get; init; }

    /// <summary>What it does, one line of its button's tip, English and Turkish.</summary>
    public required (string English, string Turkish) Does { get; init; }
}
