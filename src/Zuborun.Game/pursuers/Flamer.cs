using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>On a fire projectile: whatever it touches catches fire.</summary>
public sealed class Flamer : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        // A car's body, not the wheel or panel it was touched on, is what burns.
        var obj = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        FireManager.Instance?.SetObjectAfire(obj);
    }
}
