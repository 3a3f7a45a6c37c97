/*
 * Opens the bonus panel for one gift id, lighting the preview child whose index equals the id and
 * writing the name and effect in the current language. Widgets that are not assigned are skipped,
 * and nothing here closes the panel.
 */
using Wallhold.Game.Run.Language;

namespace Wallhold.Game.Run.Hud;

/// <summary>The note a picked-up gift opens: its picture, its name and what it does.</summary>
public sealed class BonusNote
{
    public SceneObject? bonusPanel;
    public Text? bonusName;
    public Text? bonusStats;
    /// <summary>One preview child per gift kind, in kind order.</summary>
    public Transform? renderTexture;

    public void BonusPanel(int bonusId)
    {
        bonusPanel?.SetActive(true);
        if (renderTexture != null)
            for (var k = 0; k < renderTexture.ChildCount; k++) renderTexture.GetChild(k).Owner.SetActive(k == bonusId);
        var words = LanguageManager.Instance;
        // Both texts come from one switch so they cannot drift apart.
        var (name, stats) = bonusId switch
        {
            0 => (words.BonusDamage, words.BonusDamageStats),
            1 => (words.BonusAttackSpeed, words.BonusAttackSpeedStats),
            2 => (words.BonusDamageAll, words.BonusDamageAllStats),
            3 => (words.CooldownReset, words.CooldownResetStats),
            4 => (words.CooldownReduction, words.CooldownReductionStats),
            _ => ((string?)null, (string?)null),
        };
        // An id outside 0 to 4 stops here, with the panel already open and both texts as they
        // were.
        if (name == null) return;
        if (bonusName != null) bonusName.text = name;
        if (bonusStats != null) bonusStats.text = stats!;
    }
}
