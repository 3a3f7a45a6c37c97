
namespace Wallhold.Game.Defences.Pools;

/// <summary>Keeps an effect on the enemy it belongs to.</summary>
public class RageEffect : Behaviour
{
    public Transform? target;

    public override void OnStep()
    {
        if (target != null && target.Owner.IsAlive) Transform.Position = target.Position;
    }
}
