/*
 * Checks how stat figures and gains are written, first through the formatting helpers alone and
 * then on the main turret's upgrade card in a loaded battle.
 */
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Hud;

namespace Wallhold.Game.Tests.Battle;

[Collection("Engine")]
public sealed class StatTextTests
{
    /// <summary>
    /// Rounding removes float noise and trailing zeros: 0.39999962 reads 0.4 and 16 has no
    /// decimals. Turkish uses a comma, and -0.001 rounds to 0 without keeping its minus sign.
    /// </summary>
    [Theory]
    [InlineData(0.39999962f, false, "0.4")]
    [InlineData(15.2f, false, "15.2")]
    [InlineData(16f, false, "16")]
    [InlineData(0.135f, false, "0.14")]
    [InlineData(3.25f, true, "3,25")]
    [InlineData(-0.001f, false, "0")]
    public void Numbers_read_with_at_most_two_decimals_in_the_players_language(float value, bool turkish, string shown) =>
        Assert.Equal(shown, StatText.Number(value, turkish));

    [Theory]
    [InlineData(0, "+0")]
    [InlineData(35, "+35")]
    [InlineData(-300, "-300")]
    public void A_stage_bonus_reads_as_a_gain_even_when_it_is_nothing(int bonus, string shown) =>
        Assert.Equal(shown, NumberTexts.Gain(bonus));

    /// <summary>
    /// In floats 15.2 - 16 is slightly off -0.8, so the difference has to be rounded too; the unit
    /// follows both forms.
    /// </summary>
    [Theory]
    [InlineData(16f, 15.2f, " s", "Cooldown 16 s \u2192 15.2 s", "-0.8 s")]
    [InlineData(3.2f, 3.6f, "", "Cooldown 3.2 \u2192 3.6", "+0.4")]
    public void A_stat_shows_now_and_after_and_a_fall_reads_as_a_fall(float now, float next, string unit, string line, string change)
    {
        Assert.Equal(line, StatText.Change("Cooldown", now, next, false, unit));
        Assert.Equal(change, StatText.Signed(next - now, false, unit));
    }

    [Fact]
    public void The_main_turret_card_shows_each_stat_now_and_at_the_next_level()
    {
        var rig = BattleRig.Load();
        rig.Hud.Upgrades.MainTurretButton();
        var t = TurretController.instanceTurret!;
        var lines = rig.Hud.Upgrades.upgradeTexts;

        Assert.Equal("Main Turret (Lv 1)", lines[0]!.text);
        Assert.Equal($"Damage {t.damage} \u2192 {t.nextLevelDamage}", lines[1]!.text);
        Assert.Equal("Range " + StatText.Number(t.range, false) + " \u2192 " + StatText.Number(t.nextLevelRange, false), lines[4]!.text);
        // Three digits after a point would mean a raw float reached the card without going through
        // the rounding.
        Assert.DoesNotMatch(@"\d\.\d{3}", lines[2]!.text + lines[4]!.text);
    }
}
