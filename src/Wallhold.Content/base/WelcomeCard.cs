/*
 * Builds the introduction card under the given root and decides once, at the end of Build, whether
 * it is visible. The saved Welcomed value carries the state: 0 shows the card, and Close stores 1
 * before hiding it. The card is created in either case, so resetting the value takes effect the
 * next time Build runs.
 */
using System.Numerics;
using Wallhold.Content.Common;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Base;

/// <summary>
/// The card a new player meets at the base: what the goal is and what each currency is for.
/// Shown until it is closed once; a restart from zero shows it again.
/// </summary>
public static class WelcomeCard
{
    public const string Name = "WelcomeCard";
    public const string CloseButton = "WelcomeClose";

    /// <summary>
    /// Title is not shown to the player; it only prefixes the names of the row's icon and text
    /// objects, so it needs no translation and should stay unique.
    /// </summary>
    static readonly (string Title, string English, string Turkish, Color Mark, string Icon)[] Lines =
    [
        ("Goal", "Hold the wall for 55 stages. Blocks march on it in waves; your turret shoots them down.",
            "Duvarı 55 aşama boyunca tut. Bloklar dalga dalga üstüne yürür; taretin onları vurur.", Palette.Accent, "shield"),
        ("Coins", "Coins drop from broken blocks. Between stages they buy upgrades for this run: turret, wall, co-turrets, skills.",
            "Altınlar kırılan bloklardan düşer. Aşamalar arasında bu koşu için geliştirme alır: taret, duvar, yardımcı taretler, yetenekler.",
            Palette.Gold, "coin"),
        ("Krystal", "Krystal builds your base. Its buildings stay with you from run to run.",
            "Krystal üssünü kurar. Binaları koşudan koşuya seninle kalır.", Palette.Krystal, "gem"),
    ];

    public static void Build(Transform root)
    {
        var panel = Group(Name, root);
        Shade(panel.Transform);
        var card = Panel("Card", panel.Transform, Center, Vector2.Zero, new Vector2(900, 1180), Palette.PanelSolid);
        card.raycastTarget = true;
        var c = card.Owner.Transform;
        Label("Title", c, Top, new Vector2(0, -95), new Vector2(820, 110), "", 70, bold: true).Localize("WALLHOLD", "WALLHOLD");
        for (var i = 0; i < Lines.Length; i++)
        {
            // Rows start at y -230, -475 and -720. The step of 245 leaves 25 between text boxes
            // 220 high. A fourth row would start at -965 and end at -1185, past the card's height
            // of 1180.
            var (title, english, turkish, mark, icon) = Lines[i];
            var y = -230 - 245 * i;
            // The text box is 220 high and the icon 84: their centres line up.
            Icon(title + "Icon", c, Top, new Vector2(-350, y - 68), 84, icon, mark);
            Label(title + "Text", c, Top, new Vector2(60, y), new Vector2(680, 220), english, 40, TextAnchor.MiddleLeft)
                .Localize(english, turkish);
        }
        var go = Button(CloseButton, c, Bottom, new Vector2(0, 100), new Vector2(560, 140), "", Palette.Accent, () => Close(panel), 56);
        // The caption is created empty and localized here through the button's first child, which
        // must carry the Text behaviour.
        go.Owner.Transform.GetChild(0).Owner.GetBehaviour<Text>()!.Localize("LET'S GO", "BAŞLAYALIM");
        panel.SetActive(SaveKeys.Welcomed.Get() == 0);
    }

    static void Close(SceneObject panel)
    {
        SaveKeys.Welcomed.Set(1);
        panel.SetActive(false);
    }
}
