using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Enemies;

namespace Wallhold.Game.Skills.Effects;

/// <summary>The Tesla dart's bolt; the dart gives it the button's damage. Its template also carries the stun volume, tagged "Tesla", that blocks react to.</summary>
public class Tesla : Behaviour
{
    public bool isHit;
    public int damage = 10;
    public float teslaSpeed = 1f;

    /// <summary>Past this distance from the field's middle the bolt has missed everything and goes.</summary>
    public float fieldEdge = 30f;

    public override void OnFirstFrame() => Transform.Rotation = Rotations.FromEuler(0f, 270f, 0f);

    public override void OnStep()
    {
        if (isHit)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        Transform.Translate(Transform.Forward * (teslaSpeed * Clock.DeltaTime));
        if (MathF.Abs(Transform.Position.X) > fieldEdge) SceneObject.Destroy(Owner);
    }

    public override void OnTriggerEnter(Collider other) => Touch(other);

    public override void OnContactEnter(Collider other) => Touch(other);

    void Touch(Collider other)
    {
        if (isHit || other.Owner.Tag != EnemyTags.Enemy) return;
        var enemy = other.Owner.GetBehaviourInParent<EnemyController>();
        isHit = true;
        if (enemy == null || !enemy.Owner.IsAlive)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        var shielded = enemy.special == Special.Shield || enemy.special2 == Special.Shield;
        if (!shielded) enemy.TakeDamage(damage);
        else if (enemy.shieldObj != null && enemy.shieldObj.IsAlive) enemy.Shield();
        else enemy.TakeDamage(damage);
    }
}
