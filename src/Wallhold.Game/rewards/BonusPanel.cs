
namespace Wallhold.Game.Rewards;

/// <summary>The pickup's description panel; its close button hides it.</summary>
public class BonusPanel : Behaviour
{
    public void ClosePanel() => Owner.SetActive(false);
}
