using System.Numerics;

namespace Zuborun.Engine;

/// <summary>A light source; directional lights shine along the object's forward axis, point lights from its position.</summary>
/// <remarks>The window backend uses the brightest directional light and the four point lights nearest the camera.</remarks>
public sealed class Light : Component
{
    internal int drawSlot = -1;

    /// <summary>Whether this is a sun along the object's forward axis (the default) or a lamp at its position.</summary>
    public LightType Type { get; set; } = LightType.Directional;

    /// <summary>The light's colour, scaled by <see cref="Intensity"/>.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplier of the colour, 1 by default; 0 switches the light off.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance in world units at which a point light has faded out.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>The direction the light travels, in world space (the object's forward axis).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>Starts lighting the scene.</summary>
    protected override void OnEnable() => GameObject.Runtime.Graphics.Register(this);

    /// <summary>Stops lighting the scene.</summary>
    protected override void OnDisable() => GameObject.Runtime.Graphics.Unregister(this);
}
