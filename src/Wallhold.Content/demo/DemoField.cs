/*
 * Fires the demo turret on a timer and recycles the blocks its shots reach. OnStep picks a target,
 * turns the turret, and launches the next shot of a ring from the muzzle. That DemoProjectile then
 * flies by itself and calls Hit, which plays a burst from a second ring and sends the block back
 * to the far end. Both rings wrap by array length, so shots and bursts must hold entries before
 * the first launch and the first hit.
 */
using System.Numerics;
using Wallhold.Platform;

namespace Wallhold.Content.Demo;

/// <summary>Runs the demo: the turret picks the block nearest the wall and fires from a small pool of shots and bursts.</summary>
public sealed class DemoField : Behaviour
{
    public const float WallFront = 1.6f;
    public const float SpawnLine = 62f;

    public float fireInterval = 0.09f;
    public Transform? turret;
    public Transform? muzzle;
    public DemoBlock[] blocks = [];
    public DemoProjectile[] shots = [];
    public ParticleBurst[] bursts = [];
    public Material[] tierMaterials = [];
    public Material? frost;
    public AudioSource? gun;
    public AudioClip? shotSound;

    float untilShot;
    int nextShot;
    int nextBurst;

    /// <summary>Set by the HUD button: the blocks turn to ice and slow down.</summary>
    public bool Frozen { get; private set; }

    public int Kills { get; private set; }

    public void ToggleFrost()
    {
        Frozen = !Frozen;
        foreach (var block in blocks)
        {
            if (block.body != null && frost != null)
                block.body.Material = Frozen ? frost : tierMaterials[block.tier];
        }
    }

    public override void OnStep()
    {
        untilShot -= Clock.DeltaTime;
        if (untilShot > 0f)
            return;
        // Adding the interval instead of resetting to it keeps the overshoot: at -0.01 the next
        // wait is 0.08. The interval is spent even when no target is found.
        untilShot += fireInterval;
        var target = Nearest();
        if (target == null || turret == null || muzzle == null)
            return;
        var flat = target.Transform.Position - turret.Position;
        flat.Y = 0f;
        // Within 0.1 units on the flat there is no usable direction, so the turret keeps its last
        // rotation.
        if (flat.LengthSquared() > 0.01f)
            turret.Rotation = Rotations.LookRotation(flat, Vector3.UnitY);

        var shot = shots[nextShot];
        nextShot = (nextShot + 1) % shots.Length;
        shot.target = target;
        shot.Transform.Position = muzzle.Position;
        shot.Owner.SetActive(true);
        gun?.PlayOneShot(shotSound, 0.5f);
    }

    public void Hit(DemoBlock block, Vector3 where)
    {
        var burst = bursts[nextBurst];
        nextBurst = (nextBurst + 1) % bursts.Length;
        burst.Transform.Position = where;
        // Read at the moment of the hit, so a frozen block bursts in the frost material.
        burst.Material = block.body?.Material;
        burst.Play();
        block.Restart(false);
        Kills++;
    }

    DemoBlock? Nearest()
    {
        DemoBlock? best = null;
        var bestZ = float.MaxValue;
        foreach (var block in blocks)
        {
            var z = block.Transform.LocalPosition.Z;
            // Blocks restart between 58 and 62, so they must walk in to 40 before they can be shot
            // at.
            if (z < bestZ && z < 40f && !IsTargeted(block))
            {
                bestZ = z;
                best = block;
            }
        }
        return best;
    }

    bool IsTargeted(DemoBlock block)
    {
        foreach (var shot in shots)
            if (shot.target == block && shot.Owner.ActiveSelf)
                return true;
        return false;
    }
}
