using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Gives its renderer one of the session's paint textures each time it is switched on.</summary>
public sealed class RandomPaint : Component
{
    public MeshRenderer? rendi;

    private bool ownMaterial;

    protected override void OnEnable()
    {
        var session = GameManager.Instance;
        if (session is null || GetComponent<MeshRenderer>() is not { } renderer) return;
        rendi ??= renderer;
        if (rendi.Material is null) return;
        if (!ownMaterial)
        {
            // Materials are shared: the paint is this object's alone.
            rendi.Material = rendi.Material.Clone();
            ownMaterial = true;
        }
        rendi.Material.Texture = session.getRandomPaint();
    }
}
