using System.Numerics;
using Wallhold.Game.Base;
using Wallhold.Game.Data;
using Wallhold.Game.Enemies;

namespace Wallhold.Game.Skills.Effects;

/// <summary>
/// Tesla dart: a bolt crosses the field sideways at the chosen cell's depth. The first block it
/// touches takes its damage (or loses its shield); its arcs stun every unshielded block they sweep.
/// </summary>
public sealed class TeslaDart : SkillEffect
{
    public const int SoundSlot = 7;

    public override SpecialType Kind => SpecialType.teslaDart;
    public override int Slot => 2;
    public override string SkillName => "Tesla";

    public override void ReadData(SkillDragHandler button, BaseAndBuildings buildings)
    {
        if (SpecialSkills.instance is not { } s) return;
        button.permStartTime = buildings.ResearchCenterCD(s.teslaCD);
    }

    public override void Fire(SkillDragHandler button, Transform? location)
    {
        if (location == null || button.teslaObject == null) return;
        button.PlaySound(SoundSlot);
        var start = button.bulletStartPoint != null ? button.bulletStartPoint.Position : Vector3.Zero;
        // The bolt crosses at the depth the player chose; only its height comes from the start point.
        var at = new Vector3(location.Position.X + start.X, start.Y, location.Position.Z);
        SceneObject.Instantiate(button.teslaObject, at, Quaternion.Identity);
    }
}

/// <summary>The Tesla dart's bolt. Its template also carries the stun volume, tagged "Tesla", that blocks react to.</summary>
public class Tesla : Behaviour
{
    public bool isHit;
    public int damage = 10;
    public float teslaSpeed = 1f;

    /// <summary>Past this distance from the field's middle the bolt has missed everything and goes.</summary>
    public float fieldEdge = 30f;

    public override void OnFirstFrame()
    {
        var level = SpecialSkills.instance?.teslaDamage ?? damage;
        damage = BaseAndBuildings.Instance.ResearchCenterDamage(level);
        Transform.Rotation = Rotations.FromEuler(0f, 270f, 0f);
    }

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
