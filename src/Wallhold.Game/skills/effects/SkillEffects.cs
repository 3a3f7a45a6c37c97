/*
 * Maps each SpecialType to one shared effect instance by scanning the assembly once during static
 * initialization, so a new concrete subclass is picked up without being listed anywhere.
 */
namespace Wallhold.Game.Skills.Effects;

/// <summary>Every skill effect of the game, found once among the classes of this assembly.</summary>
public static class SkillEffects
{
    static readonly Dictionary<SpecialType, SkillEffect> ByKind = Discover();

    public static SkillEffect? For(SpecialType kind) => ByKind.GetValueOrDefault(kind);

    public static IEnumerable<SkillEffect> All => ByKind.Values;

    static Dictionary<SpecialType, SkillEffect> Discover()
    {
        var found = new Dictionary<SpecialType, SkillEffect>();
        foreach (var type in typeof(SkillEffect).Assembly.GetTypes())
        {
            if (type.IsAbstract || !type.IsSubclassOf(typeof(SkillEffect))) continue;
            // Needs a public parameterless constructor on every concrete effect.
            var effect = (SkillEffect)Activator.CreateInstance(type)!;
            // A second effect of the same Kind stops initialization here, instead of type order
            // deciding which one wins.
            if (!found.TryAdd(effect.Kind, effect))
                throw new InvalidOperationException($"Two effects for {effect.Kind}: {found[effect.Kind].GetType().Name} and {type.Name}");
        }
        return found;
    }
}
