using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The miniplane on its pad: ignited it taxis, takes off (unlocking the "MINIPLANE") and is gone.</summary>
public sealed class MiniplaneCtrl : AircraftCtrl
{
    /// <summary>Degrees the nose lifts at take-off, so the plane climbs away instead of racing along the ground.</summary>
    public float climbAngle = 12f;

    public override void Fly()
    {
        flyMode = true;
        Invoke(TakeOff, 3f);
        Invoke(Destroy, 10f);
    }

    protected override void Update()
    {
        if (flyMode) Transform.Position += Transform.Forward * Time.DeltaTime * flySpeed;
    }

    public void TakeOff()
    {
        takeOffDone = true;
        flySpeed = 15;
        Transform.Rotate(new Vector3(-climbAngle, 0f, 0f));
        MyDebug.Log("Take off done");
        GameManager.Instance?.UnlockAndAnnounce("MINIPLANE", always: false);
    }

    public void Destroy() => GameObject.SetActive(false);
}
