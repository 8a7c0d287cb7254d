namespace Zuborun.Game.Audio.Synth;

/// <summary>A run of bars in a song: one chord per bar and a pattern per part, 16 steps (sixteenth notes) to a bar.</summary>
/// <remarks>
/// Lead: note tokens, one per step ("e5 - . g5"). Drum, bass, arpeggio and comping parts are one character per step and
/// repeat when shorter than the section (a 16-character pattern plays every bar). Spaces and '|' are for the eye only.
/// Kick and snare: 'x' hit, 'o' soft. Hat: 'x' closed, 'o' soft, 'O' open, 'c' crash. Bass: 'r' root, 'o' octave,
/// 't' third, 'f' fifth, 'l' fifth below, '-' hold. Arpeggio: '0'..'9' chord tones upwards. Comp: 'x' chord stab.
/// </remarks>
internal sealed record Section
{
    public required string Chords { get; init; }
    public string Lead { get; init; } = "";
    public string Bass { get; init; } = "";
    public string Arp { get; init; } = "";
    public string Comp { get; init; } = "";
    public string Kick { get; init; } = "";
    public string Snare { get; init; } = "";
    public string Hat { get; init; } = "";
    public bool Pad { get; init; }

    /// <summary>Lead doubled an octave below, for a fuller last chorus.</summary>
    public bool LeadDouble { get; init; }
}
