namespace Zuborun.Engine;

/// <summary>The local axis a round shape of <see cref="MeshBuilder"/> runs along.</summary>
public enum MeshAxis
{
    X,
    Y,
    Z,
}
