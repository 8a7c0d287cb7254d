/*
 * Holds the GLSL text for two kinds of drawing as compile-time strings. Either lit vertex shader,
 * one for a single mesh and one for instanced copies, moves positions and normals into world space
 * and hands them to the one lit fragment shader, so the camera, sun and point light uniforms must
 * be in world space too. That shader's light arrays hold four entries, so pointCount must stay
 * within 0 to 4. RaylibWindow compiles the screen vertex shader with the vignette shader and looks
 * up vignette, vignetteColor and aspect by name, so renaming one here means changing its lookup
 * there.
 */
namespace Zuborun.Engine;

/// <summary>GLSL 330 sources of the window backend; raylib binds the vertex attributes and matrices by these names.</summary>
internal static class RaylibShaders
{
    /// <summary>
    /// Spliced between the uniforms and main of both lit vertex shaders, so the two always offer
    /// the same outputs. LitFragment declares the matching inputs by hand: a name or type changed
    /// here must change there too, or the program will not link. The joins add "\n" on both sides
    /// because a raw string literal ends without a line break. fragNormal leaves each vertex with
    /// length 1, but interpolation shortens it: halfway between two normals 90 degrees apart it is
    /// about 0.71 long, which is why LitFragment normalizes it again. ScreenVertex declares its own
    /// two outputs, since the vignette pass reads neither position nor normal.
    /// </summary>
    private const string varyingsOut = """
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        """;

    /// <summary>One mesh per draw: raylib sends its model matrix and the normal matrix.</summary>
    public const string LitVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """ + "\n" + varyingsOut + "\n" + """
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Many copies of one mesh per draw: each copy's model matrix arrives as a vertex attribute.</summary>
    public const string LitInstancedVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + "\n" + varyingsOut + "\n" + """
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>Directional sun, hemispheric ambient, up to four point lights, optional fog; material × vertex colour × texture.</summary>
    public const string LitFragment = "#version 330\n" + """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform int pointCount;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        uniform int unlit;
        uniform int doubleSided;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = base.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                if (doubleSided != 0 && dot(n, viewPos - fragPosition) < 0.0) n = -n;
                // Sky above, ground below: faces turned down get less ambient, which reads as soft occlusion.
                vec3 light = ambientColor * (0.6 + 0.4 * (0.5 + 0.5 * n.y));
                light += sunColor * max(dot(n, -sunDirection), 0.0);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 d = pointPosition[i] - fragPosition;
                    float dist = length(d);
                    float fade = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                    light += pointColor[i] * fade * fade * max(dot(n, d / max(dist, 0.0001)), 0.0);
                }
                rgb *= light;
            }
            if (fogDensity > 0.0)
            {
                float dist = length(viewPos - fragPosition) * fogDensity;
                rgb = mix(fogColor, rgb, clamp(exp(-dist * dist), 0.0, 1.0));
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>The plain vertex shader of 2D drawing, for the post pass.</summary>
    public const string ScreenVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The post pass: the scene picture with its corners darkened towards a colour.</summary>
    public const string VignetteFragment = "#version 330\n" + """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float vignette;
        uniform vec3 vignetteColor;
        uniform float aspect;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 d = fragTexCoord - vec2(0.5);
            // Round on screen whatever the window shape: stretch the short side.
            d.x *= aspect > 1.0 ? 1.0 : aspect;
            d.y *= aspect > 1.0 ? 1.0 / aspect : 1.0;
            float r = length(d) * 1.41421;
            float v = smoothstep(0.35, 1.05, r) * vignette;
            finalColor = vec4(mix(c.rgb, vignetteColor, v), 1.0);
        }
        """;
}
