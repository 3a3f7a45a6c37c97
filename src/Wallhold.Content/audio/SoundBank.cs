using Wallhold.Content.Audio.Music;

namespace Wallhold.Content.Audio;

/// <summary>
/// Every clip of the game, made once per run and shared by both scenes. The short sounds are
/// synthesised when the bank is first opened (a few milliseconds); each music track only knows
/// its length until it is first played or exported, so start-up never waits for a minute of music.
/// </summary>
public sealed class SoundBank
{
    static readonly Lazy<SoundBank> shared = new(() => new SoundBank());

    /// <summary>The bank; safe to open from a start-up worker while the scene is being built on another.</summary>
    public static SoundBank Shared => shared.Value;

    // The audio manager's projectile and skill sounds; 1, 2, 4, 5, 6 and 7 are the slots its table names.
    public const int MainShotIndex = 0;
    public const int MortarIndex = 1;
    public const int BlastIndex = 2;
    public const int FlyoverIndex = 3;
    public const int NukeIndex = 4;
    public const int NukeBlastIndex = 5;
    public const int RallyIndex = 6;
    public const int TeslaIndex = 7;

    public readonly AudioClip[] BulletSounds;
    public readonly AudioClip[] GameInSounds;
    public readonly AudioClip Eat;
    public readonly AudioClip MgShot, SniperShot, RifleShot, RocketLaunch, RocketBlast;
    public readonly AudioClip EnemyDeath, Hit, WallHit;
    public readonly AudioClip Birdsong, MarketBell, CityHorn, WindGust;

    /// <summary>Battle tracks 0 to 2, boss tracks 3 to 5, as the audio manager wants them.</summary>
    public readonly AudioClip[] Musics;
    public readonly AudioClip BaseTrack;

    SoundBank()
    {
        BulletSounds =
        [
            Clip("main-shot", EffectSounds.MainShot()),
            Clip("mortar-launch", EffectSounds.MortarLaunch()),
            Clip("blast", EffectSounds.Blast()),
            Clip("bombardment-flyover", EffectSounds.Flyover()),
            Clip("nuke-launch", EffectSounds.NukeLaunch()),
            Clip("nuke-blast", EffectSounds.NukeBlast()),
            Clip("rally", EffectSounds.Rally()),
            Clip("tesla", EffectSounds.Tesla()),
        ];
        GameInSounds = [Clip("buy", EffectSounds.Buy()), Clip("upgrade", EffectSounds.Upgrade()), Clip("stage-start", EffectSounds.StageStart())];
        Eat = Clip("eat", EffectSounds.Eat());
        MgShot = Clip("mg-shot", EffectSounds.MgShot());
        SniperShot = Clip("sniper-shot", EffectSounds.SniperShot());
        RifleShot = Clip("rifle-shot", EffectSounds.RifleShot());
        RocketLaunch = Clip("rocket-launch", EffectSounds.RocketLaunch());
        RocketBlast = Clip("rocket-blast", EffectSounds.RocketBlast());
        EnemyDeath = Clip("enemy-death", EffectSounds.EnemyDeath());
        Hit = Clip("hit", EffectSounds.Hit());
        WallHit = Clip("wall-hit", EffectSounds.WallHit());
        Birdsong = Clip("ambient-forest", EffectSounds.Birdsong());
        MarketBell = Clip("ambient-bazaar", EffectSounds.MarketBell());
        CityHorn = Clip("ambient-city", EffectSounds.CityHorn());
        WindGust = Clip("ambient-rocks", EffectSounds.WindGust());

        Musics = new AudioClip[Tracks.Battle.Length];
        for (var i = 0; i < Musics.Length; i++) Musics[i] = Track(Tracks.Battle[i]);
        BaseTrack = Track(Tracks.Homestead);
    }

    static AudioClip Clip(string name, float[] samples) => new(name, samples, Synth.Rate);

    static AudioClip Track(TrackPlan plan) =>
        new("music-" + plan.Name.ToLowerInvariant().Replace(' ', '-'), Composer.SampleCount(plan), Synth.Rate, () => Composer.Render(plan));

    /// <summary>Every clip, music last, for the export command.</summary>
    public IEnumerable<AudioClip> All
    {
        get
        {
            foreach (var c in BulletSounds) yield return c;
            foreach (var c in GameInSounds) yield return c;
            foreach (var c in new[] { Eat, MgShot, SniperShot, RifleShot, RocketLaunch, RocketBlast, EnemyDeath, Hit, WallHit,
                         Birdsong, MarketBell, CityHorn, WindGust })
                yield return c;
            foreach (var c in Musics) yield return c;
            yield return BaseTrack;
        }
    }
}
