using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;

namespace Wallhold.Game.Enemies.Abilities;

/// <summary>
/// Every ability class of the game, found once by looking for <see cref="EnemyAbility"/>
/// subclasses, kept in their acting order. Adding an ability file is all it takes to add one.
/// </summary>
public static class AbilityCatalog
{
    static readonly Type[] Types;
    static readonly Special[] Kinds;

    static AbilityCatalog()
    {
        var found = new List<EnemyAbility>();
        foreach (var t in typeof(EnemyAbility).Assembly.GetTypes())
            if (!t.IsAbstract && t.IsSubclassOf(typeof(EnemyAbility)))
                found.Add((EnemyAbility)Activator.CreateInstance(t)!);
        found.Sort((a, b) => a.Order.CompareTo(b.Order));
        Types = new Type[found.Count];
        Kinds = new Special[found.Count];
        for (var i = 0; i < found.Count; i++)
        {
            for (var j = 0; j < i; j++)
                if (Kinds[j] == found[i].Kind)
                    throw new InvalidOperationException($"Two ability classes claim {found[i].Kind}: {Types[j].Name} and {found[i].GetType().Name}.");
            Types[i] = found[i].GetType();
            Kinds[i] = found[i].Kind;
        }
    }

    public static int Count => Types.Length;

    /// <summary>The ability value of the class at <paramref name="index"/> in acting order.</summary>
    public static Special KindAt(int index) => Kinds[index];

    /// <summary>The acting-order index of an ability value, or -1 when no class handles it.</summary>
    public static int IndexOf(Special kind) => Array.IndexOf(Kinds, kind);

    /// <summary>A fresh instance, for one enemy.</summary>
    public static EnemyAbility Create(int index) => (EnemyAbility)Activator.CreateInstance(Types[index])!;
}
