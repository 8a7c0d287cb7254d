namespace Zuborun.Game.Audio.Synth;

/// <summary>Note names to MIDI numbers, and lines of step tokens ("a4 - . c#5") to one value per step.</summary>
internal static class Notes
{
    public const int Rest = -1;
    public const int Hold = -2;

    /// <summary>Pitch class (0..11) of a letter with an optional '#' or 'b' after it; used says how many characters it took.</summary>
    public static int PitchClass(string text, out int used) => ((Letter(text, out used) % 12) + 12) % 12;

    /// <summary>"a4" is 69 (440 Hz); octaves change at C as usual, so "b3" is 59, "c4" is 60 and "cb4" is 59 again.</summary>
    public static int Midi(string name)
    {
        int semitone = Letter(name, out int used);
        // The flat sign is only read before the octave digit, so "b4" is B and "bb4" is B flat.
        if (!int.TryParse(name.AsSpan(used), out int octave) || octave is < 0 or > 9)
            throw new FormatException($"'{name}' has no octave 0..9");
        return 12 * (octave + 1) + semitone;
    }

    // Semitones above C of the letter plus its accidental, not wrapped, so accidentals may cross the octave line.
    private static int Letter(string text, out int used)
    {
        if (text.Length == 0) throw new FormatException("empty note name");
        int semitone = char.ToLowerInvariant(text[0]) switch
        {
            'c' => 0,
            'd' => 2,
            'e' => 4,
            'f' => 5,
            'g' => 7,
            'a' => 9,
            'b' => 11,
            _ => throw new FormatException($"'{text}' does not start with a note letter"),
        };
        used = 1;
        if (text.Length > 1 && text[1] is '#' or 'b')
        {
            semitone += text[1] == '#' ? 1 : -1;
            used = 2;
        }
        return semitone;
    }

    /// <summary>One value per step: a MIDI note, <see cref="Rest"/> for '.', <see cref="Hold"/> for '-'; '|' marks bars and is skipped.</summary>
    public static int[] Steps(string line)
    {
        var tokens = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var steps = new List<int>(tokens.Length);
        foreach (var token in tokens)
        {
            if (token == "|") continue;
            steps.Add(token switch
            {
                "." => Rest,
                "-" => Hold,
                _ => Midi(token),
            });
        }
        return steps.ToArray();
    }
}
