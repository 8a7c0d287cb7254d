using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Sets a camera's zoom from the orientation values of the profile controller every frame.</summary>
public sealed class CameraDynamicOrtho : Component
{
    public Camera? mainCam;
    public float wantedOrtho = 22f;
    public float wantedFov = 23.625f;

    protected override void Update()
    {
        if (GeneralManager.Instance is { } profile)
        {
            wantedOrtho = profile.ortho;
            wantedFov = profile.perspective;
        }
        if (mainCam is null) return;
        mainCam.OrthographicSize = wantedOrtho;
        mainCam.FieldOfView = wantedFov;
    }
}
