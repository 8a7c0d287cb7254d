/*
 * Turns a Song into audio: Render sizes a looping MixBuffer from bar count and tempo, then runs
 * RenderPass twice over that bus, with the echo applied between the passes. RenderPass walks the
 * sections step by step, checks their patterns and mixes a rendered voice at the frame StartFrame
 * gives. Both passes share one voice cache and one Kit, which belong to that Render call. ChordsOf
 * serves both the length count and the playing, so one chord symbol is one bar in both.
 */
using System.Runtime.InteropServices;

namespace Zuborun.Game.Audio.Synth;

/// <summary>Plays a <see cref="Song"/> into a stereo loop: every note's tail wraps onto the start, so the seam is clean.</summary>
internal static class Sequencer
{
    public const int StepsPerBar = 16;

    public static int Bars(Song song)
    {
        int bars = 0;
        foreach (var s in song.Sections) bars += ChordsOf(s).Length;
        return bars;
    }

    /// <summary>
    /// 60 / Bpm is a beat in seconds and a quarter of it a step: 150 BPM gives 0.4 s and 0.1 s. The
    /// result stays fractional so that rounding is left to the final frame position.
    /// </summary>
    public static double FramesPerStep(Song song) => 60.0 / song.Bpm / 4.0 * Wave.Rate;

    public static int Frames(Song song) => (int)Math.Round(Bars(song) * StepsPerBar * FramesPerStep(song));

    public static MixBuffer Render(Song song)
    {
        int frames = Frames(song);
        double spb = FramesPerStep(song);
        // One bus, two passes: the melodic parts first, which get the echo, then the drums and bass, which stay dry and tight.
        // A second bus for the echo would double what a minute and a half of stereo takes in memory.
        var bus = new MixBuffer(frames, 2, loop: true);
        var kit = new Kit();
        // Bars repeat, so most notes recur with the same pitch and length: render each once and mix it wherever it plays.
        var voices = new Dictionary<(char Part, int Note, int Steps), float[]>();
        // The echo reads and changes the whole bus, so it has to run after the last melodic note
        // and before the first dry one.
        for (int pass = 0; pass < 2; pass++)
        {
            bool melodic = pass == 0;
            RenderPass(song, bus, kit, voices, melodic);
            // A dotted-eighth echo on the melodic parts only.
            if (melodic) bus.Echo((int)Math.Round(3 * spb), 0.32f, 3);
        }
        return bus;
    }

    /// <summary>
    /// Walks the whole song but mixes only the parts of the current pass. The cache key holds a
    /// part letter, so equal pitch and length in two parts stay separate; timbre and tempo are not
    /// in the key because they are fixed within one Render.
    /// </summary>
    private static void RenderPass(Song song, MixBuffer bus, Kit kit, Dictionary<(char Part, int Note, int Steps), float[]> voices, bool melodic)
    {
        double spb = FramesPerStep(song);
        float stepSeconds = (float)(spb / Wave.Rate);
        int barBase = 0;
        foreach (var section in song.Sections)
        {
            var chords = ChordsOf(section);
            int steps = chords.Length * StepsPerBar;
            var lead = Notes.Steps(section.Lead);
            // An empty lead is silent. Any other must cover the section exactly, because it is
            // indexed by step and, unlike the patterns, does not repeat.
            if (lead.Length != 0 && lead.Length != steps)
                throw new FormatException($"{song.Name}: lead has {lead.Length} steps, its section {steps}");
            string kick = Pattern(song, "kick", section.Kick, "xo.", steps);
            string snare = Pattern(song, "snare", section.Snare, "xo.", steps);
            string hat = Pattern(song, "hat", section.Hat, "xoOc.", steps);
            string bass = Pattern(song, "bass", section.Bass, "rotfl-.", steps);
            string arp = Pattern(song, "arpeggio", section.Arp, "0123456789-.", steps);
            string comp = Pattern(song, "comp", section.Comp, "x.", steps);

            for (int local = 0; local < steps; local++)
            {
                var chord = chords[local / StepsPerBar];
                int start = StartFrame(barBase * StepsPerBar + local, spb, song.Swing);
                float accent = local % 4 == 0 ? 1f : 0.85f;

                if (!melodic) PlayDrums(bus, kit, At(kick, local), At(snare, local), At(hat, local), local, start, song.DrumGain, accent);

                char b = At(bass, local);
                if (!melodic && b is not ('.' or '-' or '\0'))
                {
                    // Tone 0 is the root, 1 the third and 2 the fifth, so an index equal to the
                    // number of intervals is the first past the chord: the root an octave up.
                    int note = b switch
                    {
                        'o' => chord.Tone(chord.Intervals.Length, song.BassFloor),
                        't' => chord.Tone(1, song.BassFloor),
                        'f' => chord.Tone(2, song.BassFloor),
                        'l' => chord.Tone(2, song.BassFloor) - 12,
                        _ => chord.RootFrom(song.BassFloor),
                    };
                    int len = HeldSteps(bass, local, steps);
                    // The ref points into the dictionary's own storage: null on first use, then
                    // filled by the assignment below for later hits. It must not be used after
                    // another entry is added.
                    ref var v = ref CollectionsMarshal.GetValueRefOrAddDefault(voices, ('b', note, len), out _);
                    v ??= Instruments.Bass(note, len * stepSeconds * 0.85f, song.BassTimbre);
                    bus.Mix(start, v, song.BassGain * accent);
                }

                if (!melodic) continue;

                char a = At(arp, local);
                if (a is >= '0' and <= '9')
                {
                    int note = chord.Tone(a - '0', song.ArpFloor);
                    ref var v = ref CollectionsMarshal.GetValueRefOrAddDefault(voices, ('a', note, 1), out _);
                    v ??= Instruments.Pluck(note, song.ArpTimbre);
                    bus.Mix(start, v, song.ArpGain * accent, local % 2 == 0 ? -0.4f : 0.4f);
                }

                if (At(comp, local) == 'x')
                {
                    foreach (int note in chord.Voicing(song.PadFloor + 5))
                    {
                        ref var v = ref CollectionsMarshal.GetValueRefOrAddDefault(voices, ('c', note, 1), out _);
                        v ??= Instruments.Bell(note, 0.3f, 1f, 1.6f);
                        // note % 3 - 1 is -1, 0 or 1, so notes 60, 61 and 62 get pans of -0.3, 0
                        // and 0.3, and a given pitch keeps its place.
                        bus.Mix(start, v, 0.09f, (note % 3 - 1) * 0.3f);
                    }
                }

                // Rest and Hold are both negative, so only steps that start a note pass; the holds
                // after it are counted by HeldSteps.
                if (lead.Length != 0 && lead[local] >= 0)
                {
                    int note = lead[local];
                    int len = HeldSteps(lead, local);
                    float gate = len * stepSeconds * 0.92f;
                    ref var v = ref CollectionsMarshal.GetValueRefOrAddDefault(voices, ('l', note, len), out _);
                    v ??= song.BellLead
                        ? Instruments.Bell(note, 0.35f + 0.15f * len * stepSeconds, 3.5f, 1.2f)
                        : Instruments.Lead(note, gate, song.LeadTimbre);
                    bus.Mix(start, v, song.LeadGain, 0.05f);
                    if (section.LeadDouble)
                    {
                        // Adding this entry can move the dictionary's storage, so v has to be
                        // mixed before this line. The part letter d keeps this Pulse50 voice apart
                        // from a lead of the same pitch.
                        ref var d = ref CollectionsMarshal.GetValueRefOrAddDefault(voices, ('d', note - 12, len), out _);
                        d ??= Instruments.Lead(note - 12, gate, Timbre.Pulse50);
                        bus.Mix(start, d, song.LeadGain * 0.45f, -0.2f);
                    }
                }

                if (section.Pad && local % StepsPerBar == 0)
                {
                    var voicing = chord.Voicing(song.PadFloor);
                    // Alternate sides note by note: a wide chord without rendering each tone twice.
                    for (int n = 0; n < voicing.Length; n++)
                    {
                        ref var v = ref CollectionsMarshal.GetValueRefOrAddDefault(voices, ('p', voicing[n], StepsPerBar), out _);
                        v ??= Instruments.Pad(voicing[n], StepsPerBar * stepSeconds);
                        bus.Mix(start, v, 0.08f, n % 2 == 0 ? -0.5f : 0.5f);
                    }
                }
            }
            barBase += chords.Length;
        }
    }

    private static Chord[] ChordsOf(Section section)
    {
        var symbols = section.Chords.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var chords = new Chord[symbols.Length];
        for (int i = 0; i < symbols.Length; i++) chords[i] = Chord.Parse(symbols[i]);
        return chords;
    }

    /// <summary>
    /// Swing pushes odd steps later by a fraction of a step: with 0.12, step 3 sits at 3.12 steps
    /// and step 4 stays at 4. Rounding a position counted from the song's start keeps errors from
    /// adding up.
    /// </summary>
    private static int StartFrame(int step, double framesPerStep, float swing)
    {
        double pos = step + (step % 2 == 1 ? swing : 0f);
        return (int)Math.Round(pos * framesPerStep);
    }

    /// <summary>
    /// Rests and the '\0' of an empty pattern match no case and mix nothing.
    /// </summary>
    private static void PlayDrums(MixBuffer bus, Kit kit, char kick, char snare, char hat, int step, int start, float gain, float accent)
    {
        switch (kick)
        {
            case 'x': bus.Mix(start, kit.Kick, 0.7f * gain); break;
            case 'o': bus.Mix(start, kit.Kick, 0.45f * gain); break;
        }
        switch (snare)
        {
            case 'x': bus.Mix(start, kit.Snare[step % 2], 0.65f * gain, -0.05f); break;
            case 'o': bus.Mix(start, kit.Snare[step % 2], 0.25f * gain, -0.05f); break;
        }
        switch (hat)
        {
            case 'x': bus.Mix(start, kit.Closed[step % 4], 0.16f * accent * gain, 0.25f); break;
            case 'o': bus.Mix(start, kit.Closed[step % 4], 0.09f * gain, 0.25f); break;
            case 'O': bus.Mix(start, kit.Open, 0.13f * gain, 0.25f); break;
            case 'c':
                bus.Mix(start, kit.Crash, 0.16f * gain, -0.3f);
                bus.Mix(start, kit.Crash, 0.1f * gain, 0.4f);
                break;
        }
    }

    /// <summary>The pattern without its spacing; a stray character or a length that does not divide the section is a typo in the tune.</summary>
    private static string Pattern(Song song, string part, string text, string allowed, int sectionSteps)
    {
        string pattern = text.Replace(" ", "").Replace("|", "");
        foreach (char c in pattern)
            if (!allowed.Contains(c)) throw new FormatException($"{song.Name}: '{c}' is not a {part} step");
        // In a section of 64 steps, a pattern of 16 plays four times and one of 64 once, while 12
        // throws because 64 % 12 is 4.
        if (pattern.Length != 0 && sectionSteps % pattern.Length != 0)
            throw new FormatException($"{song.Name}: {part} pattern of {pattern.Length} steps does not fit a section of {sectionSteps}");
        return pattern;
    }

    private static char At(string pattern, int step) => pattern.Length == 0 ? '\0' : pattern[step % pattern.Length];

    /// <summary>
    /// Length of the note at step, counting itself: in r---f--- the r gives 4. Because At wraps,
    /// hyphens that open a pattern lengthen the note that ended its previous repeat, up to the
    /// section's end.
    /// </summary>
    private static int HeldSteps(string pattern, int step, int sectionSteps)
    {
        int n = 1;
        while (step + n < sectionSteps && At(pattern, step + n) == '-') n++;
        return n;
    }

    /// <summary>
    /// A rest or a new note ends the count, and a note still held at the end of the section stops
    /// there: c5 - - . gives 3.
    /// </summary>
    private static int HeldSteps(int[] steps, int step)
    {
        int n = 1;
        while (step + n < steps.Length && steps[step + n] == Notes.Hold) n++;
        return n;
    }

    /// <summary>The drum hits, rendered once per song; several takes of the hats and snare so repeats do not sound machine-gunned.</summary>
    private sealed class Kit
    {
        public float[] Kick { get; } = Instruments.Kick();
        public float[][] Snare { get; } = [Instruments.Snare(1), Instruments.Snare(2)];
        public float[][] Closed { get; } = [Instruments.Hat(false, 1), Instruments.Hat(false, 2), Instruments.Hat(false, 3), Instruments.Hat(false, 4)];
        public float[] Open { get; } = Instruments.Hat(true, 5);
        public float[] Crash { get; } = Instruments.Crash();
    }
}
