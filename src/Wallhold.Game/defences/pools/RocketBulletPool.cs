
/*
 * Plugs its own stack, template and fill size into Pooling, which makes and recycles the copies.
 */
namespace Wallhold.Game.Defences.Pools;

/// <summary>Pool of the rockets.</summary>
public class RocketBulletPool : Pooling
{
    static readonly SceneSlot<RocketBulletPool> instanceSlot = new();
    public static RocketBulletPool? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Stack<SceneObject> rocketBulletPool = new();
    public SceneObject? rocketTurretBullet;

    /// <summary>
    /// A starting stock of 51, not a limit: a pull from an empty stack copies the template on the
    /// spot, and that copy joins the stack when returned.
    /// </summary>
    public const int Fill = 50;

    protected override Stack<SceneObject> OwnStack => rocketBulletPool;
    protected override SceneObject? Template => rocketTurretBullet;
    protected override int FillArgument => Fill;

    protected override void ClaimInstance()
    {
        if (instance is null || !instance.Owner.IsAlive) instance = this;
    }
}
