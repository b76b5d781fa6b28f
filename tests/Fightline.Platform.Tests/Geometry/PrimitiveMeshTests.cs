/*
 * Checks the generated primitive meshes and the tools that transform and merge them. Make maps a
 * test case's name to a mesh, and the theories then check its normals, bounds, winding and, for
 * solids, its volume. The merge tests join several boxes and rely on vertices staying in part
 * order, 24 to a box, to find each part's colour and glow again. AssertWoundClockwiseFromOutside
 * is shared by solids, flat pieces and merged meshes, since each must keep the same front side.
 */
using System.Numerics;
using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Platform.Tests.Geometry;

[Collection(nameof(PrimitiveMeshTests))]
public class PrimitiveMeshTests
{
    /// <summary>
    /// Any name not listed, "quad" among them, gives the 2 by 1 quad. The mirrored box has a
    /// negative scale, which flips the winding unless Transform turns the triangles round again.
    /// </summary>
    private static MeshData Make(string kind) => kind switch
    {
        "box" => Primitives.Box(new Vector3(1f, 2f, 3f)),
        "sphere" => Primitives.Sphere(0.5f),
        "coarse sphere" => Primitives.Sphere(1f, 12, 8),
        "capsule" => Primitives.Capsule(0.3f, 2f),
        "round capsule" => Primitives.Capsule(0.5f, 1f),
        "cylinder" => Primitives.Cylinder(0.4f, 1.5f),
        "squashed sphere" => MeshTools.Transform(Primitives.Sphere(0.5f), Matrix4x4.CreateScale(1f, 2f, 0.5f)),
        "mirrored box" => MeshTools.Transform(Primitives.Box(Vector3.One), Matrix4x4.CreateScale(-1f, 1f, 1f)),
        "plane" => Primitives.Plane(new Vector2(4f, 2f)),
        _ => Primitives.Quad(new Vector2(2f, 1f)),
    };

    /// <summary>Clockwise from outside: the formula cross product of the edges points against the normals.</summary>
    private static void AssertWoundClockwiseFromOutside(MeshData mesh)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            Assert.InRange(a, 0, mesh.Positions.Length - 1);
            var p = mesh.Positions;
            // Seen from +Z, the triangle (0,0,0), (0,1,0), (1,0,0) runs clockwise and its cross
            // product is (0,0,-1), opposite to a +Z normal.
            var cross = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            Assert.True(cross.LengthSquared() > 0f, $"{mesh.Name}: triangle {i / 3} has no area");
            // Only the sign of the dot product matters, so the three normals are summed without
            // normalising.
            var n = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(cross, n) < 0f, $"{mesh.Name}: triangle {i / 3} faces the wrong way");
        }
    }

    /// <summary>The signed volume of a closed mesh; clockwise-from-outside triangles give a negative sum.</summary>
    private static float EnclosedVolume(MeshData mesh)
    {
        // Each triangle forms a tetrahedron with the origin, and its triple product is six times
        // the signed volume. Over a closed surface the parts outside the solid cancel out; a hole
        // breaks that, which is how a missing cap shows.
        var sum = 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            sum += Vector3.Dot(mesh.Positions[mesh.Indices[i]], Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]));
        }

        return -sum / 6f;
    }

    /// <summary>
    /// The last value is the ideal volume of the smooth shape. The capsule's height includes its
    /// caps: radius 0.3 and height 2 leave a 1.4 long cylinder (0.3958) plus a full sphere
    /// (0.1131), 0.5089 in all. The round capsule has no cylinder left and equals the sphere.
    /// </summary>
    [Theory]
    [InlineData("box", 1f, 2f, 3f, 6f)]
    [InlineData("sphere", 1f, 1f, 1f, 0.5236f)]
    [InlineData("coarse sphere", 2f, 2f, 2f, 4.18879f)]
    [InlineData("capsule", 0.6f, 2f, 0.6f, 0.5089f)]
    [InlineData("round capsule", 1f, 1f, 1f, 0.5236f)]
    [InlineData("cylinder", 0.8f, 1.5f, 0.8f, 0.754f)]
    [InlineData("squashed sphere", 1f, 2f, 0.5f, 0.5236f)]
    [InlineData("mirrored box", 1f, 1f, 1f, 1f)]
    public void Solids_have_outward_unit_normals_clockwise_fronts_a_closed_surface_and_exact_bounds(string kind, float sx, float sy, float sz, float volume)
    {
        var mesh = Make(kind);

        Assert.Equal(Vector3.Zero, mesh.Bounds.Center);
        AssertClose(new Vector3(sx, sy, sz), mesh.Bounds.Size);
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 4);
            // The position can stand in for the outward direction because these solids are convex
            // and centred on the origin.
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i]) > 0f, $"{kind}: normal {i} points inward");
        }

        AssertWoundClockwiseFromOutside(mesh);
        Assert.InRange(EnclosedVolume(mesh), volume * 0.9f, volume * 1.0001f); // facets cut corners, never add; a missing cap costs a sixth
    }

    [Theory]
    [InlineData("plane", 0f, 1f, 0f, 4f, 0f, 2f)]
    [InlineData("quad", 0f, 0f, -1f, 2f, 1f, 0f)]
    public void Flat_pieces_face_their_side_with_clockwise_fronts(string kind, float nx, float ny, float nz, float sx, float sy, float sz)
    {
        var mesh = Make(kind);

        Assert.All(mesh.Normals, n => Assert.Equal(new Vector3(nx, ny, nz), n));
        AssertClose(new Vector3(sx, sy, sz), mesh.Bounds.Size);
        Assert.Equal(2, mesh.TriangleCount);
        AssertWoundClockwiseFromOutside(mesh);
    }

    [Fact]
    public void Merging_places_tints_and_batches_parts_and_keeps_fronts_outside()
    {
        var box = Primitives.Box(Vector3.One);
        // The second box is scaled before it is moved, so it stays centred on x = -2; in the other
        // order the mirror would carry it to x = 2, onto the first box. Its negative scale also
        // tests that merging keeps the winding.
        var parts = new[]
        {
            new MeshInstance(box, Matrix4x4.CreateTranslation(2f, 0f, 0f)),
            new MeshInstance(box, Matrix4x4.CreateScale(-1f, 1f, 2f) * Matrix4x4.CreateTranslation(-2f, 0f, 0f), Color.Red),
            new MeshInstance(box, Matrix4x4.CreateTranslation(0f, 3f, 0f)),
        };

        var street = MeshTools.Merge("street", parts);

        Assert.Equal(72, street.Positions.Length);
        // The x limits come from the two side boxes, the top from the box raised by 3, and the
        // depth of 2 from the second box's z scale.
        Assert.Equal(new Bounds(new Vector3(-2.5f, -0.5f, -1f), new Vector3(2.5f, 3.5f, 1f)), street.Bounds);
        Assert.Equal(Color.White, street.Colors![0]);
        // Vertex 24 is the first of the second box; the untinted first box gets white.
        Assert.Equal(Color.Red, street.Colors[24]);
        AssertWoundClockwiseFromOutside(street);
        for (var i = 0; i < 48; i++)
        {
            var centre = i < 24 ? new Vector3(2f, 0f, 0f) : new Vector3(-2f, 0f, 0f);
            Assert.True(Vector3.Dot(street.Normals[i], street.Positions[i] - centre) > 0f);
        }

        // Two boxes make 48 vertices and fit under 50; a third would make 72, so it opens a new
        // batch.
        var batches = MeshTools.MergeInBatches("street", parts, maxVertices: 50);
        Assert.Equal([48, 24], batches.Select(b => b.Positions.Length));
    }

    [Fact]
    public void Merging_keeps_each_parts_glow_on_its_own_vertices_and_a_merge_without_glow_has_none()
    {
        var box = Primitives.Box(Vector3.One);
        Assert.Null(MeshTools.Merge("walls", [new MeshInstance(box, Matrix4x4.Identity)]).Glow);

        var lamp = MeshTools.Merge("lamp", [new MeshInstance(box, Matrix4x4.Identity, Glow: 1f)]);
        var stretch = MeshTools.Merge("stretch", [
            new MeshInstance(box, Matrix4x4.Identity),
            new MeshInstance(box, Matrix4x4.CreateTranslation(2f, 0f, 0f), Color.Yellow, Glow: 0.15f),
            new MeshInstance(lamp, Matrix4x4.CreateTranslation(4f, 0f, 0f)),
        ]);

        // One glowing part gives the whole merge a glow array, with 0 for the plain box. The lamp
        // instance names no glow of its own, so the 1 baked into its mesh survives the second
        // merge.
        Assert.Equal(Enumerable.Repeat(0f, 24).Concat(Enumerable.Repeat(0.15f, 24)).Concat(Enumerable.Repeat(1f, 24)), stretch.Glow!);
        // Glow needs one value per vertex, and 3 values for 24 vertices are refused.
        Assert.Throws<ArgumentException>(() => new MeshData("bad", box.Positions, box.Normals, box.Indices, glow: new float[3]));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
