using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The first scene: caps the drawing resolution, then goes on to the splash.</summary>
public sealed class ResolutionPreset : Component
{
    public float delay = 0.3f;

    protected override void Start() => Invoke(Onwards, delay);

    public void Onwards() => MySceneLoader.LoadLevelDirectly("splash");
}
