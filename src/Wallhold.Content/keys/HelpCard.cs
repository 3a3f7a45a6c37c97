/*
 * Builds the key help as a dimming shade with a panel on it, one row for each entry of the table
 * the caller passes. The tables are plain text and bind no key, so a key changed elsewhere has to
 * be changed here by hand. Build hands the card back hidden; HelpToggle then flips it, and
 * PanelKeys closes it on Escape.
 */
using System.Numerics;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Keys;

/// <summary>The card F1 or ? opens: every key of the scene with what it does, in both languages.</summary>
public static class HelpCard
{
    public readonly record struct Line(string Keys, string English, string Turkish);

    public static readonly Line[] BattleLines =
    [
        new("Esc", "Pause, or close the card on top", "Duraklat ya da üstteki kartı kapat"),
        new("Space  P", "Pause and resume", "Duraklat ve sürdür"),
        new("Enter", "START, NEXT STAGE, CONTINUE, OPEN", "BAŞLA, SONRAKİ AŞAMA, DEVAM, AÇ"),
        new("Tab", "Speed 1x / 2x", "Hız 1x / 2x"),
        new("1 - 5", "Pick up a skill; a click lands it", "Yeteneği al; tıklayınca iner"),
        new("Esc  right click", "Drop the skill in hand", "Eldeki yeteneği bırak"),
        new("F11", "Full screen", "Tam ekran"),
        new("F12", "Save a screenshot", "Ekran görüntüsü kaydet"),
        new("F1  ?", "This card", "Bu kart"),
    ];

    public static readonly Line[] BaseLines =
    [
        new("Esc", "Close the card or panel on top", "Üstteki kartı ya da paneli kapat"),
        new("Enter", "New Run, Claim, OPEN", "Yeni Koşu, Al, AÇ"),
        new("F11", "Full screen", "Tam ekran"),
        new("F12", "Save a screenshot", "Ekran görüntüsü kaydet"),
        new("F1  ?", "This card", "Bu kart"),
    ];

    /// <summary>
    /// Used for both the panel's height and the step between rows, so the two cannot drift apart.
    /// </summary>
    const float RowHeight = 96f;

    public static SceneObject Build(Transform root, Line[] lines)
    {
        var card = Group("HelpCard", root);
        Shade(card.Transform);
        var height = 260f + lines.Length * RowHeight;
        var panel = Panel("Card", card.Transform, Center, Vector2.Zero, new Vector2(960, height), new Color(0.16f, 0.19f, 0.23f, 0.98f));
        var p = panel.Owner.Transform;
        Words("Title", p, Top, new Vector2(0, -80), new Vector2(900, 100), "Keys", "Tuşlar", 68, bold: true);
        for (var i = 0; i < lines.Length; i++)
        {
            // Measured down from the panel's top: rows 0 and 1 sit at -190 and -286, which leaves
            // 26 between caps 70 high.
            var y = -190 - i * RowHeight;
            var cap = Panel("Cap", p, TopLeft, new Vector2(40, y), new Vector2(300, 70), KeyCap.Face);
            cap.cornerRadius = 14f;
            Label("Keys", cap.Owner.Transform, Center, Vector2.Zero, new Vector2(300, 70), lines[i].Keys, 36, bold: true);
            Words("Does", p, TopLeft, new Vector2(380, y + 5), new Vector2(550, 80), lines[i].English, lines[i].Turkish, 36, TextAnchor.MiddleLeft);
        }
        Words("Close", p, Bottom, new Vector2(0, 50), new Vector2(900, 60), "Esc or F1 closes this card", "Esc ya da F1 bu kartı kapatır", 30)
            .color = new Color(1f, 1f, 1f, 0.6f);
        card.SetActive(false);
        return card;
    }
}
