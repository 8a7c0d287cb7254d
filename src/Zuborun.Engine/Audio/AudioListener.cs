namespace Zuborun.Engine;

/// <summary>The ear of the current runtime: one global volume over every source.</summary>
public static class AudioListener
{
    /// <summary>Volume 0..1 applied to every source except those that ignore the listener (music); values outside are clamped.</summary>
    public static float Volume
    {
        get => Runtime.Current.Audio.ListenerVolume;
        set => Runtime.Current.Audio.ListenerVolume = value;
    }
}
