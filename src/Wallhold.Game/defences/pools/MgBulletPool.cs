
/*
 * Plugs its own stack, template and fill size into the filling, parking and pulling done by
 * Pooling.
 */
namespace Wallhold.Game.Defences.Pools;

/// <summary>Pool of the machine gun's shots.</summary>
public class MgBulletPool : Pooling
{
    static readonly SceneSlot<MgBulletPool> instanceSlot = new();
    public static MgBulletPool? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Stack<SceneObject> mgBulletPool = new();
    public SceneObject? mgTurretBullet;

    public const int Fill = 50;

    /// <summary>
    /// OnCreated points objectsToPool at this same stack, so replacing the field after the fill has
    /// started would leave the base on the old one.
    /// </summary>
    protected override Stack<SceneObject> OwnStack => mgBulletPool;
    protected override SceneObject? Template => mgTurretBullet;
    protected override int FillArgument => Fill;

    protected override void ClaimInstance()
    {
        if (instance is null || !instance.Owner.IsAlive) instance = this;
    }
}
