/*
 * Checks the finished sound bank: which clips it holds, their loudness and length, clean starts,
 * ends and loop seams, and the order of its lists. The Clips table is the expected catalogue and
 * feeds several of the tests, while ClipMeasure does the measuring on the samples. The tests only
 * read the bank, which they share through the collection's fixture, so none of them may alter a
 * clip.
 */
using Zuborun.Engine;
using Zuborun.Game.Audio.Synth;

namespace Zuborun.Game.Tests.Audio;

/// <summary>
/// xUnit makes a new instance of this class for each test but passes in the same fixture, whose
/// constructor waits until the bank is ready. Without the collection attribute the fixture could
/// not be injected.
/// </summary>
[Collection(SoundBankCollection.Name)]
public class SoundBankTests(SoundBankFixture fixture)
{
    private readonly SoundBank bank = fixture.Bank;

    // Every clip the game asks for, with the length it should have and whether it is played looping.
    public static TheoryData<string, float, float, bool> Clips => new()
    {
        { SoundBank.MenuClick, 0.02f, 0.3f, false },
        { SoundBank.Explosion, 1.2f, 2.0f, false },
        { SoundBank.Impact, 0.2f, 0.6f, false },
        { SoundBank.Horn, 0.3f, 0.8f, false },
        { SoundBank.SpecialLocation, 1.0f, 2.0f, false },
        { SoundBank.DroneShot, 0.05f, 0.3f, false },
        { "item_giant", 0.6f, 1.2f, false },
        { "item_airstrike", 0.6f, 1.2f, false },
        { "item_freeze", 0.6f, 1.2f, false },
        { "item_drone", 0.6f, 1.2f, false },
        { "item_shrink", 0.6f, 1.2f, false },
        { "item_wrecking_ball", 0.6f, 1.2f, false },
        { "item_bomb", 0.6f, 1.2f, false },
        { "item_oil", 0.6f, 1.2f, false },
        { "item_slowmo", 0.6f, 1.2f, false },
        { "item_laser", 0.6f, 1.2f, false },
        { "item_amok", 0.6f, 1.2f, false },
        { SoundBank.Siren, 1.5f, 3.0f, true },
        { SoundBank.Engine, 0.5f, 1.5f, true },
        { SoundBank.Skid, 1f, 3f, true },
        { SoundBank.AmbienceMall, 6f, 12f, true },
        { SoundBank.AmbienceWinter, 6f, 12f, true },
        { SoundBank.AmbienceWoods, 6f, 12f, true },
        { SoundBank.MusicMenu, 90f, 120f, true },
        { SoundBank.MusicRun1, 90f, 120f, true },
        { SoundBank.MusicRun2, 90f, 120f, true },
        { SoundBank.MusicRun3, 90f, 120f, true },
    };

    /// <summary>
    /// Taken from the bank's own list, not from the Clips table, so a loop added to that list gets
    /// its seam tested without a change here.
    /// </summary>
    public static TheoryData<string> LoopNames => [.. SoundBank.LoopNames];

    public static TheoryData<string> OneShotNames
    {
        get
        {
            // Rows are read by position: column 3 is the loop flag and column 0 the name. The
            // casts are checked only at run time, so a change to the columns of Clips has to be
            // carried over here.
            var data = new TheoryData<string>();
            foreach (var row in Clips)
                if (!(bool)row[3]) data.Add((string)row[0]);
            return data;
        }
    }

    [Fact]
    public void The_bank_holds_exactly_the_listed_clips()
    {
        var expected = new List<string>();
        foreach (var row in Clips) expected.Add((string)row[0]);
        var actual = new List<string>();
        foreach (var clip in bank.Clips) actual.Add(clip.Name);

        // Sorting both sides makes order irrelevant but still catches a missing, extra or
        // duplicated name. A new clip therefore needs a row in Clips.
        Assert.Equal(expected.Order(), actual.Order());
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_is_mastered_to_the_reference_loudness_unclipped_and_of_sensible_length(string name, float minSeconds, float maxSeconds, bool loop)
    {
        var clip = bank.Get(name);

        Assert.True(clip.IsReady);
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Channels, 1, 2);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        // The table's flag must agree with the bank's, because the flag also decides below whether
        // loudness is taken over the whole clip or its loudest stretch.
        Assert.Equal(loop, SoundBank.IsLoop(name));
        // Loudness, not peak, sets a clip's level: the channels' volumes alone then balance the mix.
        Assert.InRange(SoundBank.TargetLufs(name), SoundBank.ReferenceLufs - 3, SoundBank.ReferenceLufs);
        Assert.Equal(SoundBank.TargetLufs(name), ClipMeasure.Loudness(clip, loop), 0.6);
        // The lower bound catches a clip that is nearly silent, the upper one a clip driven into
        // full scale.
        Assert.InRange(ClipMeasure.Peak(clip), 0.05f, 0.985f);
        Assert.True(MathF.Abs(ClipMeasure.Mean(clip)) < 0.002f, $"{name} carries a DC offset of {ClipMeasure.Mean(clip)}");
    }

    [Theory]
    [InlineData(SoundBank.Explosion, 0.45)]
    [InlineData(SoundBank.Impact, 0.45)]
    public void Crashes_have_their_body_where_small_speakers_play(string name, double least)
    {
        var clip = bank.Get(name);

        // The share below 60 Hz is found as the remainder of the share above it. Bass that low
        // adds energy which a small speaker hardly reproduces.
        double above = ClipMeasure.EnergyAbove(clip, 500), below = 1 - ClipMeasure.EnergyAbove(clip, 60);

        Assert.True(above >= least, $"{name}: {above:P0} of its energy is above 500 Hz");
        Assert.True(below <= 0.15, $"{name}: {below:P0} of its energy is below 60 Hz");
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void One_shot_starts_and_ends_at_silence(string name)
    {
        var clip = bank.Get(name);

        // A cut-off tail or an attack that starts mid-wave would click.
        for (int c = 0; c < clip.Channels; c++)
        {
            // Counting back by c covers the last sample of each channel: in a stereo clip of 2000
            // samples, c = 0 reads index 1999 (right) and c = 1 reads 1998 (left).
            int last = clip.Pcm.Length - 1 - c;
            Assert.True(MathF.Abs(clip.Sample(c)) < 0.01f, $"{name} starts at {clip.Sample(c)}");
            Assert.True(MathF.Abs(clip.Sample(last)) < 0.01f, $"{name} ends at {clip.Sample(last)}");
        }
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loop_seam_jumps_no_more_than_the_wave_does_nearby(string name)
    {
        var clip = bank.Get(name);

        float seam = ClipMeasure.SeamJump(clip);
        // The limit comes from the clip itself, the 199 frame-to-frame steps at each end, since a
        // noisy skid may jump far more between frames than a smooth tone without a click.
        float nearby = ClipMeasure.JumpsNearSeam(clip, 200);

        Assert.True(seam <= nearby, $"{name}: seam jumps {seam}, neighbouring frames at most {nearby}");
    }

    [Fact]
    public void Seam_check_catches_a_loop_cut_mid_wave()
    {
        // 100.25 cycles of a slow sine: the end is at a crest when the start is at zero, the click the check must see.
        var samples = new float[44100];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.8f * MathF.Sin(2f * MathF.PI * 100.25f * i / samples.Length);
        var broken = new AudioClip("broken", samples, 1, 44100);

        // Tests the check used on the real loops, which would prove nothing if it could not fail.
        // Here the seam jumps by about 0.8, while neighbouring frames differ by at most 0.8 × 2π ×
        // 100.25 / 44100 ≈ 0.011.
        Assert.True(ClipMeasure.SeamJump(broken) > ClipMeasure.JumpsNearSeam(broken, 200));
    }

    [Fact]
    public void Item_cues_are_eleven_distinct_sounds_in_kind_order()
    {
        // The order matters as much as the names, since cues are matched by index. A new kind has
        // to be added here in the same place as in ItemCueNames.
        string[] kinds = ["giant", "airstrike", "freeze", "drone", "shrink", "wrecking_ball", "bomb", "oil", "slowmo", "laser", "amok"];

        Assert.Equal(kinds.Length, bank.ItemCues.Count);
        for (int i = 0; i < kinds.Length; i++)
        {
            Assert.Equal("item_" + kinds[i], SoundBank.ItemCueNames[i]);
            // Asks for the same object, not an equal one, so the list and the lookup by name
            // cannot drift apart.
            Assert.Same(bank.Get(SoundBank.ItemCueNames[i]), bank.ItemCues[i]);
        }
        // A copied cue, even at another gain, correlates near 1 with its original.
        for (int i = 0; i < kinds.Length; i++)
            for (int j = i + 1; j < kinds.Length; j++)
                Assert.True(MathF.Abs(ClipMeasure.Correlation(bank.ItemCues[i], bank.ItemCues[j])) < 0.5f, $"{kinds[i]} sounds like {kinds[j]}");
    }

    [Fact]
    public void Run_tracks_each_have_their_own_tempo_key_and_length()
    {
        Assert.Equal(SoundBank.RunTrackNames, bank.RunTracks.Select(c => c.Name));
        var songs = MusicTracks.Runs;
        Assert.Equal(SoundBank.RunTrackNames, songs.Select(s => s.Name));

        // As many distinct values as songs means that no two share one; the next two lines do the
        // same for key and length.
        Assert.Equal(songs.Count, songs.Select(s => s.Bpm).Distinct().Count());
        Assert.Equal(songs.Count, songs.Select(s => s.TonicPitchClass).Distinct().Count());
        Assert.Equal(songs.Count, bank.RunTracks.Select(c => c.Frames).Distinct().Count());
        for (int i = 0; i < songs.Count; i++)
        {
            // A run tune carries on across restarts: it must play a minute and a half before it comes round.
            Assert.True(bank.RunTracks[i].Length >= 90f, $"{songs[i].Name} repeats after {bank.RunTracks[i].Length:0.0} s");
            // The loop must hold whole bars at the song's tempo, or the beat stumbles at the seam.
            double bars = bank.RunTracks[i].Frames / (Sequencer.FramesPerStep(songs[i]) * Sequencer.StepsPerBar);
            // Three decimals leave room for rounding the length to whole frames, yet one stray
            // step, 1/16 = 0.0625 of a bar, fails.
            Assert.Equal(Math.Round(bars), bars, 3);
            // A whole number of bars is not enough: a track that lost its last bar would pass the
            // line above, so the count is compared with the song's own.
            Assert.Equal(Sequencer.Bars(songs[i]), (int)Math.Round(bars));
        }
    }

    [Fact]
    public void Stage_ambiences_come_in_stage_order()
    {
        // Sequences are compared place by place, so two swapped ambiences fail even though the
        // same clips are present.
        Assert.Equal([SoundBank.AmbienceMall, SoundBank.AmbienceWinter, SoundBank.AmbienceWoods], bank.Ambiences.Select(c => c.Name));
    }

    [Fact]
    public void Unknown_names_are_refused_by_name()
    {
        // Get throws and names the missing clip, which makes a mistyped name easy to find; TryGet
        // answers false for the same name without throwing.
        var e = Assert.Throws<KeyNotFoundException>(() => bank.Get("item_teleport"));
        Assert.Contains("item_teleport", e.Message);
        Assert.False(bank.TryGet("item_teleport", out _));
        Assert.True(bank.TryGet(SoundBank.Horn, out var horn));
        Assert.Equal(SoundBank.Horn, horn.Name);
    }
}
