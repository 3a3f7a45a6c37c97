using System.Numerics;
using Wallhold.Content.Battle.Hud;
using Wallhold.Game.Base;
using Wallhold.Content.Audio;
using Wallhold.Content.Common;
using Wallhold.Content.Environments;
using Wallhold.Content.Icons;
using Wallhold.Content.Skills;
using Wallhold.Content.Specials;
using Wallhold.Content.Turrets;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Enemies;
using Wallhold.Game.Presentation;
using Wallhold.Game.Rewards;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Hud;
using Wallhold.Game.Run.Language;
using Wallhold.Game.Skills;

namespace Wallhold.Content.Battle;

/// <summary>
/// The battle scene (build index 1), built in code: managers in their creation order, the camera,
/// the field with its cells, the wall and towers, the enemy templates, the pools and the interface.
/// </summary>
public static class BattleScene
{
    public const int BuildIndex = 1;
    public const string SceneName = "Battle";
    /// <summary>The object that carries the run's managers (buildings, language, game, HUD, spawner, flow).</summary>
    public const string ManagersName = "BattleManagers";
    public const int GridLayer = 9;
    public const int WallLayer = 10;
    /// <summary>Where the lens sits relative to the carrier's rest point, in world space.</summary>
    public static readonly Vector3 LensOffset = new(0f, 20f, -3f);
    public const float FieldOfView = 55f;

    /// <summary>Makes the battle loadable by build index.</summary>
    public static void Register() => SceneLoader.Register(BuildIndex, SceneName, Build, Managers);

    /// <summary>The managers the battle holds once built, in their creation order; the loader reads each after <see cref="Build"/>.</summary>
    public static readonly Func<object>[] Managers =
    [
        () => SceneManagers.Require(SpecialSkills.instance), () => CSVReader.Instance, () => CoinManager.Instance,
        () => SceneManagers.Require(AudioManager.instance), () => EnvironmentManager.Instance, () => Wall.Instance,
        () => BaseAndBuildings.Instance, () => LanguageManager.Instance, () => SceneManagers.Require(GameManager.instance),
        () => UIManager.Instance, () => EnemySpawner.Instance, () => OneTimeOffer.Instance,
    ];

    /// <summary>
    /// Builds the scene. Its managers are made here and nowhere else, in this order, because each reads
    /// the ones before it while it is made or on its first frame:
    /// 1. SpecialSkills ("SpecialSkills"): the loader writes the saved skill levels into it.
    /// 2. CSVReader ("CsvReader"): switched on once its records are wired, reads every table.
    /// 3. CoinManager ("CoinManager"); 4. AudioManager ("AudioManager", SceneAudio.Install).
    /// 5. EnvironmentManager (BattleEnvironments.Build, under the field); 6. Wall ("Wall", BuildWall),
    ///    with the main turret's stand-in on its tower.
    /// 7. On "BattleManagers", switched on together after the HUD is wired: BaseAndBuildings,
    ///    LanguageManager, GameManager, UIManager, EnemySpawner, BattleFlow; while they are off the HUD
    ///    (BattleHud.Build), the skills (SkillContent.Install: SkillHotkeys and the skill buttons), the
    ///    OneTimeOffer ("OneTimeOffer") and the rewards (BattleRewards.Install: Boxes, Ads, the house card)
    ///    are made.
    /// 8. The pools ("Pools", BuildPools); 9. the turrets (TurretContent.Install) and their sounds.
    /// Reading a manager never makes one: a manager this list lacks stops the load with its name (<see cref="Managers"/>).
    /// </summary>
    public static void Build()
    {
        Layers.Define(EnemyTags.EnemyLayer, EnemyTags.EnemyLayerName);
        Layers.Define(GridLayer, EnemyTags.GridLayerName);
        Layers.Define(WallLayer, EnemyTags.WallLayerName);
        SharedMaterials.Register();
        IconArt.Register();
        SpecialLooks.Register();

        // The skill levels must exist before the loader, which writes the saved levels into them.
        new SceneObject("SpecialSkills").AddBehaviour<SpecialSkills>();
        var records = EnemyRoster.CreateTierLists();
        var wallRecord = new WallProperties();
        var reader = Inactive("CsvReader").AddBehaviour<CSVReader>();
        reader.mainTurretProperties = new TurretProperties();
        reader.wallProperties = wallRecord;
        reader._enemyPropertiesTier0 = records[0];
        reader._enemyPropertiesTier1 = records[1];
        reader._enemyPropertiesTier2 = records[2];
        reader._enemyPropertiesTier3 = records[3];
        reader._enemyPropertiesTier4 = records[4];
        reader._enemyPropertiesTier5 = records[5];
        reader._enemyPropertiesTier6 = records[6];
        reader._enemyPropertiesTier7 = records[7];
        reader.Owner.SetActive(true);

        new SceneObject("CoinManager").AddBehaviour<CoinManager>();
        SceneAudio.Install(battle: true);

        // The carrier turns and shakes at the rest point; the lens that draws rides it from further
        // up and back. The carrier's own camera never draws: it is the handle the shake moves.
        var carrier = new SceneObject("Camera Carrier");
        carrier.Transform.Position = BattleCamera.CameraRest;
        carrier.Transform.LocalEulerAngles = BattleCamera.StagePanelView;
        var handle = carrier.AddBehaviour<Camera>();
        handle.Enabled = false;
        var cameraObject = new SceneObject("Main Camera", carrier.Transform) { Tag = Tags.MainCamera };
        var camera = cameraObject.AddBehaviour<Camera>();
        camera.fieldOfView = FieldOfView;
        camera.farClip = 200f;
        camera.backgroundColor = Palette.Sky;
        cameraObject.AddBehaviour<CameraLens>().worldOffset = LensOffset;

        BuildField();
        BuildWall(wallRecord);

        var managers = Inactive(ManagersName);
        managers.AddBehaviour<BaseAndBuildings>();
        managers.AddBehaviour<LanguageManager>();
        var game = managers.AddBehaviour<GameManager>();
        StoreCarrier.Attach(game);
        var hud = managers.AddBehaviour<UIManager>();
        var spawner = managers.AddBehaviour<EnemySpawner>();
        var flow = managers.AddBehaviour<BattleFlow>();
        flow.game = game;
        var (tiers, bosses) = EnemyTemplates.Build(records);
        hud.View.mainCamera = carrier;
        hud.View.mainCam = handle;
        BattleHud.Build(hud, game, flow, out var victory);
        SkillContent.Install(hud, tiers, bosses);
        new SceneObject("OneTimeOffer").AddBehaviour<OneTimeOffer>();
        Rewards.BattleRewards.Install(hud, camera);
        spawner.SetTemplates(tiers, bosses, victory);
        managers.SetActive(true);
        SlotButtons.Build(hud, Wall._instance!);

        var pools = BuildPools();
        ShopPanelsBuilder.Wire(hud, TurretContent.Install());
        BattleSounds.Install(tiers, bosses);
        PrepareCopies(pools, tiers, bosses);
    }

    /// <summary>
    /// Seconds a dead block lies unused before it comes back as a new one: longer than anything
    /// that followed it lives on (a shot in flight, the five-second rage glow).
    /// </summary>
    public const float DeadBlockReuseDelay = 8f;

    // Neither the pools' fill nor the first wave should compile copy routines in a frame. The pools
    // go first (they copy at the end of the second frame), with the shots the turrets put in them.
    // Dead blocks of the tiers are renewed instead of made anew (bosses, one a stage, are not).
    static void PrepareCopies(SceneObject pools, SceneObject[][] tiers, SceneObject[][] bosses)
    {
        for (var i = 0; i < pools.BehaviourCount; i++)
            if (pools.GetBehaviourAt(i) is Pooling pool) pool.PrepareCopies();
        foreach (var group in tiers)
            foreach (var t in group)
            {
                SceneObject.PrepareCopies(t);
                SceneObject.RecycleCopiesOf(t, DeadBlockReuseDelay);
            }
        foreach (var group in bosses) foreach (var t in group) SceneObject.PrepareCopies(t);
    }

    static SceneObject Inactive(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    static MeshRenderer Show(SceneObject o, MeshData mesh, params Material[] materials)
    {
        var r = o.AddBehaviour<MeshRenderer>();
        r.SharedMesh = mesh;
        r.Materials = materials;
        return r;
    }

    static void BuildField()
    {
        var ground = new SceneObject("Ground");
        Show(ground, FieldModels.Ground(), new Material("Ground", Color.White));
        var floor = ground.AddBehaviour<BoxCollider>();
        // A thin floor: the cells below must not overlap it, or every frame tests them against it.
        floor.center = new Vector3(0, -0.1f, 20f);
        floor.size = new Vector3(80f, 0.2f, 110f);

        // The cells skills aim at sit on the surface with their colliders just under it: rays on the
        // grid layer reach them, walking blocks never touch them.
        for (var r = 0; r < FieldModels.CellRows; r++)
            for (var c = 0; c < FieldModels.CellColumns; c++)
            {
                var at = FieldModels.CellCenter(r, c);
                var cell = new SceneObject("Cell " + r + "-" + c) { Layer = GridLayer };
                cell.Transform.Position = new Vector3(at.X, 0f, at.Y);
                var box = cell.AddBehaviour<BoxCollider>();
                box.isTrigger = true;
                box.center = new Vector3(0, -0.35f, 0);
                // A hair smaller than the cell, so neighbours never count as touching.
                box.size = new Vector3(FieldModels.CellSize - 0.04f, 0.1f, FieldModels.CellSize - 0.04f);
            }

        // In front of the wall the blocks break into a run and can no longer be aimed at.
        var rush = new SceneObject("SpeedPoint") { Tag = EnemyTags.SpeedPoint };
        rush.Transform.Position = new Vector3(0, 1f, 5.5f);
        var zone = rush.AddBehaviour<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(20f, 2f, 0.6f);

        // The far end: rift stones along the spawn line.
        var riftStone = new Material("Rift", Palette.Rift);
        var riftGlow = new Material("Rift glow", Palette.RiftGlow) { Emission = new Color(0.5f, 0.3f, 0.8f, 1f) };
        var riftMesh = FieldModels.Rift();
        var spots = new SceneObject("SpawnSpots");
        for (var x = -6; x <= 6; x += 3)
        {
            var stone = new SceneObject("Rift " + x, spots.Transform);
            stone.Transform.Position = new Vector3(x, 0, 49f + (x % 2 == 0 ? 0.8f : 0f));
            Show(stone, riftMesh, riftStone, riftGlow);
        }
        // The sides are dressed by the scenery set of the stage band.
        BattleEnvironments.Build();
    }

    static void BuildWall(WallProperties record)
    {
        var stone = new Material("Stone", Palette.Stone);
        var stoneDark = new Material("Stone dark", Palette.StoneDark);
        var roof = new Material("Roof", Palette.Roof);
        var metal = new Material("Metal", Palette.Metal);

        var wallObject = new SceneObject("Wall") { Layer = WallLayer };
        wallObject.SetActive(false);
        Show(wallObject, FieldModels.Wall(), stone, stoneDark);
        var solid = wallObject.AddBehaviour<BoxCollider>();
        solid.center = new Vector3(0, 1.1f, 2.6f);
        solid.size = new Vector3(20f, 2.2f, 1.2f);

        // Tower 0 carries the main gun behind the wall; the others stand on the wall as co-turret slots.
        var places = new[] { new Vector3(0, 0, -1.5f), new Vector3(-4.5f, 2.2f, 2.6f), new Vector3(4.5f, 2.2f, 2.6f),
            new Vector3(-8f, 2.2f, 2.6f), new Vector3(8f, 2.2f, 2.6f) };
        var towers = new SceneObject[places.Length];
        var mainTower = FieldModels.Tower(4.2f);
        var slotTower = FieldModels.Tower(1.2f);
        for (var k = 0; k < places.Length; k++)
        {
            var t = new SceneObject(k == 0 ? "MainTower" : "Tower " + k) { Layer = WallLayer };
            t.Transform.Position = places[k];
            if (k > 0) t.Transform.LocalScale = new Vector3(0.8f);
            Show(t, k == 0 ? mainTower : slotTower, stone, roof);
            t.SetActive(false);
            towers[k] = t;
        }

        var gun = new SceneObject("MainTurret", towers[0].Transform) { Tag = "Turret" };
        gun.Transform.LocalPosition = new Vector3(0, 4.6f, 0);
        Show(gun, FieldModels.Gun(), metal, stoneDark);
        gun.AddBehaviour<TurretController>();

        var wall = wallObject.AddBehaviour<Wall>();
        wall.wallProperties = record;
        wall.towers = towers;
        wallObject.SetActive(true);
    }

    static SceneObject BuildPools()
    {
        var host = Inactive("Pools");
        host.AddBehaviour<NormalBulletPool>().bullet = EffectTemplates.Shot("Bullet", Palette.Accent, 0.3f);
        host.AddBehaviour<MgBulletPool>().mgTurretBullet = EffectTemplates.Shot("MgBullet", Palette.Gold, 0.2f);
        host.AddBehaviour<SniperBulletPool>().sniperTurretBullet = EffectTemplates.Shot("SniperBullet", Palette.MarkLight, 0.22f);
        host.AddBehaviour<CoTurretBulletPool>().coTurretBullet = EffectTemplates.Shot("RifleBullet", Palette.Accent, 0.24f);
        host.AddBehaviour<RocketBulletPool>().rocketTurretBullet = EffectTemplates.Shot("Rocket", Palette.HealthBad, 0.36f);
        host.AddBehaviour<CoinPool>().coin = EffectTemplates.CoinIcon();
        host.AddBehaviour<DeathEffect>().deathEffect = EffectTemplates.Debris();
        host.AddBehaviour<IcyEffect>().icyEffect = SpecialLooks.IcyBurst();
        host.AddBehaviour<RageEffectPool>().rageEffect = SpecialLooks.RageFlash();
        host.AddBehaviour<RegenEffect>().regenEffect = SpecialLooks.RegenSparkle();
        host.AddBehaviour<RocketEffectPool>().rocketEffectBullet =
            EffectTemplates.Burst("RocketEffect", null, Color.FromBytes(120, 120, 120), 10, 2f, 40f, 0.3f, 0.8f, repool: true);
        host.AddBehaviour<SpecialEffects>().specialEffect =
            EffectTemplates.Burst("SpecialEffect", Effect.special, Palette.Accent, 28, 8f, 80f, 0.35f, 0.9f);
        host.SetActive(true);
        return host;
    }
}
