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
        StartRoutine(Ambient());
    }

    // One routine for the object's life: a new one at each sound would allocate every 10 to 14 s.
    IEnumerator<Wait> Ambient()
    {
        while (true)
        {
            yield return Wait.Seconds(GameRandom.Ambience.Range(MinDelay, MaxDelayExclusive));
            myAudio?.Play();
            yield return Wait.NextFrame;
        }
    }
}
