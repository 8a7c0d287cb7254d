namespace Zuborun.Game.Audio.Synth;

/// <summary>The oscillator shape of a pitched voice.</summary>
internal enum Timbre
{
    Pulse12,
    Pulse25,
    Pulse50,
    Saw,
    Triangle,
    Sine,
}
