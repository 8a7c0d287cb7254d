using Zuborun.Engine;
using Zuborun.Engine.Tests.Storage;

namespace Zuborun.Engine.Tests.Audio;

/// <summary>The split between the game thread (sources, once a frame) and the device (pulling the mix when it wants).</summary>
[Collection(LogCaptureCollection.Name)]
public class AudioOutputTests
{
    private const float frame = 1f / 60f;

    [Fact]
    public void Device_pulls_what_the_game_started_and_the_game_thread_mixes_nothing()
    {
        var device = new FakeDevice();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Audio = device });
        var clip = Clips.Ramp(10_000);
        Clips.Source(clip).Play();

        for (int i = 0; i < 5; i++) rt.Step(frame);
        var mix = device.Pull(512);

        Assert.Equal(1, device.Starts);
        // The device plays from the clip's start however many frames the game ran meanwhile: only it moves the mix on.
        for (int k = 0; k < 512; k++) Assert.Equal(clip.Sample(k), mix[2 * k]);
        Assert.Throws<InvalidOperationException>(() => rt.Audio.MixInto(new float[64]));
    }

    [Fact]
    public void Mixer_renders_at_the_device_rate()
    {
        var device = new FakeDevice(rate: 22050);
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Audio = device });
        var clip = Clips.Ramp(1000);
        Clips.Source(clip).Play();

        rt.Step(frame);
        var mix = device.Pull(100);

        Assert.Equal(22050, rt.Audio.SampleRate);
        // A 44100 Hz clip read at 22050 Hz skips every other frame.
        for (int k = 0; k < 100; k++) Assert.Equal(clip.Sample(2 * k), mix[2 * k], 6);
    }

    [Fact]
    public void A_burst_of_a_thousand_plays_in_one_frame_reaches_the_mixer_whole()
    {
        var device = new FakeDevice();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Audio = device });
        var clip = Clips.Level(0.0005f);
        for (int i = 0; i < 1000; i++) Clips.Source(clip, $"speaker {i}").Play();

        rt.Step(frame);
        var mix = device.Pull(256);

        float expected = 1000 * clip.Sample(0);
        Assert.All(mix, s => Assert.Equal(expected, s, 4));
    }

    [Fact]
    public void Commands_that_find_the_queue_full_while_the_device_stalls_go_later_and_up_to_date()
    {
        var device = new FakeDevice();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Audio = device });
        var clip = Clips.Level(0.0005f);
        var sources = new AudioSource[1000];
        for (int i = 0; i < sources.Length; i++) (sources[i] = Clips.Source(clip, $"speaker {i}")).Play();
        rt.Step(frame);

        // The device hears nothing for six frames while every source changes each frame: more commands than the queue holds.
        for (int f = 1; f <= 6; f++)
        {
            foreach (var source in sources) source.Volume = 1f - 0.1f * f;
            rt.Step(frame);
        }
        device.Pull(1024);
        rt.Step(frame);
        device.Pull(1024);
        var settled = device.Pull(64);

        float expected = 1000 * clip.Sample(0) * 0.4f;
        Assert.All(settled, s => Assert.Equal(expected, s, 4));
    }

    [Fact]
    public void Mixing_a_block_allocates_nothing()
    {
        var device = new FakeDevice();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Audio = device });
        var loops = new AudioSource[40];
        for (int i = 0; i < loops.Length; i++)
        {
            loops[i] = Clips.Source(Clips.Ramp(5000), $"loop {i}");
            loops[i].Loop = true;
            loops[i].Pan = i % 3 - 1;
            loops[i].Play();
        }
        var shot = Clips.Level(0.01f, seconds: 0.05f);
        var buffer = new float[1024 * 2];

        // The first pass warms every path (first calls, tiering); the second is the steady state that must not allocate.
        long allocated = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int n = 0; n < 200; n++)
            {
                // Every kind of change the game sends: levels, pitch, pans, cuts, one-shots, stops and restarts.
                var source = loops[n % loops.Length];
                source.Volume = (n % 7) / 7f;
                source.Pitch = 0.5f + (n % 5) * 0.25f;
                source.Pan = -source.Pan;
                source.PlayOneShot(shot);
                if (n % 11 == 0) source.Stop();
                if (n % 11 == 1) source.Play();
                rt.Audio.Update(frame);
                device.Pull(buffer);
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Failing_device_is_dropped_and_the_game_runs_silent()
    {
        using var log = new LogCapture();
        var device = new FakeDevice();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Audio = device });
        var source = Clips.Source(Clips.Level(0.1f, seconds: 0.5f));
        source.Play();
        rt.Step(frame);

        device.Failure = "device unplugged";
        for (int i = 0; i < 40; i++) rt.Step(frame);

        Assert.False(rt.Audio.HasOutput);
        Assert.True(device.Disposed);
        Assert.Single(log.Lines, l => l.Contains("audio device failed") && l.Contains("device unplugged"));
        // The clip kept its time on the game thread, so it still ended on time.
        Assert.False(source.IsPlaying);
        Assert.Empty(rt.Exceptions);
    }

    [Fact]
    public void Disposing_the_runtime_closes_the_device()
    {
        var device = new FakeDevice();
        var rt = new Runtime(new RuntimeOptions { Seed = 1, Audio = device });
        rt.Dispose();
        Assert.True(device.Disposed);
    }
}
