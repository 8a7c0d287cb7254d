/*
 * Renders a RenderView through raylib's low-level layer, setting matrices and GL state itself.
 * Draw clears as the camera asks, loads the view and projection, hands camera, lights and fog to
 * both shader variants, and then runs the four passes. Meshes go through a LitShader, which turns
 * an engine material into a raylib one, while lines and particles are built as quads in raylib's
 * render batch. That batch is drawn with whatever state holds when it is flushed, so passes flush
 * before they change state back. GPU copies come from the shared RaylibGpuCache, which this class
 * does not own.
 */
using System.Numerics;
using Raylib_cs;

namespace Zuborun.Engine;

/// <summary>Draws one camera's view with the lit shaders: opaque meshes (repeated ones instanced), lines, particles, then transparent meshes.</summary>
/// <remarks>
/// The engine's matrices are left-handed row-vector ones; raylib wants its own column layout, hence the transposes.
/// GL clip space is left-handed as well, so nothing is mirrored; but faces that turn clockwise on screen are our front
/// faces, which GL calls back faces: the cull face is flipped while the scene draws.
/// </remarks>
internal sealed unsafe class RaylibSceneRenderer : IDisposable
{
    private const int cullFront = 0;
    private const int cullBack = 1;
    /// <summary>
    /// The shortest run of equal items drawn instanced; runs of one or two are drawn one by one.
    /// </summary>
    private const int minInstances = 3;

    private readonly RaylibGpuCache cache;
    private readonly LitShader single;
    private readonly LitShader instanced;
    /// <summary>
    /// Stands in for particle materials without a texture. Its GPU copy lives in the cache like any
    /// other, so it is uploaded again if it was evicted.
    /// </summary>
    private readonly Texture particleTexture;
    /// <summary>
    /// Scratch for transposed world matrices. It grows and is reused, so entries past the current
    /// run are left over from earlier ones.
    /// </summary>
    private Matrix4x4[] instanceBuffer = new Matrix4x4[64];

    /// <summary>
    /// Compiles shaders, so the window and its GL context must already be open.
    /// </summary>
    public RaylibSceneRenderer(RaylibGpuCache cache)
    {
        this.cache = cache;
        single = new LitShader(RaylibShaders.LitVertex, instanced: false);
        instanced = new LitShader(RaylibShaders.LitInstancedVertex, instanced: true);
        particleTexture = SoftDot(32);
    }

    public void Draw(RenderView view)
    {
        // Any other flag clears nothing and draws over what is there.
        switch (view.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(RaylibCanvas.ToRaylib(view.ClearColor));
                break;
            case CameraClearFlags.DepthOnly:
                // ClearDepth acts at once while raylib's own drawing waits in the batch, so the
                // batch goes out first; otherwise earlier shapes would be drawn after the clear.
                Rlgl.DrawRenderBatchActive();
                RaylibGlNative.ClearDepth();
                break;
        }

        // What is still in the batch belongs to the old matrices and must be drawn before they are
        // replaced.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Saves the projection in force; EndMode3D at the end of Draw pops it, so the two must
        // stay paired.
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(cullFront);

        // Uniforms belong to one shader program, so each variant needs its own copy of the scene
        // values.
        single.SetScene(view);
        instanced.SetScene(view);

        // Opaque meshes go first, because they fill the depth buffer that the later passes are
        // tested against.
        DrawOpaque(view.Opaque);
        DrawLines(view);
        DrawParticles(view);
        DrawTransparent(view.Transparent);

        // Goes back to culling GL back faces, which raylib's other drawing expects.
        Rlgl.SetCullFace(cullBack);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Groups only neighbours that share the same mesh and material objects, so the order of the
    /// list decides how much is instanced. For A A A B A, the first three A are one instanced call,
    /// and B and the last A are drawn singly.
    /// </summary>
    private void DrawOpaque(IReadOnlyList<RenderItem> items)
    {
        int i = 0;
        while (i < items.Count)
        {
            var first = items[i];
            int end = i + 1;
            while (end < items.Count && ReferenceEquals(items[end].Mesh, first.Mesh) && ReferenceEquals(items[end].Material, first.Material)) end++;
            int run = end - i;
            var gpu = cache.Get(first.Mesh);
            SetCulling(first.Material);
            if (run >= minInstances)
            {
                // At least doubles, so slowly growing runs do not allocate each time: from 64, a
                // run of 65 gives 128 and a run of 300 gives 300.
                if (instanceBuffer.Length < run) instanceBuffer = new Matrix4x4[Math.Max(run, instanceBuffer.Length * 2)];
                for (int k = 0; k < run; k++) instanceBuffer[k] = Matrix4x4.Transpose(items[i + k].World);
                var material = instanced.Prepare(first.Material, cache);
                Raylib.DrawMeshInstanced(gpu, material, instanceBuffer, run);
            }
            else
            {
                var material = single.Prepare(first.Material, cache);
                for (int k = i; k < end; k++) Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(items[k].World));
            }
            i = end;
        }
        // The last material may have been double-sided and left culling off.
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Draws in list order without sorting, so the blending result depends on the order the view
    /// supplies. Depth is tested but not written: a transparent surface is hidden by opaque ones
    /// but does not hide what is drawn after it.
    /// </summary>
    private void DrawTransparent(IReadOnlyList<RenderItem> items)
    {
        if (items.Count == 0) return;
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            SetCulling(item.Material);
            var material = single.Prepare(item.Material, cache);
            Raylib.DrawMesh(cache.Get(item.Mesh), material, Matrix4x4.Transpose(item.World));
        }
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void SetCulling(Material material)
    {
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Draws each line as a ribbon of quads turned towards the camera, one per segment, with the
    /// white texture so that only the line's colour shows.
    /// </summary>
    private void DrawLines(RenderView view)
    {
        var lines = view.Lines;
        if (lines.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(cache.White.Id);
        var eye = view.CameraPosition;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var c = RaylibCanvas.ToRaylib(line.Color);
            float half = line.Width * 0.5f;
            int n = line.PositionCount;
            // Four points give three segments, or four when looped, where (3 + 1) % 4 leads back
            // to point 0. An open line of one point or none draws nothing.
            int segments = line.Loop ? n : n - 1;
            // Flushes beforehand if the batch lacks room for this line's vertices; it must come
            // before Begin.
            Rlgl.CheckRenderBatchLimit(segments * 4 + 4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            for (int s = 0; s < segments; s++)
            {
                var a = line.GetWorldPosition(s);
                var b = line.GetWorldPosition((s + 1) % n);
                var along = b - a;
                // The cross product is at right angles to both the segment and the direction from
                // its middle to the eye, so the ribbon faces the viewer. A width of 0.2 moves the
                // corners 0.1 to each side.
                var side = MathX.Normalized(Vector3.Cross(along, eye - (a + b) * 0.5f)) * half;
                Quad(a - side, a + side, b + side, b - side);
            }
            Rlgl.End();
        }
        // Draws the ribbons while culling is still off and the white texture is bound.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawParticles(RenderView view)
    {
        var emitters = view.Particles;
        if (emitters.Count == 0) return;
        // The camera's axes serve all particles, so their quads lie parallel to the view plane.
        var right = MathX.Right(view.CameraRotation);
        var up = MathX.Up(view.CameraRotation);
        Rlgl.DisableBackfaceCulling();
        // Particles are still hidden by opaque meshes, but without depth writes they do not cut
        // holes in each other.
        Rlgl.DisableDepthMask();
        for (int e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            var tint = emitter.Material?.Color ?? Color.White;
            var texture = cache.Get(emitter.Material?.Texture ?? particleTexture);
            Raylib.BeginBlendMode(emitter.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(texture.Id);
            var particles = emitter.Particles;
            // Works in chunks so that each room check asks for at most 4,000 vertices: 2,500
            // particles go as 1,000, 1,000 and 500.
            for (int start = 0; start < particles.Length; start += 1000)
            {
                int end = Math.Min(particles.Length, start + 1000);
                Rlgl.CheckRenderBatchLimit((end - start) * 4);
                Rlgl.Begin(DrawMode.Quads);
                for (int i = start; i < end; i++)
                {
                    ref readonly var p = ref particles[i];
                    emitter.Appearance(p, out float size, out var color);
                    var c = RaylibCanvas.ToRaylib(color * tint);
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    var centre = emitter.WorldPosition(p);
                    var dx = right * (size * 0.5f);
                    var dy = up * (size * 0.5f);
                    Quad(centre - dx - dy, centre - dx + dy, centre + dx + dy, centre + dx - dy);
                }
                Rlgl.End();
            }
            // Flushed per emitter, because the next one may use another blend mode, and this one's
            // quads must go out before its mode ends.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>One textured quad, corners in order bottom-left, top-left, top-right, bottom-right.</summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        // Must run between Begin and End. Each vertex takes the texture coordinate set just before
        // it, so the pairs must keep this order; the colour is the one the caller set last.
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    /// <summary>A white dot that fades out towards its rim, the default particle look.</summary>
    private static Texture SoftDot(int size)
    {
        var texture = new Texture(size, size, "particle");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Maps pixel centres to −1..1: at size 32, column 0 gives −0.96875 and column 16
                // gives 0.03125. Alpha is 0 from distance 1 outwards, so the corners are clear.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float a = MathX.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                // Smoothstep eases both ends of the fade: 0.25 becomes about 0.16, and 0.5 stays
                // 0.5.
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Frees the shaders only; the meshes and textures, the particle dot included, are left to the
    /// cache.
    /// </summary>
    public void Dispose()
    {
        single.Dispose();
        instanced.Dispose();
    }

    /// <summary>One variant of the lit shader with its raylib material and uniform locations.</summary>
    private sealed class LitShader : IDisposable
    {
        private readonly Shader shader;
        private readonly Raylib_cs.Material material;
        /// <summary>
        /// Locations found by name in the constructor. A name the shader lacks gives −1, which GL
        /// ignores when it is set, so a misspelt uniform has no effect and throws nothing.
        /// </summary>
        private readonly int viewPos, sunDirection, sunColor, ambient, pointCount, pointPosition, pointColor, pointRange, unlit, doubleSided, fogColor, fogDensity;
        private readonly Vector3[] positions = new Vector3[Graphics.MaxPointLights];
        private readonly Vector3[] colors = new Vector3[Graphics.MaxPointLights];
        private readonly float[] ranges = new float[Graphics.MaxPointLights];
        /// <summary>
        /// The flag values last sent to this shader. −1 matches neither 0 nor 1, so the first
        /// Prepare sends both.
        /// </summary>
        private int lastUnlit = -1, lastDoubleSided = -1;

        public LitShader(string vertex, bool instanced)
        {
            shader = Raylib.LoadShaderFromMemory(vertex, RaylibShaders.LitFragment);
            if (instanced)
            {
                // raylib 5.5 feeds instance matrices through the model-matrix slot.
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            }
            viewPos = Raylib.GetShaderLocation(shader, "viewPos");
            sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
            sunColor = Raylib.GetShaderLocation(shader, "sunColor");
            ambient = Raylib.GetShaderLocation(shader, "ambientColor");
            pointCount = Raylib.GetShaderLocation(shader, "pointCount");
            pointPosition = Raylib.GetShaderLocation(shader, "pointPosition");
            pointColor = Raylib.GetShaderLocation(shader, "pointColor");
            pointRange = Raylib.GetShaderLocation(shader, "pointRange");
            unlit = Raylib.GetShaderLocation(shader, "unlit");
            doubleSided = Raylib.GetShaderLocation(shader, "doubleSided");
            fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
            material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
        }

        public void SetScene(RenderView view)
        {
            Raylib.SetShaderValue(shader, viewPos, view.CameraPosition, ShaderUniformDataType.Vec3);
            var sun = view.Sun;
            // Without a sun the colour is black, so the direction only has to be some valid unit
            // vector.
            var direction = sun is null ? -Vector3.UnitY : MathX.Normalized(sun.Direction);
            var sunRgb = sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
            Raylib.SetShaderValue(shader, sunDirection, direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, sunColor, sunRgb, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, ambient, Rgb(view.AmbientColor), ShaderUniformDataType.Vec3);
            int count = view.PointLights.Count;
            // Fills each slot, unused ones with black lights, so nothing remains from the previous
            // view. A range of 0 or less is raised to 0.01, so the shader gets a positive one.
            for (int i = 0; i < Graphics.MaxPointLights; i++)
            {
                if (i < count)
                {
                    var light = view.PointLights[i];
                    positions[i] = light.Transform.Position;
                    colors[i] = Rgb(light.Color) * light.Intensity;
                    ranges[i] = MathF.Max(light.Range, 0.01f);
                }
                else
                {
                    positions[i] = Vector3.Zero;
                    colors[i] = Vector3.Zero;
                    ranges[i] = 1f;
                }
            }
            Raylib.SetShaderValue(shader, pointCount, count, ShaderUniformDataType.Int);
            Raylib.SetShaderValueV(shader, pointPosition, positions, ShaderUniformDataType.Vec3, Graphics.MaxPointLights);
            Raylib.SetShaderValueV(shader, pointColor, colors, ShaderUniformDataType.Vec3, Graphics.MaxPointLights);
            Raylib.SetShaderValueV(shader, pointRange, ranges, ShaderUniformDataType.Float, Graphics.MaxPointLights);
            Raylib.SetShaderValue(shader, fogColor, Rgb(view.FogColor), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, fogDensity, view.FogDensity, ShaderUniformDataType.Float);
        }

        /// <summary>Points the raylib material at an engine material's colour, texture and flags.</summary>
        public Raylib_cs.Material Prepare(Material source, RaylibGpuCache cache)
        {
            // Maps is unmanaged memory that each returned material shares, so the next Prepare on
            // this variant overwrites these values; draw with the result before calling it again.
            var map = &material.Maps[(int)MaterialMapIndex.Albedo];
            map->Color = RaylibCanvas.ToRaylib(source.Color);
            map->Texture = cache.Get(source.Texture);
            int u = source.Unlit ? 1 : 0;
            // Uniforms keep their value in the program, so a flag is sent only when it changes.
            if (u != lastUnlit)
            {
                Raylib.SetShaderValue(shader, unlit, u, ShaderUniformDataType.Int);
                lastUnlit = u;
            }
            int d = source.DoubleSided ? 1 : 0;
            if (d != lastDoubleSided)
            {
                Raylib.SetShaderValue(shader, doubleSided, d, ShaderUniformDataType.Int);
                lastDoubleSided = d;
            }
            return material;
        }

        /// <summary>
        /// Drops alpha, as the scene's light and fog uniforms have three components.
        /// </summary>
        private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

        public void Dispose()
        {
            // UnloadMaterial would also free raylib's shared default texture: free the maps alone.
            Raylib.UnloadShader(shader);
            Raylib.MemFree(material.Maps);
        }
    }
}
