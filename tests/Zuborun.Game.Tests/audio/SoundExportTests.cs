/*
 * Exports the shared sound bank to a fresh temporary folder, then reads the results back from
 * disk. Header fields are decoded by byte offset and compared with the clip in memory, so the
 * writer is checked without a second audio reader. The tab-separated sheet that follows the wave
 * files is parsed into rows keyed by clip name.
 */
using System.Buffers.Binary;
using System.Text;
using Zuborun.Game.Audio.Synth;

namespace Zuborun.Game.Tests.Audio;

[Collection(SoundBankCollection.Name)]
public class SoundExportTests(SoundBankFixture fixture)
{
    [Fact]
    public void Every_clip_is_written_as_a_wave_file_named_after_it_into_a_new_folder()
    {
        string root = Path.Combine(Path.GetTempPath(), $"sound-export-{Guid.NewGuid():N}");
        // Neither level exists yet, so the export has to create the whole chain.
        string folder = Path.Combine(root, "nested", "sounds");
        try
        {
            var paths = SoundExport.WriteAll(fixture.Bank, folder);

            // One path more than there are clips: the sheet comes last, after the clips in bank
            // order.
            Assert.Equal(fixture.Bank.Clips.Count + 1, paths.Count);
            for (int i = 0; i < fixture.Bank.Clips.Count; i++)
            {
                var clip = fixture.Bank.Clips[i];
                Assert.Equal(Path.Combine(folder, clip.Name + ".wav"), paths[i]);
                var bytes = File.ReadAllBytes(paths[i]);
                Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
                Assert.Equal(clip.Channels, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
                Assert.Equal(clip.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
                // Offset 40 holds the byte count of the samples, two bytes for each 16-bit value:
                // 1000 values give 2000.
                Assert.Equal(clip.Pcm.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
            }
            Assert.Equal(paths.Count - 1, Directory.GetFiles(folder, "*.wav").Length);

            // The mix sheet: one line per clip with its kind, its gain in a run and its group, for the measuring script.
            Assert.Equal(Path.Combine(folder, SoundExport.LevelsFile), paths[^1]);
            // A clip listed twice also fails here, because ToDictionary throws on a repeated key.
            var sheet = File.ReadAllLines(paths[^1]).Where(l => !l.StartsWith('#')).Select(l => l.Split('\t')).ToDictionary(f => f[0]);
            Assert.Equal(fixture.Bank.Clips.Select(c => c.Name).Order(), sheet.Keys.Order());
            Assert.Equal(["loop", "0.6", "music"], sheet[SoundBank.MusicRun1][1..]);
            Assert.Equal(["one-shot", "1", "effects"], sheet[SoundBank.Explosion][1..]);
            Assert.Equal("announcer", sheet["item_laser"][3]);
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
    }
}
