using System.Globalization;
using Zuborun.Engine;

namespace Zuborun.Game.Audio.Synth;

/// <summary>Writes the sound bank out as WAVE files, so the synthesised sounds can be listened to outside the game.</summary>
public static class SoundExport
{
    /// <summary>The mix sheet written beside the clips: each clip's kind, the gain it plays at in a run, and its group.</summary>
    public const string LevelsFile = "levels.tsv";

    /// <summary>Builds the bank and writes every clip as "&lt;name&gt;.wav" into folder (created if missing), then the mix sheet; returns the paths written.</summary>
    public static IReadOnlyList<string> WriteAll(string folder) => WriteAll(SoundBank.Build(), folder);

    public static IReadOnlyList<string> WriteAll(SoundBank bank, string folder)
    {
        Directory.CreateDirectory(folder);
        var paths = new List<string>(bank.Clips.Count);
        foreach (var clip in bank.Clips)
        {
            string path = Path.Combine(folder, clip.Name + ".wav");
            WavFile.Write(path, clip);
            paths.Add(path);
        }
        string levels = Path.Combine(folder, LevelsFile);
        using (var sheet = new StreamWriter(levels))
        {
            sheet.WriteLine("# clip\tkind\tgain in a run at the default volumes\tgroup");
            foreach (var clip in bank.Clips)
            {
                var (gain, group) = AudioSetup.MixLevel(clip.Name);
                sheet.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{clip.Name}\t{(SoundBank.IsLoop(clip.Name) ? "loop" : "one-shot")}\t{gain:0.####}\t{group}"));
            }
        }
        paths.Add(levels);
        return paths;
    }
}
