using System.Numerics;

namespace Wallhold.Engine.Randomness;

/// <summary>
/// A small seeded generator (xoshiro128**, seeded through splitmix32). Written out here so a
/// seed gives the same numbers on every runtime and machine. Not thread-safe: main thread only.
/// </summary>
public sealed class RandomSource
{
    uint s0, s1, s2, s3;

    public RandomSource(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        uint x = (uint)seed;
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
    }

    static uint SplitMix(ref uint x)
    {
        uint z = x += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>An integer from <paramref name="minInclusive"/> up to but never <paramref name="maxExclusive"/>; min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        uint span = (uint)((long)maxExclusive - minInclusive);
        // Multiply-shift with rejection: no modulo bias for any span.
        ulong product = (ulong)NextUInt() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }
        return (int)(minInclusive + (long)(product >> 32));
    }

    /// <summary>A float between the two ends, both of which can come up.</summary>
    public float Range(float min, float max) => Lerp(min, max, Value);

    /// <summary>A float in 0..1, both ends included.</summary>
    public float Value => UnitFromBits(NextUInt() >> 8);

    /// <summary>A point inside the unit circle (uniform over its area).</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A direction of length 1, uniform over the sphere.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                float lengthSquared = p.LengthSquared();
                if (lengthSquared is > 1e-6f and <= 1f) return p / MathF.Sqrt(lengthSquared);
            }
        }
    }

    const uint MaxUnitBits = (1u << 24) - 1;

    /// <summary>24 random bits to 0..1: 0 gives exactly 0 and all ones exactly 1.</summary>
    internal static float UnitFromBits(uint bits24) => (bits24 & MaxUnitBits) / (float)MaxUnitBits;

    /// <summary>At t = 1 the far end itself, which plain a + (b - a) * t can miss by rounding.</summary>
    internal static float Lerp(float min, float max, float t) => t >= 1f ? max : min + (max - min) * t;
}
