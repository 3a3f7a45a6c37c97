using Wallhold.Platform;

namespace Wallhold.Base;

/// <summary>
/// Where the base's daily-reward, store and loot-box buttons lead. The buttons are on screen and
/// wired here; what they open arrives with the rewards, which fill these in. Until then a press
/// changes nothing.
/// </summary>
public class RewardButtons : Behaviour
{
    [SceneStatic] public static RewardButtons? instance;

    public override void OnCreated() => instance = this;

    public void OpenDailyReward() { }

    public void OpenStore() { }

    public void OpenBoxes() { }
}
