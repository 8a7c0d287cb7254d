using Zuborun.Engine;

namespace Zuborun.Game.Audio.Synth;

/// <summary>Every sound and tune of the game, synthesised in memory at start-up (44.1 kHz, peak 0.95); the same bytes on every build.</summary>
/// <remarks>Building takes a noticeable fraction of a second: build once and keep the bank. Loops are click-free at their seam.</remarks>
public sealed class SoundBank
{
    public const int SampleRate = Wave.Rate;

    public const string MenuClick = "menu_click";
    public const string Explosion = "explosion";
    public const string Horn = "horn";
    public const string SpecialLocation = "special_location";
    public const string DroneShot = "drone_shot";
    public const string Siren = "siren";
    public const string Engine = "engine";
    public const string AmbienceMall = "ambience_mall";
    public const string AmbienceWinter = "ambience_winter";
    public const string AmbienceWoods = "ambience_woods";
    public const string MusicMenu = "music_menu";
    public const string MusicRun1 = "music_run_1";
    public const string MusicRun2 = "music_run_2";
    public const string MusicRun3 = "music_run_3";

    /// <summary>Announcer cues by power-up index: giant, airstrike, freeze, drone, shrink, wrecking ball, bomb, oil, slow motion, laser, amok.</summary>
    public static IReadOnlyList<string> ItemCueNames { get; } =
    [
        "item_giant", "item_airstrike", "item_freeze", "item_drone", "item_shrink", "item_wrecking_ball",
        "item_bomb", "item_oil", "item_slowmo", "item_laser", "item_amok",
    ];

    public static IReadOnlyList<string> RunTrackNames { get; } = [MusicRun1, MusicRun2, MusicRun3];

    /// <summary>Ambience beds by stage: the city mall, the snowy winter, the woods.</summary>
    public static IReadOnlyList<string> AmbienceNames { get; } = [AmbienceMall, AmbienceWinter, AmbienceWoods];

    /// <summary>The clips meant to be played looping; every other clip is a one-shot.</summary>
    public static IReadOnlyList<string> LoopNames { get; } =
        [Siren, Engine, AmbienceMall, AmbienceWinter, AmbienceWoods, MusicMenu, MusicRun1, MusicRun2, MusicRun3];

    private readonly Dictionary<string, AudioClip> byName;

    private SoundBank(List<AudioClip> clips)
    {
        Clips = clips;
        byName = new Dictionary<string, AudioClip>(clips.Count, StringComparer.Ordinal);
        foreach (var clip in clips) byName.Add(clip.Name, clip);
        ItemCues = Pick(ItemCueNames);
        RunTracks = Pick(RunTrackNames);
        Ambiences = Pick(AmbienceNames);
    }

    /// <summary>Every clip, effects first, music last.</summary>
    public IReadOnlyList<AudioClip> Clips { get; }

    /// <summary>Announcer cues in <see cref="ItemCueNames"/> order, indexed by power-up kind.</summary>
    public IReadOnlyList<AudioClip> ItemCues { get; }

    public IReadOnlyList<AudioClip> RunTracks { get; }

    /// <summary>Ambience loops in <see cref="AmbienceNames"/> order, indexed by stage.</summary>
    public IReadOnlyList<AudioClip> Ambiences { get; }

    public static bool IsLoop(string name)
    {
        foreach (var loop in LoopNames)
            if (loop == name) return true;
        return false;
    }

    /// <summary>Synthesises everything; call once at start-up (a second or so on one core) and keep the result.</summary>
    public static SoundBank Build()
    {
        var clips = new List<AudioClip>
        {
            EffectSounds.MenuClick(),
            EffectSounds.Explosion(),
            EffectSounds.Horn(),
            EffectSounds.SpecialLocation(),
            EffectSounds.DroneShot(),
        };
        clips.AddRange(ItemCueSounds.All());
        clips.Add(EffectSounds.Siren());
        clips.Add(EffectSounds.Engine());
        clips.Add(AmbienceSounds.Mall());
        clips.Add(AmbienceSounds.Winter());
        clips.Add(AmbienceSounds.Woods());
        clips.Add(Music(MusicTracks.Menu));
        foreach (var song in MusicTracks.Runs) clips.Add(Music(song));
        return new SoundBank(clips);
    }

    /// <summary>The clip with this name; throws <see cref="KeyNotFoundException"/> naming it when the bank has none.</summary>
    public AudioClip Get(string name) =>
        byName.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"no sound named '{name}'");

    public bool TryGet(string name, out AudioClip clip)
    {
        if (byName.TryGetValue(name, out var found))
        {
            clip = found;
            return true;
        }
        clip = null!;
        return false;
    }

    private static AudioClip Music(Song song)
    {
        var bus = Sequencer.Render(song);
        // Normalise first so the saturation bites the same on every tune, then leave headroom again.
        bus.Normalise(1f);
        bus.Saturate(1.4f);
        return bus.Finish(song.Name);
    }

    private AudioClip[] Pick(IReadOnlyList<string> names)
    {
        var picked = new AudioClip[names.Count];
        for (int i = 0; i < picked.Length; i++) picked[i] = Get(names[i]);
        return picked;
    }
}
