using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The power-up pickup: homes in on the player's car at the car's own pace, blinks before it vanishes, and is taken on contact.</summary>
public sealed class BonusArtefact : Component
{
    // Made once: a method group passed as it is would be a new delegate every call.
    private Action? warningCall;
    private Action? removeCall;

    public MeshRenderer? rendi;
    public float lifespan = 6f;
    public float blinkDuration = 2f;
    public bool warning;
    public Blinky? blinker;

    protected override void OnEnable()
    {
        CancelInvoke();
        warning = false;
        if (blinker is not null) blinker.Enabled = false;
        if (rendi is not null) rendi.Visible = true;
        Invoke(warningCall ??= Warning, lifespan - blinkDuration);
        Invoke(removeCall ??= Remove, lifespan);
    }

    protected override void OnDisable()
    {
        CancelInvoke();
        warning = false;
        if (blinker is not null) blinker.Enabled = false;
    }

    protected override void Update()
    {
        if (blinker is not null && blinker.Enabled != warning) blinker.Enabled = warning;
        var gm = GameManager.Instance;
        var tuning = CarManager.Instance;
        if (gm is null || tuning is null || gm.gameOver || gm.player is null || gm.player.GameObject.IsDestroyed) return;
        float speed = tuning.friction * tuning.rotModifier * tuning.turbo * (tuning.speed + 4f);
        Transform.Position = MathX.MoveTowards(Transform.Position, gm.player.Position, speed * Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var gm = GameManager.Instance;
        if (gm is null || gm.gameOver) return;
        gm.ItemPicked(Transform.Position);
        Remove();
    }

    public void Warning() => warning = true;

    public void Remove()
    {
        warning = false;
        GameObject.SetActive(false);
    }
}
