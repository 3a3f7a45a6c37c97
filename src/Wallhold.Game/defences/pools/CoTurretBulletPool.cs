
/*
 * Supplies Pooling with a stack, a template and a fill size; the base class does the copying,
 * parking and waking.
 */
namespace Wallhold.Game.Defences.Pools;

/// <summary>Pool of the rifle's shots.</summary>
public class CoTurretBulletPool : Pooling
{
    static readonly SceneSlot<CoTurretBulletPool> instanceSlot = new();
    public static CoTurretBulletPool? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Stack<SceneObject> coBulletPool = new();
    public SceneObject? coTurretBullet;

    /// <summary>
    /// The fill counts from 0 through 50, so 51 copies are made: six batches of 8, then 3.
    /// </summary>
    public const int Fill = 50;

    protected override Stack<SceneObject> OwnStack => coBulletPool;
    protected override SceneObject? Template => coTurretBullet;
    protected override int FillArgument => Fill;

    protected override void ClaimInstance()
    {
        if (instance is null || !instance.Owner.IsAlive) instance = this;
    }
}
