namespace Wallhold.Game.Enemies;

/// <summary>Tag and layer names that enemies, turrets and the wall agree on.</summary>
public static class EnemyTags
{
    public const string Enemy = "Enemy";
    /// <summary>The zone in front of the wall where enemies rush and can no longer be aimed at.</summary>
    public const string SpeedPoint = "SpeedPoint";
    public const string Tesla = "Tesla";

    public const string EnemyLayerName = "Tarvo";
    public const int EnemyLayer = 8;
    public const string GridLayerName = "Grid";
    public const string WallLayerName = "Wall";
}
