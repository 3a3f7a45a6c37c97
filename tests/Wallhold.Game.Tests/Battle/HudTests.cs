/*
 * Calls the HUD parts directly or plays short battles, then reads back texts, colours and active
 * flags. Most tests load a BattleRig, whose Hud leads to the texts, the bonus panel, the boss bar
 * and the gifts; rounding, bar colours and cached number texts are checked without a scene.
 * Flashes and the boss bar's delay need frames to pass, so those tests step the engine between the
 * call and the check. The last test replaces the static reward hooks with a counter.
 */
using System.Numerics;
using Wallhold.Content.Battle;
using Wallhold.Content.Battle.Hud;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Hud;
using Wallhold.Game.Run.Hud.Upgrades;

namespace Wallhold.Game.Tests.Battle;

/// <summary>What the HUD writes: coin changes, the shop's rounding, the bonus panel, the wall bar, the boss bar.</summary>
[Collection("Engine")]
public sealed class HudTests
{
    /// <summary>
    /// Halves are judged as decimals. The float 0.015 lies slightly under the half and 0.045
    /// slightly over it, yet they must give 0.02 and 0.04, which rounding the exact binary value
    /// would not. A negative input loses its sign and is not cut to zero.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.135f, 0.14f)]
    [InlineData(0.015f, 0.02f)]
    [InlineData(0.045f, 0.04f)]
    [InlineData(0.005f, 0f)]
    [InlineData(-0.333f, 0.33f)]
    public void Stats_are_rounded_to_two_decimals_halves_to_even_and_never_negative(float input, float shown) =>
        Assert.Equal(shown, UpgradeLines.RoundUp(input));

    [Fact]
    public void A_coin_change_is_shown_signed_and_only_a_real_change_pops_the_counter()
    {
        var rig = BattleRig.Load();
        rig.Hud.UpdateTexts(0);
        Assert.Equal("0", rig.Hud.Texts.earnCoinText!.text);
        // Checked before any real change, because the trigger stays set once a change has fired
        // it.
        Assert.False(rig.Hud.Texts.coinAnimator!.IsTriggerSet(HudTexts.EarnTrigger));
        rig.Hud.UpdateTexts(-300);
        Assert.Equal("-300", rig.Hud.Texts.earnCoinText.text);
        Assert.True(rig.Hud.Texts.coinAnimator.IsTriggerSet(HudTexts.EarnTrigger));
        rig.Hud.UpdateTexts(38);
        Assert.Equal("+38", rig.Hud.Texts.earnCoinText.text);
        // UpdateTexts only shows the change it is given; the counter itself is written from the
        // coin balance.
        Assert.Equal(rig.Coins.coin.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Hud.Texts.coin!.text);
    }

    [Fact]
    public void The_coin_texts_of_a_warmed_range_allocate_nothing()
    {
        // Fills the texts for 1000 to 1099, the range of the loop, and the next call does the same
        // for the change of 12.
        NumberTexts.Warm(1000, 100);
        NumberTexts.Change(12);
        // Counts this thread only, so work on other threads cannot disturb the comparison, and a
        // single new string in the loop makes it fail.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var v = 1000; v < 1100; v++)
        {
            NumberTexts.Of(v);
            NumberTexts.Change(12);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Theory]
    [InlineData(0, 0, "Bonus Damage", "+%10 Dmg for a random turret")]
    [InlineData(1, 0, "Bonus Attack Speed", "+%10 Attack Speed for a random turret")]
    [InlineData(2, 0, "Bonus Damage All", "+%10 Dmg to all turrets for 5 seconds")]
    [InlineData(3, 0, "Cooldown Reset", "Resets a random skill's cooldown")]
    [InlineData(4, 1, "Bekleme Süresi Azaltma", "Rastgele iki yeteneğin süresine -%50")]
    [InlineData(0, 1, "Ek Hasar", "Rastgele bir tarete +%10 hasar ")]
    public void The_bonus_panel_names_and_describes_each_kind_in_the_chosen_language(int bonusId, int language, string name, string stats)
    {
        var rig = BattleRig.Load();
        rig.Game.ChangeLanguage(language);
        var panel = new SceneObject("BonusPanel");
        // Starts hidden, so the later check proves that BonusPanel opened it.
        panel.SetActive(false);
        rig.Hud.Bonus.bonusPanel = panel;
        rig.Hud.Bonus.bonusName = WidgetFactory.Text("BonusName", panel.Transform, Vector2.Zero, Vector2.One, "");
        rig.Hud.Bonus.bonusStats = WidgetFactory.Text("BonusStats", panel.Transform, Vector2.Zero, Vector2.One, "");
        var previews = new SceneObject("Previews");
        // One preview per kind, in the order of the bonus ids, because the panel picks the child
        // by index and hides the others.
        for (var k = 0; k < 5; k++) new SceneObject("Preview" + k, previews.Transform);
        rig.Hud.Bonus.renderTexture = previews.Transform;
        rig.Hud.BonusPanel(bonusId);
        Assert.True(panel.ActiveSelf);
        Assert.Equal((name, stats), (rig.Hud.Bonus.bonusName.text, rig.Hud.Bonus.bonusStats.text));
        for (var k = 0; k < 5; k++) Assert.Equal(k == bonusId, previews.Transform.GetChild(k).Owner.ActiveSelf);
        rig.Hud.BonusPanel(9); // an unknown kind leaves the words as they were
        Assert.Equal(name, rig.Hud.Bonus.bonusName.text);
    }

    /// <summary>
    /// Each limit belongs to the better band: 0.6 is still good and 0.3 still amber, while 0.59 and
    /// 0.29 drop to the next.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.6f, 0)]
    [InlineData(0.59f, 1)]
    [InlineData(0.3f, 1)]
    [InlineData(0.29f, 2)]
    [InlineData(0f, 2)]
    public void The_wall_bar_turns_amber_then_red_as_health_falls(float ratio, int band)
    {
        Color[] bands = [Wallhold.Content.Common.Palette.HealthGood, WallBarLook.Amber, Wallhold.Content.Common.Palette.HealthBad];
        Assert.Equal(bands[band], WallBarLook.For(ratio));
    }

    [Fact]
    public void A_wall_hit_flashes_the_bar_and_the_live_stars_follow_the_health_kept()
    {
        var rig = BattleRig.Load(BattleRig.StageTable(filler: "1,1,30"));
        rig.StartStage();
        var look = rig.Hud.Texts.healthBar!.Owner.GetBehaviour<WallBarLook>()!;
        EngineLoop.Step();
        var steady = look.fill!.color;
        // Just under the 70 % needed for two stars, so one star must remain.
        rig.Wall.health = rig.Wall.endOfStageHealth * 69 / 100;
        rig.Hud.ShakeCam(1f);
        EngineLoop.Step();
        Assert.NotEqual(steady, look.fill.color);
        // Half a second is enough for the flash to end and the bar to settle on the colour of its
        // new health.
        EngineLoop.RunFrames(30);
        Assert.Equal(WallBarLook.For(rig.Hud.Texts.healthBar.NormalizedValue), look.fill.color);
        // The first three entries are the lit stars and the last three their unlit partners, so
        // one star gives on, off, off and then off, on, on.
        Assert.Equal([true, false, false, false, true, true], rig.Hud.Texts.starsOnMainUI.Select(s => s!.ActiveSelf));
    }

    [Fact]
    public void A_boss_killed_before_three_seconds_never_shows_its_bar_and_one_that_lives_does()
    {
        var rig = BattleRig.Load();
        var template = rig.Spawner.TemplatesOf(10)![0];
        var early = SceneObject.Instantiate(template, new Vector3(0, 0.5f, 45f), template.Transform.Rotation);
        rig.Hud.Boss.BossPanelActivate(early);
        EngineLoop.RunFrames(60);
        SceneObject.Destroy(early);
        // Runs to four seconds after activation, past the moment when the bar would have appeared,
        // to catch a delayed opening for a dead boss.
        EngineLoop.RunFrames(60 * 3);
        Assert.False(rig.Hud.Boss.bossPanel!.ActiveSelf);

        var late = SceneObject.Instantiate(template, new Vector3(0, 0.5f, 45f), template.Transform.Rotation);
        EngineLoop.Step();
        // Slow enough that the boss stays on the field while the bar waits to open.
        late.GetBehaviour<Wallhold.Game.Enemies.EnemyController>()!.speed = 1000f;
        rig.Hud.Boss.BossPanelActivate(late);
        // Three seconds for the delay and five frames of slack.
        EngineLoop.RunFrames(60 * 3 + 5);
        Assert.True(rig.Hud.Boss.bossPanel.ActiveSelf);
        Assert.Equal(1f, rig.Hud.Boss.bossSlider!.fillAmount, 3);
        SceneObject.Destroy(late);
        EngineLoop.RunFrames(60 * 2);
        Assert.False(rig.Hud.Boss.bossPanel.ActiveSelf);
        Assert.Equal(0f, rig.Hud.Boss.bossSlider.fillAmount);
    }

    [Fact]
    public void Stage_ten_runs_the_offer_check_and_the_stage_after_a_fifth_offers_the_surprise_box()
    {
        // Each row is the stage played and won, with the calls expected afterwards. Winning 9
        // leads to stage 10 and the offer check, winning 5 or 10 brings the box, and winning 6
        // brings neither.
        foreach (var (stage, offers, boxes) in new[] { (9, 1, 0), (10, 0, 1), (5, 0, 1), (6, 0, 0) })
        {
            Fresh.Start();
            SaveKeys.Stage.Set(stage);
            var rig = BattleRig.Start(BattleRig.StageTable(filler: "1,1,2"));
            var rewards = new Rewards();
            // The hooks are static, so each round puts in a new counter that starts at zero.
            RunRewards.Hooks = rewards;
            rig.StartStage();
            rig.WinStage();
            // The stage stands on both sides only to name the failing row in the message.
            Assert.Equal((stage, offers, boxes), (stage, rewards.Offers, rewards.Boxes));
            Assert.Equal(boxes == 1, rig.Hud.Gifts.openSurpriseBoxPanel!.ActiveSelf);
        }
    }

    /// <summary>
    /// Counts the calls the test cares about and ignores the interstitial.
    /// </summary>
    sealed class Rewards : IRunRewards
    {
        public int Offers, Boxes;
        public void FireInterstitial() { }
        public void CheckOfferTime() => Offers++;
        public void SurpriseBoxOffered(SceneObject panel) => Boxes++;
    }
}
