using Wallhold.Game.Skills.Catalog;

namespace Wallhold.Game.Skills.Panel;

/// <summary>One skill's row of the skill panel: its texts, pictures and upgrade button.</summary>
public sealed class SkillPanelRow
{
    public required SkillDefinition Skill { get; init; }
    public Text? level, damage, cooldown, cost;
    /// <summary>The padlock shown while locked; the picture and the button holder shown once unlocked.</summary>
    public SceneObject? lockPicture, buttonHolder, picture;
    public Button? upgrade;
    /// <summary>The art behind the upgrade button, hidden at the last level with it.</summary>
    public SceneObject? upgradeArt;
}
