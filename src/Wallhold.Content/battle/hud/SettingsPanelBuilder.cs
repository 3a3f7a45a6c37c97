using System.Numerics;
using Wallhold.Content.Audio;
using Wallhold.Content.Common;
using Wallhold.Content.Settings;
using Wallhold.Game.Run;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Battle.Hud;

/// <summary>
/// The pause panel: continue; music and sound with their volumes; screen shake, interface size and
/// language; the store shortcut (which asks first when it would abandon a running stage); the privacy
/// card; and restart behind a confirmation (it erases every save, Krystal and buildings too).
/// </summary>
public static class SettingsPanelBuilder
{
    public const string LeaveQuestion = "StoreLeaveConfirm";

    public static void Build(GameManager game, Transform root)
    {
        var panel = Group("SettingsPanel", root);
        var shade = WidgetFactory.Image("Shade", panel.Transform, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.55f));
        shade.RectTransform.Stretch();
        // Opaque and a shade lighter than the other panels, so the dark green of the chosen buttons stands out.
        var card = Panel("Card", panel.Transform, Center, Vector2.Zero, new Vector2(920, 1720), new Color(0.2f, 0.24f, 0.28f, 1f));
        card.raycastTarget = true;
        var c = card.Owner.Transform;
        Words("Title", c, Top, new Vector2(0, -80), new Vector2(860, 100), "PAUSED", "DURAKLATILDI", 72, bold: true);

        WordButton("ContinueButton", c, Top, new Vector2(0, -200), new Vector2(640, 120), "CONTINUE", "DEVAM", Palette.Accent,
            game.ContinueGame, 56);

        AudioButtons.Build(c, new Vector2(0, -340));
        ComfortControls.ShakeRow(c, new Vector2(0, -600));
        ComfortControls.ScaleRow(c, new Vector2(0, -735));
        ComfortControls.LanguageRow(game, c, new Vector2(0, -935));

        var leave = LeaveForStore(game, panel.Transform);
        WordButton("StoreButton", c, Top, new Vector2(0, -1160), new Vector2(640, 120), "Krystal Store", "Krystal Dükkanı", Palette.Krystal,
            () => { if (StageRunning()) leave.SetActive(true); else game.GoToStore(); }, 48);
        var privacy = PrivacyCard.Build(panel.Transform, game.privacyPolicyAddress);
        WordButton("PrivacyButton", c, Top, new Vector2(0, -1295), new Vector2(640, 110), "Privacy Policy", "Gizlilik Politikası",
            new Color(0.32f, 0.36f, 0.4f, 1f), () => privacy.SetActive(true), 42);

        var confirm = Group("RestartConfirm", panel.Transform);
        // Named as at the base: a plain "Restart" reads as playing the stage again, and this erases everything.
        WordButton("RestartButton", c, Bottom, new Vector2(0, 100), new Vector2(640, 120), "Restart From Zero", "Sıfırdan Başla", Palette.HealthBad,
            () => confirm.SetActive(true), 48);
        RestartQuestion(game, confirm);

        // Closing the panel also closes an open question or card, so none greets the next pause.
        panel.AddBehaviour<CloseWith>().child = confirm;
        panel.AddBehaviour<CloseWith>().child = leave;
        panel.AddBehaviour<CloseWith>().child = privacy;

        panel.SetActive(false);
        game.settingsPanel = panel;
    }

    /// <summary>A stage is under way (starting, played, or being won): leaving now loses it.</summary>
    public static bool StageRunning() =>
        UIManager.instance is { } hud && (hud.State.IsChangingStage || Wallhold.Game.Defences.Turrets.TurretController.instanceTurret is { isPlaying: true });

    static void RestartQuestion(GameManager game, SceneObject confirm)
    {
        Shade(confirm.Transform);
        var ask = Panel("ConfirmCard", confirm.Transform, Center, Vector2.Zero, new Vector2(860, 760), new Color(0.12f, 0.06f, 0.06f, 1f));
        var a = ask.Owner.Transform;
        Words("ConfirmText", a, Top, new Vector2(0, -200), new Vector2(800, 300),
            RestartWords.English, RestartWords.Turkish, 48);
        WordButton("ConfirmRestart", a, Bottom, new Vector2(-190, 110), new Vector2(340, 140), "Erase", "Sil", Palette.HealthBad, game.Restart, 52);
        WordButton("CancelRestart", a, Bottom, new Vector2(190, 110), new Vector2(340, 140), "Keep", "Vazgeç", Palette.Accent,
            () => confirm.SetActive(false), 52);
        confirm.SetActive(false);
    }

    static SceneObject LeaveForStore(GameManager game, Transform parent)
    {
        var leave = Group(LeaveQuestion, parent);
        Shade(leave.Transform);
        var ask = Panel("LeaveCard", leave.Transform, Center, Vector2.Zero, new Vector2(860, 720), new Color(0.07f, 0.09f, 0.11f, 1f));
        ask.raycastTarget = true;
        var a = ask.Owner.Transform;
        Words("LeaveText", a, Top, new Vector2(0, -200), new Vector2(780, 280),
            "Go to the store now? The stage you are playing stops and will start over when you come back.",
            "Şimdi dükkâna gidilsin mi? Oynadığın aşama durur ve döndüğünde baştan başlar.", 46);
        WordButton("LeaveGo", a, Bottom, new Vector2(-190, 110), new Vector2(340, 140), "Go", "Git", Palette.Krystal, game.GoToStore, 52);
        WordButton("LeaveStay", a, Bottom, new Vector2(190, 110), new Vector2(340, 140), "Stay", "Kal", Palette.Accent,
            () => leave.SetActive(false), 52);
        leave.SetActive(false);
        return leave;
    }
}
