using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Saves the screen as a numbered PNG every frame the Backspace key is held.</summary>
public sealed class ImageCaptureCS : Component
{
    public string kansio = "kuvakaappaukset";

    /// <summary>Scale of the saved pictures: 1 is the window's size, 2 twice its width and height.</summary>
    public int sizeMultiplier = 1;
    public string finalKansio = "";

    protected override void Start()
    {
        finalKansio = kansio;
        if (!CaptureFolder.TryPrepare(finalKansio, "screenshots")) Enabled = false;
    }

    protected override void Update()
    {
        if (!Input.GetKey(Key.Backspace)) return;
        if (ScreenCapture.CaptureScreenshot(CaptureFolder.ShotPath(finalKansio, Time.FrameCount), sizeMultiplier)) return;
        Log.Warning("screenshots: there is no window to capture; Backspace saves nothing in this run");
        Enabled = false;
    }
}
