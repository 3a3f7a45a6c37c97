using Wallhold.Content.Tips;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Comfort;

/// <summary>The mouse resting on the battle's wall tile, as the window would feed it.</summary>
[Collection("Engine")]
public sealed class TipTests
{
    static TipLayer Layer() => SceneObject.Find("TipCanvas")!.GetBehaviour<TipLayer>()!;

    static string Shown(TipLayer layer) =>
        layer.Card!.ActiveSelf ? string.Join("\n", TextsUnder(layer.Card.Transform)) : "";

    static IEnumerable<string> TextsUnder(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).Owner is { ActiveSelf: true } child && child.GetBehaviour<Text>() is { } text)
                yield return text.text;
    }

    static void Rest(string name)
    {
        var rect = SceneObject.Find(name)!.GetBehaviour<RectTransform>()!.GetScreenRect();
        PointerFeed.Move(rect.Center.X, rect.Center.Y);
    }

    [Theory]
    [InlineData(230, "Not enough coins: 70 more needed")]
    [InlineData(300, "")]
    public void The_wall_tile_explains_itself_after_a_rest_of_four_tenths_of_a_second(int coins, string why)
    {
        Fresh.Start();
        SaveKeys.Stage.Set(8);
        SaveKeys.Coin.Set(coins);
        BattleRig.Start();
        EventSystem.ShowsHover = true;
        var layer = Layer();

        Rest("WallTile");
        EngineLoop.RunFrames(18); // 0.3 s: not yet
        Assert.Equal("", Shown(layer));
        EngineLoop.RunFrames(9);
        var tip = Shown(layer);

        Assert.StartsWith("Wall (Lv 1)\n", tip);
        Assert.Contains("Costs 300 coins", tip);
        if (why == "") Assert.DoesNotContain("Not enough", tip);
        else Assert.EndsWith(why, tip);

        // A click hides it, and resting on after the click does not bring it back.
        var at = SceneObject.Find("WallTile")!.GetBehaviour<RectTransform>()!.GetScreenRect().Center;
        PointerFeed.Press(at.X, at.Y);
        EngineLoop.Step();
        Assert.Equal("", Shown(layer));
        PointerFeed.Release(at.X, at.Y);
        EngineLoop.RunFrames(60);
        Assert.Equal("", Shown(layer));
    }

    [Theory]
    [InlineData("MainTurretTile")]
    [InlineData("WallTile")]
    public void A_tile_at_its_last_level_says_so_and_does_not_ask_for_a_click(string tile)
    {
        Fresh.Start();
        SaveKeys.Stage.Set(20);
        SaveKeys.Coin.Set(int.MaxValue - 1);
        SaveKeys.MainTurret.Set(TurretLevelCap.LastLevel(TableNames.MainTurret));
        SaveKeys.Wall.Set(10);
        BattleRig.Start();
        EventSystem.ShowsHover = true;
        var layer = Layer();

        Rest(tile);
        EngineLoop.RunFrames(30);
        var tip = Shown(layer);

        Assert.EndsWith("At its highest level", tip);
        Assert.DoesNotContain("Click", tip);
        Assert.DoesNotContain("Costs", tip);
    }

    [Fact]
    public void Moving_to_another_tile_starts_the_wait_again_and_shows_that_tiles_tip()
    {
        Fresh.Start();
        SaveKeys.Stage.Set(8);
        BattleRig.Start();
        EventSystem.ShowsHover = true;
        var layer = Layer();

        Rest("WallTile");
        EngineLoop.RunFrames(30);
        Assert.Contains("Wall", Shown(layer));
        Rest("MainTurretTile");
        EngineLoop.RunFrames(12);
        Assert.Equal("", Shown(layer));
        EngineLoop.RunFrames(15);
        Assert.Contains("Main Turret", Shown(layer));
    }
}
