/*
 * Holds the scores of a menu tune and three run tunes as text: chord symbols, note tokens and step
 * patterns in Section records, gathered into Song objects with tempo, timbres and gains.
 * Variations are record copies: Quiet, Instrumental, Build and plain with expressions replace some
 * parts and keep the others. Sequencer parses the text when it renders a song, so a wrong token or
 * length throws there. Static initialisers run from top to bottom, so a section must stand above
 * whatever uses it; constants may stand anywhere.
 */
namespace Zuborun.Game.Audio.Synth;

/// <summary>The game's tunes: a calm menu loop and three driving run loops, each in its own key and tempo, each about a minute and a half round.</summary>
internal static class MusicTracks
{
    /// <summary>
    /// One character per sixteenth, so x at steps 0, 4, 8 and 12 is a kick on each beat.
    /// </summary>
    private const string fourOnFloor = "x...x...x...x...";
    private const string backbeat = "....x.......x...";
    /// <summary>
    /// Four bars, 64 steps once the spaces are stripped, with the fill in the last. A section must
    /// be a multiple of its pattern's length, so this fits 4 or 8 bars but throws on 6.
    /// </summary>
    private const string backbeatFill = "....x.......x... ....x.......x... ....x.......x... ....x...x..oxoxx";

    // The menu tune's parts: an arpeggio opening, the tune, a second theme over other chords.
    private static readonly Section menuOpening = new()
    {
        Chords = "Fmaj7 Am7 Bbmaj7 C",
        Pad = true,
        Arp = "0.1.2.3.4.3.2.1.",
        Bass = "r-------r---f---",
        Kick = "x.......x.......",
        Hat = "..o...o...o...o.",
    };

    /// <summary>
    /// The copy keeps the chords, pad, arpeggio, bass, kick and hat of menuOpening, so an edit
    /// there changes this section too. The lead does not repeat as patterns do: it needs 16 tokens
    /// for each of the four chords, 64 in all.
    /// </summary>
    private static readonly Section menuTheme = menuOpening with
    {
        Snare = "....o.......o...",
        Lead = "c5 - - - a4 - - - c5 - d5 - e5 - - - | e5 - - - - - d5 - c5 - - - a4 - - - " +
               "| d5 - - - f5 - - - a5 - - - g5 - f5 - | e5 - - - - - - - g4 - - - . . . .",
    };

    /// <summary>
    /// The arpeggio has 8 steps, so it plays twice a bar. In the bass each hyphen lengthens the
    /// note before it: r for 4 steps, f for 4, r for 6 and o for 2.
    /// </summary>
    private static readonly Section menuSecond = new()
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
    };

    /// <summary>
    /// Nine sections of four bars make 144 beats, about 94 seconds at 92 BPM. Swing delays each odd
    /// step by 0.12 of a step, about 20 ms here. With BellLead set, the sequencer plays the lead
    /// with Instruments.Bell and does not read LeadTimbre.
    /// </summary>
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
        // About a minute and a half before it comes round again: the tune twice, with a quiet break between.
        Sections =
        [
            Quiet(menuOpening), menuOpening, menuTheme, menuSecond,
            Quiet(menuSecond) with { Arp = "0.1.2.3.2.1.0.1." }, menuOpening with { Comp = "..x...x...x.x..." },
            menuTheme, menuSecond with { Comp = "" }, menuOpening,
        ],
    };

    private static readonly Section run1Hook = new()
    {
        Chords = "Am F C G",
        Lead = run1HookLine + "| d5 - - - b4 - - - g4 - a4 - b4 - d5 -",
        Bass = "r-r-o-r-r-r-o-r-",
        Kick = fourOnFloor,
        Snare = backbeat,
        Hat = CrashThen("x.x.x.x.x.x.x.x."),
    };

    /// <summary>
    /// Chords, bass and kick come from run1Hook, and the shared line relies on those chords. The
    /// new hat string replaces the whole pattern, so this section has no crash.
    /// </summary>
    private static readonly Section run1HookAnswer = run1Hook with
    {
        Lead = run1HookLine + "| d5 - - - g5 - - - - - - - . . . .",
        Arp = "0123432101234321",
        Snare = backbeatFill,
        Hat = "xoxoxoxoxoxoxoxo",
    };

    private static readonly Section run1Second = new()
    {
        Chords = "Dm Em F G",
        Pad = true,
        Lead = "f5 - - - a5 - - - g5 - f5 - e5 - d5 - | e5 - - - g5 - - - b5 - - - a5 - g5 - " +
               "| a5 - - - c6 - - - a5 - g5 - f5 - e5 - | d5 - - - - - b4 - d5 - - - g5 - - -",
        Bass = "r--r--r-o--r--r-",
        Kick = "x.....x...x.....",
        Snare = backbeatFill,
        Hat = CrashThen("..O...O...O...O."),
    };

    /// <summary>
    /// The g#4 in the last bar is the third of the E chord, so changing that chord means changing
    /// the note. LeadDouble adds a second voice 12 semitones down, which Instrumental switches off
    /// again.
    /// </summary>
    private static readonly Section run1Climb = new()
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
    };

    public static Song Run1 { get; } = new()
    {
        Name = "music_run_1",
        Bpm = 150,
        Tonic = "A",
        LeadTimbre = Timbre.Pulse25,
        // Intro, the hook and its answer, a second theme, a break that builds back, then round again with the lead doubled.
        Sections =
        [
            Quiet(run1Hook), Instrumental(run1Hook), run1Hook, run1HookAnswer, run1Second, run1Climb,
            Quiet(run1Second), Build(run1Second), run1Hook, run1HookAnswer with { LeadDouble = true },
            Instrumental(run1Second), run1Second, run1Climb, Instrumental(run1Climb), Instrumental(run1HookAnswer),
        ],
    };

    private static readonly Section run2Hook = new()
    {
        Chords = "Em Em C D",
        Lead = run2HookLine + "| f#5 - - - a5 - - - d6 - - - c6 - a5 -",
        Bass = "r-o-r-o-r-o-r-o-",
        Kick = fourOnFloor,
        Snare = backbeat,
        Hat = CrashThen("..O...O...O...O."),
    };

    /// <summary>
    /// The first three chords must match run2Hook, as both play run2HookLine over them; the last is
    /// B, whose third is the d#5 that closes the lead.
    /// </summary>
    private static readonly Section run2HookAnswer = new()
    {
        Chords = "Em Em C B",
        Lead = run2HookLine + "| b5 - - - a5 - - - f#5 - - - d#5 - - -",
        Arp = "0.12.20.1.21.02.",
        Bass = "r-o-r-o-r-o-r-o-",
        Kick = fourOnFloor,
        Snare = backbeatFill,
        Hat = "x.O.x.O.x.O.x.O.",
    };

    private static readonly Section run2Second = new()
    {
        Chords = "Am C Em D",
        Pad = true,
        Lead = "a5 - - - e5 - - - c6 - - - b5 - a5 - | g5 - - - e5 - - - g5 - a5 - g5 - e5 - " +
               "| b4 - - - e5 - - - g5 - - - f#5 - e5 - | f#5 - - - - - - - d5 - e5 - f#5 - a5 -",
        Bass = "r---r-o-r---r-o-",
        Kick = "x.......x.x.....",
        Snare = backbeatFill,
        Hat = CrashThen("x.x.x.x.x.x.x.x."),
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
            Quiet(run2Hook), Instrumental(run2HookAnswer), run2Hook, run2HookAnswer, run2Second,
            run2HookAnswer with { LeadDouble = true, Hat = CrashThen("x.O.x.O.x.O.x.O.") }, Quiet(run2Second),
            Build(run2Second), run2Hook, run2HookAnswer, Instrumental(run2Second), run2Second,
            run2HookAnswer with { LeadDouble = true }, Instrumental(run2Hook),
        ],
    };

    private static readonly Section run3Hook = new()
    {
        Chords = "Cm Ab Bb G",
        Lead = run3HookLine + "| d6 - - - b5 - - - g5 - - - f5 - d5 -",
        Bass = "r-rrr-rrr-rrr-or",
        Kick = "x.....x.x.......",
        Snare = backbeat,
        Hat = CrashThen("x.x.x.x.x.x.x.x."),
    };

    /// <summary>
    /// Five groups of 012 would be 15 steps, which do not divide the section's 64; the final 1
    /// makes 16, so the figure starts again on each bar line.
    /// </summary>
    private static readonly Section run3HookAnswer = run3Hook with
    {
        Lead = run3HookLine + "| b5 - - - d6 - - - g6 - - - - - - -",
        Arp = "0120120120120121",
        Snare = backbeatFill,
        Hat = "xoxoxoxoxoxoxoxo",
    };

    /// <summary>
    /// The lead's bb5 belongs to the Bb chord and the b5 right after it to G, whose third is B
    /// natural.
    /// </summary>
    private static readonly Section run3Second = new()
    {
        Chords = "Fm Ab Bb G",
        Pad = true,
        Lead = "f5 - - - ab5 - - - c6 - - - - - - - | eb6 - - - c6 - - - ab5 - - - - - - - " +
               "| bb5 - - - d6 - - - f6 - - - d6 - bb5 - | b5 - - - - - - - d6 - - - g6 - - -",
        Bass = "r-rrr-rrr-rrr-or",
        Kick = "x.....x.x.......",
        Snare = backbeatFill,
        Hat = CrashThen("..O...O...O...O."),
    };

    private static readonly Section run3Break = new()
    {
        Chords = "Ab Bb Cm G",
        Pad = true,
        Arp = "0123012301230123",
        Bass = "r-------r-------",
        Kick = "x.......x.......",
        Hat = "....o.......o...",
    };

    /// <summary>
    /// Sixteen four-bar sections make 256 beats, about 91 seconds at 168 BPM. Clearing the kick in
    /// the second break leaves pad, arpeggio, bass and a soft hat.
    /// </summary>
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
            Quiet(run3Hook), Instrumental(run3Hook), run3Hook, run3HookAnswer, run3Second, run3HookAnswer with { LeadDouble = true },
            run3Break, Build(run3Break), run3Hook, run3HookAnswer, Instrumental(run3Second), run3Second,
            run3Break with { Kick = "" }, Build(run3Second), run3HookAnswer with { LeadDouble = true }, Instrumental(run3HookAnswer),
        ],
    };

    /// <summary>A section with its drums and lead taken out: chords held under the arpeggio, for intros and breaks.</summary>
    private static Section Quiet(Section section) => section with
    {
        Lead = "",
        Kick = "",
        Snare = "",
        Hat = "....o.......o...",
        Pad = true,
        Arp = section.Arp.Length != 0 ? section.Arp : "0.1.2.1.",
        LeadDouble = false,
    };

    /// <summary>A section played by the band without its lead, the arpeggio carrying the tune.</summary>
    private static Section Instrumental(Section section) => section with
    {
        Lead = "",
        Arp = section.Arp.Length != 0 ? section.Arp : "0123432101234321",
        LeadDouble = false,
    };

    /// <summary>A break that climbs back in: four on the floor under the pad and a snare roll into the next section.</summary>
    private static Section Build(Section section) => Quiet(section) with
    {
        Kick = fourOnFloor,
        Snare = "................ ....o.......o... ....o...o...o... o.o.o.o.oooooooo",
        Hat = "x.x.x.x.x.x.x.x.",
    };

    /// <summary>
    /// Must stay below Run1, Run2 and Run3: initialisers run in textual order, and above them the
    /// list would capture nulls.
    /// </summary>
    public static IReadOnlyList<Song> Runs { get; } = [Run1, Run2, Run3];

    /// <summary>Four bars of a hat pattern with a crash on the first beat, to mark the start of a section.</summary>
    private static string CrashThen(string bar) => "c" + bar[1..] + bar + bar + bar;

    // The hooks: the first three bars of each run tune's main section; the fourth bar changes to lead where it goes next.
    private const string run1HookLine =
        "a4 . a4 c5 . e5 . a5 - - g5 - e5 - . . | f5 - - e5 - - c5 - - - a4 - c5 - d5 - | e5 . e5 g5 . c6 . b5 - - g5 - e5 - . . ";

    /// <summary>
    /// Must end in a space: the fourth bar is joined on with its bar mark in front, and Notes.Steps
    /// skips only a mark that stands alone. Without the space the last token would be "-|", which
    /// is not a note and throws.
    /// </summary>
    private const string run2HookLine =
        "e5 . e5 . g5 . e5 . b5 - a5 - g5 - f#5 - | g5 - f#5 - e5 - d5 - e5 - - - . . b4 - | c5 . c5 . e5 . g5 . c6 - b5 - g5 - e5 - ";

    /// <summary>
    /// Three bars of 16 tokens make 48; each section that uses the line adds 16 more to reach the
    /// 64 its four chords need.
    /// </summary>
    private const string run3HookLine =
        "c5 - g5 - c6 - g5 - eb5 - g5 - c6 - d6 - | eb6 - - - c6 - - - ab5 - - - c6 - eb6 - | d6 - - - bb5 - - - f5 - - - bb5 - d6 - ";
}
