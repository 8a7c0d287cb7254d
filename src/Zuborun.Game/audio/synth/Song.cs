namespace Zuborun.Game.Audio.Synth;

/// <summary>A looping piece for the sequencer: tempo, key, sounds and its sections in order.</summary>
internal sealed class Song
{
    public required string Name { get; init; }
    public required int Bpm { get; init; }

    /// <summary>The tonic as a note name ("A", "F#"); the key the tune is written in.</summary>
    public required string Tonic { get; init; }

    public required Section[] Sections { get; init; }
    public Timbre LeadTimbre { get; init; } = Timbre.Pulse25;
    public Timbre BassTimbre { get; init; } = Timbre.Pulse50;
    public Timbre ArpTimbre { get; init; } = Timbre.Pulse12;

    /// <summary>Plays the lead on the FM bell instead of an oscillator, for the calm menu tune.</summary>
    public bool BellLead { get; init; }

    /// <summary>Delay of odd sixteenths as a fraction of a step.</summary>
    public float Swing { get; init; }

    public int BassFloor { get; init; } = 36;
    public int ArpFloor { get; init; } = 64;
    public int PadFloor { get; init; } = 55;
    public float LeadGain { get; init; } = 0.3f;
    public float BassGain { get; init; } = 0.36f;
    public float ArpGain { get; init; } = 0.16f;
    public float DrumGain { get; init; } = 1f;

    public int TonicPitchClass => Notes.PitchClass(Tonic, out _);
}
