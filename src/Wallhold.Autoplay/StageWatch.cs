using Wallhold.Game.Defences;
using Wallhold.Game.Enemies;

namespace Wallhold.Autoplay;

/// <summary>
/// What a stage did to the wall and what became of its boss, seen frame by frame from outside:
/// the health the wall lost to hits (a repair between two frames is not a hit), and whether the
/// boss left the field dead or by reaching the wall.
/// </summary>
public sealed class StageWatch
{
    int lastHealth;
    SceneObject? boss;
    EnemyController? bossUnit;
    int bossHealth;

    public int Hit { get; private set; }
    public SpecialsWatch Specials { get; } = new();
    public BossOutcome Boss { get; private set; }

    public void StageStarted(int wallHealth)
    {
        lastHealth = wallHealth;
        Specials.StageStarted();
        Hit = 0;
        Boss = BossOutcome.None;
        boss = null;
        bossUnit = null;
    }

    public void Frame()
    {
        var health = Wall._instance?.health ?? lastHealth;
        if (health < lastHealth) Hit += lastHealth - health;
        lastHealth = health;
        Specials.Frame();

        var current = EnemySpawner.instance?.Boss;
        if (current != null && !ReferenceEquals(current, boss))
        {
            boss = current;
            bossUnit = current.GetBehaviour<EnemyController>();
            Boss = BossOutcome.Alive;
        }
        if (bossUnit == null || Boss != BossOutcome.Alive) return;
        if (!bossUnit.isDestroyed && bossUnit.Owner.IsAlive)
        {
            bossHealth = bossUnit.health;
            return;
        }
        Boss = bossHealth <= 0 || bossUnit.health <= 0 ? BossOutcome.Killed : BossOutcome.ReachedWall;
    }
}

public enum BossOutcome
{
    None,
    Alive,
    Killed,
    ReachedWall,
}
