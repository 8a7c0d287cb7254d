using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Plays its clip when its object is switched on: through the sound manager's effects channel, or its own source.</summary>
public sealed class MyAudioSource : Component
{
    public AudioClip? audioClip;
    public bool ignoreSoundManager;
    public AudioSource? myAudio;

    protected override void OnEnable()
    {
        if (ignoreSoundManager)
        {
            (myAudio ?? GetComponent<AudioSource>())?.Play();
            return;
        }
        if (SoundManager.Instance is { } sound && audioClip is not null) sound.PlaySfx(audioClip);
    }
}
