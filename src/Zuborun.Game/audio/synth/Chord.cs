namespace Zuborun.Game.Audio.Synth;

/// <summary>A chord as a root pitch class and intervals in semitones, parsed from symbols such as "Am", "F#7", "Bbmaj7".</summary>
internal readonly record struct Chord(int Root, int[] Intervals)
{
    public static Chord Parse(string symbol)
    {
        int root = Notes.PitchClass(symbol, out int used);
        int[] intervals = symbol[used..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus2" => [0, 2, 7],
            "sus4" => [0, 5, 7],
            "dim" => [0, 3, 6],
            var q => throw new FormatException($"unknown chord quality '{q}' in '{symbol}'"),
        };
        return new Chord(root, intervals);
    }

    /// <summary>The lowest root at or above floor.</summary>
    public int RootFrom(int floor) => floor + ((Root - floor) % 12 + 12) % 12;

    /// <summary>The index-th chord tone counting up from <see cref="RootFrom"/>, climbing an octave after each full set.</summary>
    public int Tone(int index, int floor) => RootFrom(floor) + Intervals[index % Intervals.Length] + 12 * (index / Intervals.Length);

    /// <summary>Every tone folded into the octave above floor: a close voicing that moves little between chords.</summary>
    public int[] Voicing(int floor)
    {
        var notes = new int[Intervals.Length];
        for (int i = 0; i < notes.Length; i++) notes[i] = floor + ((Root + Intervals[i] - floor) % 12 + 12) % 12;
        Array.Sort(notes);
        return notes;
    }
}
