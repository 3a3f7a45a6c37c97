/*
 * Checks at which stage each skill unlocks, what a level-up charges and saves, and what the skill
 * panel writes in each row. Expected costs, effects and cooldowns of the level-ups are read from
 * the shipped tables, not spelled out. The numbers 0 to 4 mean mortar, rally, tesla, bombardment
 * and nuke, and the same number indexes Tables, Keys, the skills and the panel rows, so their
 * orders must agree. Coins and levels are put into the save by the callback handed to
 * SkillRig.Load. The class at the end plays from one stage into the next to see a skill switch on
 * during a battle.
 */
using System.Globalization;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Data.Tables;
using Wallhold.Game.Presentation;
using Wallhold.Game.Run.Language;
using Wallhold.Game.Skills.Panel;
using Wallhold.Game.Tests.Presentation;
using Wallhold.Game.Run;
using Wallhold.Game.Skills;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Skills;

[Collection("Engine")]
public sealed class SkillLevelTests
{
    /// <summary>Cells of a shipped skill table's row: level, cost, effect, cooldown.</summary>
    static string[] Row(string table, int level)
    {
        Assert.True(EmbeddedTableSource.Shared.TryLoad(table, out var text));
        return text.Split('\n')[level].TrimEnd('\r').Split(',');
    }

    /// <summary>
    /// Each character stands for one skill in slot order, with 1 for unlocked. From 3 on the stages
    /// come in pairs on either side of an unlock: 3 and 4, 9 and 10, 19 and 20, 29 and 30.
    /// </summary>
    [Theory]
    [InlineData(1, "10000")]
    [InlineData(3, "10000")]
    [InlineData(4, "11000")]
    [InlineData(9, "11000")]
    [InlineData(10, "11100")]
    [InlineData(19, "11100")]
    [InlineData(20, "11110")]
    [InlineData(29, "11110")]
    [InlineData(30, "11111")]
    public void Each_skill_switches_on_at_its_unlock_stage_and_shows_its_lock_before(int stage, string unlocked)
    {
        var rig = SkillRig.Load(stage);
        var s = SpecialSkills.instance!;
        var holders = s.skills.Select(k => k.holder!).ToArray();
        for (var k = 0; k < 5; k++)
        {
            var on = unlocked[k] == '1';
            // Child 1 is the working button and child 8 the lock, and exactly one of them may
            // show.
            Assert.Equal(on, holders[k].GetChild(1).Owner.ActiveSelf);
            Assert.Equal(!on, holders[k].GetChild(8).Owner.ActiveSelf);
            Assert.False(holders[k].GetChild(6).Owner.ActiveSelf); // switched off while locked, never on again
        }

        // The skill panel says the same, with the unlock stage on a locked row.
        SkillRig.RefreshPanel();
        var rows = SpecialSkills.instance!.panel!.rows;
        var levels = rows.Select(r => r.level!).ToArray();
        var cooldowns = rows.Select(r => r.cooldown!).ToArray();
        var unlocks = new[] { 1, 4, 10, 20, 30 };
        for (var k = 0; k < 5; k++)
        {
            if (unlocked[k] == '1') Assert.Equal("Level 1", levels[k].text);
            else
            {
                // A locked row has no cooldown to give, so its cooldown text carries the unlock
                // stage instead.
                Assert.Equal("Not Available", levels[k].text);
                Assert.Equal("Unlocks at stage " + unlocks[k], cooldowns[k].text);
            }
        }
    }

    public static TheoryData<int> Skills => new() { 0, 1, 2, 3, 4 };

    // The shipped tables and keys, spelled out: the catalog must keep naming exactly these.
    static readonly string[] Tables = [TableNames.Mortar, TableNames.Rally, TableNames.Tesla, TableNames.Bombardment, TableNames.Nuke];
    static readonly IntKey[] Keys = [SaveKeys.Mortar, SaveKeys.Rally, SaveKeys.Tesla, SaveKeys.Bombardment, SaveKeys.Nuke];

    /// <summary>
    /// Copies one skill's figures at the moment of the call, so it has to be called after the
    /// level-up whose result is wanted.
    /// </summary>
    static (int Level, int Cost, float Effect, float Cooldown) Now(SpecialSkills s, int k)
    {
        var n = s.skills[k];
        return (n.Level, n.UpgradeCost, n.Effect, n.Cooldown);
    }

    static Button UpgradeButton(UIManager hud, int k) => SpecialSkills.instance!.panel!.rows[k].upgrade!;

    static Text Price(UIManager hud, int k) => SpecialSkills.instance!.panel!.rows[k].cost!;

    static void OpenPanel(BattleRig battle) =>
        battle.Click(SceneObject.Find("SkillsButton")!);

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_level_up_charges_the_table_cost_saves_the_level_and_reads_the_next_row(int k)
    {
        var one = Row(Tables[k], 1);
        var cost = int.Parse(one[1], CultureInfo.InvariantCulture);
        // Seven coins above the price leave a balance of exactly 7, which shows that the table's
        // cost was charged once and in full.
        var rig = SkillRig.Load(30, () => SaveKeys.Coin.Set(cost + 7), start: false);
        OpenPanel(rig.Battle);
        var hud = rig.Battle.Hud;
        Assert.True(hud.skillPanel!.ActiveSelf);
        Assert.True(UpgradeButton(hud, k).interactable);
        Assert.Equal(Color.White, Price(hud, k).color);
        Assert.Equal(one[1], Price(hud, k).text);

        // The recorder is disposed right after the paid click, so the refused click further down
        // cannot add to the voices counted here.
        using (var heard = new RecordingOutput())
        {
            rig.Battle.Click(UpgradeButton(hud, k).Owner);
            var upgrade = AudioManager.instance!.gameInSounds[SpecialSkills.UpgradeSound];
            Assert.Single(heard.Voices, v => v.Clip == upgrade);
        }

        // A row holds the price for leaving its level: the cost in row 1 paid for level 2, and the
        // cost in row 2 is now the next price.
        var two = Row(Tables[k], 2);
        var s = SpecialSkills.instance!;
        var now = Now(s, k);
        Assert.Equal(7, rig.Battle.Coins.coin);
        Assert.Equal(2, Keys[k].Get());
        Assert.Equal(2, now.Level);
        Assert.Equal(int.Parse(two[1], CultureInfo.InvariantCulture), now.Cost);
        Assert.Equal(float.Parse(two[2], CultureInfo.InvariantCulture), now.Effect, 4);
        Assert.Equal(float.Parse(two[3], CultureInfo.InvariantCulture), now.Cooldown, 4);
        Assert.Equal("-" + cost, hud.Texts.earnCoinText!.text);
        // Seven coins buy nothing more: the next price is refused and shown light red.
        Assert.False(UpgradeButton(hud, k).interactable);
        Assert.Equal(SkillPanel.PriceUnaffordable, Price(hud, k).color);
        rig.Battle.Click(UpgradeButton(hud, k).Owner);
        Assert.Equal(7, rig.Battle.Coins.coin);
        Assert.Equal(2, Keys[k].Get());
    }

    [Fact]
    public void One_coin_short_leaves_the_price_light_red_and_charges_nothing_when_called_anyway()
    {
        var cost = int.Parse(Row(TableNames.Mortar, 1)[1], CultureInfo.InvariantCulture);
        var rig = SkillRig.Load(1, () => SaveKeys.Coin.Set(cost - 1), start: false);
        OpenPanel(rig.Battle);
        var hud = rig.Battle.Hud;
        var row = SkillRig.PanelRow(SpecialType.mortarStrike);
        Assert.False(row.upgrade!.interactable);
        Assert.Equal(SkillPanel.PriceUnaffordable, row.cost!.color);
        SpecialSkills.instance!.LevelUp(SpecialType.mortarStrike); // a click that slipped past the disabled button
        // LevelUp has to check the balance itself, since the disabled button was bypassed: neither
        // the coins nor the saved level may move.
        Assert.Equal(cost - 1, rig.Battle.Coins.coin);
        Assert.Equal(1, SaveKeys.Mortar.Get());
    }

    [Fact]
    public void At_the_last_level_the_row_says_fully_upgraded_and_offers_no_button()
    {
        var rig = SkillRig.Load(30, () =>
        {
            // Plenty of coins, so a missing button cannot be put down to the price.
            SaveKeys.Coin.Set(100000);
            SaveKeys.Nuke.Set(10);
        }, start: false);
        OpenPanel(rig.Battle);
        var nuke = SkillRig.PanelRow(SpecialType.nuke);
        // A cost of 0 means that there is no next level, so the panel must not offer it as a free
        // upgrade.
        Assert.Equal(0, SpecialSkills.instance!.Of(SpecialType.nuke).UpgradeCost);
        Assert.Equal("Level 10", nuke.level!.text);
        Assert.Equal("Fully Upgraded", nuke.cooldown!.text);
        Assert.Equal("", nuke.damage!.text);
        Assert.Equal("", nuke.cost!.text);
        Assert.False(nuke.upgrade!.Owner.ActiveSelf);
        Assert.False(nuke.upgradeArt!.ActiveSelf);
        SpecialSkills.instance!.LevelUp(SpecialType.nuke);
        Assert.Equal(100000, rig.Battle.Coins.coin);
    }

    /// <summary>
    /// Fractions are shown as per cent without trailing zeros, so 0.10 reads 10% and 0.125 reads
    /// 12.5%. When both values are equal, the arrow and the second figure are left out.
    /// </summary>
    [Theory]
    [InlineData(0.10f, 0.125f, "Attack Speed 10% \u2192 12.5%")]
    [InlineData(0.2f, 0.2f, "Attack Speed 20%")]
    [InlineData(0.2f, 0.228f, "Attack Speed 20% \u2192 22.8%")]
    public void Rally_shows_its_speed_up_now_and_after_in_per_cent(float now, float next, string line)
    {
        var rig = SkillRig.Load(30, start: false);
        var s = SpecialSkills.instance!.Of(SpecialType.rally);
        // The row is overwritten in memory, so the panel has to be refreshed before its text
        // follows.
        s.row.fractionDamage = now;
        s.row.nextLevelFractionDamage = next;
        SkillRig.RefreshPanel();
        Assert.Equal(line, SkillRig.PanelRow(SpecialType.rally).damage!.text);
    }

    /// <summary>
    /// The float noise must not show: 15.2000008 reads 15.2, and 20.0000019 counts as the same 20,
    /// so no arrow appears.
    /// </summary>
    [Theory]
    [InlineData(18.2f, 17.3f, "Cooldown 18.2 s \u2192 17.3 s")]
    [InlineData(20f, 19.1f, "Cooldown 20 s \u2192 19.1 s")]
    [InlineData(40f, 38.3f, "Cooldown 40 s \u2192 38.3 s")]
    [InlineData(16f, 15.2000008f, "Cooldown 16 s \u2192 15.2 s")]
    [InlineData(20f, 20.0000019f, "Cooldown 20 s")]
    public void The_cooldown_reads_now_and_after_as_the_tables_write_it(float now, float next, string line)
    {
        var rig = SkillRig.Load(30, start: false);
        var s = SpecialSkills.instance!.Of(SpecialType.mortarStrike);
        s.row.cooldown = now;
        s.row.nextLevelCooldown = next;
        SkillRig.RefreshPanel();
        Assert.Equal(line, SkillRig.PanelRow(SpecialType.mortarStrike).cooldown!.text);
    }

    [Fact]
    public void The_panel_speaks_turkish_when_the_language_is_turkish()
    {
        var rig = SkillRig.Load(1, start: false);
        LanguageManager.Instance.languageCode = 1;
        // The texts are built on refresh, so a change of the language code shows only after this
        // call.
        SkillRig.RefreshPanel();
        Assert.Equal("Seviye 1", SkillRig.PanelRow(SpecialType.mortarStrike).level!.text);
        Assert.Equal("Mevcut Değil", SkillRig.PanelRow(SpecialType.nuke).level!.text);
        Assert.Equal("Açılacağı aşama 30", SkillRig.PanelRow(SpecialType.nuke).cooldown!.text);
        // Only the opening word is compared, because the figures after it come from the tables.
        Assert.StartsWith("Hasar ", SkillRig.PanelRow(SpecialType.mortarStrike).damage!.text);
        Assert.StartsWith("Soğuma süresi ", SkillRig.PanelRow(SpecialType.mortarStrike).cooldown!.text);
    }
}

[Collection("Engine")]
public sealed class SkillUnlockOnTheWayTests
{
    [Fact]
    public void A_skill_switches_on_at_the_start_of_the_first_stage_that_reaches_its_unlock_stage_in_a_running_battle()
    {
        Fresh.Start();
        // Set between the fresh start and the creation of the battle, so the battle opens one
        // stage short of rally's unlock at stage 4.
        SaveKeys.Stage.Set(3);
        SaveKeys.Ads.Set(1); // stage 4 would open with an advertisement otherwise
        var battle = BattleRig.Start(BattleRig.StageTable(filler: "1,1,2"));
        // The holder is fetched once and checked again after the win, so the same object has to
        // switch on without the battle being rebuilt.
        var rally = SpecialSkills.instance!.Of(SpecialType.rally).holder!;
        battle.StartStage();
        EngineLoop.RunFrames(2);
        Assert.False(rally.GetChild(1).Owner.ActiveSelf);

        // Win stage 3: every block of its one small wave falls.
        Assert.True(EngineLoop.RunUntil(() =>
        {
            // The condition itself does the killing. It is evaluated repeatedly, so blocks that
            // spawn later fall as well, until the stage panel is up, the turret has stopped and
            // the count stands at 4.
            foreach (var e in BattleRig.Enemies()) e.TakeDamage(100000);
            return battle.Hud.Flow.stagePanel!.ActiveInHierarchy && !battle.Turret.isPlaying && battle.Spawner.stageCount == 4;
        }, 60 * 60), "stage 3 was won");
        // Four more seconds pass between the win and the next start, so stage 4 does not begin on
        // the very frame of the victory.
        EngineLoop.RunFrames(240);
        battle.StartStage();
        EngineLoop.RunFrames(2);
        Assert.True(rally.GetChild(1).Owner.ActiveSelf, "rally is on from stage 4");
        Assert.False(rally.GetChild(8).Owner.ActiveSelf);
    }
}
