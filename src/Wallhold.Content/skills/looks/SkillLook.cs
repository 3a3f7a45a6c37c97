using System.Numerics;
using Wallhold.Game.Skills;
using Wallhold.Game.Skills.Catalog;

namespace Wallhold.Content.Skills.Looks;

/// <summary>
/// How one skill looks: its button colour, the mark on the ground while it is aimed, and what its
/// effect creates. One subclass per skill, each in a file of its own; <see cref="SkillLooks"/> finds them.
/// </summary>
public abstract class SkillLook
{
    /// <summary>The <see cref="SkillDefinition.Name"/> of the skill it dresses.</summary>
    public abstract string Skill { get; }

    public abstract Color Color { get; }

    /// <summary>The mark shown on the aimed cell; none for a tapped skill.</summary>
    public virtual SceneObject? Indicator(SkillDefinition skill) => null;

    /// <summary>The template its effect creates: a shell, a bomb, the bolt, a show.</summary>
    public virtual SceneObject? Shell(SkillDefinition skill) => null;

    /// <summary>Where that is created from, if the effect asks.</summary>
    public virtual Vector3? LaunchFrom => null;

    /// <summary>Draws the skill's icon under its definition's icon name, unless it is one of the shipped icons.</summary>
    public virtual void RegisterIcon(SkillDefinition skill) { }
}

/// <summary>Every skill look of the content, found once among its classes.</summary>
public static class SkillLooks
{
    static readonly Dictionary<string, SkillLook> BySkill = Discover();

    public static SkillLook For(SkillDefinition skill) =>
        BySkill.TryGetValue(skill.Name, out var look) ? look : throw new InvalidOperationException("No look for skill " + skill.Name);

    static Dictionary<string, SkillLook> Discover()
    {
        var found = new Dictionary<string, SkillLook>();
        foreach (var type in typeof(SkillLook).Assembly.GetTypes())
        {
            if (type.IsAbstract || !type.IsSubclassOf(typeof(SkillLook))) continue;
            var look = (SkillLook)Activator.CreateInstance(type)!;
            if (!found.TryAdd(look.Skill, look))
                throw new InvalidOperationException($"Two looks for {look.Skill}: {found[look.Skill].GetType().Name} and {type.Name}");
        }
        return found;
    }
}
