using Zuborun.Engine;

namespace Zuborun.Game.Audio.Synth;

/// <summary>Every sound and tune of the game, synthesised in memory on background threads as 44.1 kHz 16-bit clips; the same samples on every build.</summary>
/// <remarks>
/// <see cref="Start"/> hands out every clip at once, each empty until its turn comes: what the title and a run's first
/// seconds need comes first (the click and the tunes, then the vehicle loops and crash sounds), the rest after. A source that plays a clip before it is ready waits and
/// starts it from the beginning, so nothing the game shows waits for synthesis. Every clip is mastered to one loudness
/// (see <see cref="MixBuffer.Master"/>): the game sets the balance with channel volumes. Loops are click-free at their seam.
/// </remarks>
public sealed class SoundBank
{
    public const int SampleRate = Wave.Rate;

    /// <summary>The loudness every clip is mastered to, in LUFS (one-shots at their loudest 400 ms, loops over the loop).</summary>
    public const double ReferenceLufs = -16;

    public const string MenuClick = "menu_click";
    public const string Explosion = "explosion";
    public const string Impact = "impact";
    public const string Horn = "horn";
    public const string SpecialLocation = "special_location";
    public const string DroneShot = "drone_shot";
    public const string Siren = "siren";
    public const string Engine = "engine";
    public const string Skid = "skid";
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
        [Siren, Engine, Skid, AmbienceMall, AmbienceWinter, AmbienceWoods, MusicMenu, MusicRun1, MusicRun2, MusicRun3];

    // The tunes sit a little under everything else, so a crash or an announcement always stands out of the music.
    private const double musicTrimDb = -2;

    /// <summary>Every clip in the order it is made: what the title and the first seconds of a run need comes first.</summary>
    private static readonly Recipe[] recipes = BuildRecipes();

    private readonly Dictionary<string, AudioClip> byName;
    private readonly Task synthesis;

    private SoundBank()
    {
        var clips = new AudioClip[recipes.Length];
        byName = new Dictionary<string, AudioClip>(clips.Length, StringComparer.Ordinal);
        for (int i = 0; i < clips.Length; i++)
        {
            clips[i] = AudioClip.Unfilled(recipes[i].Name, recipes[i].Channels, SampleRate);
            byName.Add(clips[i].Name, clips[i]);
        }
        Clips = clips;
        ItemCues = Pick(ItemCueNames);
        RunTracks = Pick(RunTrackNames);
        Ambiences = Pick(AmbienceNames);
        synthesis = Synthesise(clips);
    }

    /// <summary>Every clip, in the order they are made.</summary>
    public IReadOnlyList<AudioClip> Clips { get; }

    /// <summary>Announcer cues in <see cref="ItemCueNames"/> order, indexed by power-up kind.</summary>
    public IReadOnlyList<AudioClip> ItemCues { get; }

    public IReadOnlyList<AudioClip> RunTracks { get; }

    /// <summary>Ambience loops in <see cref="AmbienceNames"/> order, indexed by stage.</summary>
    public IReadOnlyList<AudioClip> Ambiences { get; }

    /// <summary>True once every clip has its samples.</summary>
    public bool IsReady => synthesis.IsCompleted;

    /// <summary>The loudness a clip is mastered to, in LUFS: the reference, with the click a little softer and the tunes under the rest.</summary>
    public static double TargetLufs(string name)
    {
        foreach (var recipe in recipes)
            if (recipe.Name == name) return ReferenceLufs + recipe.TrimDb;
        throw new KeyNotFoundException($"no sound named '{name}'");
    }

    public static bool IsLoop(string name)
    {
        foreach (var loop in LoopNames)
            if (loop == name) return true;
        return false;
    }

    /// <summary>Hands out every clip at once and synthesises them on background threads, in order of need.</summary>
    public static SoundBank Start() => new();

    /// <summary>Synthesises everything and returns when it is done (for exporting and tests; the game uses <see cref="Start"/>).</summary>
    public static SoundBank Build()
    {
        var bank = new SoundBank();
        bank.WaitUntilReady();
        return bank;
    }

    /// <summary>Blocks until every clip is made; throws when a synthesiser failed (a bug in it), naming every failure.</summary>
    public void WaitUntilReady() => synthesis.GetAwaiter().GetResult();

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

    private static Task Synthesise(AudioClip[] clips)
    {
        // A few workers, below the game's priority: the whole bank in about a second without crowding the frame or the mixer.
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
        int next = -1;
        var failures = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        var tasks = new Task[workers];
        for (int w = 0; w < workers; w++)
        {
            tasks[w] = Task.Factory.StartNew(() =>
            {
                Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
                for (int i = Interlocked.Increment(ref next); i < clips.Length; i = Interlocked.Increment(ref next))
                {
                    var failure = Make(recipes[i], clips[i]);
                    if (failure is not null) failures.Enqueue(failure);
                }
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
        // Every other clip is still made when one fails; the failure shows once all are done.
        return Task.WhenAll(tasks).ContinueWith(_ =>
        {
            if (!failures.IsEmpty) throw new AggregateException("some sounds could not be made", failures);
        }, TaskScheduler.Default);
    }

    /// <summary>Makes one clip; a failure (a bug in its synthesiser) leaves it silent and is logged and returned.</summary>
    private static Exception? Make(Recipe recipe, AudioClip clip)
    {
        try
        {
            var bus = recipe.Make();
            if (bus.Channels != recipe.Channels) throw new InvalidOperationException($"{recipe.Name} came out with {bus.Channels} channels, not {recipe.Channels}");
            clip.SetPcm(bus.Master(TargetLufs(recipe.Name)));
            return null;
        }
        catch (Exception e)
        {
            Log.Error($"sound '{recipe.Name}' could not be made, it stays silent: {e.Message}");
            return e;
        }
    }

    private static Recipe[] BuildRecipes()
    {
        // The title needs the click and its tune; a run its loops, its crash sounds and its tune at once: those first,
        // the tunes side by side on their own workers, then what is heard later.
        var list = new List<Recipe>
        {
            new(MenuClick, 1, EffectSounds.MenuClick, -3),
            new(MusicMenu, 2, () => Music(MusicTracks.Menu), musicTrimDb),
        };
        foreach (var song in MusicTracks.Runs) list.Add(new(song.Name, 2, () => Music(song), musicTrimDb));
        list.Add(new(Engine, 1, EffectSounds.Engine));
        list.Add(new(Skid, 1, EffectSounds.Skid));
        list.Add(new(Siren, 1, EffectSounds.Siren));
        list.Add(new(Explosion, 1, EffectSounds.Explosion));
        list.Add(new(Impact, 1, EffectSounds.Impact));
        list.Add(new(Horn, 1, EffectSounds.Horn));
        list.Add(new(DroneShot, 1, EffectSounds.DroneShot));
        list.Add(new(SpecialLocation, 2, EffectSounds.SpecialLocation));
        for (int i = 0; i < ItemCueNames.Count; i++) list.Add(new(ItemCueNames[i], 1, ItemCueSounds.All[i]));
        list.Add(new(AmbienceMall, 1, AmbienceSounds.Mall));
        list.Add(new(AmbienceWinter, 1, AmbienceSounds.Winter));
        list.Add(new(AmbienceWoods, 1, AmbienceSounds.Woods));
        return list.ToArray();
    }

    private static MixBuffer Music(Song song)
    {
        var bus = Sequencer.Render(song);
        // Normalise first so the saturation bites the same on every tune; mastering sets the loudness after.
        bus.Normalise(1f);
        bus.Saturate(1.4f);
        return bus;
    }

    private AudioClip[] Pick(IReadOnlyList<string> names)
    {
        var picked = new AudioClip[names.Count];
        for (int i = 0; i < picked.Length; i++) picked[i] = Get(names[i]);
        return picked;
    }

    /// <summary>How to make one clip: its name, its channel count (known before it is made) and a level trim in dB.</summary>
    private sealed record Recipe(string Name, int Channels, Func<MixBuffer> Make, double TrimDb = 0);
}
