using System.Numerics;
using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;

namespace Fightline.Content.Levels;

/// <summary>
/// Collects the static pieces of a street by stretch of the fight line, then merges each stretch,
/// lit walls and glowing windows and lamps alike, into one mesh (the glow rides per vertex): one
/// draw call a stretch, and stretches off screen are culled whole.
/// </summary>
public sealed class StreetParts
{
    /// <summary>Length along x of one merged stretch.</summary>
    public const float StretchLength = 24f;

    private static readonly MeshData UnitBox = Primitives.Box(Vector3.One, "unit box");
    private static readonly MeshData UnitCylinder = Primitives.Cylinder(0.5f, 1f, 12, "unit cylinder");
    private static readonly MeshData UnitSphere = Primitives.Sphere(0.5f, 10, 7, "unit sphere");
    private static readonly MeshData SmallSphere = Primitives.Sphere(0.5f, 8, 5, "small sphere");
    private static readonly MeshData SmallCylinder = Primitives.Cylinder(0.5f, 1f, 8, "small cylinder");
    private static readonly MeshData UnitDisc = Disc(16, "unit disc");

    // Flat pieces are one face each: on a wall only the side towards the camera is ever seen.
    private static readonly MeshData UnitPanel = MeshTools.Transform(Primitives.Plane(Vector2.One), Matrix4x4.CreateRotationX(MathF.PI / 2f), "unit panel");
    private static readonly MeshData UnitFlat = Primitives.Plane(Vector2.One, "unit flat");
    private static readonly MeshData UnitPennant = MeshTools.Transform(Disc(3, "pennant"), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateRotationZ(-MathF.PI / 2f), "unit pennant");

    private readonly float originX;
    /// <summary>Faces standing further back than this are the far layers (skyline, alleys), drawn after all else.</summary>
    private const float FarZ = -7.5f;

    private readonly SortedDictionary<int, List<(MeshInstance Part, PartGlow Glow)>> parts = [];

    // Pieces that stand out into the road: each kept whole, to be drawn see-through while it hides the fight.
    private readonly List<List<(PartGlow Glow, MeshInstance Part)>> inFront = [];
    private List<(PartGlow Glow, MeshInstance Part)>? openPiece;

    private readonly float stretchLength;

    /// <param name="stretchLength">Length along x of one merged stretch: longer for far layers, which the camera sees whole.</param>
    public StreetParts(float originX, float stretchLength = StretchLength)
    {
        this.originX = originX;
        this.stretchLength = stretchLength;
    }

    public void Box(PartGlow glow, Vector3 center, Vector3 size, Color color) =>
        Add(glow, center.X, new MeshInstance(UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), color));

    /// <summary>A box turned about the vertical axis by <paramref name="yawDegrees"/>.</summary>
    public void Box(PartGlow glow, Vector3 center, Vector3 size, Color color, float yawDegrees) =>
        Add(glow, center.X, new MeshInstance(UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(center), color));

    /// <summary>A box tilted about the fight line (x) by <paramref name="rollDegrees"/>, for awnings and roofs.</summary>
    public void TiltedBox(PartGlow glow, Vector3 center, Vector3 size, Color color, float rollDegrees) =>
        Add(glow, center.X, new MeshInstance(UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationX(rollDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(center), color));

    /// <summary>An upright cylinder.</summary>
    public void Cylinder(PartGlow glow, Vector3 center, float radius, float height, Color color) =>
        Add(glow, center.X, new MeshInstance(UnitCylinder, Matrix4x4.CreateScale(radius * 2f, height, radius * 2f) * Matrix4x4.CreateTranslation(center), color));

    /// <summary>A cylinder lying along the fight line.</summary>
    public void LyingCylinder(PartGlow glow, Vector3 center, float radius, float length, Color color) =>
        Add(glow, center.X, new MeshInstance(UnitCylinder, Matrix4x4.CreateScale(radius * 2f, length, radius * 2f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(center), color));

    /// <summary>A cylinder with its axis towards the camera (z): wheels, drums seen end on, rounded noses.</summary>
    public void CylinderTowardsCamera(PartGlow glow, Vector3 center, Vector2 radius, float length, Color color) =>
        Add(glow, center.X, new MeshInstance(SmallCylinder, Matrix4x4.CreateScale(radius.X * 2f, length, radius.Y * 2f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(center), color));

    /// <summary>A low-poly upright cylinder for small props: posts, bollards, drums.</summary>
    public void Post(PartGlow glow, Vector3 center, float radius, float height, Color color) =>
        Add(glow, center.X, new MeshInstance(SmallCylinder, Matrix4x4.CreateScale(radius * 2f, height, radius * 2f) * Matrix4x4.CreateTranslation(center), color));

    /// <summary>A box turned about the camera's axis (z) by <paramref name="degrees"/>: stairs, slopes and struts seen side on.</summary>
    public void SlopedBox(PartGlow glow, Vector3 center, Vector3 size, Color color, float degrees) =>
        Add(glow, center.X, new MeshInstance(UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(degrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(center), color));

    /// <summary>An upright rectangle facing the camera (+z), one face: signs, window panes, trims on a wall.</summary>
    public void Panel(PartGlow glow, Vector3 center, Vector2 size, Color color) =>
        Add(glow, center.X, new MeshInstance(UnitPanel, Matrix4x4.CreateScale(size.X, size.Y, 1f) * Matrix4x4.CreateTranslation(center), color));

    /// <summary>An upright rectangle facing the camera, leaning by <paramref name="rollDegrees"/> about the camera's axis: rain in the wind.</summary>
    public void Panel(PartGlow glow, Vector3 center, Vector2 size, Color color, float rollDegrees) =>
        Add(glow, center.X, new MeshInstance(UnitPanel, Matrix4x4.CreateScale(size.X, size.Y, 1f) * Matrix4x4.CreateRotationZ(rollDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(center), color));

    /// <summary>A flat rectangle on the ground facing up, turned by <paramref name="yawDegrees"/>: decals, pools of light, puddles.</summary>
    public void Flat(PartGlow glow, Vector3 center, Vector2 size, Color color, float yawDegrees = 0f) =>
        Add(glow, center.X, new MeshInstance(UnitFlat, Matrix4x4.CreateScale(size.X, 1f, size.Y) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(center), color));

    /// <summary>A flag hanging point down, facing the camera (+z): bunting, scalloped canopy edges.</summary>
    public void Pennant(PartGlow glow, Vector3 center, Vector2 size, Color color) =>
        Add(glow, center.X, new MeshInstance(UnitPennant, Matrix4x4.CreateScale(size.X / 0.866f, size.Y / 0.75f, 1f) * Matrix4x4.CreateTranslation(center), color));

    /// <summary>A flat ellipse on the ground facing up, <paramref name="radius"/> along x and z.</summary>
    public void Disc(PartGlow glow, Vector3 center, Vector2 radius, Color color) =>
        Add(glow, center.X, new MeshInstance(UnitDisc, Matrix4x4.CreateScale(radius.X * 2f, 1f, radius.Y * 2f) * Matrix4x4.CreateTranslation(center), color));

    /// <summary>An upright ellipse facing the camera (+z): round signs, hub caps, rounded glass.</summary>
    public void RoundPanel(PartGlow glow, Vector3 center, Vector2 radius, Color color) =>
        Add(glow, center.X, new MeshInstance(UnitDisc, Matrix4x4.CreateScale(radius.X * 2f, 1f, radius.Y * 2f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(center), color));

    /// <summary>A low-poly sphere for small round things: fruit, flowers, a tuft of leaves.</summary>
    public void SmallBall(PartGlow glow, Vector3 center, Vector3 size, Color color) =>
        Add(glow, center.X, new MeshInstance(SmallSphere, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), color));

    public void Sphere(PartGlow glow, Vector3 center, Vector3 size, Color color) =>
        Add(glow, center.X, new MeshInstance(UnitSphere, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), color));

    /// <summary>
    /// Merges everything under <paramref name="root"/>, one object per stretch (more only past a mesh's vertex limit).
    /// Each stretch draws roughly front to back, so what stands behind fails the depth test instead of being
    /// shaded and then covered: first the one-face details (panes, signs, road marks), nearest laid last so
    /// taken first; then the solids from the camera's side back; last the far faces of skyline and alleys.
    /// </summary>
    public void Attach(SceneObject root, float windowGlow, string name = "street")
    {
        var stretch = new List<MeshInstance>();
        var solids = new List<(MeshInstance Part, float Front)>();
        var far = new List<MeshInstance>();
        foreach (var (at, list) in parts)
        {
            stretch.Clear();
            solids.Clear();
            far.Clear();
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var (part, glow) = list[i];
                var glowing = part with { Glow = GlowOf(glow, windowGlow) };
                var front = Front(part);
                if (!IsFace(part.Mesh))
                {
                    solids.Add((glowing, front));
                }
                else if (front < FarZ)
                {
                    far.Add(glowing);
                }
                else
                {
                    stretch.Add(glowing);
                }
            }

            // A stable sort keeps parts that stand equally far forward in the order they were laid.
            solids.Reverse();
            foreach (var (part, _) in solids.OrderByDescending(s => s.Front))
            {
                stretch.Add(part);
            }

            far.Reverse();
            stretch.AddRange(far);

            var stretchName = $"{name} {at}";
            var batches = MeshTools.MergeInBatches(stretchName, stretch);
            for (var i = 0; i < batches.Count; i++)
            {
                var obj = new SceneObject(stretchName + " " + i) { Layer = Layers.Environment };
                obj.Transform.SetParent(root.Transform, keepWorldPose: false);
                obj.AddComponent<ModelRenderer>().Mesh = batches[i];
            }
        }

        for (var k = 0; k < inFront.Count; k++)
        {
            stretch.Clear();
            foreach (var (glow, part) in inFront[k])
            {
                stretch.Add(part with { Glow = GlowOf(glow, windowGlow) });
            }

            var pieceName = $"in front {k}";
            var batches = MeshTools.MergeInBatches(pieceName, stretch);
            for (var i = 0; i < batches.Count; i++)
            {
                var obj = new SceneObject(pieceName + " " + i) { Layer = Layers.Environment };
                obj.Transform.SetParent(root.Transform, keepWorldPose: false);
                obj.AddComponent<ModelRenderer>().Mesh = batches[i];
                obj.AddComponent<SeeThroughInFront>();
            }
        }
    }

    /// <summary>
    /// What is added until <see cref="EndInFront"/> is one piece of its own, not merged into its stretch:
    /// it stands between the camera and the fight line, and fades while it covers a fighter.
    /// </summary>
    public void BeginInFront()
    {
        openPiece = [];
        inFront.Add(openPiece);
    }

    public void EndInFront() => openPiece = null;

    private static float GlowOf(PartGlow glow, float windowGlow) => glow switch
    {
        PartGlow.Window => windowGlow,
        PartGlow.Light => 1f,
        _ => 0f,
    };

    private static bool IsFace(MeshData mesh) => mesh == UnitPanel || mesh == UnitFlat || mesh == UnitDisc || mesh == UnitPennant;

    /// <summary>How far towards the camera (+z) a placed part reaches.</summary>
    private static float Front(MeshInstance part)
    {
        var b = part.Mesh.Bounds;
        var front = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
            front = MathF.Max(front, Vector3.Transform(p, part.Transform).Z);
        }

        return front;
    }

    /// <summary>A disc of radius 0.5 in the x–z plane facing up, one triangle per segment.</summary>
    private static MeshData Disc(int segments, string name)
    {
        var positions = new Vector3[segments + 1];
        var normals = new Vector3[segments + 1];
        var indices = new int[segments * 3];
        Array.Fill(normals, Vector3.UnitY);
        for (var j = 0; j < segments; j++)
        {
            var (sin, cos) = MathF.SinCos(j * 2f * MathF.PI / segments);
            positions[j + 1] = new Vector3(0.5f * cos, 0f, 0.5f * sin);
            indices[j * 3] = 0;
            indices[(j * 3) + 1] = j + 1;
            indices[(j * 3) + 2] = ((j + 1) % segments) + 1;
        }

        return new MeshData(name, positions, normals, indices);
    }

    private void Add(PartGlow glow, float x, MeshInstance part)
    {
        if (openPiece is not null)
        {
            openPiece.Add((glow, part));
            return;
        }

        var key = (int)MathF.Floor((x - originX) / stretchLength);
        if (!parts.TryGetValue(key, out var list))
        {
            list = [];
            parts[key] = list;
        }

        list.Add((part, glow));
    }
}
