namespace Wallhold.Game.Defences.Pools;

/// <summary>Kinds of pooled effect, each going back to its own pool.</summary>
public enum Effect
{
    death = 0,
    icy = 1,
    rage = 2,
    regen = 3,
    shield = 4,
    special = 5,
}
