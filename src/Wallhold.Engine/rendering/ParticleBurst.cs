using System.Numerics;

namespace Wallhold.Engine.Rendering;

/// <summary>
/// A burst of small solids thrown out from the object, falling and shrinking. Particle state is
/// a function of the burst's age, so nothing is simulated or stored per particle, and the
/// scatter comes from a hash of the burst and particle numbers rather than the game's random
/// source (an effect must never change what the next gameplay roll gives).
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    public int Count = 16;

    /// <summary>Seconds a particle lives; each one varies by up to <see cref="LifetimeSpread"/> of it.</summary>
    public float Lifetime = 0.7f;
    public float LifetimeSpread = 0.3f;

    public float Speed = 5f;
    public float SpeedSpread = 0.5f;

    /// <summary>Half-angle in degrees of the cone around the object's up; 180 throws everywhere.</summary>
    public float Spread = 60f;

    public float StartSize = 0.3f;
    public float EndSize;

    /// <summary>Turns per second a particle spins at most.</summary>
    public float Spin = 2f;

    public Vector3 Gravity = new(0, -9.81f, 0);

    public Material? Material;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;

    /// <summary>Shape of one particle; the shard when unset.</summary>
    public MeshData? Mesh;

    public bool PlayOnEnable = true;
    public bool Loop;

    /// <summary>Age counted in real time (interface effects that play while the game is paused).</summary>
    public bool UseRealTime;

    double startTime = double.NaN;
    Vector3 origin;
    Quaternion orientation = Quaternion.Identity;
    uint burstNumber;

    public float LongestLife => Lifetime * (1f + LifetimeSpread);

    /// <summary>Seconds since the last <see cref="Play"/>, or -1 when stopped.</summary>
    public float Age
    {
        get
        {
            if (double.IsNaN(startTime))
                return -1f;
            var age = (float)(Now - startTime);
            return Loop && LongestLife > 0f ? age % LongestLife : age;
        }
    }

    public bool IsPlaying => Age >= 0f && (Loop || Age < LongestLife);

    double Now => UseRealTime ? Clock.RealTime : Clock.GameTime;

    public override void OnEnabled()
    {
        if (PlayOnEnable)
            Play();
    }

    /// <summary>Starts a new burst from where the object stands now.</summary>
    public void Play()
    {
        startTime = Now;
        origin = Transform.Position;
        orientation = Transform.Rotation;
        burstNumber++;
    }

    public void Stop() => startTime = double.NaN;

    /// <summary>Where particle <paramref name="index"/> is now; false when it is not alive.</summary>
    public bool TryGetParticle(int index, out Vector3 position, out Quaternion rotation, out float size, out Color color)
    {
        position = default;
        rotation = Quaternion.Identity;
        size = 0f;
        color = default;
        var age = Age;
        if (age < 0f || (uint)index >= (uint)Count)
            return false;
        var h = Hash(burstNumber * 0x9E3779B9u + (uint)index);
        var life = Lifetime * (1f + LifetimeSpread * (Unit(h, 0) * 2f - 1f));
        if (life <= 0f || age >= life)
            return false;
        var t = age / life;

        var cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * MathF.PI / 180f);
        var cos = 1f - Unit(h, 1) * (1f - cosSpread);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var around = Unit(h, 2) * MathF.Tau;
        var local = new Vector3(MathF.Cos(around) * sin, cos, MathF.Sin(around) * sin);
        var speed = Speed * (1f + SpeedSpread * (Unit(h, 3) * 2f - 1f));
        var velocity = Vector3.Transform(local, orientation) * speed;

        position = origin + velocity * age + Gravity * (0.5f * age * age);
        var axis = Vector3.Normalize(new Vector3(Unit(h, 4) - 0.5f, Unit(h, 5) - 0.5f, Unit(h, 6) - 0.5f) + new Vector3(0.01f, 0, 0));
        rotation = Quaternion.CreateFromAxisAngle(axis, Spin * MathF.Tau * age * (0.5f + Unit(h, 7)));
        size = StartSize + (EndSize - StartSize) * t;
        color = Color.Lerp(StartColor, EndColor, t);
        return size > 0f;
    }

    // Eight independent values in [0, 1) from one particle hash.
    static float Unit(uint h, int lane) => (Hash(h + (uint)lane * 0x632BE5ABu) >> 8) / 16777216f;

    static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }
}
