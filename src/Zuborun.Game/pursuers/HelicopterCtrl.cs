using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The helicopter on its pad: ignited it unlocks the "COOL BUS", climbs spinning, flies off and clears every pursuer as it leaves.</summary>
public sealed class HelicopterCtrl : AircraftCtrl
{
    public Vector3 flyDir = new(0f, 10f, 0f);

    protected override void Ignited() => GameManager.Instance?.UnlockAndAnnounce("COOL BUS", always: false);

    public override void Fly()
    {
        flyMode = true;
        Invoke(TakeOff, 5f);
        Invoke(Destroy, 14f);
    }

    protected override void Update()
    {
        if (!flyMode) return;
        float dt = Time.DeltaTime;
        Transform.Position += flyDir * dt * flySpeed;
        if (!takeOffDone) Transform.Rotate(new Vector3(0f, 45f * dt, 0f));
    }

    public void TakeOff()
    {
        takeOffDone = true;
        flyDir = Transform.Forward;
        flySpeed = 15;
        MyDebug.Log("Take off done");
    }

    /// <summary>Leaves for good: every registered pursuer goes down with an air strike.</summary>
    public void Destroy()
    {
        GameManager.Instance?.KillEnemies();
        GameObject.SetActive(false);
    }
}
