using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The one collision matrix of the game: which layers touch which.</summary>
public static class CollisionLayers
{
    public static void Configure()
    {
        for (int layer = 0; layer < 32; layer++)
        {
            // Intangible pursuers and the god-mode car rest on the ground and touch nothing else.
            bool groundOnly = layer is Layers.Intangible or Layers.God;
            for (int other = 0; other < 32; other++)
                if (groundOnly && other != Layers.Ground) Physics.SetLayerCollision(layer, other, false);
        }
    }
}
