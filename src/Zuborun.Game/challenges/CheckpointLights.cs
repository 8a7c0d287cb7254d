using System.Collections;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A one-shot checkpoint: the player's car driving through makes it blink, then a strong blast goes off at it.</summary>
public sealed class CheckpointLights : BlinkingChallenge
{
    public bool allDone;

    protected override void Start()
    {
        base.Start();
        allDone = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (allDone || !PlayerContact.IsPlayerCar(other)) return;
        StartCoroutine(Tehoste());
    }

    public IEnumerator Tehoste()
    {
        signal = true;
        allDone = true;
        yield return new WaitForSeconds(0.6f);
        renderOn = true;
        signal = false;
        GameManager.Instance?.StrongBomb(Transform.Position);
        Paint(origMat);
    }
}
