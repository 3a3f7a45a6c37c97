using Wallhold.Game.Defences;

namespace Wallhold.Content.Audio;

/// <summary>A stone thud from the wall each time a block reaches it and takes health off.</summary>
[PresentationOnly]
public sealed class WallThud : Behaviour
{
    public AudioClip? clip;

    AudioSource? source;
    int lastHealth = int.MinValue;

    public override void OnCreated() => source = Owner.GetBehaviour<AudioSource>();

    public override void OnStep()
    {
        if (Wall._instance is not { } wall || source == null) return;
        if (lastHealth != int.MinValue && wall.health < lastHealth) source.PlayOneShot(clip);
        lastHealth = wall.health;
    }
}
