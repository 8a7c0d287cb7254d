using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Gives a stage its own sunlight: the scene's sun goes and a copy of the stage's lamp takes its place.</summary>
public sealed class LampChanger : Component
{
    public Template? lamp;

    protected override void Awake()
    {
        var sun = GameObject.Runtime.Graphics.FirstLight(LightType.Directional);
        if (sun is not null) GameObject.Destroy(sun.GameObject);
        lamp?.Instantiate();
        Destroy(this);
    }
}
