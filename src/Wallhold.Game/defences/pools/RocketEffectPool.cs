
/*
 * Holds a stack of rocket effects filled by Pooling; RePooler parks its object here through the
 * static instance, five seconds after each wake-up.
 */
namespace Wallhold.Game.Defences.Pools;

/// <summary>Pool of the rocket trails (only parked here).</summary>
public class RocketEffectPool : Pooling
{
    static readonly SceneSlot<RocketEffectPool> instanceSlot = new();
    public static RocketEffectPool? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Stack<SceneObject> rocketEffectPool = new();
    public SceneObject? rocketEffectBullet;

    public const int Fill = 10;

    protected override Stack<SceneObject> OwnStack => rocketEffectPool;
    protected override SceneObject? Template => rocketEffectBullet;
    protected override int FillArgument => Fill;

    protected override void ClaimInstance()
    {
        // RePooler looks the instance up at the moment of return, so objects go to whichever pool
        // holds the slot then.
        if (instance is null || !instance.Owner.IsAlive) instance = this;
    }
}
