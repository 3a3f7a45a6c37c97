using System.Numerics;
using Wallhold.Content.Battle;
using Wallhold.Game.Presentation;

namespace Wallhold.Content.Audio;

/// <summary>The music and sound buttons of a settings card, side by side, wired to the scene's audio manager.</summary>
public static class AudioButtons
{
    public static readonly Vector2 Size = new(310, 130);

    /// <summary>Puts the pair centred on <paramref name="at"/> (from the card's top) and hooks them up.</summary>
    public static (Button Music, Button Sound) Build(Transform card, Vector2 at)
    {
        var audio = AudioManager.instance;
        var music = HudKit.WordButton("MusicButton", card, HudKit.Top, at + new Vector2(-165, 0), Size, "Music", "Müzik",
            AudioManager.ButtonGreen, Nothing, 46);
        var sound = HudKit.WordButton("SoundButton", card, HudKit.Top, at + new Vector2(165, 0), Size, "Sound", "Ses",
            AudioManager.ButtonGreen, Nothing, 46);
        if (audio != null) SceneAudio.BindButtons(audio, music, (Image)music.targetGraphic!, sound, (Image)sound.targetGraphic!);
        return (music, sound);
    }

    static void Nothing() { }
}
