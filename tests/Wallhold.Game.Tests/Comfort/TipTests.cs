/*
 * Rests the mouse on tiles, buttons and store rows and reads the text of the tip that appears.
 * PointerFeed moves the pointer to a widget's centre, EngineLoop runs past the wait of 0.4 s, and
 * Shown joins the card's lines into one string. Saves are set before the rig starts, since price,
 * level and missing coins in the text depend on them. EventSystem.ShowsHover has to be on before
 * the pointer rests.
 */
using Wallhold.Content.Tips;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Comfort;

/// <summary>The mouse resting on what explains itself (tiles, co-turret kinds, skills, buildings), as the window would feed it.</summary>
[Collection("Engine")]
public sealed class TipTests
{
    /// <summary>
    /// Looked up again for each test, because the canvas belongs to the scene that the rig has just
    /// loaded.
    /// </summary>
    static TipLayer Layer() => SceneObject.Find("TipCanvas")!.GetBehaviour<TipLayer>()!;

    /// <summary>
    /// An empty string means that the card is hidden.
    /// </summary>
    static string Shown(TipLayer layer) =>
        layer.Card!.ActiveSelf ? string.Join("\n", TextsUnder(layer.Card.Transform)) : "";

    /// <summary>
    /// Yields the active direct children that carry text, in child order. The title therefore comes
    /// first and the reason last, which is what the StartsWith and EndsWith checks rely on.
    /// </summary>
    static IEnumerable<string> TextsUnder(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).Owner is { ActiveSelf: true } child && child.GetBehaviour<Text>() is { } text)
                yield return text.text;
    }

    static void Rest(string name) => Rest(SceneObject.Find(name)!);

    /// <summary>
    /// Only moves the pointer and presses nothing; the widget must already be laid out, as the
    /// point comes from its rectangle on screen.
    /// </summary>
    static void Rest(SceneObject widget)
    {
        var rect = widget.GetBehaviour<RectTransform>()!.GetScreenRect();
        PointerFeed.Move(rect.Center.X, rect.Center.Y);
    }

    // Rests long enough for the tip, and reads it.
    static string RestAndRead(SceneObject widget)
    {
        EventSystem.ShowsHover = true;
        Rest(widget);
        // 30 frames are 0.5 s, just over the wait.
        EngineLoop.RunFrames(30);
        return Shown(Layer());
    }

    /// <summary>
    /// The wall costs 300: with 230 coins 70 are missing, and with exactly 300 the line must be
    /// absent.
    /// </summary>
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
        // 18 + 9 frames make 0.45 s, just past the wait.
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
        // A full second is more than twice the wait, so a tip that was going to return would be
        // back by now.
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
        // With this many coins, a lack of money can't be what keeps the price line away.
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
        // 12 frames are 0.2 s. If the wait carried over from the first tile, the second tip would
        // already show; after 15 more it is due at 0.45 s.
        EngineLoop.RunFrames(12);
        Assert.Equal("", Shown(layer));
        EngineLoop.RunFrames(15);
        Assert.Contains("Main Turret", Shown(layer));
    }

    [Fact]
    public void A_co_turret_kind_names_its_price_and_the_coins_it_lacks()
    {
        Fresh.Start();
        SaveKeys.Stage.Set(3);
        // With no coins at all, the missing amount equals the whole price, so both lines carry the
        // same number.
        SaveKeys.Coin.Set(0);
        var rig = BattleRig.Start();
        // The kinds can be pointed at only once the slot's buy card is open.
        rig.Tap(SceneObject.Find("SlotButton 1")!.Transform.Position);
        var price = Wallhold.Game.Run.Hud.Upgrades.CoTurretPrices.Of(1);

        var tip = RestAndRead(SceneObject.Find("BuySniper")!);

        Assert.StartsWith("Sniper", tip);
        Assert.Contains($"Costs {TipWriter.Number(price)} coins", tip);
        Assert.EndsWith($"Not enough coins: {TipWriter.Number(price)} more needed", tip);
    }

    [Fact]
    public void A_skill_still_recharging_says_how_long_it_has_left()
    {
        Fresh.Start();
        SaveKeys.Stage.Set(1);
        var rig = BattleRig.Start();
        rig.StartStage();
        var mortar = SceneObject.Find("Mortar")!;
        // Half a second is taken off because RestAndRead runs 30 frames before it reads the tip.
        // With 20 s on the clock, 19.5 rounds up to 20, and 19 to 21 are accepted, which allows
        // for rounding and a frame more or less.
        var left = (int)MathF.Ceiling(mortar.GetBehaviour<Wallhold.Game.Skills.SkillDragHandler>()!.skillTime - 0.5f);

        var tip = RestAndRead(mortar);

        Assert.Contains("(key 1)", tip);
        Assert.Matches(@"Recharging: \d+ s left$", tip);
        var said = int.Parse(System.Text.RegularExpressions.Regex.Match(tip, @"Recharging: (\d+) s").Groups[1].Value);
        Assert.InRange(said, left - 1, left + 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_building_tile_names_its_price_and_the_Krystal_it_lacks_or_that_it_stands(bool built)
    {
        // The callback seeds the save for the base: 100 Krystal, and in the second case a research
        // centre that already stands.
        var rig = Wallhold.Game.Tests.Base.BaseRig.Load(() =>
        {
            SaveKeys.PremiumCoin.Set(100);
            if (built) SaveKeys.ResearchCenter.Set(1);
        });
        var price = Wallhold.Game.Base.BaseAndBuildings.ResearchCenterPrice;

        var tip = RestAndRead(rig.Tile(4));

        Assert.StartsWith("Research Centre", tip);
        if (built)
        {
            Assert.DoesNotContain("Costs", tip);
            Assert.EndsWith("Built: it already works for every run", tip);
        }
        else
        {
            Assert.Contains($"Costs {price} Krystal", tip);
            Assert.EndsWith($"Not enough Krystal: {price - 100} more needed", tip);
        }
    }

    [Fact]
    public void A_store_row_explains_itself_where_the_mouse_rests_on_its_words()
    {
        Wallhold.Game.Tests.Base.BaseRig.Load(() => SaveKeys.PremiumCoin.Set(10));
        Wallhold.Game.Tests.Base.BaseRig.Click(SceneObject.Find("StoreButton")!);
        // The store gets 1.5 s to come up, so that the row's rectangle is read where it comes to
        // rest.
        EngineLoop.RunFrames(90);
        var row = SceneObject.Find("Entry4")!;
        var words = Wallhold.Content.Keys.BattleKeySetup.Descendant(row.Transform, "What")!; // "Box", left of the button

        var tip = RestAndRead(words);

        Assert.StartsWith("Opens a box at once", tip);
        Assert.Contains("Costs 25 Krystal", tip);
        // 25 Krystal less the 10 in the save leaves 15.
        Assert.EndsWith("Not enough Krystal: 15 more needed", tip);
    }
}

