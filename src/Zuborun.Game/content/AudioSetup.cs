using Zuborun.Engine;
using Zuborun.Game.Audio.Synth;

namespace Zuborun.Game;

/// <summary>Builds the sound manager with its five channels and the synthesised clips.</summary>
public static class AudioSetup
{
    private static readonly Lazy<SoundBank> bank = new(SoundBank.Start);

    /// <summary>The synthesised clips, made once per process on background threads; the first use starts them.</summary>
    public static SoundBank Bank => bank.Value;

    /// <summary>Starts synthesising now, so the clips are under way before the first scene that plays them; the bank is set up on a worker, so the caller does not wait for it.</summary>
    /// <remarks>A failure to set the bank up shows where it is first used (<see cref="Bank"/> throws it again).</remarks>
    public static void StartSynthesis() => _ = Task.Run(() => bank.Value);

    public const int DefaultMusicStep = 3;
    public const int DefaultSfxStep = 4;

    // Off and four levels, the way players expect a volume button to step.
    private static readonly float[] defaultSteps = { 0f, 0.25f, 0.5f, 0.75f, 1f };

    /// <summary>The ambience channel's own volume: a bed under the engine and the sirens.</summary>
    public const float AmbienceVolume = 0.4f;

    public static SoundManager AddSoundManager(GameObject obj)
    {
        var sound = obj.AddComponent<SoundManager>();
        sound.musicSource = Channel(obj, loop: true, volume: 0.8f);
        // Menu and run music crossfade; the ambience comes and goes gently with the runs.
        sound.musicSource.FadeInSeconds = 0.6f;
        sound.musicSource.FadeOutSeconds = 1.2f;
        sound.ambientSource = Channel(obj, loop: true, volume: AmbienceVolume);
        sound.ambientSource.FadeInSeconds = 1f;
        sound.ambientSource.FadeOutSeconds = 0.8f;
        sound.sfxSource = Channel(obj, loop: false, volume: 1f);
        sound.sfxAltSource = Channel(obj, loop: false, volume: 1f);
        sound.announcerSource = Channel(obj, loop: false, volume: 1f);

        var b = Bank;
        sound.menuMusic = b.Get(SoundBank.MusicMenu);
        sound.menuClick = b.Get(SoundBank.MenuClick);
        sound.explosion = b.Get(SoundBank.Explosion);
        sound.specialLocation = b.Get(SoundBank.SpecialLocation);
        sound.honk = b.Get(SoundBank.Horn);
        sound.impact = b.Get(SoundBank.Impact);
        sound.musicTrack = b.RunTracks.ToArray();
        sound.itemAudio = b.ItemCues.ToArray();
        sound.ambientSource.Clip = b.Ambiences[0];
        sound.volSteps = (float[])defaultSteps.Clone();
        sound.defaultMusicVolume = DefaultMusicStep;
        sound.defaultSfxVolume = DefaultSfxStep;
        return sound;
    }

    /// <summary>The player's engine note and tyre squeal, on a child of the car.</summary>
    public static EngineSound AddEngineSound(GameObject car)
    {
        var engine = new GameObject("Engine", car.Transform);
        var sound = engine.AddComponent<EngineSound>();
        sound.source = engine.AddComponent<AudioSource>();
        sound.source.Clip = Bank.Get(SoundBank.Engine);
        sound.skidSource = engine.AddComponent<AudioSource>();
        sound.skidSource.Clip = Bank.Get(SoundBank.Skid);
        return sound;
    }

    /// <summary>A pursuer's siren, on a child of the car.</summary>
    public static Siren AddSiren(GameObject pursuer)
    {
        var siren = new GameObject("Siren", pursuer.Transform);
        var sound = siren.AddComponent<Siren>();
        sound.source = siren.AddComponent<AudioSource>();
        sound.source.Clip = Bank.Get(SoundBank.Siren);
        return sound;
    }

    /// <summary>The gain each clip plays at in a run with the default volume steps, and its group; the sound export lists them.</summary>
    /// <remarks>Sirens are counted at their loudest (a car alongside), the engine at cruising level.</remarks>
    public static (float Gain, string Group) MixLevel(string clip)
    {
        float effects = defaultSteps[DefaultSfxStep];
        float music = SoundManager.DefaultMusicFix * defaultSteps[DefaultMusicStep];
        return clip switch
        {
            SoundBank.MusicMenu or SoundBank.MusicRun1 or SoundBank.MusicRun2 or SoundBank.MusicRun3 => (music, "music"),
            SoundBank.AmbienceMall or SoundBank.AmbienceWinter or SoundBank.AmbienceWoods => (AmbienceVolume * effects, "ambience"),
            SoundBank.Engine => (EngineSound.DefaultVolume * effects, "engine"),
            SoundBank.Skid => (EngineSound.DefaultSkidVolume * effects, "engine"),
            SoundBank.Siren => (Siren.DefaultMaxVolume * effects, "siren"),
            SoundBank.SpecialLocation => (effects, "announcer"),
            _ when clip.StartsWith("item_", StringComparison.Ordinal) => (effects, "announcer"),
            _ => (effects, "effects"),
        };
    }

    private static AudioSource Channel(GameObject obj, bool loop, float volume)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }
}
