using System.Numerics;
using Wallhold.Content.Audio;
using Wallhold.Content.Battle;
using Wallhold.Content.Battle.Hud;
using Wallhold.Content.Common;
using Wallhold.Content.Settings;
using Wallhold.Game.Run;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Base;

/// <summary>The base's settings: music and sound with their volumes, screen shake, interface size, the language, the privacy card, a restart that asks first, and the way back.</summary>
public static class BaseSettings
{
    public static void Build(GameManager game, Transform root)
    {
        var panel = Group("SettingsPanel", root);
        var shade = WidgetFactory.Image("Shade", panel.Transform, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.55f));
        shade.RectTransform.Stretch();
        // Opaque: New Run and the building tiles lie right under it.
        var card = Panel("Card", panel.Transform, Center, Vector2.Zero, new Vector2(920, 1660), Palette.PanelSolid);
        card.raycastTarget = true;
        var c = card.Owner.Transform;
        Label("Title", c, Top, new Vector2(0, -80), new Vector2(800, 100), "", 72, bold: true).Localize("SETTINGS", "AYARLAR");

        AudioButtons.Build(c, new Vector2(0, -200));
        ComfortControls.ShakeRow(c, new Vector2(0, -460));
        ComfortControls.ScaleRow(c, new Vector2(0, -595));
        ComfortControls.LanguageRow(game, c, new Vector2(0, -795));

        var privacy = PrivacyCard.Build(panel.Transform, game.privacyPolicyAddress);
        Caption(Button("PrivacyButton", c, Top, new Vector2(0, -1020), new Vector2(620, 120), "", Color.FromBytes(58, 104, 140),
            () => privacy.SetActive(true), 46), "Privacy Policy", "Gizlilik Politikası");

        // Restart wipes every key, Krystal and buildings too: it asks once more before it does.
        var confirm = Group("RestartConfirm", panel.Transform);
        var restart = Button("RestartButton", c, Top, new Vector2(0, -1160), new Vector2(620, 120), "", Palette.HealthBad,
            () => confirm.SetActive(true), 46);
        Caption(restart, "Restart From Zero", "Sıfırdan Başla");
        Caption(Button("CloseButton", c, Bottom, new Vector2(0, 100), new Vector2(560, 140), "", Palette.Accent, game.ContinueGame, 56),
            "CONTINUE", "DEVAM");

        Shade(confirm.Transform, 0.5f);
        var box = Panel("Card", confirm.Transform, Center, Vector2.Zero, new Vector2(820, 560), new Color(0.12f, 0.05f, 0.05f, 1f));
        box.raycastTarget = true;
        Label("Question", box.Owner.Transform, Top, new Vector2(0, -60), new Vector2(740, 240), "", 50, bold: true)
            .Localize(RestartWords.English, RestartWords.Turkish);
        Caption(Button("EraseButton", box.Owner.Transform, Bottom, new Vector2(-190, 60), new Vector2(340, 130), "", Palette.HealthBad, game.Restart, 50),
            "Erase", "Sil");
        // Worded as the battle's pause card asks it: the same question reads the same in both scenes.
        Caption(Button("CancelButton", box.Owner.Transform, Bottom, new Vector2(190, 60), new Vector2(340, 130), "", Palette.Accent,
            () => confirm.SetActive(false), 50), "Keep", "Vazgeç");
        confirm.SetActive(false);
        panel.AddBehaviour<CloseWith>().child = confirm;
        panel.AddBehaviour<CloseWith>().child = privacy;

        panel.SetActive(false);
        game.settingsPanel = panel;
    }

    static void Caption(Button button, string english, string turkish) =>
        button.Owner.Transform.GetChild(0).Owner.GetBehaviour<Text>()!.Localize(english, turkish);
}
