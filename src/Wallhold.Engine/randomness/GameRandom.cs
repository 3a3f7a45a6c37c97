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

    /// <summary>
    /// The spawner's draws (when, which template, where): reseeded at each stage start from the run's
    /// key and the stage number, so a stage's enemies are the same whatever the player bought before it.
    /// </summary>
    public static readonly RandomSource Spawns = new(StageSeed((uint)DefaultSeed, 1, SpawnStream));

    static uint runKey = (uint)DefaultSeed;

    public static void Seed(int seed)
    {
        Source.Seed(seed);
        Ambience.Seed(AmbienceSeed(seed));
        runKey = (uint)seed;
        Spawns.Seed(StageSeed(runKey, 1, SpawnStream));
    }

    /// <summary>A new run takes its key from the main source: the runs after one seed differ, and replay.</summary>
    public static void BeginRun() => runKey = Source.NextUInt();

    /// <summary>
    /// Both streams start the stage afresh from the run's key: the spawns, and the main source too, so
    /// what the last stage drew (drops, splits) does not move the draws of this one.
    /// </summary>
    public static void BeginStage(int stage)
    {
        Spawns.Seed(StageSeed(runKey, stage, SpawnStream));
        Source.Seed(StageSeed(runKey, stage, MainStream));
    }

    const uint SpawnStream = 0x51A6E5u, MainStream = 0x3A1F0Du;

    static int StageSeed(uint key, int stage, uint stream)
    {
        // Mixed so that neighbouring stages and keys give unrelated streams.
        uint h = key * 0x9E3779B1u ^ (uint)stage * 0x85EBCA77u ^ stream;
        h = (h ^ (h >> 15)) * 0x2C1B3C6Du;
        h = (h ^ (h >> 12)) * 0x297A2D39u;
        return (int)(h ^ (h >> 15));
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
