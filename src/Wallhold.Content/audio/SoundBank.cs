using Wallhold.Content.Audio.Music;

namespace Wallhold.Content.Audio;

/// <summary>
/// Every clip of the game, made once per run and shared by both scenes. The short sounds are
/// synthesised when the bank is first opened (a few milliseconds); each music track only knows
/// its length until it is first played or exported, so start-up never waits for a minute of music.
/// </summary>
public sealed class SoundBank
{
    static SoundBank? shared;

    public static SoundBank Shared => shared ??= new SoundBank();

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
            Clip("main-shot", Effects.MainShot()),
            Clip("mortar-launch", Effects.MortarLaunch()),
            Clip("blast", Effects.Blast()),
            Clip("bombardment-flyover", Effects.Flyover()),
            Clip("nuke-launch", Effects.NukeLaunch()),
            Clip("nuke-blast", Effects.NukeBlast()),
            Clip("rally", Effects.Rally()),
            Clip("tesla", Effects.Tesla()),
        ];
        GameInSounds = [Clip("buy", Effects.Buy()), Clip("upgrade", Effects.Upgrade()), Clip("stage-start", Effects.StageStart())];
        Eat = Clip("eat", Effects.Eat());
        MgShot = Clip("mg-shot", Effects.MgShot());
        SniperShot = Clip("sniper-shot", Effects.SniperShot());
        RifleShot = Clip("rifle-shot", Effects.RifleShot());
        RocketLaunch = Clip("rocket-launch", Effects.RocketLaunch());
        RocketBlast = Clip("rocket-blast", Effects.RocketBlast());
        EnemyDeath = Clip("enemy-death", Effects.EnemyDeath());
        Hit = Clip("hit", Effects.Hit());
        WallHit = Clip("wall-hit", Effects.WallHit());
        Birdsong = Clip("ambient-forest", Effects.Birdsong());
        MarketBell = Clip("ambient-bazaar", Effects.MarketBell());
        CityHorn = Clip("ambient-city", Effects.CityHorn());
        WindGust = Clip("ambient-rocks", Effects.WindGust());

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
