namespace Zuborun.Engine;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    internal int drawSlot = -1;

    /// <summary>The mesh to draw, usually shared with other renderers; null draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material in use; assigning swaps it (shared materials stay shared).</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the renderer draws; separate from the component's enabled flag, as game code blinks renderers.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>True while the renderer is shown and some enabled camera that draws its layer has it in view (headless too).</summary>
    /// <remarks>Tests the bounds against every camera's frustum when read: read it for a few objects, not for every renderer each frame.</remarks>
    public bool IsSeenByAnyCamera => GameObject.Runtime.Graphics.SeenByAnyCamera(this);

    /// <summary>Starts drawing the mesh.</summary>
    protected override void OnEnable() => GameObject.Runtime.Graphics.Register(this);

    /// <summary>Stops drawing the mesh.</summary>
    protected override void OnDisable() => GameObject.Runtime.Graphics.Unregister(this);
}
