namespace Zuborun.Engine;

/// <summary>The local axis a round shape of <see cref="MeshBuilder"/> runs along.</summary>
public enum MeshAxis
{
    /// <summary>Along the local X axis (sideways).</summary>
    X,

    /// <summary>Along the local Y axis (upright).</summary>
    Y,

    /// <summary>Along the local Z axis (forward).</summary>
    Z,
}
