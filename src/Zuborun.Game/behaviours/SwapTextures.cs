using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Flips its renderer's texture through frames at a rate of game time: signs and screens that animate.</summary>
/// <remarks>It changes the renderer's material itself, so every object sharing that material animates with it.</remarks>
public sealed class SwapTextures : Component
{
    public Texture[] frames = Array.Empty<Texture>();
    public float framesPerSecond = 1f;
    public MeshRenderer? rendi;

    protected override void Start() => rendi ??= GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (frames.Length == 0 || rendi?.Material is not { } material) return;
        int frame = (int)(Time.GameTime * framesPerSecond) % frames.Length;
        var texture = frames[frame];
        if (material.Texture != texture) material.Texture = texture;
    }
}
