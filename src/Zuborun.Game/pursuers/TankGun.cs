using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A tank's cannon: a shell every <c>firerate</c> seconds along the gun, while the tank is out and the run goes on.</summary>
public sealed class TankGun : Component
{
    public Template? ammus;
    public float firerate = 3.3f;

    protected override void Start() => InvokeRepeating(Shoot, firerate, firerate);

    public void Shoot()
    {
        if (!GameObject.ActiveInHierarchy) return;
        var gm = GameManager.Instance;
        if (gm is not null && gm.gameOver) return;
        ammus?.Instantiate(Transform.Position, Transform.Rotation);
    }
}
