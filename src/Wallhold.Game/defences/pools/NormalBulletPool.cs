
/*
 * Plugs its own stack, template and fill size into Pooling, which makes and recycles the copies.
 */
namespace Wallhold.Game.Defences.Pools;

/// <summary>Pool of the main turret's shots.</summary>
public class NormalBulletPool : Pooling
{
    static readonly SceneSlot<NormalBulletPool> instanceSlot = new();
    public static NormalBulletPool? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Stack<SceneObject> bulletPool = new();
    public SceneObject? bullet;

    /// <summary>
    /// Makes 41 copies: five batches of 8 and a sixth of 1, so FramesToFill gives 1 + 0 + 48 / 8 =
    /// 7 at order 0.
    /// </summary>
    public const int Fill = 40;

    protected override Stack<SceneObject> OwnStack => bulletPool;
    protected override SceneObject? Template => bullet;
    protected override int FillArgument => Fill;

    protected override void ClaimInstance()
    {
        if (instance is null || !instance.Owner.IsAlive) instance = this;
    }
}
