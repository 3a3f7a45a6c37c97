
namespace Wallhold.Game.Data.Records;

/// <summary>One wall level plus the health and tower count of the next; shared by loader and wall.</summary>
public class WallProperties
{
    public int level;
    public int upgradeCost;
    public int health;
    public int towerCount;
    public int nextLevelHealth;
    public int nextLevelTowerCount;
    public SceneObject? upgradeEffect;
}
