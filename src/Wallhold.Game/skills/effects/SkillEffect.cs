using Wallhold.Game.Base;

namespace Wallhold.Game.Skills.Effects;

/// <summary>
/// What one skill does once its button fires. Each skill is one subclass in a file of its own;
/// <see cref="SkillEffects"/> finds them, so adding a skill adds a file and touches no switch.
/// </summary>
public abstract class SkillEffect
{
    public abstract SpecialType Kind { get; }

    /// <summary>Index of the skill's indicator and ready sprite on its button.</summary>
    public abstract int Slot { get; }

    /// <summary>The name its shells carry (sounds, impact effect).</summary>
    public abstract string SkillName { get; }

    /// <summary>The shell a button creates for this skill, if it fires one.</summary>
    public virtual SceneObject? Projectile(SkillDragHandler button) => null;

    /// <summary>Sets the button's full cooldown and strength from the skill's level, with the Research Center.</summary>
    public abstract void ReadData(SkillDragHandler button, BaseAndBuildings buildings);

    public abstract void Fire(SkillDragHandler button, Transform? location);

    /// <summary>The button went off (stage over, scene left): undo what must not outlive it.</summary>
    public virtual void Disabled(SkillDragHandler button) { }
}
