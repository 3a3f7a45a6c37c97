using System.Numerics;
using Wallhold.Content.Battle;
using Wallhold.Content.Settings;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Presentation;

namespace Wallhold.Content.Audio;

/// <summary>
/// The music and sound rows of a settings card: an on/off button that says which it is, and beside it
/// a volume slider (0 to 100 %) with its figure, wired to the scene's audio manager and the player's settings.
/// </summary>
public static class AudioButtons
{
    public static readonly Vector2 Size = new(330, 110);
    public const float RowGap = 130f;
    const float SliderWidth = 320f;

    /// <summary>Puts the two rows under each other from <paramref name="at"/> (from the card's top) and hooks them up.</summary>
    public static (Button Music, Button Sound) Build(Transform card, Vector2 at)
    {
        var audio = AudioManager.instance;
        var music = Row("Music", card, at, "Music", "Müzik", () => SaveKeys.Music.Get() == 0,
            () => ComfortSettings.MusicVolume, v => ComfortSettings.MusicVolume = v);
        var sound = Row("Sound", card, at - new Vector2(0, RowGap), "Sound", "Ses", () => SaveKeys.SoundEffects.Get() == 0,
            () => ComfortSettings.SoundVolume, v => ComfortSettings.SoundVolume = v);
        if (audio != null) SceneAudio.BindButtons(audio, music, (Image)music.targetGraphic!, sound, (Image)sound.targetGraphic!);
        return (music, sound);
    }

    static Button Row(string name, Transform card, Vector2 at, string english, string turkish, Func<bool> isOn,
        Func<int> volume, Action<int> setVolume)
    {
        var button = HudKit.Button(name + "Button", card, HudKit.Top, at + new Vector2(-285, 0), Size, english,
            AudioManager.ButtonGreen, Nothing, 42);
        // The name on the left, its state on the right, so the button reads "Music  ON" at a glance.
        var caption = HudKit.CaptionOf(button);
        HudKit.Say(caption, english, turkish);
        caption.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-78, 0), new Vector2(-166, 0));
        var state = HudKit.Label(name + "State", button.Owner.Transform, HudKit.Right, new Vector2(-14, 0), new Vector2(136, 80), "ON", 34, bold: true);
        state.Owner.AddBehaviour<StateWord>().isOn = isOn;

        var slider = VolumeSlider.Build(name + "Volume", card, at + new Vector2(60, 0), SliderWidth, volume, setVolume);
        var figure = HudKit.Label(name + "Percent", card, HudKit.Top, at + new Vector2(345, 0), new Vector2(130, 110), "100 %", 38, bold: true);
        slider.AddBehaviour<VolumeFigure>().Set(figure, volume);
        return button;
    }

    static void Nothing() { }
}
