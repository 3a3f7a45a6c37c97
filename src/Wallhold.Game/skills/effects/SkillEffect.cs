using System.Numerics;
using Wallhold.Game.Skills.Catalog;

namespace Wallhold.Game.Skills.Effects;

/// <summary>
/// What a skill does once its button fires. One subclass per kind of behaviour, each in a file of its
/// own; a skill's definition names the one it uses, and every button has its own instance, so an
/// effect may remember what it did until it is undone.
/// </summary>
public abstract class SkillEffect
{
    public abstract void Fire(SkillDragHandler button, Transform? location);

    /// <summary>Would firing now do anything? A use that cannot act starts no cooldown.</summary>
    public virtual bool CanFire => true;

    /// <summary>The button went off (stage over, scene left): undo what must not outlive it.</summary>
    public virtual void Disabled(SkillDragHandler button) { }

    /// <summary>Does this skill, fired at <paramref name="cell"/>, reach a block standing at <paramref name="point"/>?</summary>
    public virtual bool Covers(SkillDefinition skill, Vector3 cell, Vector3 point) => false;

    /// <summary>How many of its strikes a block in its area takes.</summary>
    public virtual int StrikesPerBlock => 1;
}
