using System.Globalization;
using System.Numerics;
using Wallhold.Content.Common;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Language;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Settings;

/// <summary>
/// The rows both settings cards share below the sound: screen shake, interface size and language.
/// Each choice shows itself in words or with a tick, not only by a shade.
/// </summary>
public static class ComfortControls
{
    public static readonly Color Chosen = Palette.DoneGreen;
    public static readonly Color Other = new(0.12f, 0.15f, 0.18f, 1f);

    /// <summary>The screen-shake switch, one button wide, centred on <paramref name="at"/> from the card's top.</summary>
    public static void ShakeRow(Transform card, Vector2 at)
    {
        var button = Button("ShakeButton", card, Top, at, new Vector2(640, 110), "", Other,
            () => ComfortSettings.ScreenShake = !ComfortSettings.ScreenShake, 42);
        var caption = CaptionOf(button);
        Say(caption, "Screen shake", "Ekran sarsıntısı");
        caption.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-80, 0), new Vector2(-200, 0));
        var state = Label("ShakeState", button.Owner.Transform, Right, new Vector2(-30, 0), new Vector2(170, 80), "ON", 38, bold: true);
        state.Owner.AddBehaviour<StateWord>().isOn = () => ComfortSettings.ScreenShake;
    }

    /// <summary>A caption and the three interface sizes, the chosen one ticked; the rows take 175 units from <paramref name="at"/>.</summary>
    public static void ScaleRow(Transform card, Vector2 at)
    {
        Words("ScaleLabel", card, Top, at, new Vector2(800, 56), "Interface size", "Arayüz boyu", 38).color = new Color(1, 1, 1, 0.7f);
        var scales = ComfortSettings.InterfaceScales;
        for (var i = 0; i < scales.Length; i++)
        {
            var percent = scales[i];
            var x = (i - (scales.Length - 1) / 2f) * 215f;
            var b = Choice("Scale" + percent.ToString(CultureInfo.InvariantCulture), card, at + new Vector2(x, -65), new Vector2(200, 110),
                percent.ToString(CultureInfo.InvariantCulture) + " %", () => ComfortSettings.InterfaceScale = percent,
                () => ComfortSettings.InterfaceScale == percent);
            b.Owner.GetBehaviour<ChosenMark>()!.background = (Image)b.targetGraphic!;
        }
    }

    /// <summary>The caption and the two language buttons (each written in itself); the game manager keeps their shades.</summary>
    public static void LanguageRow(GameManager game, Transform card, Vector2 at)
    {
        Words("LanguageLabel", card, Top, at, new Vector2(800, 56), "Language", "Dil", 38).color = new Color(1, 1, 1, 0.7f);
        var english = Choice("EnglishButton", card, at + new Vector2(-165, -65), new Vector2(310, 120), "English",
            () => game.ChangeLanguage(0), () => LanguageManager.Instance.languageCode != 1);
        var turkish = Choice("TurkishButton", card, at + new Vector2(165, -65), new Vector2(310, 120), "Türkçe",
            () => game.ChangeLanguage(1), () => LanguageManager.Instance.languageCode == 1);
        game.engImage = (Image)english.targetGraphic!;
        game.turImage = (Image)turkish.targetGraphic!;
        english.targetGraphic!.color = GameManager.SelectedGreen;
        turkish.targetGraphic!.color = GameManager.SelectedGreen.WithAlpha(0.5f);
    }

    // A button with a tick that shows while it is the chosen one; the words move right to make room.
    static Button Choice(string name, Transform card, Vector2 at, Vector2 size, string caption, Action choose, Func<bool> isChosen)
    {
        var b = Button(name, card, Top, at, size, caption, Other, choose, 42);
        CaptionOf(b).RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(-76, 0));
        var tick = Icon(name + "Tick", b.Owner.Transform, Left, new Vector2(32, 0), 40, "check", Palette.HealthGood);
        var mark = b.Owner.AddBehaviour<ChosenMark>();
        mark.isChosen = isChosen;
        mark.tick = tick.Owner;
        mark.chosenColor = Chosen;
        mark.otherColor = Other;
        return b;
    }
}
