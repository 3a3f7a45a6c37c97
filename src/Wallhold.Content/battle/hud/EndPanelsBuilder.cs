/*
 * Assembles the end-of-stage and end-of-run panels from HudKit pieces and leaves each one
 * inactive, so building them shows nothing. The stage-cleared panel is stored in the HUD's flow
 * and the two game-over panels in the game manager, while the victory panel is returned for the
 * caller to keep. A lost run passes through two cards: CONTINUE on the first calls NextGameOver,
 * and the button on the second calls BackToBase, as does the victory card's button. The game
 * manager also receives the stage label and the payout icons and amounts, so it can fill them in
 * later.
 */
using System.Numerics;
using Wallhold.Content.Common;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Language;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Battle.Hud;

/// <summary>The panels that end something: the stage-cleared banner, the two game-over panels and the run's victory.</summary>
public static class EndPanelsBuilder
{
    public static void BuildStageCleared(UIManager hud, Transform root)
    {
        var panel = Group("StageClearedPanel", root);
        // Right of the skill column (its holders end 194 units from the left edge), so no slot's label goes under it.
        var card = Panel("StageClearedCard", panel.Transform, Center, new Vector2(90, 260), new Vector2(780, 440), new Color(0.07f, 0.09f, 0.11f, 0.85f));
        var c = card.Owner.Transform;
        Words("StageClearedTitle", c, Top, new Vector2(0, -90), new Vector2(740, 110), "STAGE CLEARED", "AŞAMA TAMAMLANDI", 76, bold: true)
            .color = Palette.Gold;
        // The banner component sits on the panel but gets the card as its transform, so it can
        // work on the card apart from the full-screen group.
        var banner = panel.AddBehaviour<StageClearedBanner>();
        banner.banner = card.Transform;
        for (var k = 0; k < 3; k++)
        {
            // Centres at x = -150, 0 and 150. Each place gets a dim star first and a gold one at
            // the same spot after it, so the gold covers the dim one wherever it is active; the
            // banner receives only the gold objects.
            var at = new Vector2(-150 + 150 * k, 70);
            Icon("ClearedStarSlot" + k, c, Bottom, at, 130, "star", Palette.StarOff);
            banner.filled[k] = Icon("ClearedStar" + k, c, Bottom, at, 130, "star", Palette.Gold).Owner;
        }
        panel.SetActive(false);
        hud.Flow.stageClearedPanel = panel;
    }

    public static void BuildGameOver(GameManager game, BattleFlow flow, Transform root)
    {
        var first = Group("GameOverPanel", root);
        var shade = WidgetFactory.Image("Shade", first.Transform, Vector2.Zero, Vector2.Zero, new Color(0.1f, 0f, 0f, 0.45f));
        shade.RectTransform.Stretch();
        var card = Panel("Card", first.Transform, Center, new Vector2(0, 40), new Vector2(920, 1000), new Color(0.07f, 0.09f, 0.11f, 0.94f));
        var c = card.Owner.Transform;
        Words("Title", c, Top, new Vector2(0, -110), new Vector2(880, 120), "THE WALL HAS FALLEN", "DUVAR YIKILDI", 66, bold: true)
            .color = Palette.Unaffordable;
        game.gameOverStageCount = Label("StageReached", c, Top, new Vector2(0, -235), new Vector2(860, 100), "Stage 1", 62, bold: true);
        Words("Payout", c, Top, new Vector2(0, -340), new Vector2(860, 70), "Your reward for this run", "Bu koşunun ödülü", 42)
            .color = new Color(1, 1, 1, 0.7f);

        // Each payout on a row that says what it is: the icon, the word, the amount.
        game.gameOverCoinn = PayoutRow(c, "Coin", 20, "Coins", "Altın", "coin", Palette.Gold, out var coins);
        // The field names differ by one letter: gameOverCoinn holds the row's icon and
        // gameOverCoin its amount text, and the Krystal pair follows the same pattern.
        game.gameOverCoin = coins;
        game.gameOverPremiumm = PayoutRow(c, "Krystal", -150, "Krystal", "Krystal", "gem", Palette.Krystal, out var krystal);
        game.gameOverPremium = krystal;

        var next = WordButton("ContinueButton", c, Bottom, new Vector2(0, 130), new Vector2(600, 150), "CONTINUE", "DEVAM", Palette.Accent,
            game.NextGameOver, 60);
        // Places the button again with a centred pivot, so 130 is the height of its middle: at 150
        // tall it spans 55 to 205 above the card's bottom edge, where the bottom pivot set by
        // HudKit.Button would give 130 to 280.
        next.RectTransform().Place(Bottom, Bottom, Center, new Vector2(0, 130), new Vector2(600, 150));
        first.SetActive(false);
        game.gameoverPanel = first;

        // Built after the first panel under the same root, and also inactive. It carries no payout
        // rows, just a text and the way back to the base.
        var second = Group("SecondGameOverPanel", root);
        var shade2 = WidgetFactory.Image("Shade", second.Transform, Vector2.Zero, Vector2.Zero, new Color(0.1f, 0f, 0f, 0.45f));
        shade2.RectTransform.Stretch();
        // As opaque as the first card: the blocks still marching behind it should not show through.
        var card2 = Panel("Card", second.Transform, Center, Vector2.Zero, new Vector2(900, 700), new Color(0.07f, 0.09f, 0.11f, 0.94f));
        Words("Text", card2.Owner.Transform, Center, new Vector2(0, 120), new Vector2(820, 260),
            "The run is over. Coins and Krystal are waiting at the base.", "Koşu bitti. Altın ve Krystal üste seni bekliyor.", 52);
        var back = WordButton("BackButton", card2.Owner.Transform, Bottom, new Vector2(0, 130), new Vector2(600, 150), "BACK TO BASE", "ÜSSE DÖN",
            Palette.Accent, flow.BackToBase, 60);
        back.RectTransform().Place(Bottom, Bottom, Center, new Vector2(0, 130), new Vector2(600, 150));
        second.SetActive(false);
        game.secondGameOverPanel = second;
    }

    /// <summary>
    /// Builds one payout row, returning the icon and handing out the amount text. Both start with
    /// alpha 0 while the row and its word are visible, so the payout does not show until something
    /// raises their alpha; setting the amount's text alone is not enough.
    /// </summary>
    static Image PayoutRow(Transform card, string name, float y, string english, string turkish, string shape, Color colour, out Text amount)
    {
        var row = Panel(name + "Row", card, Center, new Vector2(0, y), new Vector2(780, 140), new Color(1f, 1f, 1f, 0.07f));
        row.cornerRadius = 30f;
        var r = row.Owner.Transform;
        var icon = Icon(name + "Icon", r, Left, new Vector2(80, 0), 96, shape, colour.WithAlpha(0f));
        Words(name + "Label", r, Left, new Vector2(300, 0), new Vector2(300, 90), english, turkish, 48, TextAnchor.MiddleLeft);
        amount = Label(name + "Payout", r, Right, new Vector2(-160, 0), new Vector2(280, 110), "0", 80, TextAnchor.MiddleRight, bold: true);
        amount.color = new Color(1, 1, 1, 0f);
        return icon;
    }

    public static SceneObject BuildVictory(BattleFlow flow, Transform root)
    {
        var panel = Group("VictoryPanel", root);
        var shade = WidgetFactory.Image("Shade", panel.Transform, Vector2.Zero, Vector2.Zero, new Color(0f, 0.05f, 0f, 0.5f));
        shade.RectTransform.Stretch();
        var card = Panel("Card", panel.Transform, Center, Vector2.Zero, new Vector2(900, 860), Palette.PanelSolid);
        var c = card.Owner.Transform;
        Words("Title", c, Top, new Vector2(0, -120), new Vector2(860, 130), "VICTORY!", "ZAFER!", 96, bold: true).color = Palette.Gold;
        var text = Words("Text", c, Center, new Vector2(0, 60), new Vector2(820, 200), "All 55 stages held.", "55 aşamanın hepsi tutuldu.", 54);
        // Words has put a LocalizedLabel on the text's own object through Say, so this lookup
        // finds it. VictoryWords thus gets the bilingual label rather than the plain text, whose
        // content the label controls.
        panel.AddBehaviour<VictoryWords>().words = text.Owner.GetBehaviour<LocalizedLabel>();
        var back = WordButton("BackButton", c, Bottom, new Vector2(0, 130), new Vector2(600, 150), "BACK TO BASE", "ÜSSE DÖN", Palette.Accent,
            flow.BackToBase, 60);
        back.RectTransform().Place(Bottom, Bottom, Center, new Vector2(0, 130), new Vector2(600, 150));
        panel.SetActive(false);
        return panel;
    }
}
