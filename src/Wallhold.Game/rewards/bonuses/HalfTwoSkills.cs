/*
 * Draws two cooling skill buttons and, only if both draws succeed, halves their time left and
 * moves their sliders half the way to the second slider's value.
 */
using Wallhold.Game.Skills;

namespace Wallhold.Game.Rewards.Bonuses;

/// <summary>The cooldown left of two random skills is halved; the same skill may be drawn twice.</summary>
public sealed class HalfTwoSkills : BonusKind
{
    public const int Draws = 5;

    public override BonusType Type => BonusType.halfTwoSkills;

    public override void Apply(Bonus pickup)
    {
        pickup.skillDragHandlers = BonusTurrets.SkillButtons();
        var buttons = pickup.skillDragHandlers;
        var a = Pick(buttons);
        var b = Pick(buttons);
        if (a != null && b != null)
        {
            // When both draws gave the same button the halvings stack: 8 s left becomes 4, then 2.
            a.skillTime *= 0.5f;
            b.skillTime *= 0.5f;
            a.sliderValue += (a.secondSliderValue - a.sliderValue) * 0.5f;
            b.sliderValue += (b.secondSliderValue - b.sliderValue) * 0.5f;
        }
        SceneObject.Destroy(pickup.Owner);
    }

    static SkillDragHandler? Pick(SkillDragHandler[] buttons)
    {
        // A ready skill uses up a try, so null can come back while another is cooling.
        for (var d = 0; d < Draws && buttons.Length > 0; d++)
        {
            var b = buttons[GameRandom.Range(0, buttons.Length)];
            if (b.skillTime > 0f) return b;
        }
        return null;
    }
}
