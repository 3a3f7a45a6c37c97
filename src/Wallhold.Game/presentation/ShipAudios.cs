using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;

namespace Wallhold.Game.Presentation;

/// <summary>An ambient sound of the scenery that comes back every 10 to 14 seconds.</summary>
public class ShipAudios : Behaviour
{
    public AudioSource? myAudio;

    public const int MinDelay = 10;
    public const int MaxDelayExclusive = 15;

    public override void OnFirstFrame()
    {
        myAudio = Owner.GetBehaviour<AudioSource>();
        // Like every sound of the scene, it starts muted when sound effects are off.
        if (myAudio != null && SaveKeys.SoundEffects.Get() == 1) myAudio.mute = true;
        Randomizer();
    }

    public void Randomizer() => StartRoutine(Ambient(GameRandom.Ambience.Range(MinDelay, MaxDelayExclusive)));

    IEnumerator<Wait> Ambient(int delay)
    {
        yield return Wait.Seconds(delay);
        myAudio?.Play();
        yield return Wait.NextFrame;
        Randomizer();
    }
}
