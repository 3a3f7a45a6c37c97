
/*
 * Tries a few random skill buttons, cuts the first with enough cooldown left down to Left, and
 * destroys the pickup's owner whether or not one was found.
 */
namespace Wallhold.Game.Rewards.Bonuses;

/// <summary>One random skill that is cooling down becomes ready (a tenth of a second later).</summary>
public sealed class ResetRandomSkill : BonusKind
{
    public const int Draws = 5;
    public const float Left = 0.1f;

    public override BonusType Type => BonusType.resetRandomSkill;

    public override void Apply(Bonus pickup)
    {
        pickup.skillDragHandlers = BonusTurrets.SkillButtons();
        var buttons = pickup.skillDragHandlers;
        for (var d = 0; d < Draws && buttons.Length > 0; d++)
        {
            var b = buttons[GameRandom.Range(0, buttons.Length)];
            // Setting Left on a ready skill would start a cooldown, so it is passed over, though
            // the try is spent.
            if (b.skillTime <= Left) continue;
            b.skillTime = Left;
            b.sliderValue = b.secondSliderValue;
            b.disabler = true;
            break;
        }
        SceneObject.Destroy(pickup.Owner);
    }
}
