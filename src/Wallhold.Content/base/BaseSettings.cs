using System.Numerics;
using Wallhold.Content.Audio;
using Wallhold.Content.Common;
using Wallhold.Game.Run;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Base;

/// <summary>The base's settings: the language, the privacy policy, a restart that asks first, and the way back.</summary>
public static class BaseSettings
{
    public static void Build(GameManager game, Transform root)
    {
        var panel = Group("SettingsPanel", root);
        var shade = WidgetFactory.Image("Shade", panel.Transform, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.55f));
        shade.RectTransform.Stretch();
        // Opaque: New Run and the building tiles lie right under it.
        var card = Panel("Card", panel.Transform, Center, Vector2.Zero, new Vector2(860, 1160), Palette.PanelSolid);
        card.raycastTarget = true;
        var c = card.Owner.Transform;
        Label("Title", c, Top, new Vector2(0, -100), new Vector2(800, 110), "", 76, bold: true).Localize("SETTINGS", "AYARLAR");

        // The chosen language's button is drawn solid, the other faded (the game manager paints them).
        game.engImage = (Image)Button("EnglishButton", c, Top, new Vector2(-165, -230), new Vector2(310, 130), "English",
            GameManager.SelectedGreen, () => game.ChangeLanguage(0), 46).targetGraphic!;
        game.turImage = (Image)Button("TurkishButton", c, Top, new Vector2(165, -230), new Vector2(310, 130), "Türkçe",
            GameManager.SelectedGreen.WithAlpha(0.5f), () => game.ChangeLanguage(1), 46).targetGraphic!;

        AudioButtons.Build(c, new Vector2(0, -390));
        Caption(Button("PrivacyButton", c, Top, new Vector2(0, -550), new Vector2(620, 130), "", Color.FromBytes(58, 104, 140), game.PrivacyPolicy, 48),
            "Privacy Policy", "Gizlilik Politikası");

        // Restart wipes every key, Krystal and buildings too: it asks once more before it does.
        var confirm = Group("RestartConfirm", panel.Transform);
        var restart = Button("RestartButton", c, Top, new Vector2(0, -710), new Vector2(620, 130), "", Palette.HealthBad,
            () => confirm.SetActive(true), 48);
        Caption(restart, "Restart From Zero", "Sıfırdan Başla");
        Caption(Button("CloseButton", c, Bottom, new Vector2(0, 100), new Vector2(560, 140), "", Palette.Accent, game.ContinueGame, 56),
            "CONTINUE", "DEVAM");

        var cshade = WidgetFactory.Image("Shade", confirm.Transform, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.5f));
        cshade.RectTransform.Stretch();
        var box = Panel("Card", confirm.Transform, Center, Vector2.Zero, new Vector2(820, 560), new Color(0.12f, 0.05f, 0.05f, 0.96f));
        box.raycastTarget = true;
        Label("Question", box.Owner.Transform, Top, new Vector2(0, -60), new Vector2(740, 240), "", 50, bold: true)
            .Localize("Erase all progress, Krystal and buildings?", "Tüm ilerleme, Krystal ve binalar silinsin mi?");
        Caption(Button("EraseButton", box.Owner.Transform, Bottom, new Vector2(-190, 60), new Vector2(340, 130), "", Palette.HealthBad, game.Restart, 50),
            "ERASE", "SİL");
        Caption(Button("CancelButton", box.Owner.Transform, Bottom, new Vector2(190, 60), new Vector2(340, 130), "", Palette.PanelSoft,
            () => confirm.SetActive(false), 50), "CANCEL", "VAZGEÇ");
        confirm.SetActive(false);

        panel.SetActive(false);
        game.settingsPanel = panel;
    }

    static void Caption(Button button, string english, string turkish) =>
        button.Owner.Transform.GetChild(0).Owner.GetBehaviour<Text>()!.Localize(english, turkish);
}
