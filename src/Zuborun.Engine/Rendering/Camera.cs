using System.Numerics;

namespace Zuborun.Engine;

/// <summary>A view into the scene from its object's transform, looking along the object's forward axis (+Z).</summary>
/// <remarks>
/// Screen points are in pixels of the window (or the headless screen), origin top-left, y down, like the interface.
/// The projection is computed in plain code, so every query works headless. Cameras draw in order of <see cref="Depth"/>.
/// </remarks>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the camera <see cref="Main"/> returns.</summary>
    public const string MainCameraTag = "MainCamera";

    internal int drawSlot = -1;

    /// <summary>Parallel projection (no perspective) when true.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the view height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees when perspective.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance in world units of the near clipping plane; keep it above 0.</summary>
    public float Near { get; set; } = 0.3f;

    /// <summary>Distance in world units of the far clipping plane.</summary>
    public float Far { get; set; } = 1000f;

    /// <summary>Colour the camera clears its view to when <see cref="ClearFlags"/> is <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color ClearColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>What the camera clears before drawing: everything (the default), only depth (to draw over earlier cameras), or nothing.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Draw order: cameras with a lower depth draw first.</summary>
    public float Depth { get; set; }

    /// <summary>Bit mask of the object layers this camera draws; all layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Width over height of the screen this camera draws to.</summary>
    public float Aspect
    {
        get
        {
            var graphics = GameObject.Runtime.Graphics;
            return graphics.Height > 0 ? (float)graphics.Width / graphics.Height : 1f;
        }
    }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? Main => Runtime.Current.Graphics.FindMainCamera();

    /// <summary>Whether the camera draws objects on a layer (0..31).</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space (x right, y up, z forward), ignoring the object's scale.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var pose = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>Camera space to clip space (row vectors, clip depth −1..1 from near to far) for the current aspect.</summary>
    public Matrix4x4 ProjectionMatrix => CreateProjection(Orthographic, FieldOfView, OrthographicSize, Aspect, Near, Far);

    /// <summary>A projection from camera space (left-handed, z forward) to clip space with w = z for perspective.</summary>
    public static Matrix4x4 CreateProjection(bool orthographic, float fieldOfView, float orthographicSize, float aspect, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        if (far <= near) far = near + 1f;
        if (aspect <= 0f) aspect = 1f;
        float depth = far - near;
        var m = default(Matrix4x4);
        if (orthographic)
        {
            float size = MathF.Max(orthographicSize, 1e-4f);
            m.M11 = 1f / (size * aspect);
            m.M22 = 1f / size;
            m.M33 = 2f / depth;
            m.M43 = -(far + near) / depth;
            m.M44 = 1f;
            return m;
        }
        float f = 1f / MathF.Tan(Math.Clamp(fieldOfView, 0.01f, 179f) * MathX.Deg2Rad * 0.5f);
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / depth;
        m.M34 = 1f;
        m.M43 = -2f * far * near / depth;
        return m;
    }

    /// <summary>A world point in screen pixels (origin top-left, y down); z is its distance in front of the camera.</summary>
    /// <remarks>A point behind the camera gets a negative z (its x and y are then mirrored and should not be used).</remarks>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var graphics = GameObject.Runtime.Graphics;
        float width = graphics.Width, height = graphics.Height;
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        float w = clip.W;
        if (MathF.Abs(w) < 1e-6f) w = w < 0f ? -1e-6f : 1e-6f;
        float nx = clip.X / w, ny = clip.Y / w;
        return new Vector3((nx + 1f) * 0.5f * width, (1f - ny) * 0.5f * height, view.Z);
    }

    /// <summary>The world point at a screen pixel (origin top-left, y down) and z world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var forward = Transform.Forward;
        float along = Vector3.Dot(ray.Direction, forward);
        float startDepth = Vector3.Dot(ray.Origin - Transform.Position, forward);
        float t = along > 1e-6f ? (screen.Z - startDepth) / along : 0f;
        return ray.GetPoint(t);
    }

    /// <summary>The ray from the near plane through a screen pixel (origin top-left, y down).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var graphics = GameObject.Runtime.Graphics;
        float width = MathF.Max(graphics.Width, 1), height = MathF.Max(graphics.Height, 1);
        float nx = screen.X / width * 2f - 1f;
        float ny = 1f - screen.Y / height * 2f;
        var t = Transform;
        var rotation = t.Rotation;
        var right = MathX.Right(rotation);
        var up = MathX.Up(rotation);
        var forward = MathX.Forward(rotation);
        float near = MathF.Max(Near, 1e-4f);
        if (Orthographic)
        {
            float halfHeight = OrthographicSize;
            var origin = t.Position + right * (nx * halfHeight * Aspect) + up * (ny * halfHeight) + forward * near;
            return new Ray(origin, forward);
        }
        float tan = MathF.Tan(FieldOfView * MathX.Deg2Rad * 0.5f);
        var direction = Vector3.Normalize(forward + right * (nx * tan * Aspect) + up * (ny * tan));
        float along = Vector3.Dot(direction, forward);
        return new Ray(t.Position + direction * (near / along), direction);
    }

    /// <summary>The ray through a screen pixel; the z of the point is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>Starts drawing through this camera; the first camera enabled is <see cref="Main"/> unless one is tagged "MainCamera".</summary>
    protected override void OnEnable() => GameObject.Runtime.Graphics.Register(this);

    /// <summary>Stops drawing through this camera.</summary>
    protected override void OnDisable() => GameObject.Runtime.Graphics.Unregister(this);
}
