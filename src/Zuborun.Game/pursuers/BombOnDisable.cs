using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A strong blast where the object goes, whenever it is switched off itself.</summary>
/// <remarks>Not when only its parent goes (a tile leaving with it) or the scene is torn down: that is no disappearance of its own.</remarks>
public sealed class BombOnDisable : Component
{
    protected override void OnDisable()
    {
        if (GameObject.ActiveSelf) return;
        GameManager.Instance?.StrongBomb(Transform.Position);
    }
}
