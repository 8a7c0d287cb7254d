using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A one-shot checkpoint: the player's car driving through makes it blink, then a strong blast goes off at it.</summary>
public sealed class CheckpointLights : BlinkingChallenge
{
    public bool allDone;

    // Made with the checkpoint, as its tile is built: a routine started at the drive-through would be new garbage in the chase.
    private readonly Action blastCall;

    public CheckpointLights() => blastCall = Blast;

    protected override void Start()
    {
        base.Start();
        allDone = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (allDone || !PlayerContact.IsPlayerCar(other)) return;
        Tehoste();
    }

    /// <summary>Fires the checkpoint once: it blinks for 0.6 seconds of game time, then blasts.</summary>
    public void Tehoste()
    {
        signal = true;
        allDone = true;
        Invoke(blastCall, 0.6f);
    }

    /// <summary>The end of the blink: the strong blast at the checkpoint.</summary>
    private void Blast()
    {
        renderOn = true;
        signal = false;
        GameManager.Instance?.StrongBomb(Transform.Position);
        Paint(origMat);
    }
}
