/*
 * Prepares what a frame draws, ahead of the backend calls. Render first calls PrepareFrame, which
 * orders the cameras and fills the frame settings, then calls BuildView for each sorted camera and
 * hands the result to the backend. BuildView culls meshes with ExtractPlanes and InFrustum, sorts
 * them for drawing and lets PickLights choose the lights. The frame, view and plane buffers are
 * reused, so each view must be drawn before the next is built. SeenByAnyCamera runs the same mesh
 * test outside drawing.
 */
using System.Numerics;

namespace Zuborun.Engine;

public sealed partial class Graphics
{
    private readonly RenderFrame frame = new();
    private readonly RenderView view = new();
    private readonly List<Camera> sortedCameras = new();
    private readonly Material defaultMaterial = new("default", Color.White);
    /// <summary>
    /// Scratch space that ExtractPlanes overwrites and InFrustum reads, so the planes belong to
    /// whichever camera was extracted last.
    /// </summary>
    private readonly Vector4[] planes = new Vector4[6];

    /// <summary>Sorts the cameras by depth and fills the frame-wide settings.</summary>
    private void PrepareFrame()
    {
        sortedCameras.Clear();
        foreach (var camera in cameras)
        {
            // Insertion keeps cameras of equal depth in enabling order.
            int at = sortedCameras.Count;
            while (at > 0 && sortedCameras[at - 1].Depth > camera.Depth) at--;
            sortedCameras.Insert(at, camera);
        }
        // With a cap of 1280, a 1920 x 1080 window gives a 1280 x 720 scene.
        var (w, h) = SceneResolution;
        frame.SceneWidth = w;
        frame.SceneHeight = h;
        frame.QualityLevel = QualityLevel;
        frame.Vignette = 0f;
        frame.VignetteColor = Color.Black;
        // The vignette was zeroed above, so a level without post-processing leaves none over from
        // an earlier frame.
        if (!QualitySettings.PostProcessingAt(QualityLevel)) return;
        foreach (var camera in sortedCameras)
        {
            var post = camera.GameObject.GetComponent<PostProcess>();
            if (post is null) continue;
            float amount = post.VignetteAmount;
            // The strongest vignette wins and a tie keeps the lower-depth camera. Since the
            // running value starts at 0, the profile is only read for an amount above 0.
            if (amount <= frame.Vignette) continue;
            frame.Vignette = amount;
            frame.VignetteColor = post.Profile!.VignetteColor;
        }
    }

    /// <summary>Gathers what a camera sees into the shared view: visible meshes on its layers inside its frustum, lights, lines, particles.</summary>
    internal RenderView BuildView(Camera camera)
    {
        view.Reset();
        var t = camera.Transform;
        view.Camera = camera;
        view.View = camera.WorldToCameraMatrix;
        view.Projection = camera.ProjectionMatrix;
        view.CameraPosition = t.Position;
        view.CameraRotation = t.Rotation;
        view.ClearColor = camera.ClearColor;
        view.ClearFlags = camera.ClearFlags;
        view.AmbientColor = AmbientColor;
        view.FogColor = FogColor;
        view.FogDensity = FogDensity;
        // Must come before the mesh loop, which tests against these planes. Row vectors make the
        // order view, then projection.
        ExtractPlanes(view.View * view.Projection);

        var eye = view.CameraPosition;
        foreach (var r in renderers)
        {
            if (!r.Visible || r.Mesh is not { } mesh || r.Mesh.Vertices.Length == 0) continue;
            var obj = r.GameObject;
            if (!camera.SeesLayer(obj.Layer)) continue;
            var world = r.Transform.LocalToWorld;
            if (!InFrustum(mesh, world)) continue;
            var material = r.Material ?? defaultMaterial;
            if (material.Transparent)
            {
                // Measured to the object's origin, not the centre of its mesh; squared is enough
                // because only the order matters.
                float distance = Vector3.DistanceSquared(world.Translation, eye);
                view.transparent.Add(new RenderItem(r, mesh, material, world, distance));
            }
            else
            {
                view.opaque.Add(new RenderItem(r, mesh, material, world, 0f));
            }
        }
        // Groups equal materials, then equal meshes, so that items sharing them are drawn in a
        // row.
        view.opaque.Sort(static (a, b) =>
        {
            int byMaterial = a.Material.DrawId.CompareTo(b.Material.DrawId);
            return byMaterial != 0 ? byMaterial : a.Mesh.DrawId.CompareTo(b.Mesh.DrawId);
        });
        // Farthest first, so that nearer transparent surfaces blend over those behind them.
        view.transparent.Sort(static (a, b) => b.SortKey.CompareTo(a.SortKey));

        PickLights(camera);
        // Lines and particles are filtered by layer only, with no frustum test.
        foreach (var line in lines)
            if (line.Visible && line.PositionCount >= 2 && camera.SeesLayer(line.GameObject.Layer)) view.lines.Add(line);
        foreach (var emitter in emitters)
            if (emitter.ParticleCount > 0 && camera.SeesLayer(emitter.GameObject.Layer)) view.particles.Add(emitter);
        return view;
    }

    /// <summary>Whether a shown renderer's mesh lies, at least in part, inside the view of an enabled camera that draws its layer.</summary>
    internal bool SeenByAnyCamera(MeshRenderer r)
    {
        if (!r.IsActiveAndEnabled || !r.Visible || r.Mesh is not { } mesh || mesh.Vertices.Length == 0) return false;
        var world = r.Transform.LocalToWorld;
        int layer = r.GameObject.Layer;
        foreach (var camera in cameras)
        {
            if (!camera.SeesLayer(layer)) continue;
            // Replaces the shared planes, so this must not run while BuildView is culling.
            ExtractPlanes(camera.WorldToCameraMatrix * camera.ProjectionMatrix);
            if (InFrustum(mesh, world)) return true;
        }
        return false;
    }

    /// <summary>
    /// Keeps the strongest directional light as the sun and the point lights nearest the focus,
    /// nearest first. The list must be empty on entry, because its entries and the distances in
    /// nearest run in parallel.
    /// </summary>
    private void PickLights(Camera camera)
    {
        float sunStrength = 0f;
        // Point lights matter most where the camera looks: where its forward ray meets the ground, else its position.
        var ray = new Ray(view.CameraPosition, MathX.Forward(view.CameraRotation));
        var focus = ray.IntersectPlaneY(0f, out var ground) && Vector3.Distance(ground, ray.Origin) < camera.Far ? ground : ray.Origin;
        Span<float> nearest = stackalloc float[MaxPointLights];
        foreach (var light in lights)
        {
            var c = light.Color;
            // The brightest channel scales the intensity, so a black light counts as off and takes
            // no slot.
            float strength = light.Intensity * MathF.Max(c.R, MathF.Max(c.G, c.B));
            if (strength <= 0f) continue;
            if (light.Type == LightType.Directional)
            {
                if (strength > sunStrength)
                {
                    sunStrength = strength;
                    view.Sun = light;
                }
                continue;
            }
            float d = Vector3.DistanceSquared(light.Transform.Position, focus);
            var list = view.pointLights;
            int at = list.Count;
            while (at > 0 && nearest[at - 1] > d) at--;
            if (at >= MaxPointLights) continue;
            // Dropping the farthest first keeps the list and the shift below within
            // MaxPointLights. With squared distances 1, 4, 9, 16 and a new 5, at is 2: 16 goes, 9
            // moves up, leaving 1, 4, 5, 9.
            if (list.Count == MaxPointLights) list.RemoveAt(MaxPointLights - 1);
            list.Insert(at, light);
            for (int i = list.Count - 1; i > at; i--) nearest[i] = nearest[i - 1];
            nearest[at] = d;
        }
    }

    /// <summary>The six clip planes of a view-projection (row vectors, depth −1..1), normalised, pointing inwards.</summary>
    private void ExtractPlanes(Matrix4x4 m)
    {
        // With row vectors each clip component is the dot product of the point and a matrix
        // column. Inside means −w ≤ x ≤ w, hence c4 + c1 and c4 − c1 are both at least 0; y and z
        // work alike.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c4 + c3;
        planes[5] = c4 - c3;
        for (int i = 0; i < 6; i++)
        {
            var p = planes[i];
            float len = new Vector3(p.X, p.Y, p.Z).Length();
            // Unit normals make the plane equation a distance in world units, which InFrustum
            // compares with a radius.
            if (len > 1e-12f) planes[i] = p / len;
        }
    }

    /// <summary>Whether the mesh's bounding sphere, placed in the world, touches the frustum.</summary>
    private bool InFrustum(Mesh mesh, Matrix4x4 world)
    {
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
        // The first three rows are the object's axes in the world, and the longest gives the
        // scale. A 2 x 2 x 2 box scaled by (1, 2, 1) gets a radius of about 1.73 × 2 = 3.46.
        float scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        float radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * scale;
        // Rejects only a sphere wholly behind one plane, so one just outside a frustum corner can
        // still pass.
        foreach (var p in planes)
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        return true;
    }
}
