namespace Wallhold.Content.Audio;

// The enemies and the wall.
public static partial class EffectSounds
{
    /// <summary>One block eating another: three wet crunches over a growl.</summary>
    public static float[] Eat()
    {
        var b = Buffer(0.7f);
        for (var k = 0; k < 3; k++)
        {
            var at = Synth.Samples(0.18f * k);
            Crack(b, at, 0.03f, 300f, 2500f, 211u + (uint)k, 1.2f);
            Boom(b, at, 0.12f, 160f, 90f, 0.04f, 0.03f, 900f, 214u + (uint)k, 0.5f);
        }
        Sweep(b, 0, 0.65f, 70f, 55f, 0.25f, 0.1f);
        return Done(b, 0.75f);
    }

    /// <summary>A block breaking apart: a crunch that drops in pitch.</summary>
    public static float[] EnemyDeath()
    {
        var b = Buffer(0.3f);
        Crack(b, 0, 0.04f, 400f, 3500f, 221u, 1f);
        Sweep(b, 0, 0.22f, 520f, 140f, 0.5f);
        return Done(b, 0.55f);
    }

    /// <summary>A shot landing on a block: a dull tick, quiet so a hail of them stays pleasant.</summary>
    public static float[] Hit()
    {
        var b = Buffer(0.06f);
        Boom(b, 0, 0.06f, 700f, 350f, 0.012f, 0.01f, 3000f, 231u);
        return Done(b, 0.4f);
    }

    /// <summary>A block reaching the wall: a heavy stone thud.</summary>
    public static float[] WallHit()
    {
        var b = Buffer(0.45f);
        Boom(b, 0, 0.45f, 90f, 40f, 0.12f, 0.06f, 900f, 241u);
        Crack(b, 0, 0.03f, 200f, 1800f, 242u, 0.6f);
        return Done(b, 0.8f);
    }
}
