/*
 * Clicks on switched-off prices in a running battle scene and checks that the note beside them
 * gives the right reason while coins, levels and saves stay as they were. Each test writes its
 * save keys after Fresh.Start and before BattleRig.Start, because the battle takes them up as it
 * opens. It then opens a panel, presses the button and reads the button's note. The reasons
 * covered are too few coins and a stage that is still being won.
 */
using Wallhold.Content.Common;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Hud.Upgrades;

namespace Wallhold.Game.Tests.Battle;

/// <summary>A click on a switched-off price says why, in the chosen language, and buys nothing.</summary>
[Collection("Engine")]
public sealed class RefusalTests
{
    static readonly string ShortStages = BattleRig.StageTable(filler: "1,2,4");

    /// <summary>
    /// The note sits on the button's own object; for a button without one the test stops at the
    /// first use of the result.
    /// </summary>
    static RefusalNote NoteOf(Button b) => b.Owner.GetBehaviour<RefusalNote>()!;

    [Theory]
    [InlineData(0, "Not enough coins")]
    [InlineData(1, "Yeterli altın yok")]
    public void A_click_on_an_unaffordable_level_shakes_its_price_says_so_and_then_settles(int language, string words)
    {
        Fresh.Start();
        SaveKeys.Coin.Set(10);
        SaveKeys.Language.Set(language);
        var rig = BattleRig.Start(ShortStages);
        rig.Click(SceneObject.Find("WallTile")!);
        var button = rig.Hud.Upgrades.upgradeButton!;
        var price = rig.Hud.Upgrades.upgradeTexts[3]!.RectTransform;
        // Kept from before the click, because the shake moves the price and must put it back
        // exactly here.
        var rest = price.anchoredPosition;

        rig.Click(button.Owner);
        var note = NoteOf(button);
        Assert.True(note.IsShowing);
        Assert.Equal(words, note.note!.text);
        Assert.True(note.note.Owner.ActiveInHierarchy);
        // Three frames in, the price is caught in the middle of its shake.
        EngineLoop.RunFrames(3);
        Assert.NotEqual(rest, price.anchoredPosition);
        Assert.Equal((10, 1), (rig.Coins.coin, rig.Wall.level));

        // The showing time in frames at 60 a second, with five to spare.
        EngineLoop.RunFrames((int)(RefusalNote.ShowSeconds * 60) + 5);
        Assert.False(note.IsShowing);
        Assert.False(note.note.Owner.ActiveInHierarchy);
        Assert.Equal(rest, price.anchoredPosition);
    }

    [Fact]
    public void A_click_on_an_affordable_level_buys_it_without_a_note()
    {
        Fresh.Start();
        SaveKeys.Coin.Set(5000);
        var rig = BattleRig.Start(ShortStages);
        rig.Click(SceneObject.Find("WallTile")!);
        rig.Click(rig.Hud.Upgrades.upgradeButton!.Owner);
        Assert.Equal(2, rig.Wall.level);
        Assert.False(NoteOf(rig.Hud.Upgrades.upgradeButton).IsShowing);
    }

    [Fact]
    public void A_co_turret_kind_too_dear_says_not_enough_coins_and_buys_nothing()
    {
        Fresh.Start();
        SaveKeys.Coin.Set(10);
        var rig = BattleRig.Start(ShortStages);
        // Wall buttons count from 0 but the save keys count slots from 1, so this button belongs
        // to CoTurretBuy(1).
        rig.Tap(rig.Hud.Shop.wallButton[0]!.Transform.Position);
        Assert.True(rig.Hud.Shop.buyPanel!.ActiveSelf);
        var tile = rig.Hud.Shop.buyButtons[(int)TurretType.Rifle]!;
        Assert.False(tile.interactable);
        rig.Click(tile.Owner);
        Assert.True(NoteOf(tile).IsShowing);
        Assert.Equal("Not enough coins", NoteOf(tile).note!.text);
        Assert.False(SaveKeys.CoTurretBuy(1).Exists);
    }

    [Fact]
    public void A_co_turret_panel_opened_while_the_stage_is_being_won_waits_and_says_so_then_wakes_with_the_stage_panel()
    {
        Fresh.Start();
        // Enough coins to afford the level, as the price colour at the end shows, so the refusal
        // can only come from the stage change.
        SaveKeys.Coin.Set(50_000);
        SaveKeys.Wall.Set(2);
        SaveKeys.CoTurretBuy(1).Set(1);
        SaveKeys.CoTurretType(1).Set((int)TurretType.Rifle);
        var rig = BattleRig.Start(ShortStages);
        rig.StartStage();
        Assert.True(EngineLoop.RunUntil(() =>
        {
            BattleRig.KillAll();
            return rig.Hud.isStageEnd;
        }, 60 * 120), "the stage never ended");
        // Waits for the narrow stretch in which the turret has stopped playing but the change of
        // stage is not over.
        Assert.True(EngineLoop.RunUntil(() => rig.Hud.IsChangingStage && TurretController.instanceTurret is { isPlaying: false }, 60 * 5));
        var co = rig.Hud.Shop.placed[1]!;
        rig.Tap(co.Transform.Position + new System.Numerics.Vector3(0, 0.6f, 0));
        Assert.Equal(TurretPanels.CoTurretPanel, rig.Hud.Upgrades.upgradeType);
        var button = rig.Hud.Upgrades.upgradeButton!;
        Assert.False(button.interactable);
        Assert.Equal(TurretShop.Waiting, rig.Hud.Upgrades.upgradeTexts[3]!.color);

        rig.Click(button.Owner);
        Assert.Equal("Between stages only", NoteOf(button).note!.text);
        Assert.Equal(1, co.level);

        Assert.True(EngineLoop.RunUntil(() => rig.Hud.Flow.stagePanel!.ActiveSelf && !rig.Hud.IsChangingStage, 60 * 8), "no stage panel");
        // The upgrade panel is opened again if it did not stay up through the change of stage.
        // Either way its button must now be live.
        if (!TurretPanels.IsShown(rig.Hud.Upgrades.upgradePanel)) rig.Tap(co.Transform.Position + new System.Numerics.Vector3(0, 0.6f, 0));
        Assert.True(button.interactable);
        Assert.Equal(TurretShop.Affordable, rig.Hud.Upgrades.upgradeTexts[3]!.color);
    }
}
