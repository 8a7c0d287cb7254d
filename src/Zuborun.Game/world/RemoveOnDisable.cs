using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Destroys its object as soon as it is switched off: for copies made on demand, which no pool takes back.</summary>
public sealed class RemoveOnDisable : Component
{
    protected override void OnDisable()
    {
        // A pooled copy switched off is back in its pool.
        if (!GameObject.IsPooled) GameObject.Destroy(GameObject);
    }
}
