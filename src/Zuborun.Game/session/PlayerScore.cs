/*
 * Works on whatever stays inside the zone's trigger: an enemy renews the car's boost on each call,
 * while an attracted object moves towards the zone's centre. When an enemy leaves, its CopAI is
 * told through Sladitus.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The player's proximity zone: pursuers inside boost the car and layer-13 objects are drawn in.</summary>
public sealed class PlayerScore : Component
{
    public CarCtrl? myCtrl;

    protected override void OnTriggerStay(Collider other)
    {
        var obj = other.GameObject;
        if (obj.Layer == Layers.Enemy)
        {
            myCtrl?.Boost();
        }
        else if (obj.Layer == Layers.Attracted)
        {
            // Moves the whole body, not just the touched collider, at 30 units a second, or 0.6 in
            // a 0.02 second step.
            var t = other.AttachedRigidbody?.GameObject.Transform ?? obj.Transform;
            var step = MathX.MoveTowards(t.Position, Transform.Position, Time.DeltaTime * 30f);
            t.Position = step;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var obj = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (other.GameObject.Layer == Layers.Enemy) obj.GetComponent<CopAI>()?.Sladitus();
    }
}
