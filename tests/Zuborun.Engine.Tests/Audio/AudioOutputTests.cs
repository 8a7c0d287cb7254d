using Zuborun.Engine;
using Zuborun.Engine.Tests.Storage;

namespace Zuborun.Engine.Tests.Audio;

[Collection(LogCaptureCollection.Name)]
public class AudioOutputTests
{
    /// <summary>A device that asks for a set number of frames each time and keeps what it is given.</summary>
    private sealed class FakeOutput(int wanted, int rate = AudioSystem.DefaultSampleRate, bool greedy = false) : IAudioOutput
    {
        private bool full;
        public readonly List<float> Received = new();
        public int Submits;
        public bool Throws;
        public bool Disposed;

        public int SampleRate => rate;

        // A paced device fills up after one request per frame; a greedy one never does.
        public int FramesWanted => full && !greedy ? 0 : wanted;

        public void Submit(ReadOnlySpan<float> stereo)
        {
            if (Throws) throw new IOException("device unplugged");
            Assert.True(stereo.Length <= wanted * 2, "more frames than the device asked for");
            Received.AddRange(stereo.ToArray());
            Submits++;
            full = true;
        }

        public void NextFrame() => full = false;

        public void Dispose() => Disposed = true;
    }

    [Theory]
    [InlineData(735)]
    [InlineData(2048)]
    [InlineData(AudioSystem.MaxBlockFrames + 100)]
    public void Frame_mixes_what_the_device_wants(int wanted)
    {
        var device = new FakeOutput(wanted);
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Audio = device });
        var clip = Clips.Ramp(10_000);
        var source = Clips.Source(clip);
        source.Play();

        rt.Step(1f / 60f);

        int frames = Math.Min(wanted, AudioSystem.MaxBlockFrames);
        Assert.Equal(frames * 2, device.Received.Count);
        for (int k = 0; k < frames; k++) Assert.Equal(clip.Samples[k], device.Received[2 * k]);
        // With a device, the clip advances by what was mixed, not by the frame's length.
        Assert.Equal((float)frames / AudioSystem.DefaultSampleRate, source.Time, 6);
    }

    [Fact]
    public void Mixer_renders_at_the_device_rate()
    {
        var device = new FakeOutput(100, rate: 22050);
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Audio = device });
        var clip = Clips.Ramp(1000);
        Clips.Source(clip).Play();

        rt.Step(1f / 60f);

        Assert.Equal(22050, rt.Audio.SampleRate);
        // A 44100 Hz clip read at 22050 Hz skips every other frame.
        for (int k = 0; k < 100; k++) Assert.Equal(clip.Samples[2 * k], device.Received[2 * k], 6);
    }

    [Fact]
    public void Device_that_never_fills_is_fed_no_faster_than_real_time()
    {
        var device = new FakeOutput(1024, greedy: true);
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Audio = device });
        Clips.Source(Clips.Level(0.1f, seconds: 10f)).Play();

        for (int i = 0; i < 120; i++) rt.Step(1f / 60f);

        long frames = device.Received.Count / 2;
        Assert.InRange(frames, 2 * AudioSystem.DefaultSampleRate, 2 * AudioSystem.DefaultSampleRate + AudioSystem.MaxLeadFrames);
    }

    [Fact]
    public void Paced_device_gets_one_block_per_request()
    {
        var device = new FakeOutput(512);
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Audio = device });
        Clips.Source(Clips.Level(0.1f)).Play();

        for (int i = 0; i < 10; i++)
        {
            rt.Step(1f / 60f);
            device.NextFrame();
        }

        Assert.Equal(10, device.Submits);
        Assert.All(device.Received, s => Assert.Equal(0.1f, s, 6));
    }

    [Fact]
    public void Failing_device_is_dropped_and_the_game_runs_silent()
    {
        using var log = new LogCapture();
        var device = new FakeOutput(512) { Throws = true };
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Audio = device });
        var source = Clips.Source(Clips.Level(0.1f, seconds: 0.5f));
        source.Play();

        for (int i = 0; i < 40; i++) rt.Step(1f / 60f);

        Assert.False(rt.Audio.HasOutput);
        Assert.True(device.Disposed);
        Assert.Single(log.Lines, l => l.Contains("audio device failed"));
        // The silent path took over, so the clip still ended on time.
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disposing_the_runtime_closes_the_device()
    {
        var device = new FakeOutput(512);
        var rt = new Runtime(new RuntimeOptions { Seed = 1, Audio = device });
        rt.Dispose();
        Assert.True(device.Disposed);
    }
}
