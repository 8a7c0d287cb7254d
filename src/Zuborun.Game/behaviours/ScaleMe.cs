using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Sets its object's scale to the giant scale or back to normal at once.</summary>
public sealed class ScaleMe : Component
{
    public bool small;
    public bool giant;
    public Vector3 wantedScale = Vector3.One;
    public Vector3 shrinkScale = new(0.3f);
    public Vector3 giantScale = new(2.6f);
    public float smoothTime = 0.2f;
    public Vector3 velocity;

    public void DoScale(bool status)
    {
        giant = status;
        Scale();
    }

    public void Scale()
    {
        wantedScale = giant ? giantScale : Vector3.One;
        Transform.LocalScale = wantedScale;
    }
}
