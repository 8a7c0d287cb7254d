using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>
/// Aims the showroom camera for the screen's orientation: in landscape the car stands left of centre, clear of the details box
/// on the right; in portrait it stands in the middle with a wider lens so the turning car fits across the narrow screen.
/// </summary>
public sealed class ShowroomLens : Component
{
    public Camera? lens;
    public float landscapeFov = 30f;
    public float portraitFov = 50f;
    public Vector3 landscapeEye = new(1.5f, 4.6f, -13.5f);
    public Vector3 landscapeTarget = new(1.5f, 1.2f, 0f);
    public Vector3 portraitEye = new(0f, 4.6f, -13f);
    public Vector3 portraitTarget = new(0f, 1.6f, 0f);

    private int aimedFor = -1;

    protected override void Update() => Aim();

    public void Aim()
    {
        if (lens is null) return;
        int portrait = Screen.Height > Screen.Width ? 1 : 0;
        if (portrait == aimedFor) return;
        aimedFor = portrait;
        var parent = Transform.Parent;
        var eye = portrait == 1 ? portraitEye : landscapeEye;
        var target = portrait == 1 ? portraitTarget : landscapeTarget;
        Transform.LocalPosition = eye;
        Transform.LookAt(parent is null ? target : parent.TransformPoint(target));
        lens.FieldOfView = portrait == 1 ? portraitFov : landscapeFov;
    }
}
