using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Gives its renderer one texture drawn at random from a set; with nothing to choose from it leaves.</summary>
public sealed class RandomTex : Component
{
    public Texture[] textures = Array.Empty<Texture>();
    public MeshRenderer? rendi;

    protected override void Start()
    {
        rendi ??= GetComponent<MeshRenderer>();
        if (textures is not { Length: > 0 } || rendi?.Material is null)
        {
            Destroy(this);
            return;
        }
        // Materials are shared: the picture is this object's alone.
        rendi.Material = rendi.Material.Clone();
        rendi.Material.Texture = textures[Random.Range(0, textures.Length)];
    }
}
