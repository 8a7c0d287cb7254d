using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Records a frame sequence for videos: the 0 key starts and stops saving every frame, at a fixed rate, into the next free capture folder.</summary>
/// <remarks>While it exists every frame counts as 1/<see cref="frameRate"/> seconds, however long it took, so the frames play back at real speed.</remarks>
public sealed class VideoCaptureCS : Component
{
    public string kansio = "capture_";
    public int frameRate = 30;

    /// <summary>Scale of the saved pictures: 1 is the window's size, 2 twice its width and height.</summary>
    public int sizeMultiplier = 1;
    public bool doRecord;
    public string finalKansio = "";

    protected override void Start()
    {
        Time.CaptureFrameRate = frameRate;
        finalKansio = CaptureFolder.NextFree(kansio);
        if (CaptureFolder.TryPrepare(finalKansio, "frame recording")) return;
        // Without a folder there is nothing to record, and the fixed rate would only distort the game's clock.
        Time.CaptureFrameRate = 0;
        Enabled = false;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Digit0)) doRecord = !doRecord;
        if (!doRecord) return;
        if (ScreenCapture.CaptureScreenshot(CaptureFolder.ShotPath(finalKansio, Time.FrameCount), sizeMultiplier)) return;
        Log.Warning("frame recording: there is no window to capture; the 0 key records nothing in this run");
        doRecord = false;
        Enabled = false;
    }

    protected override void OnDestroy() => Time.CaptureFrameRate = 0;
}
