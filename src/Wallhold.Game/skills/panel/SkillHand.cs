using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;

namespace Wallhold.Game.Skills.Panel;

/// <summary>The tutorial pointer at the first skill button, shown until a skill has once been dragged.</summary>
public class SkillHand : Behaviour
{
    /// <summary>The animator flag that sets the hand moving.</summary>
    public const string Parameter = "skill";

    public void Show(bool value)
    {
        if (SaveKeys.SkillUsedOnce.Get() != 0) return;
        Owner.SetActive(value);
        Owner.GetBehaviour<Animator>()?.SetBool(Parameter, value);
    }
}
