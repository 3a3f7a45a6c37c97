using System.Numerics;
using Wallhold.Game.Base;
using Wallhold.Content.Battle;
using Wallhold.Content.Common;
using Wallhold.Content.Icons;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Pools;
using Wallhold.Game.Presentation;
using Wallhold.Game.Rewards;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Language;

namespace Wallhold.Content.Base;

/// <summary>
/// The base scene (build index 0), built in code: the camera, a walled green with the five building
/// sites (a dark shell until bought, the lit building after), the managers, and the interface.
/// </summary>
public static class BaseScene
{
    public const int BuildIndex = 0;
    public const string SceneName = "BaseAndBuildings";
    /// <summary>The object that carries the base's managers (buildings, language, game, building panels, reward buttons).</summary>
    public const string ManagersName = "BaseManagers";

    /// <summary>Where the daily-reward and store views look: the reward chest and the crystal outcrop.</summary>
    public static readonly Vector3 ChestSpot = new(0f, 0f, -2.6f);
    public static readonly Vector3 CrystalSpot = new(0f, 0f, 13.2f);

    public static void Register() => SceneLoader.Register(BuildIndex, SceneName, Build, Managers);

    /// <summary>The managers the base holds once built, in their creation order; the loader reads each after <see cref="Build"/>.</summary>
    public static readonly Func<object>[] Managers =
    [
        () => CoinManager.Instance, () => BaseAndBuildings.Instance, () => LanguageManager.Instance,
        () => SceneManagers.Require(GameManager.instance), () => SceneManagers.Require(Building.instance),
        () => SceneManagers.Require(RewardButtons.instance), () => SceneManagers.Require(AudioManager.instance),
        () => OneTimeOffer.Instance,
    ];

    /// <summary>Both scenes of the game, so either can hand over to the other.</summary>
    public static void RegisterGame()
    {
        Register();
        BattleScene.Register();
    }

    /// <summary>
    /// Builds the scene. Its managers are made here and nowhere else, in this order:
    /// 1. CoinManager ("CoinManager"): the balances every panel shows.
    /// 2. On "BaseManagers", switched on together after the interface is wired: BaseAndBuildings,
    ///    LanguageManager (published at once: the panels compose their words while the carrier is off),
    ///    GameManager, Building, RewardButtons.
    /// 3. While they are off: the Tracker and the AudioManager (BasePresentation.Install), the HUD, the
    ///    OneTimeOffer ("OneTimeOffer"), then the rewards (BaseRewards.Install: DailyReward, Ads, Shop,
    ///    Boxes, the house card).
    /// Reading a manager never makes one: a manager this list lacks stops the load with its name (<see cref="Managers"/>).
    /// </summary>
    public static void Build()
    {
        IconArt.Register();
        new SceneObject("CoinManager").AddBehaviour<CoinManager>();

        var cameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.Transform.Position = BaseViews.HomePosition;
        cameraObject.Transform.EulerAngles = BaseViews.HomeEuler;
        var camera = cameraObject.AddBehaviour<Camera>();
        camera.fieldOfView = BaseViews.FieldOfView;
        camera.farClip = 200f;
        camera.backgroundColor = Palette.Sky;

        BaseGround.Build(ChestSpot, CrystalSpot);
        var models = new SceneObject[BuildingSites.All.Length];
        foreach (var site in BuildingSites.All)
            models[site.Id] = BuildSite(site);

        var managers = new SceneObject(ManagersName);
        managers.SetActive(false);
        var buildings = managers.AddBehaviour<BaseAndBuildings>();
        buildings.nanoFactory = models[0];
        buildings.armsFactory = models[1];
        buildings.watchTower = models[2];
        buildings.bank = models[3];
        buildings.researchCenter = models[4];
        buildings.upgradeEffect = UpgradeEffect();
        // The panels compose their words while the managers are still switched off: the language is published now.
        LanguageManager.instance = managers.AddBehaviour<LanguageManager>();
        var game = managers.AddBehaviour<GameManager>();
        var building = managers.AddBehaviour<Building>();
        var rewards = managers.AddBehaviour<RewardButtons>();
        building.mainCamera = cameraObject;
        BasePresentation.Install(BasePresentation.StoreCard);
        (building.positions, building.rotations) = BaseViews.All(ChestSpot, CrystalSpot);
        BaseHud.Build(building, game, rewards);
        new SceneObject("OneTimeOffer").AddBehaviour<OneTimeOffer>();
        Rewards.BaseRewards.Install(building, rewards, camera);
        // The rewards say when they change a balance or want the camera somewhere; the base answers.
        DailyReward.CameraTo = building.ChangeCameraPos;
        DailyReward.BalancesChanged = building.UpgradeText;
        Shop.BalancesChanged = building.UpgradeText;
        Boxes.BoxClosed = _ => building.UpgradeText();
        managers.SetActive(true);
    }

    /// <summary>A site holds the dark shell and the lit building; the lit one is the model the buildings show or hide.</summary>
    static SceneObject BuildSite(BuildingSite site)
    {
        var root = new SceneObject("Site " + site.Key.Name);
        root.Transform.Position = site.At;
        root.Transform.EulerAngles = new Vector3(0, site.Turn, 0);
        var mesh = site.Mesh();

        var shell = new SceneObject("Shell", root.Transform);
        var shellBody = new SceneObject("ShellBody", shell.Transform);
        Show(shellBody, mesh, new Material("Unbuilt", Color.FromBytes(70, 76, 92)), new Material("Unlit windows", Color.FromBytes(40, 44, 56)));

        var lit = new SceneObject(site.Key.Name, root.Transform);
        Show(lit, mesh, new Material(site.Key.Name, Color.White),
            new Material(site.Key.Name + " glow", site.Glow) { Emission = new Color(site.Glow.R * 0.8f, site.Glow.G * 0.8f, site.Glow.B * 0.8f, 1f) });
        shell.AddBehaviour<DarkShell>().litBuilding = lit;
        lit.AddBehaviour<BuildPop>();
        return lit;
    }

    static SceneObject UpgradeEffect()
    {
        var effect = EffectTemplates.Burst("UpgradeEffect", null, Palette.Gold, 40, 7f, 70f, 0.35f, 0.9f);
        effect.AddBehaviour<DestroyObject>();
        // Out of the roof and toward the camera, not from the footing behind the walls.
        effect.Transform.GetChild(0).LocalPosition = new Vector3(0f, 2.6f, -1.2f);
        return effect;
    }

    internal static MeshRenderer Show(SceneObject o, MeshData mesh, params Material[] materials)
    {
        var r = o.AddBehaviour<MeshRenderer>();
        r.SharedMesh = mesh;
        r.Materials = materials;
        return r;
    }
}
