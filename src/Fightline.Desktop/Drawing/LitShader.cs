using System.Numerics;
using Raylib_cs;

namespace Fightline.Desktop.Drawing;

/// <summary>One directional light in soft-edged bands and hemispheric ambient, depth fog per pixel, with vertex colours times a tint; or a figure's outline.</summary>
public sealed unsafe class LitShader : IDisposable
{
    // Lit per vertex: the parts are flat-faced or low-poly, and under a software renderer the per-pixel
    // cost is what grows with the window. The light comes in bands (shadow, half light, full light) with
    // soft edges. On the world's flat faces the band is the same at every pixel of a face, so it is
    // worked out per vertex; on the figures' rounded limbs the band edge has to follow the curve, so the
    // figure variant hands the dark and lit colours and the light amount to the pixel and steps there.
    // Fog follows the depth along the view: affine in the vertex position, so one interpolated value is
    // exact at every pixel, even on the street's long quads.
    private const string Common = """
        float toonRamp(float d)
        {
            return 0.45 * smoothstep(0.03, 0.11, d) + 0.4 * smoothstep(0.40, 0.48, d);
        }
        """;

    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        #ifdef VERTEX_GLOW
        in vec2 vertexTexCoord2;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPos;
        uniform vec3 viewDir;
        uniform vec2 fogRange;
        uniform float emissive;
        uniform vec2 outlinePush;
        uniform vec3 outlineColor;
        out float fogAmount;
        out vec4 fragColor;
        #ifdef PIXEL_BANDS
        out vec3 brightColor;
        out float lightAmount;
        out float rimAmount;
        #endif
        void main()
        {
            vec3 fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fogAmount = (dot(fragPosition - viewPos, viewDir) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001);
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 base = vertexColor * colDiffuse;
        #ifdef OUTLINE
            // The back faces, pushed out along the normal by a fixed share of the screen, so the line
            // keeps its width in pixels near and far.
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            vec4 along = mvp * vec4(vertexNormal, 0.0);
            vec2 side = along.xy * clip.w - clip.xy * along.w;
            float len = length(side);
            clip.xy += len > 1e-5 ? side / len * outlinePush * clip.w : vec2(0.0);
            gl_Position = clip;
            fragColor = vec4(outlineColor, base.a);
        #else
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 dark = base.rgb * ambient;
            vec3 bright = base.rgb * (ambient + lightColor);
            float facing = 1.0 - max(dot(n, normalize(viewPos - fragPosition)), 0.0);
        #if defined(KEY_FLOOR)
            dark = max(dark, base.rgb * KEY_FLOOR);
            bright = max(bright, base.rgb * KEY_FLOOR);
        #else
            bright += vec3(pow(facing, 3.0) * 0.15);
        #endif
        #if defined(VERTEX_EMISSIVE)
            float glow = vertexTexCoord.x;
        #elif defined(VERTEX_GLOW)
            float glow = vertexTexCoord2.x;
        #else
            float glow = emissive;
        #endif
            dark = mix(dark, base.rgb, glow);
            bright = mix(bright, base.rgb, glow);
        #ifdef PIXEL_BANDS
            fragColor = vec4(dark, base.a);
            brightColor = bright;
            lightAmount = diffuse;
            rimAmount = facing * (1.0 - glow);
        #else
            fragColor = vec4(mix(dark, bright, toonRamp(diffuse)), base.a);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    private const string FragmentBody = """
        in float fogAmount;
        in vec4 fragColor;
        #ifdef PIXEL_BANDS
        in vec3 brightColor;
        in float lightAmount;
        in float rimAmount;
        #endif
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
        #ifdef PIXEL_BANDS
            vec3 c = mix(fragColor.rgb, brightColor, toonRamp(lightAmount));
            c += vec3(FIGURE_RIM * smoothstep(0.58, 0.66, rimAmount));
        #else
            vec3 c = fragColor.rgb;
        #endif
            finalColor = vec4(mix(c, fogColor, clamp(fogAmount, 0.0, 1.0)), fragColor.a);
        }
        """;

    private readonly int lightDir;
    private readonly int lightColor;
    private readonly int skyAmbient;
    private readonly int groundAmbient;
    private readonly int viewPos;
    private readonly int viewDir;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int emissive;
    private readonly int outlinePush;
    private readonly int outlineColor;

    /// <param name="vertexEmissive">Reads the flash from each vertex's first texture coordinate instead of the
    /// emissive uniform, so many figures with their own flashes draw in one call; lights as a figure.</param>
    /// <param name="vertexGlow">Reads the glow from each vertex's second texture coordinate, for meshes that
    /// carry their own per-vertex glow (a street stretch's windows and lamps among its walls).</param>
    /// <param name="outline">Draws the back faces pushed out along their normals in one dark colour: with
    /// the front faces culled, what shows of them is a line round the figure.</param>
    public LitShader(bool vertexEmissive = false, bool vertexGlow = false, bool outline = false)
    {
        var defines = (vertexEmissive ? "#define VERTEX_EMISSIVE\n#define PIXEL_BANDS\n" + FigureLighting.ShaderDefines : "")
            + (vertexGlow ? "#define VERTEX_GLOW\n" : "")
            + (outline ? "#define OUTLINE\n" : "");
        Shader = Raylib.LoadShaderFromMemory("#version 330\n" + defines + Common + VertexBody, "#version 330\n" + defines + Common + FragmentBody);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        viewDir = Raylib.GetShaderLocation(Shader, "viewDir");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        emissive = Raylib.GetShaderLocation(Shader, "emissive");
        outlinePush = Raylib.GetShaderLocation(Shader, "outlinePush");
        outlineColor = Raylib.GetShaderLocation(Shader, "outlineColor");
    }

    public Shader Shader { get; }

    public Material Material;

    public bool Valid => Shader.Id != 0;

    public void SetScene(Vector3 lightDirection, Vector3 light, Vector3 sky, Vector3 ground, Vector3 eye, Vector3 viewDirection, Vector3 fog, Vector2 fogStartEnd)
    {
        Set(lightDir, Vector3.Normalize(lightDirection));
        Set(lightColor, light);
        Set(skyAmbient, sky);
        Set(groundAmbient, ground);
        Set(viewPos, eye);
        Set(viewDir, Vector3.Normalize(viewDirection));
        Set(fogColor, fog);
        var r = fogStartEnd;
        Raylib.SetShaderValue(Shader, fogRange, &r, ShaderUniformDataType.Vec2);
    }

    /// <summary>The outline's width in pixels of a picture of the given size, and its colour.</summary>
    public void SetOutline(float pixels, int width, int height, Vector3 color)
    {
        var push = new Vector2(2f * pixels / Math.Max(1, width), 2f * pixels / Math.Max(1, height));
        Raylib.SetShaderValue(Shader, outlinePush, &push, ShaderUniformDataType.Vec2);
        Set(outlineColor, color);
    }

    public void SetEmissive(float amount) => Raylib.SetShaderValue(Shader, emissive, &amount, ShaderUniformDataType.Float);

    /// <summary>Draws a mesh with a tint; the tint rides in the material's diffuse colour.</summary>
    public void Draw(Mesh mesh, Matrix4x4 drawingMatrix, Raylib_cs.Color tint)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        Raylib.DrawMesh(mesh, Material, drawingMatrix);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
}
