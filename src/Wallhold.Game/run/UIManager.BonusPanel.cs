using Wallhold.Platform;
using Wallhold.Rewards;
using Wallhold.Rewards.Bonuses;

namespace Wallhold.Run;

// The description panel a tapped bonus pickup opens.
public partial class UIManager
{
    public Text? bonusTitle;
    public Text? bonusStats;
    public Image? bonusPicture;
    /// <summary>The picture of each pickup kind, by kind number.</summary>
    public Sprite?[] bonusSprites = Array.Empty<Sprite?>();
    public Color[] bonusColors = Array.Empty<Color>();

    /// <summary>Shows what pickup kind <paramref name="renderId"/> gives; the panel's close button hides it.</summary>
    public void BonusPanel(int renderId)
    {
        if (BonusKinds.For((BonusType)renderId) is not { } kind) return;
        var words = LanguageManager.Instance;
        if (bonusTitle != null) bonusTitle.text = kind.Title(words);
        if (bonusStats != null) bonusStats.text = kind.Stats(words);
        if (bonusPicture != null)
        {
            if (renderId < bonusSprites.Length) bonusPicture.sprite = bonusSprites[renderId];
            if (renderId < bonusColors.Length) bonusPicture.color = bonusColors[renderId];
        }
        bonusPanel?.SetActive(true);
    }
}
