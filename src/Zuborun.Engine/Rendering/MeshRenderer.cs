namespace Zuborun.Engine;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    internal int drawSlot = -1;

    public Mesh? Mesh { get; set; }

    /// <summary>The material in use; assigning swaps it (shared materials stay shared).</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the renderer draws; separate from the component's enabled flag, as game code blinks renderers.</summary>
    public bool Visible { get; set; } = true;

    protected internal override void OnEnable() => GameObject.Runtime.Graphics.Register(this);

    protected internal override void OnDisable() => GameObject.Runtime.Graphics.Unregister(this);
}
