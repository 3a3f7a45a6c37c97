using System.Numerics;

namespace Wallhold.Engine.Tweens;

/// <summary>A tiny generator of its own for shakes, so shaking never draws from (and never
/// disturbs) the game's seeded random source, and a shake replays from its seed.</summary>
internal struct ShakeNoise
{
    uint state;

    public ShakeNoise(uint seed)
    {
        // SplitMix-style scramble so neighbouring seeds start far apart; zero is not a valid state.
        var z = seed + 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        state = z == 0 ? 0x6D2B79F5u : z;
    }

    public float Next01()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    public Vector3 UnitVector()
    {
        var z = Next01() * 2f - 1f;
        var a = Next01() * MathF.PI * 2f;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    /// <summary>Roughly opposite to <paramref name="previous"/>, turned by up to <paramref name="spreadDegrees"/>.</summary>
    public Vector3 NextDirection(Vector3 previous, float spreadDegrees)
    {
        var back = -previous;
        var axis = Vector3.Cross(back, UnitVector());
        if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(back, Vector3.UnitX);
        if (axis.LengthSquared() < 1e-8f) axis = Vector3.UnitY;
        axis = Vector3.Normalize(axis);
        var angle = Next01() * spreadDegrees * (MathF.PI / 180f);
        return Vector3.Normalize(Vector3.Transform(back, Quaternion.CreateFromAxisAngle(axis, angle)));
    }
}
