using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A tank's cannon: a shell every <c>firerate</c> seconds along the gun, while the tank is out and the run goes on.</summary>
public sealed class TankGun : Component
{
    // Made once: a method group passed as it is would be a new delegate every call.
    private Action? shootCall;

    public Template? ammus;
    public float firerate = 3.3f;

    // Each time the tank comes out: a pooled tank comes out many times, and switching off stops the repeat.
    protected override void OnEnable() => InvokeRepeating(shootCall ??= Shoot, firerate, firerate);

    public void Shoot()
    {
        if (!GameObject.ActiveInHierarchy) return;
        var gm = GameManager.Instance;
        if (gm is not null && gm.gameOver) return;
        if (ammus is not null) PoolManager.CopyOf(ammus, Transform.Position, Transform.Rotation);
    }
}
