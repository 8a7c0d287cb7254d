using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Widens the showroom camera in portrait so the turning car still fits across the narrow screen.</summary>
public sealed class ShowroomLens : Component
{
    public Camera? lens;
    public float landscapeFov = 30f;
    public float portraitFov = 52f;

    protected override void Update()
    {
        if (lens is null) return;
        float fov = Screen.Height > Screen.Width ? portraitFov : landscapeFov;
        if (lens.FieldOfView != fov) lens.FieldOfView = fov;
    }
}
