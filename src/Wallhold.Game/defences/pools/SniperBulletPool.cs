
namespace Wallhold.Game.Defences;

/// <summary>Pool of the sniper's shots.</summary>
public class SniperBulletPool : Pooling
{
    [SceneStatic] public static SniperBulletPool? instance;

    public Stack<SceneObject> sniperBulletPool = new();
    public SceneObject? sniperTurretBullet;

    public const int Fill = 50;

    protected override Stack<SceneObject> OwnStack => sniperBulletPool;
    protected override SceneObject? Template => sniperTurretBullet;
    protected override int FillArgument => Fill;

    protected override void ClaimInstance()
    {
        if (instance is null || !instance.Owner.IsAlive) instance = this;
    }
}
