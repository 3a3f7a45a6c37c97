using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Enemies;
using Wallhold.Game.Run;

namespace Wallhold.Game.Base;

/// <summary>
/// The five base buildings: which are bought, buying one, and the lasting bonuses the battle asks for.
/// In the base scene it owns the building models; in the battle it has none and reads the saved flags.
/// </summary>
public class BaseAndBuildings : Behaviour
{
    static readonly SceneSlot<BaseAndBuildings> instanceSlot = new();
    public static BaseAndBuildings? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public bool watchTowerisActive;
    public bool nanoFactoryisActive;
    public bool armsFactoryisActive;
    public bool bankisActive;
    public bool researchCenterisActive;
    public SceneObject? watchTower;
    public SceneObject? nanoFactory;
    public SceneObject? armsFactory;
    public SceneObject? bank;
    public SceneObject? researchCenter;
    public SceneObject? upgradeEffect;

    public const int WatchTowerPrice = 125;
    public const int NanoFactoryPrice = 125;
    public const int ArmsFactoryPrice = 250;
    public const int BankPrice = 150;
    public const int ResearchCenterPrice = 125;

    public static BaseAndBuildings Instance => SceneManagers.Require(instance);

    public override void OnCreated()
    {
        instance = this;
        if (watchTower != null)
        {
            HideUnbuilt(SaveKeys.WatchTower, watchTower);
            HideUnbuilt(SaveKeys.NanoFactory, nanoFactory);
            HideUnbuilt(SaveKeys.ArmsFactory, armsFactory);
            HideUnbuilt(SaveKeys.Bank, bank);
            HideUnbuilt(SaveKeys.ResearchCenter, researchCenter);
            return;
        }
        watchTowerisActive = Bought(SaveKeys.WatchTower);
        nanoFactoryisActive = Bought(SaveKeys.NanoFactory);
        armsFactoryisActive = Bought(SaveKeys.ArmsFactory);
        bankisActive = Bought(SaveKeys.Bank);
        researchCenterisActive = Bought(SaveKeys.ResearchCenter);
    }

    static void HideUnbuilt(IntKey key, SceneObject? model)
    {
        if (!Bought(key)) model?.SetActive(false);
    }

    /// <summary>
    /// The one rule of both scenes: anything but 0 is bought. A damaged value was paid for once, so
    /// it keeps its building and bonus; it is saved back as 1, so the warning comes once.
    /// </summary>
    public static bool Bought(IntKey key)
    {
        var value = key.Get();
        if (value is 0 or 1) return value == 1;
        Log.Warn("Saved " + key.Name + " = " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) +
                 " is not 0 or 1; read as bought");
        key.Set(1);
        return true;
    }

    public void ActivateWatchTower()
    {
        Build(watchTower, ref watchTowerisActive, SaveKeys.WatchTower, WatchTowerPrice);
    }

    public void ActivateNanoFactory()
    {
        Build(nanoFactory, ref nanoFactoryisActive, SaveKeys.NanoFactory, NanoFactoryPrice);
        // The wall refills to its new maximum at the next battle.
        SaveKeys.WallRefresh.Set(1);
    }

    public void ActivateArmsFactory()
    {
        Build(armsFactory, ref armsFactoryisActive, SaveKeys.ArmsFactory, ArmsFactoryPrice);
    }

    public void ActivateBank()
    {
        Build(bank, ref bankisActive, SaveKeys.Bank, BankPrice);
    }

    public void ActivateResearchCenter()
    {
        Build(researchCenter, ref researchCenterisActive, SaveKeys.ResearchCenter, ResearchCenterPrice);
    }

    // The panel checked the balance already; this only charges.
    void Build(SceneObject? model, ref bool flag, IntKey key, int price)
    {
        if (upgradeEffect != null && model != null)
            SceneObject.Instantiate(upgradeEffect, model.Transform.Position, upgradeEffect.Transform.Rotation);
        flag = true;
        CoinManager.Instance.BuySomethingPremium(price);
        key.Set(1);
        model?.SetActive(true);
    }

    public float WatchTowerBonus() =>
        watchTowerisActive && EnemySpawner.Instance.stageCount >= 5 ? 1.1f : 1f;

    public int NanoFactoryBonus() => nanoFactoryisActive ? 10 : 0;

    public int NanoFactoryBonus2() => nanoFactoryisActive ? 5 : 0;

    public float ArmsFactoryBonus() => armsFactoryisActive ? 1.15f : 1f;

    public float BankBonus() => bankisActive ? 1.15f : 1f;

    public int ResearchCenterDamage(int value) =>
        researchCenterisActive ? GameMath.RoundProduct(value, 1.1f) : value;

    public float ResearchCenterCD(float value) => researchCenterisActive ? value * 0.9f : value;
}
