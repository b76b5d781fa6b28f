/*
 * Opens a window, draws a fixed scene for a set number of frames and prints the median, 99th
 * percentile and maximum frame time. Main reads the options, opens the window, loads the shader
 * and only then builds the meshes, since shader and mesh uploads need the graphics context the
 * window creates. The street and the figure are each built as vertex and index lists, which Upload
 * copies into raylib meshes. The loop draws the street once and the one figure mesh many times
 * under different transforms, recording the time of each frame.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Fightline.Floor;

/// <summary>
/// The floor the game's window is measured against: a bare window that draws a lit street and a crowd of
/// the triangle counts it is given, with a lit shader like the game's (light per vertex, fog per pixel) and
/// nothing else: no rules, interface, shadows, sky or particles. Prints its frame times as the game's
/// --frame-stats does.
///   fightline-floor --size 1280x720 --figures 10 --figure-triangles 1200 --world-triangles 9000 --frames 900
/// </summary>
public static unsafe class Program
{
    /// <summary>
    /// The attribute names and mvp, matModel and colDiffuse are raylib's default names, which it
    /// finds and fills itself; viewPos is not among them, so Main sets it. Fog starts 30 units from
    /// the eye and is full at 70: at 50 it is (50 - 30) / 40 = 0.5.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        out vec4 fragColor;
        out float fogAmount;
        void main()
        {
            vec3 p = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(mat3(matModel) * vertexNormal);
            vec4 base = vertexColor * colDiffuse;
            float d = max(dot(n, normalize(vec3(0.35, 1.0, 0.45))), 0.0);
            vec3 ambient = mix(vec3(0.25, 0.24, 0.22), vec3(0.45, 0.5, 0.6), n.y * 0.5 + 0.5);
            fragColor = vec4(base.rgb * (ambient + vec3(0.9, 0.88, 0.8) * d), base.a);
            fogAmount = (distance(p, viewPos) - 30.0) / 40.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The fog amount arrives unclamped, below 0 for near points (11 units gives -0.475), so it is
    /// clamped here, after interpolation, before it mixes the colours.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        in float fogAmount;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(fragColor.rgb, vec3(0.6, 0.65, 0.75), clamp(fogAmount, 0.0, 1.0)), fragColor.a);
        }
        """;

    public static int Main(string[] args)
    {
        // A failed TryParse sets its variable to 0, but that argument then falls to the default
        // case and ends the program, so the 0 is not used.
        var (width, height, figures, figureTriangles, worldTriangles, frames, vsync) = (1280, 720, 10, 1200, 9000, 900, false);
        string? screenshot = null;
        for (var i = 0; i < args.Length; i++)
        {
            // An option that comes last gets an empty value, which fails the guard of each case
            // that needs one and so is reported as unusable.
            var value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--size" when value.Split('x') is [var w, var h] && int.TryParse(w, out width) && int.TryParse(h, out height):
                case "--figures" when int.TryParse(value, out figures):
                case "--figure-triangles" when int.TryParse(value, out figureTriangles):
                case "--world-triangles" when int.TryParse(value, out worldTriangles):
                case "--frames" when int.TryParse(value, out frames):
                    // Skips the value just read, which would otherwise be taken for an option on
                    // the next pass.
                    i++;
                    break;
                case "--screenshot" when value.Length > 0:
                    screenshot = value;
                    i++;
                    break;
                case "--vsync":
                    vsync = true;
                    break;
                default:
                    Console.Error.WriteLine($"fightline-floor: cannot use '{args[i]}' (--size WxH, --figures N, --figure-triangles N, --world-triangles N, --frames N, --vsync, --screenshot FILE)");
                    return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads the vsync hint while creating the window, so it has to be set before
        // InitWindow.
        Raylib.SetConfigFlags(vsync ? ConfigFlags.VSyncHint : 0);
        Raylib.InitWindow(width, height, "floor");
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        var camera = new Camera3D(new Vector3(0f, 2.6f, 11f), new Vector3(0f, 1.3f, 0f), Vector3.UnitY, 38f, CameraProjection.Perspective);
        var eye = camera.Position;
        // Set once, before the loop, because the camera does not move; a moving camera would need
        // this every frame for the fog.
        Raylib.SetShaderValue(shader, viewPos, &eye, ShaderUniformDataType.Vec3);

        var street = StreetMeshes(worldTriangles);
        var figure = FigureMesh(figureTriangles);
        var times = new List<double>(frames);
        // Started after the meshes are uploaded, so loading does not count towards the first
        // frame.
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(150, 170, 200, 255));
            Raylib.BeginMode3D(camera);
            foreach (var mesh in street)
            {
                Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
            }

            // Each figure stands in the middle of its share of 14 units: ten figures run from x =
            // -6.3 to 6.3 in steps of 1.4, before the sway. Depth cycles through -1.2, 0 and 1.2.
            for (var f = 0; f < figures; f++)
            {
                // A crowd spread along the street, each swaying so its pixels move as a fight's do.
                var x = -7f + (14f * (f + 0.5f) / Math.Max(1, figures));
                var z = (f % 3) * 1.2f - 1.2f;
                // Driven by the frame number and not by the clock, so a slow and a fast run draw
                // the same sequence of pictures. Adding f puts neighbours out of step.
                var sway = MathF.Sin((frame * 0.05f) + f);
                var m = Matrix4x4.CreateRotationY(sway * 0.6f) * Matrix4x4.CreateTranslation(x + (sway * 0.3f), 0f, z);
                // System.Numerics keeps the translation in the last row, while raylib expects it
                // in the last column, hence the transpose. The street's identity matrix is its own
                // transpose.
                Raylib.DrawMesh(figure, material, Matrix4x4.Transpose(m));
            }

            Raylib.EndMode3D();
            // Taken on the last planned frame, so closing the window early leaves no picture.
            if (screenshot is not null && frame == frames - 1)
            {
                // raylib batches some of its drawing; flushing the batch puts it in the
                // framebuffer before the pixels are read back.
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshot);
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
            // Read after EndDrawing, so the buffer swap and any wait for vsync are included. Each
            // reading is also the start of the next interval, which leaves no time uncounted
            // between frames.
            var now = clock.Elapsed.TotalMilliseconds;
            times.Add(now - last);
            last = now;
        }

        Raylib.CloseWindow();
        // Drops the first ten frames as warm-up. A run of ten or fewer leaves nothing, and P then
        // gives 0.
        var kept = times.Skip(10).Order().ToArray();
        // Nearest-rank percentile on the sorted times: with 890 kept, P(50) takes index 444, P(99)
        // index 881 and P(100) the last, 889. The clamp keeps the index inside the array.
        double P(double p) => kept.Length == 0 ? 0 : kept[(int)Math.Clamp(Math.Ceiling(p / 100.0 * kept.Length) - 1, 0, kept.Length - 1)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame time frames {kept.Length}: median {P(50):0.00} ms, p99 {P(99):0.00} ms, max {P(100):0.00} ms"));
        return 0;
    }

    /// <summary>The ground, a pavement and a wall of window boxes along the street, split into meshes of at most 16-bit indices.</summary>
    private static List<Mesh> StreetMeshes(int triangles)
    {
        var boxes = new List<(Vector3 Min, Vector3 Max, Color Color)>
        {
            (new Vector3(-40f, -0.1f, -3f), new Vector3(40f, 0f, 30f), new Color(95, 98, 108, 255)),
            (new Vector3(-40f, 0f, -5f), new Vector3(40f, 0.15f, -3f), new Color(200, 200, 195, 255)),
            (new Vector3(-40f, 0f, -6f), new Vector3(40f, 14f, -5f), new Color(190, 120, 90, 255)),
        };
        var rows = 6;
        // A box has 12 triangles and three boxes are already placed, so 9000 triangles give 750 -
        // 3 = 747 panels. A small budget still draws the three fixed boxes, 36 triangles.
        var panels = Math.Max(0, (triangles / 12) - boxes.Count);
        // Rounds up so that the panels fit in six rows: 747 panels make 125 per row, with 122 in
        // the last.
        var perRow = Math.Max(1, (panels + rows - 1) / rows);
        for (var k = 0; k < panels; k++)
        {
            var (row, col) = (k / perRow, k % perRow);
            // A panel fills the middle 60% of its column, leaving 20% free on each side. Its front
            // stands 0.1 before the wall, so the two surfaces do not fight for the same depth.
            var x = -40f + (80f * (col + 0.2f) / perRow);
            var y = 0.8f + (row * 2.1f);
            boxes.Add((new Vector3(x, y, -5f), new Vector3(x + (80f * 0.6f / perRow), y + 1.4f, -4.9f), new Color(60, 70, 85, 255)));
        }

        var meshes = new List<Mesh>();
        // A box takes 24 vertices, so 2500 boxes make 60,000, within the 65,536 that a 16-bit
        // index can reach.
        for (var start = 0; start < boxes.Count; start += 2500)
        {
            meshes.Add(BoxMesh(boxes.GetRange(start, Math.Min(2500, boxes.Count - start))));
        }

        return meshes;
    }

    /// <summary>Ten upright capped prisms stacked into a standing figure, with as many sides as the triangle count allows.</summary>
    private static Mesh FigureMesh(int triangles)
    {
        var parts = new (Vector3 At, float Radius, float Length, Color Color)[]
        {
            (new Vector3(0f, 1.62f, 0f), 0.12f, 0.24f, new Color(230, 180, 140, 255)),
            (new Vector3(0f, 1.1f, 0f), 0.2f, 0.55f, new Color(240, 240, 240, 255)),
            (new Vector3(-0.28f, 1.2f, 0f), 0.06f, 0.3f, new Color(240, 240, 240, 255)),
            (new Vector3(0.28f, 1.2f, 0f), 0.06f, 0.3f, new Color(240, 240, 240, 255)),
            (new Vector3(-0.3f, 0.9f, 0f), 0.05f, 0.3f, new Color(230, 180, 140, 255)),
            (new Vector3(0.3f, 0.9f, 0f), 0.05f, 0.3f, new Color(230, 180, 140, 255)),
            (new Vector3(-0.1f, 0.62f, 0f), 0.08f, 0.4f, new Color(40, 60, 110, 255)),
            (new Vector3(0.1f, 0.62f, 0f), 0.08f, 0.4f, new Color(40, 60, 110, 255)),
            (new Vector3(-0.1f, 0.2f, 0f), 0.07f, 0.4f, new Color(40, 60, 110, 255)),
            (new Vector3(0.1f, 0.2f, 0f), 0.07f, 0.4f, new Color(40, 60, 110, 255)),
        };
        // Each prism of s sides and r rings: 2·s·r side triangles and 2·s in its caps.
        const int Sides = 8;
        // For 1200 triangles each of the ten parts gets 120: (120 - 16) / 16 gives 6 rings, so 112
        // triangles a part and 1120 in all. Rounding down stays within the budget, but the minimum
        // of one ring makes 320 the smallest figure.
        var rings = Math.Max(1, ((triangles / parts.Length) - (2 * Sides)) / (2 * Sides));
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        foreach (var (at, radius, length, color) in parts)
        {
            var first = positions.Count;
            // One more loop of vertices than there are rings, since each ring lies between two
            // loops. Heights run from half the length below the part's centre to half above it.
            for (var r = 0; r <= rings; r++)
            {
                for (var s = 0; s < Sides; s++)
                {
                    var a = s * MathF.Tau / Sides;
                    var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                    positions.Add(at + (n * radius) + new Vector3(0f, (length * r / rings) - (length * 0.5f), 0f));
                    normals.Add(n);
                    colors.Add(color);
                }
            }

            for (var r = 0; r < rings; r++)
            {
                for (var s = 0; s < Sides; s++)
                {
                    // The modulo joins the last side back to the first. Adding Sides gives the
                    // vertex directly above, and the order below winds counter-clockwise seen from
                    // outside, as raylib culls back faces.
                    var (i0, i1) = (first + (r * Sides) + s, first + (r * Sides) + ((s + 1) % Sides));
                    indices.AddRange([i0, i0 + Sides, i1, i1, i0 + Sides, i1 + Sides]);
                }
            }

            // Caps share the vertices of the end loops and add just a centre, so a part with 6
            // rings has 7 * 8 + 2 = 58 vertices. The winding is reversed between bottom and top so
            // that both face outwards.
            foreach (var (ring, sign) in new[] { (0, -1f), (rings, 1f) })
            {
                var centre = positions.Count;
                positions.Add(at + new Vector3(0f, sign * length * 0.5f, 0f));
                normals.Add(new Vector3(0f, sign, 0f));
                colors.Add(color);
                for (var s = 0; s < Sides; s++)
                {
                    var (i0, i1) = (first + (ring * Sides) + s, first + (ring * Sides) + ((s + 1) % Sides));
                    indices.AddRange(sign > 0 ? [centre, i1, i0] : [centre, i0, i1]);
                }
            }
        }

        return Upload(positions, normals, colors, indices);
    }

    private static Mesh BoxMesh(List<(Vector3 Min, Vector3 Max, Color Color)> boxes)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        foreach (var (min, max, color) in boxes)
        {
            foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
            {
                // Two axes across the face, ordered so the face winds counter-clockwise seen from outside.
                var u = n.X != 0f ? Vector3.UnitY : Vector3.UnitX;
                // With v = n x u, u x v gives n again, which keeps the winding outward for all six
                // faces.
                var v = Vector3.Cross(n, u);
                // Multiplying by n keeps the extent along that axis alone and with its sign: for
                // -X the centre lands on min.X, for +X on max.X.
                var centre = ((min + max) * 0.5f) + (n * (max - min) * 0.5f);
                var half = (max - min) * 0.5f;
                var first = positions.Count;
                // Each face has four corners of its own, because a corner shared between faces
                // could not carry a separate flat normal for each.
                foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                {
                    positions.Add(centre + (u * half * a) + (v * half * b));
                    normals.Add(n);
                    colors.Add(color);
                }

                indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
            }
        }

        return Upload(positions, normals, colors, indices);
    }

    /// <summary>
    /// Copies the lists into memory from raylib's allocator, which is the one raylib uses to free a
    /// mesh. Indices are stored as ushort, so callers must keep a mesh to 65,536 vertices or fewer.
    /// Index count must be a multiple of three.
    /// </summary>
    private static Mesh Upload(List<Vector3> positions, List<Vector3> normals, List<Color> colors, List<int> indices)
    {
        var mesh = new Mesh { VertexCount = positions.Count, TriangleCount = indices.Count / 3 };
        // Bytes per vertex: three floats make 12 for a position or a normal, and four colour
        // channels make 4. An index takes 2.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(positions.Count * 12));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(positions.Count * 12));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(positions.Count * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * 2));
        for (var i = 0; i < positions.Count; i++)
        {
            ((Vector3*)mesh.Vertices)[i] = positions[i];
            ((Vector3*)mesh.Normals)[i] = normals[i];
            ((Color*)mesh.Colors)[i] = colors[i];
        }

        for (var i = 0; i < indices.Count; i++)
        {
            mesh.Indices[i] = (ushort)indices[i];
        }

        // Passing false asks for static buffers, as the vertices do not change after this. The
        // call writes the buffer ids into the struct, so it must come before the mesh is returned
        // by value.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
