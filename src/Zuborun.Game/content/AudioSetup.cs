using Zuborun.Engine;
using Zuborun.Game.Audio.Synth;

namespace Zuborun.Game;

/// <summary>Builds the sound manager with its five channels and the synthesised clips.</summary>
public static class AudioSetup
{
    private static readonly Lazy<SoundBank> bank = new(SoundBank.Build);

    /// <summary>The synthesised clips, made once per process.</summary>
    public static SoundBank Bank => bank.Value;

    public static SoundManager AddSoundManager(GameObject obj)
    {
        var sound = obj.AddComponent<SoundManager>();
        sound.musicSource = Channel(obj, loop: true, volume: 0.8f);
        sound.ambientSource = Channel(obj, loop: true, volume: 0.4f);
        sound.sfxSource = Channel(obj, loop: false, volume: 1f);
        sound.sfxAltSource = Channel(obj, loop: false, volume: 1f);
        sound.announcerSource = Channel(obj, loop: false, volume: 1f);

        var b = Bank;
        sound.menuMusic = b.Get(SoundBank.MusicMenu);
        sound.menuClick = b.Get(SoundBank.MenuClick);
        sound.explosion = b.Get(SoundBank.Explosion);
        sound.specialLocation = b.Get(SoundBank.SpecialLocation);
        sound.honk = b.Get(SoundBank.Horn);
        sound.musicTrack = b.RunTracks.ToArray();
        sound.itemAudio = b.ItemCues.ToArray();
        sound.ambientSource.Clip = b.Ambiences[0];
        // Off and four levels, the way players expect a volume button to step.
        sound.volSteps = new[] { 0f, 0.25f, 0.5f, 0.75f, 1f };
        sound.defaultMusicVolume = 3;
        sound.defaultSfxVolume = 4;
        return sound;
    }

    private static AudioSource Channel(GameObject obj, bool loop, float volume)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }
}
