using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;

namespace Wallhold.Content.Audio;

/// <summary>
/// Gives the battle's templates their voices: each gun's shot on its projectile, the rocket's bang
/// on its blast, a hit tick and a death crunch on every block, a thud on the wall. Call once the
/// pools, the turrets and the enemy templates exist, before the scene's first frame.
/// </summary>
public static class BattleSounds
{
    public static void Install(SceneObject[][] tiers, SceneObject[][] bosses)
    {
        var bank = SoundBank.Shared;
        Shot(NormalBulletPool.instance?.bullet, bank.BulletSounds[SoundBank.MainShotIndex], 0.55f);
        Shot(MgBulletPool.instance?.mgTurretBullet, bank.MgShot, 0.3f);
        Shot(SniperBulletPool.instance?.sniperTurretBullet, bank.SniperShot, 0.5f);
        Shot(CoTurretBulletPool.instance?.coTurretBullet, bank.RifleShot, 0.4f);
        Shot(RocketBulletPool.instance?.rocketTurretBullet, bank.RocketLaunch, 0.5f);
        if (RocketEffectPool.instance?.rocketEffectBullet is { } blast) Voice(blast, bank.RocketBlast, 0.6f, firstUseByOwner: false);

        foreach (var group in tiers) foreach (var t in group) Enemy(t, bank);
        foreach (var group in bosses) foreach (var t in group) Enemy(t, bank);

        if (Wall._instance is { } wall)
        {
            var thud = wall.Owner.AddBehaviour<AudioSource>();
            thud.volume = 0.8f;
            wall.Owner.AddBehaviour<WallThud>().clip = bank.WallHit;
        }
    }

    /// <summary>
    /// The skill shells (mortar, bomb, nuke) get a source of their own; each shell takes its clip
    /// from the manager's list by the slot its skill's record names when it starts, and plays it.
    /// </summary>
    public static void Shells(params SceneObject?[] shells)
    {
        foreach (var shell in shells)
        {
            if (shell == null || shell.GetBehaviour<AudioSource>() != null) continue;
            shell.AddBehaviour<AudioSource>().volume = 0.8f;
        }
    }

    static void Shot(SceneObject? template, AudioClip clip, float volume)
    {
        if (template != null) Voice(template, clip, volume, firstUseByOwner: true);
    }

    static void Voice(SceneObject template, AudioClip clip, float volume, bool firstUseByOwner)
    {
        if (template.GetBehaviour<AudioSource>() != null) return;
        var source = template.AddBehaviour<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        template.AddBehaviour<WakeSound>().firstUseByOwner = firstUseByOwner;
    }

    static void Enemy(SceneObject template, SoundBank bank)
    {
        if (template.GetBehaviour<AudioSource>() != null) return;
        var source = template.AddBehaviour<AudioSource>();
        source.clip = bank.EnemyDeath;
        source.volume = 0.6f;
        template.AddBehaviour<HitSound>().clip = bank.Hit;
    }
}
