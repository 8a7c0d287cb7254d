/*
 * Checks how written music becomes numbers: note names, step lines, chord symbols and whole songs.
 * The small parsers are tested directly, and the last test goes through Sequencer.Render to see
 * that a bad pattern inside a song is refused as well. Malformed text has to raise a
 * FormatException rather than yield a wrong note.
 */
using Zuborun.Game.Audio.Synth;

namespace Zuborun.Game.Tests.Audio;

public class NotationTests
{
    /// <summary>
    /// The octave belongs to the letter before the accidental is applied, so cb4 is 60 − 1 = 59,
    /// the same key as b3. In bb4 the first b is the note and the second the flat: 71 − 1 = 70.
    /// </summary>
    [Theory]
    [InlineData("a4", 69)]
    [InlineData("c4", 60)]
    [InlineData("b3", 59)]
    [InlineData("B4", 71)]
    [InlineData("c#5", 73)]
    [InlineData("bb4", 70)]
    [InlineData("cb4", 59)]
    [InlineData("e#4", 65)]
    [InlineData("g#2", 44)]
    public void Note_names_give_midi_numbers(string name, int midi) => Assert.Equal(midi, Notes.Midi(name));

    [Theory]
    [InlineData("")]
    [InlineData("h4")]
    [InlineData("c")]
    [InlineData("c#")]
    [InlineData("c10")]
    [InlineData("-")]
    public void Malformed_note_names_are_refused(string name) => Assert.Throws<FormatException>(() => Notes.Midi(name));

    [Fact]
    public void Step_line_reads_notes_holds_and_rests_and_skips_bar_lines()
    {
        // Five entries come from seven tokens' worth of text: the bar line and the line break take
        // up no step.
        Assert.Equal([69, Notes.Hold, Notes.Rest, 72, 62], Notes.Steps("a4 - . | c5\n d4"));
    }

    /// <summary>
    /// The root is a pitch class, 0 for C to 11 for B, and the intervals are semitones above it, so
    /// they do not change with the root.
    /// </summary>
    [Theory]
    [InlineData("C", 0, new[] { 0, 4, 7 })]
    [InlineData("Am", 9, new[] { 0, 3, 7 })]
    [InlineData("F#7", 6, new[] { 0, 4, 7, 10 })]
    [InlineData("Bbmaj7", 10, new[] { 0, 4, 7, 11 })]
    [InlineData("Ebm7", 3, new[] { 0, 3, 7, 10 })]
    [InlineData("Dsus4", 2, new[] { 0, 5, 7 })]
    public void Chord_symbols_give_root_and_intervals(string symbol, int root, int[] intervals)
    {
        var chord = Chord.Parse(symbol);

        Assert.Equal(root, chord.Root);
        Assert.Equal(intervals, chord.Intervals);
    }

    [Fact]
    public void Unknown_chord_quality_is_refused() => Assert.Throws<FormatException>(() => Chord.Parse("Cx9"));

    [Fact]
    public void Chord_tones_climb_from_the_root_above_the_floor_and_voicings_stay_in_one_octave()
    {
        var am = Chord.Parse("Am");

        // The lowest A at or above 36 is 36 + 9 = 45. Tone indices past the chord's three notes go
        // on an octave up: index 3 is 45 + 12 = 57.
        Assert.Equal(45, am.RootFrom(36));
        Assert.Equal([45, 48, 52, 57, 60], Enumerable.Range(0, 5).Select(i => am.Tone(i, 36)));
        Assert.Equal([55, 60, 64], Chord.Parse("C").Voicing(55));
        // The E at 52 lies under the floor of 55, so it is taken an octave up as 64.
        Assert.Equal([57, 60, 64], am.Voicing(55));
    }

    [Theory]
    [InlineData("lead", "c5 - - - e5 - - - g5 - - - c6 - - -")] // one bar of lead in a two-bar section
    [InlineData("kick", "x...X...x...x...")] // a capital that means nothing to the kick
    [InlineData("hat", "x.x.x.x.x.x.")] // twelve steps do not divide 32
    [InlineData("bass", "r-r-q-r-r-r-o-r-")]
    [InlineData("arp", "0123a")]
    public void A_tune_with_a_malformed_part_is_refused_naming_the_song(string part, string pattern)
    {
        // One part is set per case, so the refusal can be traced to it. A new part name needs its
        // own arm here, or its pattern lands in Arp.
        var section = part switch
        {
            "lead" => new Section { Chords = "C G", Lead = pattern },
            "kick" => new Section { Chords = "C G", Kick = pattern },
            "hat" => new Section { Chords = "C G", Hat = pattern },
            "bass" => new Section { Chords = "C G", Bass = pattern },
            _ => new Section { Chords = "C G", Arp = pattern },
        };
        var song = new Song { Name = "broken", Bpm = 120, Tonic = "C", Sections = [section] };

        var e = Assert.Throws<FormatException>(() => Sequencer.Render(song));
        // The note and chord parsers throw the same exception type, so the type alone would not
        // show which song is at fault.
        Assert.Contains("broken", e.Message);
    }
}
