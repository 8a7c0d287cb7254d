namespace Zuborun.Game.Audio.Synth;

/// <summary>The game's tunes: a calm menu loop and three driving run loops, each in its own key and tempo.</summary>
internal static class MusicTracks
{
    private const string fourOnFloor = "x...x...x...x...";
    private const string backbeat = "....x.......x...";
    private const string backbeatFill = "....x.......x... ....x.......x... ....x.......x... ....x...x..oxoxx";

    public static Song Menu { get; } = new()
    {
        Name = "music_menu",
        Bpm = 92,
        Tonic = "F",
        BellLead = true,
        LeadGain = 0.4f,
        BassGain = 0.24f,
        ArpTimbre = Timbre.Triangle,
        BassTimbre = Timbre.Triangle,
        ArpFloor = 60,
        Swing = 0.12f,
        DrumGain = 0.5f,
        Sections =
        [
            new Section
            {
                Chords = "Fmaj7 Am7 Bbmaj7 C",
                Pad = true,
                Arp = "0.1.2.3.4.3.2.1.",
                Bass = "r-------r---f---",
                Kick = "x.......x.......",
                Hat = "..o...o...o...o.",
            },
            new Section
            {
                Chords = "Fmaj7 Am7 Bbmaj7 C",
                Pad = true,
                Arp = "0.1.2.3.4.3.2.1.",
                Bass = "r-------r---f---",
                Kick = "x.......x.......",
                Snare = "....o.......o...",
                Hat = "..o...o...o...o.",
                Lead = "c5 - - - a4 - - - c5 - d5 - e5 - - - | e5 - - - - - d5 - c5 - - - a4 - - - " +
                       "| d5 - - - f5 - - - a5 - - - g5 - f5 - | e5 - - - - - - - g4 - - - . . . .",
            },
            new Section
            {
                Chords = "Dm7 Bbmaj7 Gm7 C7",
                Pad = true,
                Comp = "..x...x...x.x...",
                Arp = "0.2.1.3.",
                Bass = "r---f---r-----o-",
                Kick = "x.......x.......",
                Snare = "....o.......o...",
                Hat = "..o...o...o...o.",
                Lead = "f5 - - - e5 - d5 - a5 - - - - - - - | g5 - f5 - d5 - - - f5 - - - - - . . " +
                       "| bb4 - - - d5 - - - f5 - - - e5 - d5 - | c5 - - - - - - - - - - - . . . .",
            },
        ],
    };

    public static Song Run1 { get; } = new()
    {
        Name = "music_run_1",
        Bpm = 150,
        Tonic = "A",
        LeadTimbre = Timbre.Pulse25,
        Sections =
        [
            new Section
            {
                Chords = "Am F C G",
                Lead = run1Hook + "| d5 - - - b4 - - - g4 - a4 - b4 - d5 -",
                Bass = "r-r-o-r-r-r-o-r-",
                Kick = fourOnFloor,
                Snare = backbeat,
                Hat = CrashThen("x.x.x.x.x.x.x.x."),
            },
            new Section
            {
                Chords = "Am F C G",
                Lead = run1Hook + "| d5 - - - g5 - - - - - - - . . . .",
                Arp = "0123432101234321",
                Bass = "r-r-o-r-r-r-o-r-",
                Kick = fourOnFloor,
                Snare = backbeatFill,
                Hat = "xoxoxoxoxoxoxoxo",
            },
            new Section
            {
                Chords = "Dm Em F G",
                Pad = true,
                Lead = "f5 - - - a5 - - - g5 - f5 - e5 - d5 - | e5 - - - g5 - - - b5 - - - a5 - g5 - " +
                       "| a5 - - - c6 - - - a5 - g5 - f5 - e5 - | d5 - - - - - b4 - d5 - - - g5 - - -",
                Bass = "r--r--r-o--r--r-",
                Kick = "x.....x...x.....",
                Snare = backbeatFill,
                Hat = CrashThen("..O...O...O...O."),
            },
            new Section
            {
                Chords = "Am F G E",
                LeadDouble = true,
                Lead = "a4 . a4 c5 . e5 . a5 - - g5 - e5 - . . | f5 - - e5 - - c5 - - - a4 - c5 - d5 - " +
                       "| d5 . d5 g5 . b5 . d6 - - b5 - g5 - . . | b4 - - - d5 - - - e5 - - - g#4 - - -",
                Arp = "0123432101234321",
                Bass = "r-r-o-r-r-r-o-r-",
                Kick = fourOnFloor,
                Snare = backbeatFill,
                Hat = CrashThen("x.x.x.x.x.x.x.x."),
            },
        ],
    };

    public static Song Run2 { get; } = new()
    {
        Name = "music_run_2",
        Bpm = 136,
        Tonic = "E",
        LeadTimbre = Timbre.Saw,
        BassTimbre = Timbre.Pulse25,
        ArpTimbre = Timbre.Pulse25,
        LeadGain = 0.38f,
        Sections =
        [
            new Section
            {
                Chords = "Em Em C D",
                Lead = run2Hook + "| f#5 - - - a5 - - - d6 - - - c6 - a5 -",
                Bass = "r-o-r-o-r-o-r-o-",
                Kick = fourOnFloor,
                Snare = backbeat,
                Hat = CrashThen("..O...O...O...O."),
            },
            new Section
            {
                Chords = "Em Em C B",
                Lead = run2Hook + "| b5 - - - a5 - - - f#5 - - - d#5 - - -",
                Arp = "0.12.20.1.21.02.",
                Bass = "r-o-r-o-r-o-r-o-",
                Kick = fourOnFloor,
                Snare = backbeatFill,
                Hat = "x.O.x.O.x.O.x.O.",
            },
            new Section
            {
                Chords = "Am C Em D",
                Pad = true,
                Lead = "a5 - - - e5 - - - c6 - - - b5 - a5 - | g5 - - - e5 - - - g5 - a5 - g5 - e5 - " +
                       "| b4 - - - e5 - - - g5 - - - f#5 - e5 - | f#5 - - - - - - - d5 - e5 - f#5 - a5 -",
                Bass = "r---r-o-r---r-o-",
                Kick = "x.......x.x.....",
                Snare = backbeatFill,
                Hat = CrashThen("x.x.x.x.x.x.x.x."),
            },
            new Section
            {
                Chords = "Em Em C B",
                LeadDouble = true,
                Lead = run2Hook + "| b5 - - - a5 - - - f#5 - - - d#5 - - -",
                Arp = "0.12.20.1.21.02.",
                Bass = "r-o-r-o-r-o-r-o-",
                Kick = fourOnFloor,
                Snare = backbeatFill,
                Hat = CrashThen("x.O.x.O.x.O.x.O."),
            },
        ],
    };

    public static Song Run3 { get; } = new()
    {
        Name = "music_run_3",
        Bpm = 168,
        Tonic = "C",
        LeadTimbre = Timbre.Pulse50,
        BassTimbre = Timbre.Triangle,
        ArpTimbre = Timbre.Pulse25,
        LeadGain = 0.27f,
        Sections =
        [
            new Section
            {
                Chords = "Cm Ab Bb G",
                Lead = run3Hook + "| d6 - - - b5 - - - g5 - - - f5 - d5 -",
                Bass = "r-rrr-rrr-rrr-or",
                Kick = "x.....x.x.......",
                Snare = backbeat,
                Hat = CrashThen("x.x.x.x.x.x.x.x."),
            },
            new Section
            {
                Chords = "Cm Ab Bb G",
                Lead = run3Hook + "| b5 - - - d6 - - - g6 - - - - - - -",
                Arp = "0120120120120121",
                Bass = "r-rrr-rrr-rrr-or",
                Kick = "x.....x.x.......",
                Snare = backbeatFill,
                Hat = "xoxoxoxoxoxoxoxo",
            },
            new Section
            {
                Chords = "Fm Ab Bb G",
                Pad = true,
                Lead = "f5 - - - ab5 - - - c6 - - - - - - - | eb6 - - - c6 - - - ab5 - - - - - - - " +
                       "| bb5 - - - d6 - - - f6 - - - d6 - bb5 - | b5 - - - - - - - d6 - - - g6 - - -",
                Bass = "r-rrr-rrr-rrr-or",
                Kick = "x.....x.x.......",
                Snare = backbeatFill,
                Hat = CrashThen("..O...O...O...O."),
            },
            new Section
            {
                Chords = "Ab Bb Cm G",
                Pad = true,
                Arp = "0123012301230123",
                Bass = "r-------r-------",
                Kick = "x.......x.......",
                Hat = "....o.......o...",
            },
            new Section
            {
                Chords = "Cm Ab Bb G",
                LeadDouble = true,
                Lead = run3Hook + "| d6 - - - b5 - - - g5 - - - f5 - d5 -",
                Arp = "0120120120120121",
                Bass = "r-rrr-rrr-rrr-or",
                Kick = "x.....x.x.......",
                Snare = backbeatFill,
                Hat = CrashThen("xoxoxoxoxoxoxoxo"),
            },
        ],
    };

    public static IReadOnlyList<Song> Runs { get; } = [Run1, Run2, Run3];

    /// <summary>Four bars of a hat pattern with a crash on the first beat, to mark the start of a section.</summary>
    private static string CrashThen(string bar) => "c" + bar[1..] + bar + bar + bar;

    // The hooks: the first three bars of each run tune's main section; the fourth bar changes to lead where it goes next.
    private const string run1Hook =
        "a4 . a4 c5 . e5 . a5 - - g5 - e5 - . . | f5 - - e5 - - c5 - - - a4 - c5 - d5 - | e5 . e5 g5 . c6 . b5 - - g5 - e5 - . . ";

    private const string run2Hook =
        "e5 . e5 . g5 . e5 . b5 - a5 - g5 - f#5 - | g5 - f#5 - e5 - d5 - e5 - - - . . b4 - | c5 . c5 . e5 . g5 . c6 - b5 - g5 - e5 - ";

    private const string run3Hook =
        "c5 - g5 - c6 - g5 - eb5 - g5 - c6 - d6 - | eb6 - - - c6 - - - ab5 - - - c6 - eb6 - | d6 - - - bb5 - - - f5 - - - bb5 - d6 - ";
}
