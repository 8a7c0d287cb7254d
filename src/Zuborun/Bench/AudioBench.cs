using System.Diagnostics;
using Zuborun.Engine;

namespace Zuborun.Bench;

/// <summary>The steady chase heard through a sound card: the game thread's audio work per frame, and the mixer's per block on its own thread.</summary>
internal static class AudioBench
{
    private const int warmupFrames = 600;
    // Frames run at real-time pace here, so this row takes 15 seconds.
    private const int measuredFrames = 900;

    public static void Run(TextWriter output)
    {
        using var device = new PacedDevice();
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1, Audio = device });
        ChaseBench.Build(runtime, 16);
        Zuborun.Game.AudioSetup.Bank.WaitUntilReady();
        for (int i = 0; i < warmupFrames; i++) runtime.Step(Host.HeadlessStep);
        device.Measuring = true;

        var times = new double[measuredFrames];
        long allocated = 0;
        for (int i = 0; i < measuredFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Step(Host.HeadlessStep);
            times[i] = runtime.Audio.LastUpdateTime.TotalMilliseconds;
            // Everything but the audio runs here too; what the audio adds is checked by the mixer's own no-allocation test.
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // Real time, so the device pulls as a sound card does between frames.
            device.WaitFor(Host.HeadlessStep);
        }
        device.Measuring = false;
        Array.Sort(times);
        output.WriteLine($"{"audio: game thread per frame, chase",-42} {times[measuredFrames / 2],15:0.0000} {times[(int)(measuredFrames * 0.95)],14:0.0000}   p99 {times[(int)(measuredFrames * 0.99)]:0.0000} ms, max {times[^1]:0.0000} ms, {runtime.Audio.ActiveVoices} voices");
        var blocks = device.BlockTimes();
        output.WriteLine($"{"audio: mixer per 1024-frame block",-42} {blocks.Median,15:0.0000} {blocks.P95,14:0.0000}   {blocks.Count} blocks on the device thread, {device.AllocatedPerBlock:0.#} bytes/block");
    }

    /// <summary>A sound card without sound: its own thread pulls 1024-frame blocks at the real-time rate and times each render.</summary>
    private sealed class PacedDevice : IAudioOutput
    {
        private const int blockFrames = 1024;
        private readonly float[] block = new float[blockFrames * 2];
        private readonly double[] renderMs = new double[1 << 16];
        private readonly ManualResetEventSlim stopping = new();
        private readonly ManualResetEventSlim never = new();
        private Thread? thread;
        private AudioRenderer? render;
        private int count;
        private long allocated;

        public int SampleRate => AudioSystem.DefaultSampleRate;
        public string? Failure => null;
        public volatile bool Measuring;

        public double AllocatedPerBlock => count == 0 ? 0 : (double)allocated / count;

        public void Start(AudioRenderer renderer)
        {
            render = renderer;
            thread = new Thread(Pull) { IsBackground = true, Name = "bench audio device" };
            thread.Start();
        }

        private void Pull()
        {
            var clock = Stopwatch.StartNew();
            long frames = 0;
            while (!stopping.IsSet)
            {
                double due = (double)frames / SampleRate;
                double wait = due - clock.Elapsed.TotalSeconds;
                if (wait > 0 && stopping.Wait(TimeSpan.FromSeconds(wait))) break;
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                render!(block);
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (Measuring && count < renderMs.Length)
                {
                    renderMs[count++] = ms;
                    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                }
                frames += blockFrames;
            }
        }

        /// <summary>Holds the game thread for a frame's real time.</summary>
        public void WaitFor(float seconds) => never.Wait(TimeSpan.FromSeconds(seconds));

        public (double Median, double P95, int Count) BlockTimes()
        {
            var sorted = renderMs.AsSpan(0, count).ToArray();
            Array.Sort(sorted);
            return sorted.Length == 0 ? (0, 0, 0) : (sorted[sorted.Length / 2], sorted[(int)(sorted.Length * 0.95)], sorted.Length);
        }

        public void Dispose()
        {
            stopping.Set();
            thread?.Join();
            stopping.Dispose();
            never.Dispose();
        }
    }
}
