using Wallhold.Game.Enemies;

namespace Wallhold.Content.Audio;

/// <summary>A dull tick on the block's own source whenever it loses health, at most a few times a second.</summary>
[PresentationOnly]
public sealed class HitSound : Behaviour
{
    public AudioClip? clip;
    public float volume = 0.35f;

    const float MinGap = 0.09f;

    EnemyController? unit;
    AudioSource? source;
    int lastHealth = int.MinValue;
    double lastTick = double.NegativeInfinity;

    public override void OnCreated()
    {
        unit = Owner.GetBehaviour<EnemyController>();
        source = Owner.GetBehaviour<AudioSource>();
    }

    public override void OnStep()
    {
        if (unit == null || source == null) return;
        var health = unit.health;
        if (lastHealth != int.MinValue && health < lastHealth && health > 0 && Clock.RealTime - lastTick >= MinGap)
        {
            source.PlayOneShot(clip, volume);
            lastTick = Clock.RealTime;
        }
        lastHealth = health;
    }
}
