using System.Numerics;

namespace Zuborun.Engine;

/// <summary>What one camera sees this frame, gathered by <see cref="Graphics"/> for the backend; reused, do not keep it.</summary>
/// <remarks>Lists are read by index (for loops) to avoid enumerator allocations.</remarks>
public sealed class RenderView
{
    // Sized for what a camera sees of a busy chase, so that they do not grow in the middle of one.
    internal readonly List<RenderItem> opaque = new(1024);
    internal readonly List<RenderItem> transparent = new(256);
    internal readonly List<Light> pointLights = new(128);
    internal readonly List<LineRenderer> lines = new(64);
    internal readonly List<ParticleEmitter> particles = new(256);

    internal RenderView() { }

    /// <summary>The camera this view belongs to.</summary>
    public Camera Camera { get; internal set; } = null!;

    /// <summary>World to camera space (left-handed, z forward), row vectors.</summary>
    public Matrix4x4 View { get; internal set; }

    /// <summary>Camera to clip space with depth −1..1, row vectors.</summary>
    public Matrix4x4 Projection { get; internal set; }

    /// <summary>The camera's world position this frame.</summary>
    public Vector3 CameraPosition { get; internal set; }

    /// <summary>The camera's world rotation this frame.</summary>
    public Quaternion CameraRotation { get; internal set; }

    /// <summary>The camera's clear colour (see <see cref="Camera.ClearColor"/>).</summary>
    public Color ClearColor { get; internal set; }

    /// <summary>What to clear before drawing this view.</summary>
    public CameraClearFlags ClearFlags { get; internal set; }

    /// <summary>Opaque items grouped by material then mesh, so equal neighbours can be drawn in one instanced call.</summary>
    public IReadOnlyList<RenderItem> Opaque => opaque;

    /// <summary>Transparent items sorted far to near.</summary>
    public IReadOnlyList<RenderItem> Transparent => transparent;

    /// <summary>The brightest enabled directional light, or null.</summary>
    public Light? Sun { get; internal set; }

    /// <summary>Up to <see cref="Graphics.MaxPointLights"/> point lights nearest to where the camera looks.</summary>
    public IReadOnlyList<Light> PointLights => pointLights;

    /// <summary>Visible line renderers of two or more points on layers the camera draws.</summary>
    public IReadOnlyList<LineRenderer> Lines => lines;

    /// <summary>Emitters with live particles.</summary>
    public IReadOnlyList<ParticleEmitter> Particles => particles;

    /// <summary>Light every lit surface gets from all around (<see cref="Graphics.AmbientColor"/>).</summary>
    public Color AmbientColor { get; internal set; }

    /// <summary>The colour distant surfaces fade into (<see cref="Graphics.FogColor"/>).</summary>
    public Color FogColor { get; internal set; }

    /// <summary>Exponential fog density per world unit; 0 means no fog.</summary>
    public float FogDensity { get; internal set; }

    internal void Reset()
    {
        opaque.Clear();
        transparent.Clear();
        pointLights.Clear();
        lines.Clear();
        particles.Clear();
        Sun = null;
    }
}
