using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Vanishes with a flash when the air strike clears the chase.</summary>
public sealed class RemoveIfAirstruck : Component
{
    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm is null || !gm.enemiesBeingRemoved()) return;
        gm.Flash(Transform.Position);
        if (GameObject.IsPooled) GameObject.SetActive(false);
        else GameObject.Destroy(GameObject);
    }
}
