using System.Globalization;
using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Rewards;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Language;

namespace Wallhold.Game.Base;

/// <summary>
/// The base scene's controller: balance labels, the camera's flights to a building and home, the
/// tiles' bought and unbought looks, buying through the build panel, and which of the new-run and
/// back-to-tower buttons the player gets.
/// </summary>
public class Building : Behaviour
{
    public Text? coin;
    public Text? premiumCoin;
    static readonly SceneSlot<Building> instanceSlot = new();
    public static Building? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    public SceneObject? mainCamera;
    public Vector3[] positions = new Vector3[ViewCount];
    public Vector3[] rotations = new Vector3[ViewCount];
    public Vector3 startPos;
    public Vector3 startRot;
    public CanvasGroup? facilityPanel;
    public SceneObject? dailyRewardPanel;
    public SceneObject? buildPanel;
    public SceneObject? boughtPanel;
    public SceneObject? shopPanel;
    public SceneObject? backToTower;
    public SceneObject? newRun;
    public Text? highestStage;
    public SceneObject? shopPanelInstance;
    public Transform? imageParentFacilities;
    public Color[] colors = new Color[10];
    public int buildID;
    public DialogBox?[] dialogBoxes = new DialogBox?[BuildingCount];

    public const int BuildingCount = 5;
    /// <summary>Views 0 to 4 are the buildings by ID, 5 the daily reward, 6 the store.</summary>
    public const int ViewCount = 7;
    public const int DailyRewardView = 5;
    public const int StoreView = 6;
    public const float FlightSeconds = 1f;
    public const float PanelFadeSeconds = 0.2f;

    static readonly string[] PaletteHex =
        ["#68C565", "#4BA449", "#2F9FBC", "#217F98", "#89B0CE", "#6F8EA5", "#1E371F", "#E99090"];

    static readonly Func<bool> LocaleReady = () => LocaleService.Initialization.IsDone;

    Routine? pendingBack;
    bool leaving;

    public override void OnCreated()
    {
        shopPanelInstance = shopPanel;
        instance = this;
        if (mainCamera == null) return;
        startPos = mainCamera.Transform.Position;
        startRot = mainCamera.Transform.EulerAngles;
    }

    public override void OnFirstFrame()
    {
        for (var k = 0; k < PaletteHex.Length; k++) colors[k] = Color.FromHex(PaletteHex[k]);
        isAvaliableFacilityPanel();
        UpgradeText();
        StartRoutine(NewRunChoice());
    }

    /// <summary>A palette entry as the panels use it, parsed on demand for callers that run before the first frame.</summary>
    public static Color Palette(int entry)
    {
        if (instance != null && instance.colors[entry].A > 0f) return instance.colors[entry];
        return entry < PaletteHex.Length ? Color.FromHex(PaletteHex[entry]) : default;
    }

    public void isAvaliableFacilityPanel()
    {
        if (imageParentFacilities == null) return;
        for (var k = 0; k < imageParentFacilities.ChildCount; k++)
        {
            var tile = imageParentFacilities.GetChild(k);
            if (tile.Owner.GetBehaviour<Costs>() is not { } costs) continue;
            if (costs.bought)
            {
                Bought(tile);
                continue;
            }
            if (Child(tile, 2)?.GetBehaviour<Text>() is { } price) price.text = costs.cost.ToString(CultureInfo.InvariantCulture);
            Paint(tile.Owner, Palette(2));
            Paint(Child(tile, 0), Palette(3));
        }
    }

    public void Bought(Transform childImage)
    {
        Paint(childImage.Owner, Palette(4));
        Paint(Child(childImage, 0), Palette(5));
        Child(childImage, 1)?.SetActive(false);
        Child(childImage, 2)?.SetActive(false);
        Child(childImage, 3)?.SetActive(true);
    }

    static SceneObject? Child(Transform t, int index) => index < t.ChildCount ? t.GetChild(index).Owner : null;

    static void Paint(SceneObject? o, Color c)
    {
        if (o?.GetBehaviour<Image>() is { } image) image.color = c;
    }

    public void UpgradeText()
    {
        var coins = CoinManager.Instance;
        if (premiumCoin != null) premiumCoin.text = coins.premiumCurrency.ToString(CultureInfo.InvariantCulture);
        if (coin != null) coin.text = coins.coin.ToString(CultureInfo.InvariantCulture);
    }

    public void ChangeCameraPos(int i)
    {
        if (i < 0 || i >= positions.Length || i >= rotations.Length) return;
        // A flight that starts while the camera is still heading home must not get the tiles back on top of it.
        if (pendingBack != null) StopRoutine(pendingBack);
        pendingBack = null;
        StartRoutine(HideFacilities());
        Fly(positions[i], rotations[i]);
        if (facilityPanel != null) Tweening.Fade(facilityPanel, 0f, PanelFadeSeconds);
    }

    void Fly(Vector3 position, Vector3 euler)
    {
        if (mainCamera == null) return;
        var t = mainCamera.Transform;
        Tweening.Kill(t);
        Tweening.Move(t, position, FlightSeconds).SetEase(Ease.InOutSine);
        Tweening.Rotate(t, euler, FlightSeconds).SetEase(Ease.InOutSine);
    }

    IEnumerator<Wait> HideFacilities()
    {
        yield return Wait.Seconds(PanelFadeSeconds);
        facilityPanel?.Owner.SetActive(false);
    }

    DialogBox? ChosenBox => buildID >= 0 && buildID < dialogBoxes.Length ? dialogBoxes[buildID] : null;

    int ChosenPrice(DialogBox box) => Math.Max(PriceOf(buildID), box.Costs.cost);

    /// <summary>The chosen building is not built yet and costs more Krystal than there is.</summary>
    public bool ChosenIsShortOfKrystal =>
        ChosenBox is { } box && !box.Costs.bought && !CoinManager.Instance.HaveEnoughPremium(ChosenPrice(box));

    /// <summary>
    /// The build button. Buys only a tile not yet bought whose price the balance covers: a second
    /// press, or a press after the balance fell, charges nothing.
    /// </summary>
    public void Build()
    {
        var box = ChosenBox;
        if (box != null && !box.Costs.bought && CoinManager.Instance.HaveEnoughPremium(ChosenPrice(box)))
        {
            var buildings = BaseAndBuildings.Instance;
            // The Krystal, the building's key, its tile's key (and the NanoFactory's refill) land together.
            using var save = PrefStore.BeginTransaction();
            switch (buildID)
            {
                case 0: buildings.ActivateNanoFactory(); break;
                case 1: buildings.ActivateArmsFactory(); break;
                case 2: buildings.ActivateWatchTower(); break;
                case 3: buildings.ActivateBank(); break;
                case 4: buildings.ActivateResearchCenter(); break;
            }
            box.Build();
            save.Commit();
        }
        UpgradeText();
    }

    /// <summary>What buying the building with this ID charges.</summary>
    public static int PriceOf(int buildingId) => buildingId switch
    {
        0 => BaseAndBuildings.NanoFactoryPrice,
        1 => BaseAndBuildings.ArmsFactoryPrice,
        2 => BaseAndBuildings.WatchTowerPrice,
        3 => BaseAndBuildings.BankPrice,
        4 => BaseAndBuildings.ResearchCenterPrice,
        _ => 0,
    };

    /// <summary>The saved key of the building with this ID, which is also its tile's name.</summary>
    public static IntKey KeyOf(int buildingId) => buildingId switch
    {
        0 => SaveKeys.NanoFactory,
        1 => SaveKeys.ArmsFactory,
        2 => SaveKeys.WatchTower,
        3 => SaveKeys.Bank,
        _ => SaveKeys.ResearchCenter,
    };

    public void BackButton()
    {
        Fly(startPos, startRot);
        dailyRewardPanel?.SetActive(false);
        buildPanel?.SetActive(false);
        boughtPanel?.SetActive(false);
        shopPanel?.SetActive(false);
        if (pendingBack != null) StopRoutine(pendingBack);
        pendingBack = StartRoutine(ShowFacilities());
    }

    IEnumerator<Wait> ShowFacilities()
    {
        yield return Wait.Seconds(FlightSeconds);
        pendingBack = null;
        if (facilityPanel == null) yield break;
        facilityPanel.Owner.SetActive(true);
        Tweening.Fade(facilityPanel, 1f, PanelFadeSeconds);
    }

    public void OpenShopPanel()
    {
        ChangeCameraPos(StoreView);
        shopPanel?.SetActive(true);
        OneTimeOffer.instance?.CheckOfferTime();
    }

    IEnumerator<Wait> NewRunChoice()
    {
        yield return Wait.Until(LocaleReady);
        // The language is applied in the frame the locale is ready; the label below is composed after it.
        yield return Wait.EndOfFrame;
        ChooseRunButtons();
    }

    /// <summary>A run in progress gets the way back to its tower; otherwise a new run and the best stage so far.</summary>
    public void ChooseRunButtons()
    {
        if (SaveKeys.Stage.Get() != 1)
        {
            backToTower?.SetActive(true);
            newRun?.SetActive(false);
            highestStage?.Owner.SetActive(false);
            return;
        }
        backToTower?.SetActive(false);
        newRun?.SetActive(true);
        if (highestStage == null) return;
        highestStage.Owner.SetActive(true);
        highestStage.text = HighestStageText(LanguageManager.Instance);
    }

    /// <summary>The best stage so far under the new-run button; empty before any stage was won.</summary>
    public static string HighestStageText(LanguageManager language)
    {
        var best = SaveKeys.HighestStage.Get();
        return best == 0 ? "" : language.HighestStage + " " + best.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The new-run button: a fresh run starts at stage 1 in the battle. Pressed twice, it still loads once.</summary>
    public void NewRun() => LeaveForBattle();

    /// <summary>The back-to-tower button: the battle picks the run up at its saved stage.</summary>
    public void BackToTower() => LeaveForBattle();

    void LeaveForBattle()
    {
        if (leaving || GameManager.instance is not { } game) return;
        leaving = true;
        game.GotoMainScene();
    }
}
