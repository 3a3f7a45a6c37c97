using Wallhold.Platform;
using Wallhold.Rewards;
using Wallhold.Rewards.Bonuses;

namespace Wallhold.Run;

// The description panel a tapped bonus pickup opens.
public partial class UIManager
{
    public Text? bonusName;
    public Text? bonusStats;
    /// <summary>Parent of one picture per pickup kind, in kind order.</summary>
    public Transform? renderTexture;

    /// <summary>Shows what pickup kind <paramref name="bonusId"/> gives; the panel's close button hides it.</summary>
    public void BonusPanel(int bonusId)
    {
        bonusPanel?.SetActive(true);
        if (renderTexture != null)
            for (var i = 0; i < renderTexture.ChildCount; i++) renderTexture.GetChild(i).Owner.SetActive(i == bonusId);
        if (BonusKinds.For((BonusType)bonusId) is not { } kind) return;
        var words = LanguageManager.Instance;
        if (bonusName != null) bonusName.text = kind.Title(words);
        if (bonusStats != null) bonusStats.text = kind.Stats(words);
    }
}
