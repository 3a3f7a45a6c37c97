using Wallhold.Content.Base;
using Wallhold.Game.Base;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Base;

/// <summary>The card a new player meets at the base: once, in their language, in the way of nothing after it is closed.</summary>
[Collection("Engine")]
public sealed class WelcomeCardTests
{
    /// <summary>The card of the base now on screen, shown or hidden.</summary>
    static SceneObject? Card()
    {
        var all = new List<RectTransform>();
        SceneObject.FindBehaviours(all, includeInactive: true);
        return all.Find(r => r.Owner.Name == WelcomeCard.Name)?.Owner;
    }

    static string Words(SceneObject card)
    {
        var texts = new List<Text>();
        card.GetBehavioursInChildren(texts);
        return string.Join("\n", texts.ConvertAll(t => t.text));
    }

    static void OpenBase(Action? save = null)
    {
        Fresh.Start();
        save?.Invoke();
        BaseScene.RegisterGame();
        SceneLoader.Load(BaseScene.BuildIndex);
        EngineLoop.RunFrames(3);
    }

    [Theory]
    [InlineData(0, "Hold the wall for 55 stages", "Coins", "Krystal builds your base", "LET'S GO")]
    [InlineData(1, "Duvarı 55 aşama boyunca tut", "Altınlar", "Krystal üssünü kurar", "BAŞLAYALIM")]
    public void A_first_start_opens_on_the_card_in_the_chosen_language_and_it_holds_back_clicks(
        int language, string goal, string coins, string krystal, string button)
    {
        OpenBase(() => SaveKeys.Language.Set(language));

        var card = Card();
        Assert.True(card is { ActiveInHierarchy: true }, "no first-start card");
        var words = Words(card!);
        Assert.Contains(goal, words);
        Assert.Contains(coins, words);
        Assert.Contains(krystal, words);
        Assert.Contains(button, words);

        // New Run lies under the card: a click there must not start a run before the card is read.
        BattleRig.Press(Building.instance!.newRun!);
        EngineLoop.RunFrames(30);
        Assert.Equal(BaseScene.BuildIndex, SceneLoader.ActiveIndex);
        Assert.True(card!.ActiveInHierarchy);
    }

    [Fact]
    public void Closed_once_it_stays_closed_until_a_restart_from_zero()
    {
        OpenBase(() => SaveKeys.Language.Set(0));
        BattleRig.Press(SceneObject.Find(WelcomeCard.CloseButton)!);
        Assert.False(Card()!.ActiveSelf);
        Assert.Equal(1, SaveKeys.Welcomed.Get());

        // The next visit to the base, in this sitting or after a new start of the game.
        SceneLoader.Load(BaseScene.BuildIndex);
        EngineLoop.RunFrames(3);
        Assert.False(Card()!.ActiveSelf);

        BattleRig.Press(SceneObject.Find("SettingsButton")!);
        BattleRig.Press(SceneObject.Find("RestartButton")!);
        BattleRig.Press(SceneObject.Find("EraseButton")!);
        EngineLoop.RunFrames(3);
        Assert.True(Card() is { ActiveInHierarchy: true }, "a fresh start after erasing everything explains the game again");
    }
}
