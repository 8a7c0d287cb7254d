/*
 * Plays music, ambience, effects and announcer clips, and keeps one volume step for music and one
 * for effects, both indexes into volSteps. Start loads the stored steps, and Reset or GameStart
 * puts them on the sources again. Music ignores the listener volume, so the listener can carry the
 * effects level without touching the music. The music methods share musicSource and chosenTrack,
 * while effects and announcements, apart from the overlapping Impact, go through Cut, which holds
 * one clip per channel.
 */
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The game's audio controller: music, ambience, two effect channels and the announcer, with stored volume steps.</summary>
public sealed class SoundManager : PersistentController<SoundManager>
{
    public AudioSource? musicSource;
    public AudioSource? ambientSource;
    public AudioSource? sfxSource;
    public AudioSource? sfxAltSource;
    public AudioSource? announcerSource;

    public AudioClip? menuMusic;
    public AudioClip? menuClick;
    public AudioClip? explosion;
    public AudioClip? specialLocation;
    public AudioClip? honk;

    /// <summary>The crunch of the player's car being rammed; it overlaps the effects rather than cutting them.</summary>
    public AudioClip? impact;
    public AudioClip[] musicTrack = Array.Empty<AudioClip>();
    public AudioClip[] itemAudio = Array.Empty<AudioClip>();

    /// <summary>The default factor on the music level.</summary>
    public const float DefaultMusicFix = 0.8f;

    /// <summary>
    /// Levels by step index, read without a range check, so both step fields must stay inside the
    /// array. It needs at least one entry: Load clamps to 0..Length - 1, and Math.Clamp throws when
    /// the upper bound is below the lower.
    /// </summary>
    public float[] volSteps = { 0f, 1f };
    public float musicFix = DefaultMusicFix;
    public int defaultMusicVolume = 1;
    public int defaultSfxVolume = 1;
    public int setMusicVolume = 1;
    public int setSfxVolume = 1;
    public int chosenTrack;

    /// <summary>
    /// Load must come before Save, or the field defaults would overwrite the player's stored steps.
    /// Saving afterwards writes back any default or clamped value, so the prefs then hold a valid
    /// step.
    /// </summary>
    protected override void Start()
    {
        Load();
        PitchAll(1f);
        Save();
        AudioListener.Volume = SfxLevel;
        chosenTrack = Random.Range(0, musicTrack.Length);
    }

    private float SfxLevel => volSteps[setSfxVolume];
    private float MusicLevel => volSteps[setMusicVolume];

    // ---- music ------------------------------------------------------------------

    public void StopMusic()
    {
        // Menu music is left playing; only another clip on the source is stopped.
        if (musicSource is { IsPlaying: true } && musicSource.Clip != menuMusic) musicSource.Stop();
    }

    public void PlayMenuMusic()
    {
        if (musicSource is null) return;
        if (ambientSource is { IsPlaying: true }) ambientSource.Stop();
        if (musicSource.IsPlaying && musicSource.Clip != menuMusic) musicSource.Stop();
        musicSource.Clip = menuMusic;
        musicSource.IgnoreListenerVolume = true;
        musicSource.Play();
    }

    /// <summary>
    /// Starts the chosen track unless one is already playing, so repeated calls do not restart it.
    /// Menu music is stopped first and so does not block the start; the null test keeps an empty
    /// source from matching a missing menu clip.
    /// </summary>
    public void PlayMusic()
    {
        if (musicSource is null) return;
        if (musicSource.Clip == menuMusic && menuMusic is not null) musicSource.Stop();
        if (musicSource.IsPlaying || musicTrack.Length == 0) return;
        // chosenTrack is a public field and may lie outside the array, so a bad index falls back
        // to the first track.
        if (chosenTrack < 0 || chosenTrack >= musicTrack.Length) chosenTrack = 0;
        PlayMusic(musicTrack[chosenTrack]);
    }

    public void PlayMusic(AudioClip clip)
    {
        // Comes before the null check, so the ambience starts even when there is no music source.
        PlayAmbient();
        if (musicSource is null) return;
        musicSource.Stop();
        musicSource.Clip = clip;
        musicSource.IgnoreListenerVolume = true;
        musicSource.Play();
    }

    public void NextTrack()
    {
        if (musicTrack.Length == 0) return;
        // Wraps past the end: with 3 tracks, 2 goes to 0.
        chosenTrack = chosenTrack + 1 >= musicTrack.Length ? 0 : chosenTrack + 1;
        PlayMusic(musicTrack[chosenTrack]);
    }

    public void PreviousTrack()
    {
        if (musicTrack.Length == 0) return;
        // Wraps the other way: with 3 tracks, 0 goes to 2.
        chosenTrack = chosenTrack - 1 < 0 ? musicTrack.Length - 1 : chosenTrack - 1;
        PlayMusic(musicTrack[chosenTrack]);
    }

    /// <summary>
    /// Moves the choice without touching the source; the new track is heard when PlayMusic next
    /// starts one.
    /// </summary>
    public void ChangeTrack()
    {
        if (musicTrack.Length == 0) return;
        chosenTrack = chosenTrack + 1 >= musicTrack.Length ? 0 : chosenTrack + 1;
    }

    /// <summary>
    /// The effects and announcer channels are left alone, so a menu click can still sound while the
    /// music is held.
    /// </summary>
    public void PauseAudio()
    {
        if (musicSource is { IsPlaying: true }) musicSource.Pause();
        if (ambientSource is { IsPlaying: true }) ambientSource.Pause();
    }

    public void UnPauseAudio()
    {
        musicSource?.UnPause();
        ambientSource?.UnPause();
    }

    public void PitchAll(float pitching)
    {
        if (musicSource is not null) musicSource.Pitch = pitching;
        if (ambientSource is not null) ambientSource.Pitch = pitching;
    }

    public void PlayAmbient()
    {
        if (ambientSource is { IsPlaying: false, Clip: not null }) ambientSource.Play();
    }

    // ---- effects and announcer ------------------------------------------------------

    private static void Cut(AudioSource? channel, AudioClip? clip)
    {
        // A missing clip returns before the stop, so whatever is on the channel plays on. Menu
        // clicks and explosions share sfxSource and cut each other; the horn uses the other
        // channel.
        if (channel is null || clip is null) return;
        if (channel.IsPlaying) channel.Stop();
        channel.Clip = clip;
        channel.Play();
    }

    public void PlaySfx(AudioClip? clip) => Cut(sfxSource, clip);
    public void MenuClick() => PlaySfx(menuClick);
    public void sfxExplosion() => PlaySfx(explosion);
    public void Honk() => Cut(sfxAltSource, honk);

    /// <summary>A hit on the player's car: a one-shot over the second effects channel, so a ram never cuts an explosion or the horn.</summary>
    public void Impact()
    {
        if (impact is not null) sfxAltSource?.PlayOneShot(impact);
    }

    public void Announce(AudioClip? clip) => Cut(announcerSource, clip);

    public void AnnounceItemName(int index)
    {
        if (index >= 0 && index < itemAudio.Length) Announce(itemAudio[index]);
    }

    public void SpecialNearby() => Announce(specialLocation);

    // ---- volumes ------------------------------------------------------------------

    private static int StepOf(int suunta) => Math.Sign(suunta);

    /// <summary>
    /// Moves one step whatever the size of suunta, wrapping at both ends: with two steps, up from 1
    /// gives 0 and down from 0 gives 1. A suunta of zero keeps the step but still saves and clicks.
    /// </summary>
    public void MusicVolume(int suunta)
    {
        setMusicVolume += StepOf(suunta);
        if (setMusicVolume >= volSteps.Length)
        {
            setMusicVolume = 0;
            if (musicSource is { IsPlaying: true }) musicSource.Stop();
        }
        else if (setMusicVolume < 0)
        {
            setMusicVolume = volSteps.Length - 1;
        }
        if (musicSource is not null)
        {
            musicSource.Volume = musicFix * MusicLevel;
            // The wrap to step 0 stops the source, so menu music has to be started again once its
            // volume is above zero.
            if (musicSource.Clip == menuMusic && menuMusic is not null && musicSource.Volume > 0f && !musicSource.IsPlaying) musicSource.Play();
        }
        Save();
        MenuClick();
    }

    public void SFXVolume(int suunta)
    {
        setSfxVolume += StepOf(suunta);
        if (setSfxVolume >= volSteps.Length) setSfxVolume = 0;
        else if (setSfxVolume < 0) setSfxVolume = volSteps.Length - 1;
        // Set before the click below, so the player hears the click at the new level.
        AudioListener.Volume = SfxLevel;
        Save();
        MenuClick();
    }

    public float getMusVolPercent() => MusicLevel;
    public float getSfxVolPercent() => SfxLevel;

    /// <summary>
    /// Applies the current steps and normal pitch to the sources; the steps themselves and the
    /// stored prefs stay as they are.
    /// </summary>
    public void Reset()
    {
        if (musicSource is not null) musicSource.Volume = musicFix * MusicLevel;
        AudioListener.Volume = SfxLevel;
        if (ambientSource is not null) ambientSource.Volume = SfxLevel;
        PitchAll(1f);
    }

    public void GameStart() => Reset();

    public void Save()
    {
        Prefs.SetInt(PrefKeys.MusicVolStep, setMusicVolume);
        Prefs.SetInt(PrefKeys.SfxVolStep, setSfxVolume);
    }

    public void Load()
    {
        int last = volSteps.Length - 1;
        // The default counts only when the key is missing. A stored step may lie outside volSteps,
        // so it is clamped: a saved 4 with two steps becomes 1.
        setMusicVolume = Math.Clamp(Prefs.HasKey(PrefKeys.MusicVolStep) ? Prefs.GetInt(PrefKeys.MusicVolStep) : defaultMusicVolume, 0, last);
        setSfxVolume = Math.Clamp(Prefs.HasKey(PrefKeys.SfxVolStep) ? Prefs.GetInt(PrefKeys.SfxVolStep) : defaultSfxVolume, 0, last);
        AudioListener.Volume = SfxLevel;
        if (musicSource is not null) musicSource.Volume = musicFix * MusicLevel;
    }
}
