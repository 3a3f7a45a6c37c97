
/*
 * Plugs its own stack, template and fill size into the filling, parking and pulling done by
 * Pooling.
 */
namespace Wallhold.Game.Defences.Pools;

/// <summary>Pool of the sniper's shots.</summary>
public class SniperBulletPool : Pooling
{
    static readonly SceneSlot<SniperBulletPool> instanceSlot = new();
    public static SniperBulletPool? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Stack<SceneObject> sniperBulletPool = new();
    public SceneObject? sniperTurretBullet;

    public const int Fill = 50;

    /// <summary>
    /// The base pushes and pops this very stack; adding to it directly would bypass the parked set
    /// that stops an object being stacked twice.
    /// </summary>
    protected override Stack<SceneObject> OwnStack => sniperBulletPool;
    protected override SceneObject? Template => sniperTurretBullet;
    protected override int FillArgument => Fill;

    protected override void ClaimInstance()
    {
        if (instance is null || !instance.Owner.IsAlive) instance = this;
    }
}
