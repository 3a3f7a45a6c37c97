/*
 * Checks the sound bank from two sides. One test exports it to a temporary folder and reads the
 * WAV files back byte by byte against the clips in memory. The other needs no files and checks
 * that the named slots hold distinct clips.
 */
using System.Buffers.Binary;
using Wallhold.Content.Audio;
using Wallhold.Desktop.Commands;

namespace Wallhold.Desktop.Tests;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// these tests share static state.
/// </summary>
[Collection("Engine")]
public sealed class AudioExportTests
{
    [Fact]
    public void Export_writes_every_clip_as_a_playable_wav_below_full_scale_and_none_silent()
    {
        var folder = Directory.CreateTempSubdirectory("wallhold-audio-").FullName;
        try
        {
            var report = new StringWriter();
            Assert.Equal(ExitCodes.Ok, AudioCommand.Run(folder, report));
            var clips = SoundBank.Shared.All.ToArray();
            // Equal counts also catch two clips with the same name, since the second file would
            // replace the first.
            Assert.Equal(clips.Length, Directory.GetFiles(folder, "*.wav").Length);
            foreach (var clip in clips)
            {
                var bytes = File.ReadAllBytes(Path.Combine(folder, clip.Name + ".wav"));
                Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
                // The RIFF size leaves out its own four bytes and the four of the tag, hence the
                // 8.
                Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
                Assert.Equal(clip.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
                var data = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
                // Two bytes per sample: 16-bit audio in one channel.
                Assert.Equal(clip.SampleCount * 2, data);
                int peak = 0;
                // Samples begin after the 44-byte header. Each is widened to int first, because
                // Math.Abs throws on the short value -32768.
                for (var i = 44; i < bytes.Length; i += 2)
                    peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i))));
                Assert.InRange(peak, 3000, 32000); // audible, and headroom under full scale
                Assert.Contains(clip.Name, report.ToString());
            }
            // Every track plays at least a minute before it repeats; every effect is short.
            Assert.All(SoundBank.Shared.Musics.Append(SoundBank.Shared.BaseTrack), m => Assert.True(m.Length >= 60f, m.Name));
            // Effects are whatever remains once the musics and the base track are taken out, so a
            // new clip falls under the 2.5 s limit by default.
            Assert.All(clips.Except(SoundBank.Shared.Musics).Where(c => c != SoundBank.Shared.BaseTrack), c => Assert.True(c.Length <= 2.5f, c.Name));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_slot_of_the_sound_table_has_a_clip_of_its_own()
    {
        var bank = SoundBank.Shared;
        AudioClip?[] slots =
        [
            bank.BulletSounds[1], bank.BulletSounds[2], bank.BulletSounds[4], bank.BulletSounds[5], bank.BulletSounds[6], bank.BulletSounds[7],
            bank.GameInSounds[0], bank.GameInSounds[1], bank.GameInSounds[2], bank.Eat,
            bank.BulletSounds[0], bank.MgShot, bank.SniperShot, bank.RifleShot, bank.RocketLaunch, bank.RocketBlast, bank.Hit, bank.EnemyDeath, bank.WallHit,
        ];
        // Must come first: the name check below dereferences each slot.
        Assert.All(slots, Assert.NotNull);
        Assert.Equal(slots.Length, slots.Distinct().Count());
        // Names must differ as well as clips, because the export uses them as file names.
        Assert.Equal(slots.Length, slots.Select(c => c!.Name).Distinct().Count());
    }
}
