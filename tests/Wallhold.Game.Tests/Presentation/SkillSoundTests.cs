/*
 * Triggers skills and a skill upgrade in the skill rig and checks which clip sounded and from
 * which scene object. Each test installs a RecordingOutput before the rig loads, so it also hears
 * start-up sounds, and disposing it puts AudioOutput.None back. Expected clips are looked up in
 * SoundBank.Shared by index.
 */
using Wallhold.Content.Audio;
using Wallhold.Game.Skills;
using Wallhold.Game.Tests.Skills;

namespace Wallhold.Game.Tests.Presentation;

/// <summary>Each skill sounds its own slot of the manager's list, through the source the slot table names.</summary>
[Collection("Engine")]
public sealed class SkillSoundTests
{
    /// <summary>
    /// A blast of -1 means there is no second sound to check. The bombardment uses the blast clip
    /// as its own sound, played from the shell itself.
    /// </summary>
    [Theory]
    [InlineData(SpecialType.mortarStrike, SoundBank.MortarIndex, "MortarShell", SoundBank.BlastIndex)]
    [InlineData(SpecialType.nuke, SoundBank.NukeIndex, "NukeShell", SoundBank.NukeBlastIndex)]
    [InlineData(SpecialType.bombardment, SoundBank.BlastIndex, "BombShell", -1)]
    [InlineData(SpecialType.rally, SoundBank.RallyIndex, "Rally", -1)]
    [InlineData(SpecialType.teslaDart, SoundBank.TeslaIndex, "Tesla", -1)]
    public void A_skill_plays_its_sound_and_its_blast_where_the_table_says(SpecialType kind, int own, string source, int blast)
    {
        using var output = new RecordingOutput();
        SkillRig.Load(30);
        var button = SkillRig.Button(kind);
        button.FindAction(SkillRig.Cell(8, 2));
        // Four seconds of frames leave time for a shell to land, so the blast is recorded too.
        Wallhold.Engine.Core.EngineLoop.RunFrames(240);
        var bank = SoundBank.Shared;
        Assert.Contains(output.Voices, v => v.Clip == bank.BulletSounds[own] && v.Source.Owner.Name.StartsWith(source, StringComparison.Ordinal));
        if (blast >= 0)
            Assert.Contains(output.Voices, v => v.Clip == bank.BulletSounds[blast] && v.Source.Owner.Name == SceneAudio.EffectsSourceName);
    }

    [Fact]
    public void A_skill_level_bought_on_the_panel_plays_the_upgrade_sound()
    {
        using var output = new RecordingOutput();
        // The callback grants enough coins to buy the level, and the stage is left unstarted.
        SkillRig.Load(30, () => Wallhold.Game.Data.Progress.SaveKeys.Coin.Set(1_000_000), start: false);
        SpecialSkills.instance!.LevelUp(SpecialType.mortarStrike);
        Assert.Contains(output.Voices, v => v.Clip == SoundBank.Shared.GameInSounds[1]);
    }
}
