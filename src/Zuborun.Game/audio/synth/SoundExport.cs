using Zuborun.Engine;

namespace Zuborun.Game.Audio.Synth;

/// <summary>Writes the sound bank out as WAVE files, so the synthesised sounds can be listened to outside the game.</summary>
public static class SoundExport
{
    /// <summary>Builds the bank and writes every clip as "&lt;name&gt;.wav" into folder (created if missing); returns the paths written.</summary>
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
        return paths;
    }
}
