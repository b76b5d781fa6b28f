using System.Numerics;
using Raylib_cs;

namespace Fightline.Desktop.Drawing;

/// <summary>One directional light and hemispheric ambient per vertex, depth fog per pixel, with vertex colours times a tint.</summary>
public sealed unsafe class LitShader : IDisposable
{
    // Lit per vertex: the parts are flat-faced or low-poly, so Gouraud shading looks the same as per
    // pixel, and under a software renderer the per-pixel cost is what grows with the window. Fog
    // follows the depth along the view: that is affine in the vertex position, so one interpolated
    // value is exact at every pixel, even on the street's long quads. A per-pixel distance cost a
    // third of a 1080p frame's raster work.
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
        out float fogAmount;
        out vec4 fragColor;
        void main()
        {
            vec3 fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fogAmount = (dot(fragPosition - viewPos, viewDir) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001);
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 base = vertexColor * colDiffuse;
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = base.rgb * (ambient + lightColor * diffuse);
            vec3 toEye = normalize(viewPos - fragPosition);
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.15;
            lit += vec3(rim) * diffuse;
        #if defined(KEY_FLOOR)
            lit = max(lit, base.rgb * KEY_FLOOR) + vec3(rim / 0.15 * FIGURE_RIM);
        #endif
        #if defined(VERTEX_EMISSIVE)
            float glow = vertexTexCoord.x;
        #elif defined(VERTEX_GLOW)
            float glow = vertexTexCoord2.x;
        #else
            float glow = emissive;
        #endif
            fragColor = vec4(mix(lit, base.rgb, glow), base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in float fogAmount;
        in vec4 fragColor;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(fragColor.rgb, fogColor, clamp(fogAmount, 0.0, 1.0)), fragColor.a);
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

    /// <param name="vertexEmissive">Reads the flash from each vertex's first texture coordinate instead of the
    /// emissive uniform, so many figures with their own flashes draw in one call.</param>
    /// <param name="vertexGlow">Reads the glow from each vertex's second texture coordinate, for meshes that
    /// carry their own per-vertex glow (a street stretch's windows and lamps among its walls).</param>
    public LitShader(bool vertexEmissive = false, bool vertexGlow = false)
    {
        var vertex = "#version 330\n" + (vertexEmissive ? "#define VERTEX_EMISSIVE\n" + FigureLighting.ShaderDefines : "") + (vertexGlow ? "#define VERTEX_GLOW\n" : "") + VertexBody;
        Shader = Raylib.LoadShaderFromMemory(vertex, Fragment);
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
