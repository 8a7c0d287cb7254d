using System.Numerics;
using Zuborun.Engine;
using Zuborun.Game;

namespace Zuborun.Bench;

/// <summary>The ghost's cost in a steady run, with and without it, and the size of the file a ten-minute run makes.</summary>
internal static class GhostBench
{
    private const float runSeconds = 600f;
    private static readonly int frames = (int)(runSeconds / GhostFile.SampleInterval);

    public static void Run(TextWriter output)
    {
        var without = BenchRunner.Measure(runtime => StartRun(runtime, ghost: false));
        BenchRunner.Report(output, "ghost: parked car, no recorder or ghost", without);
        var with = BenchRunner.Measure(runtime => StartRun(runtime, ghost: true));
        BenchRunner.Report(output, "ghost: parked car recorded, ghost replaying", with);
        output.WriteLine($"ghost: recorder and ghost cost {with.MedianMs - without.MedianMs:+0.000;-0.000} ms/frame (median), {with.BytesPerFrame - without.BytesPerFrame:+0.#;-0.#;0} bytes/frame");
        var bytes = GhostFile.Encode(0, 0, runSeconds, Path(frames));
        output.WriteLine($"ghost file of a 10-minute run: {bytes.Length} bytes ({frames} frames, one per {GhostFile.SampleInterval} s)");
    }

    /// <summary>A run on the mall stage with a ten-minute ghost in the profile, or with the recorder and the ghost switched off.</summary>
    /// <remarks>The player's car stands still, so the stage lays no tiles and the frames show the ghost's own cost.</remarks>
    private static void StartRun(Runtime runtime, bool ghost)
    {
        StageBench.StartRun(runtime, 0);
        var profile = GeneralManager.Instance ?? throw new InvalidOperationException("no profile controller");
        profile.savedRecordData.Clear();
        profile.savedRecordData.AddRange(Path(frames));
        profile.ghostStage = 0;
        profile.ghostTime = runSeconds;
        Prefs.SetInt(PrefKeys.GhostCar, 1);
        var recorder = GameObject.Find("GhostRecorder")!.GetComponent<GhostRecorder>()!;
        var replay = GameObject.Find("GhostCar")!.GetComponent<GhostPlayer>()!;
        recorder.Enabled = replay.Enabled = ghost;

        runtime.Step(Host.HeadlessStep);
        var session = GameManager.Instance ?? throw new InvalidOperationException("no session controller");
        if (session.player?.GameObject.GetComponent<CarCtrl>() is { } ctrl) ctrl.Enabled = false;
        if (session.playerRb is { } body) body.IsKinematic = true;
        if (ghost && replay.maxFrames != frames) throw new InvalidOperationException("the ghost did not take the ten-minute path");
    }

    /// <summary>A car weaving along the road at chase speed.</summary>
    private static List<CarRecordData> Path(int count)
    {
        var path = new List<CarRecordData>(count);
        var at = new Vector3(0f, 0.6f, 0f);
        float yaw = 0f;
        for (int i = 0; i < count; i++)
        {
            yaw += MathF.Sin(i * 0.05f) * 0.3f;
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
            at += Vector3.Transform(Vector3.UnitZ, rot) * 1.6f;
            path.Add(new CarRecordData(at, rot));
        }
        return path;
    }
}
