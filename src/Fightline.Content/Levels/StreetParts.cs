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

    private readonly float originX;
    private readonly SortedDictionary<(int Stretch, PartGlow Glow), List<MeshInstance>> parts = [];

    public StreetParts(float originX) => this.originX = originX;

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

    public void Sphere(PartGlow glow, Vector3 center, Vector3 size, Color color) =>
        Add(glow, center.X, new MeshInstance(UnitSphere, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), color));

    /// <summary>Merges everything under <paramref name="root"/>, one object per stretch (more only past a mesh's vertex limit).</summary>
    public void Attach(SceneObject root, float windowGlow)
    {
        var stretch = new List<MeshInstance>();
        using var e = parts.GetEnumerator();
        var more = e.MoveNext();
        while (more)
        {
            // The keys come sorted by stretch, then glow: a stretch's parts keep the order they drew in before.
            var at = e.Current.Key.Stretch;
            stretch.Clear();
            while (more && e.Current.Key.Stretch == at)
            {
                var glow = e.Current.Key.Glow switch
                {
                    PartGlow.Window => windowGlow,
                    PartGlow.Light => 1f,
                    _ => 0f,
                };
                foreach (var part in e.Current.Value)
                {
                    stretch.Add(part with { Glow = glow });
                }

                more = e.MoveNext();
            }

            var name = $"street {at}";
            var batches = MeshTools.MergeInBatches(name, stretch);
            for (var i = 0; i < batches.Count; i++)
            {
                var obj = new SceneObject(name + " " + i) { Layer = Layers.Environment };
                obj.Transform.SetParent(root.Transform, keepWorldPose: false);
                obj.AddComponent<ModelRenderer>().Mesh = batches[i];
            }
        }
    }

    private void Add(PartGlow glow, float x, MeshInstance part)
    {
        var key = ((int)MathF.Floor((x - originX) / StretchLength), glow);
        if (!parts.TryGetValue(key, out var list))
        {
            list = [];
            parts[key] = list;
        }

        list.Add(part);
    }
}
