using System.Numerics;
using Wallhold.Content.Audio;
using Wallhold.Content.Common;
using Wallhold.Game.Run;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Battle;

/// <summary>
/// The pause panel: continue, music and sound, the two language buttons, the store shortcut, the
/// privacy page, and restart behind a confirmation (it erases every save, Krystal and buildings too).
/// </summary>
public static class SettingsPanelBuilder
{
    public static void Build(GameManager game, Transform root)
    {
        var panel = Group("SettingsPanel", root);
        var shade = WidgetFactory.Image("Shade", panel.Transform, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.55f));
        shade.RectTransform.Stretch();
        // Opaque and a shade lighter than the other panels, so the dark green of the chosen buttons stands out.
        var card = Panel("Card", panel.Transform, Center, Vector2.Zero, new Vector2(900, 1420), new Color(0.2f, 0.24f, 0.28f, 1f));
        var c = card.Owner.Transform;
        Words("Title", c, Top, new Vector2(0, -100), new Vector2(860, 120), "PAUSED", "DURAKLATILDI", 80, bold: true);

        WordButton("ContinueButton", c, Top, new Vector2(0, -250), new Vector2(640, 150), "CONTINUE", "DEVAM", Palette.Accent,
            game.ContinueGame, 60);

        AudioButtons.Build(c, new Vector2(0, -420));

        Words("LanguageLabel", c, Top, new Vector2(0, -540), new Vector2(800, 60), "Language", "Dil", 40).color = new Color(1, 1, 1, 0.7f);
        // Fixed names: each language is written in itself, so a player who cannot read the other still finds theirs.
        game.engImage = (Image)Button("EnglishButton", c, Top, new Vector2(-165, -640), new Vector2(310, 130), "English",
            GameManager.SelectedGreen, () => game.ChangeLanguage(0), 46).targetGraphic!;
        game.turImage = (Image)Button("TurkishButton", c, Top, new Vector2(165, -640), new Vector2(310, 130), "Türkçe",
            GameManager.SelectedGreen.WithAlpha(0.5f), () => game.ChangeLanguage(1), 46).targetGraphic!;

        WordButton("StoreButton", c, Top, new Vector2(0, -810), new Vector2(640, 130), "Krystal Store", "Krystal Dükkanı", Palette.Krystal,
            game.GoToStore, 50);
        WordButton("PrivacyButton", c, Top, new Vector2(0, -960), new Vector2(640, 120), "Privacy Policy", "Gizlilik Politikası",
            new Color(0.32f, 0.36f, 0.4f, 1f), game.PrivacyPolicy, 44);

        var confirm = Group("RestartConfirm", panel.Transform);
        WordButton("RestartButton", c, Bottom, new Vector2(0, 110), new Vector2(640, 130), "Restart", "Baştan Başla", Palette.HealthBad,
            () => confirm.SetActive(true), 50);

        var dim = WidgetFactory.Image("Shade", confirm.Transform, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        dim.RectTransform.Stretch();
        var ask = Panel("ConfirmCard", confirm.Transform, Center, Vector2.Zero, new Vector2(860, 760), new Color(0.12f, 0.06f, 0.06f, 0.97f));
        var a = ask.Owner.Transform;
        Words("ConfirmText", a, Top, new Vector2(0, -200), new Vector2(800, 300),
            "Start over from nothing? Every save goes: coins, Krystal, buildings and the run.",
            "Her şey sıfırlansın mı? Altın, Krystal, binalar ve koşu silinir.", 48);
        WordButton("ConfirmRestart", a, Bottom, new Vector2(-190, 110), new Vector2(340, 140), "Erase", "Sil", Palette.HealthBad, game.Restart, 52);
        WordButton("CancelRestart", a, Bottom, new Vector2(190, 110), new Vector2(340, 140), "Keep", "Vazgeç", Palette.Accent,
            () => confirm.SetActive(false), 52);
        confirm.SetActive(false);
        // Closing the panel also closes an open question, so it never greets the next pause.
        panel.AddBehaviour<CloseWith>().child = confirm;

        panel.SetActive(false);
        game.settingsPanel = panel;
    }
}
