using Wallhold.Game.Run;
using Wallhold.Game.Skills;

namespace Wallhold.Content.Skills;

/// <summary>
/// Puts the skills and the bonus pickups into a built battle scene: the skill buttons in the battle
/// view, the skill panel over the stage panel, the pickup note, and the pickups every block may drop.
/// </summary>
public static class SkillContent
{
    public static void Install(UIManager hud, SceneObject[][] tiers, SceneObject[][] bosses)
    {
        if (SpecialSkills.instance is not { } skills || hud.Flow.userInterfacePanel == null || hud.Flow.stagePanel == null) return;
        var battle = hud.Flow.userInterfacePanel.Transform;
        var buttons = SkillHud.Build(battle, skills);
        skills.Owner.AddBehaviour<SkillHotkeys>().buttons = buttons;
        // Each stage start switches on the skills its stage has reached, from the HUD's own routines.
        hud.Flow.StageStarted += () => hud.StartRoutine(skills.NextWave());
        BonusPanelView.Build(hud, battle);

        var slot = hud.skillPanelSlot ?? hud.Flow.stagePanel.Transform;
        SkillPanelView.Build(hud, skills, slot, hud.Flow.stagePanel.Transform);

        BonusTemplates.Attach(tiers, bosses, BonusTemplates.Build());
    }
}
