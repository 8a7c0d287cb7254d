using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The disco floor's master: the pattern textures its tiles cycle through, and the disco ball they may drop.</summary>
public sealed class DiscoTexture : Component
{
    public Texture[] textures = Array.Empty<Texture>();
    public Template? discoBall;
}
