using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>What the pad's helicopter and miniplane share: parked until ignited once, the engine's spin and exhaust, then the flight by timed calls.</summary>
public abstract class AircraftCtrl : Component
{
    public Transform? roottori;
    public ParticleEmitter? particles;
    public Ease myEase = Ease.Linear;
    public LoopType myLoop = LoopType.Incremental;
    public float duration = 5f;
    public float x;
    public float y;
    public float z;
    public bool doPaused;
    public bool flyMode;
    public bool allDone;
    public bool takeOffDone;
    public int flySpeed = 1;

    /// <summary>Starts the engine, the first time only: off the pad (so the tile can go without it), exhaust on, the rotor or propeller spinning.</summary>
    public void Ignite()
    {
        if (allDone) return;
        allDone = true;
        Transform.SetParent(null, true);
        if (particles is not null)
        {
            particles.Enabled = true;
            particles.Play();
        }
        if (roottori is not null)
            Tweener.RotateLocal(roottori, new Vector3(x, y, z), duration).SetEase(myEase).SetLoops(-1, myLoop).SetUnscaledTime(doPaused).SetOwner(roottori.GameObject);
        Ignited();
    }

    /// <summary>What this aircraft adds to the ignition.</summary>
    protected virtual void Ignited() { }

    /// <summary>Starts the flight: the take-off and the end follow by themselves.</summary>
    public abstract void Fly();
}
