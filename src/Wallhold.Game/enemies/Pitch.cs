using System.Numerics;
using Wallhold.Game.Defences;

namespace Wallhold.Game.Enemies;

/// <summary>
/// What a thrower lobs at the wall: it heads for a point a little above the wall's origin at its
/// own speed and takes its damage off the wall's health on arrival. Without a target it goes.
/// </summary>
public class Pitch : Behaviour
{
    public Transform? target;
    /// <summary>World units per second, set on the template.</summary>
    public float speed = 12f;
    public int damage;
    float distanceThisFrame;
    Vector3 dir;

    public static readonly Vector3 AimAbove = new(0, 1f, 0);

    public void Seek(Transform _target, int _damage)
    {
        target = _target;
        damage = _damage;
    }

    public override void OnStep()
    {
        if (target == null || !target.Owner.IsAlive)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        distanceThisFrame = speed * Clock.DeltaTime;
        var aim = target.Position + AimAbove;
        dir = aim - Transform.Position;
        Transform.LookAt(target.Position);
        if (dir.Length() <= distanceThisFrame)
        {
            GiveDamage();
            SceneObject.Destroy(Owner);
            return;
        }
        Transform.Translate(Vector3.Normalize(dir) * distanceThisFrame);
    }

    void GiveDamage()
    {
        var wall = target?.Owner.GetBehaviour<Wall>() ?? Wall.Instance;
        wall.health -= damage;
        wall.RefreshText();
    }

    /// <summary>Distance still to fly, for the arc drawn over the flight.</summary>
    public float RemainingDistance => target == null ? 0f : Vector3.Distance(target.Position + AimAbove, Transform.Position);
}
