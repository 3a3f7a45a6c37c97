namespace Wallhold.Game.Rewards.Bonuses;

/// <summary>The boost of one pickup kind. One subclass per kind, each in its own file; <see cref="BonusKinds"/> finds them.</summary>
public abstract class BonusKind
{
    public abstract BonusType Type { get; }

    /// <summary>Gives the boost; a timed boost runs as a routine on the pickup and destroys it when undone.</summary>
    public abstract void Apply(Bonus pickup);

    /// <summary>A tenth of a damage, rounded up: 25 and 30 give 3, 31 gives 4.</summary>
    public static int TenthUp(int damage) => (int)MathF.Ceiling(0.1f * damage);
}
