using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A step plate, or the gate it opens: each plate driven over turns the gate a quarter round, and the last one opens it.</summary>
public sealed class TriggerStep : Component
{
    public TriggerStep? master;
    public int stepCount;
    public int stepsDone;
    public bool isDone;
    public bool isMaster;

    protected override void Start()
    {
        isMaster = master == this;
        if (!isMaster && master is not null) master.Count();
        isDone = false;
        stepsDone = 0;
    }

    /// <summary>One more plate belongs to this gate.</summary>
    public void Count() => stepCount++;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isMaster || isDone || !PlayerContact.IsPlayerCar(other)) return;
        isDone = true;
        master?.Stepped();
        GameManager.Instance?.Flash(Transform.Position);
        GameObject.SetActive(false);
    }

    /// <summary>The gate hears of a plate: a quarter turn, and off once every plate is done.</summary>
    public void Stepped()
    {
        stepsDone++;
        Transform.Rotate(new Vector3(0f, 90f, 0f));
        if (stepsDone >= stepCount) GameObject.SetActive(false);
    }
}
