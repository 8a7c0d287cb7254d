using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A flock on the ground: every bird that flew off and went is back when the flock appears again.</summary>
public sealed class BirdFlock : Component
{
    protected override void OnEnable()
    {
        var birds = Transform.Children;
        for (int i = 0; i < birds.Count; i++) birds[i].GameObject.SetActive(true);
    }
}
