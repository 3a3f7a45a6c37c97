/*
 * Builds one shared instance per concrete BonusKind subclass by reflection, so a new kind needs no
 * registration, and state for one pickup belongs on its Bonus.
 */
namespace Wallhold.Game.Rewards.Bonuses;

/// <summary>Every pickup kind with a boost, found once among the classes of this assembly.</summary>
public static class BonusKinds
{
    static readonly Dictionary<BonusType, BonusKind> ByType = Discover();

    /// <summary>
    /// Gives null for a type that no class claims.
    /// </summary>
    public static BonusKind? For(BonusType type) => ByType.GetValueOrDefault(type);

    static Dictionary<BonusType, BonusKind> Discover()
    {
        var found = new Dictionary<BonusType, BonusKind>();
        foreach (var type in typeof(BonusKind).Assembly.GetTypes())
        {
            if (type.IsAbstract || !type.IsSubclassOf(typeof(BonusKind))) continue;
            // Needs a public parameterless constructor; a kind without one throws here and makes
            // the whole table fail.
            var kind = (BonusKind)Activator.CreateInstance(type)!;
            if (!found.TryAdd(kind.Type, kind))
                throw new InvalidOperationException($"Two pickup kinds for {kind.Type}: {found[kind.Type].GetType().Name} and {type.Name}");
        }
        return found;
    }
}
