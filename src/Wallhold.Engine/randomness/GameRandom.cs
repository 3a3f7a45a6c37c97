using System.Numerics;

namespace Wallhold.Engine.Randomness;

/// <summary>
/// The game's one random source: every gameplay draw goes through here, so a seed replays a run.
/// Services that need chance of their own (advertising fill) keep a separate generator.
/// </summary>
public static class GameRandom
{
    public const int DefaultSeed = 1;

    static readonly RandomSource Source = new(DefaultSeed);

    /// <summary>
    /// The draws of music and ambience: seeded with the game's seed, so they replay too, but a
    /// stream of their own, so which track plays never moves an enemy's spawn spot.
    /// </summary>
    public static readonly RandomSource Ambience = new(AmbienceSeed(DefaultSeed));

    public static void Seed(int seed)
    {
        Source.Seed(seed);
        Ambience.Seed(AmbienceSeed(seed));
    }

    static int AmbienceSeed(int seed) => seed ^ 0x5A17E;

    /// <inheritdoc cref="RandomSource.Range(int, int)"/>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <inheritdoc cref="RandomSource.Range(float, float)"/>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <inheritdoc cref="RandomSource.Value"/>
    public static float Value => Source.Value;

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle;

    public static Vector3 OnUnitSphere => Source.OnUnitSphere;

    /// <summary>Back to the default seed.</summary>
    public static void Reset() => Seed(DefaultSeed);
}
