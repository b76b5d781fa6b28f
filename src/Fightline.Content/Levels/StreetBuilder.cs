using System.Numerics;
using Fightline.Platform;

namespace Fightline.Content;

/// <summary>
/// Builds a street segment along the fight line (world x): road and pavement, a row of building
/// fronts with windows behind the fight, lamp posts and props, lit to a style. Static geometry is
/// merged into a few meshes so the street costs a handful of draw calls.
/// </summary>
public static class StreetBuilder
{
    private static readonly MeshData UnitBox = Primitives.Box(Vector3.One, "unit box");
    private static readonly MeshData UnitCylinder = Primitives.Cylinder(0.5f, 1f, 12, "unit cylinder");

    public static SceneObject Build(StreetStyle style, float fromX, float toX, int seed = 7, float maxHeight = 14f)
    {
        var random = new GameRandom(seed);
        var solid = new List<MeshInstance>();
        var glow = new List<MeshInstance>();
        var length = toX - fromX;
        var mid = (fromX + toX) * 0.5f;

        // The camera looks from +z towards −z: the road runs under the fight, buildings stand behind it.
        Box(solid, new Vector3(mid, -0.05f, 0f), new Vector3(length + 20f, 0.1f, 16f), style.Road);
        Box(solid, new Vector3(mid, 0.08f, -5.5f), new Vector3(length + 20f, 0.16f, 3f), style.Pavement);
        Box(solid, new Vector3(mid, 0.08f, 11f), new Vector3(length + 20f, 0.16f, 3f), style.Pavement); // the near kerb, mostly behind the camera
        for (var x = fromX - 10f; x < toX + 10f; x += 4f)
        {
            Box(solid, new Vector3(x, 0.005f, 0.6f), new Vector3(1.6f, 0.02f, 0.15f), new Color(0.85f, 0.82f, 0.7f)); // lane dashes
        }

        for (var x = fromX - 10f; x < toX + 10f;)
        {
            var width = random.Range(5f, 8.5f);
            var height = random.Range(MathF.Min(6f, maxHeight), maxHeight);
            var wall = style.Walls[random.Range(0, style.Walls.Length)];
            Building(solid, glow, style, random, new Vector3(x + width * 0.5f, 0f, -9f), width, height, wall);
            x += width + random.Range(0.2f, 0.8f);
        }

        for (var x = fromX; x <= toX; x += 9f)
        {
            LampPost(solid, glow, new Vector3(x, 0.16f, -4.4f));
        }

        for (var x = fromX + 3f; x < toX; x += random.Range(5f, 9f))
        {
            Prop(solid, random, new Vector3(x, 0.16f, -5.6f + random.Range(-0.4f, 0.4f)));
        }

        var root = new SceneObject("Street " + style.Name) { Layer = Layers.Environment };
        Attach(root, "street", solid, 0f);
        Attach(root, "street lights", glow, style.WindowGlow);
        return root;
    }

    /// <summary>Sets the sky, fog and light of the scene to the style and adds the sun.</summary>
    public static void Light(StreetStyle style, Engine engine)
    {
        var env = engine.Module<RenderWorld>().Environment;
        env.SkyTop = style.SkyTop;
        env.SkyHorizon = style.SkyHorizon;
        env.SkyBottom = style.SkyBottom;
        env.AmbientColor = style.Ambient;
        env.AmbientGroundColor = style.AmbientGround;
        env.FogEnabled = true;
        env.FogColor = style.Fog;
        env.FogStart = style.FogStart;
        env.FogEnd = style.FogEnd;
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(-0.35f, -1f, -0.45f));
        var light = sun.AddComponent<Light>();
        light.Color = style.Sun;
        light.Intensity = style.SunIntensity;
    }

    private static void Attach(SceneObject root, string name, List<MeshInstance> parts, float emission)
    {
        if (parts.Count == 0)
        {
            return;
        }

        var batches = MeshTools.MergeInBatches(name, parts);
        for (var i = 0; i < batches.Count; i++)
        {
            var obj = new SceneObject(name + " " + i) { Layer = Layers.Environment };
            obj.Transform.SetParent(root.Transform, keepWorldPose: false);
            var r = obj.AddComponent<ModelRenderer>();
            r.Mesh = batches[i];
            r.Emission = emission;
        }
    }

    private static void Building(List<MeshInstance> solid, List<MeshInstance> glow, StreetStyle style, GameRandom random, Vector3 foot, float width, float height, Color wall)
    {
        Box(solid, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, 6f), wall);
        Box(solid, foot + new Vector3(0f, height + 0.15f, 3.05f), new Vector3(width + 0.2f, 0.3f, 0.3f), wall * 0.8f); // cornice
        Box(solid, foot + new Vector3(0f, 0.5f, 3.02f), new Vector3(width, 1f, 0.1f), wall * 0.7f); // plinth
        var door = random.Range(-width * 0.3f, width * 0.3f);
        Box(solid, foot + new Vector3(door, 1.15f, 3.03f), new Vector3(1.1f, 2.2f, 0.1f), new Color(0.2f, 0.15f, 0.12f));
        var columns = Math.Max(2, (int)(width / 1.6f));
        var floors = Math.Max(2, (int)((height - 2.6f) / 2.2f));
        for (var f = 0; f < floors; f++)
        {
            for (var c = 0; c < columns; c++)
            {
                var x = -width * 0.5f + (c + 0.5f) * width / columns;
                var y = 3.2f + f * 2.2f;
                if (y > height - 1f)
                {
                    continue;
                }

                var lit = random.Value < style.LitWindowShare;
                var pane = foot + new Vector3(x, y, 3.04f);
                Box(solid, pane + new Vector3(0f, 0f, -0.01f), new Vector3(0.95f, 1.35f, 0.08f), wall * 0.55f); // frame
                Box(lit ? glow : solid, pane, new Vector3(0.8f, 1.2f, 0.1f), lit ? style.Window : style.Window * 0.35f);
            }
        }
    }

    private static void LampPost(List<MeshInstance> solid, List<MeshInstance> glow, Vector3 foot)
    {
        var pole = new Color(0.18f, 0.19f, 0.21f);
        Cylinder(solid, foot + new Vector3(0f, 2.2f, 0f), 0.12f, 4.4f, pole);
        Box(solid, foot + new Vector3(0f, 4.4f, 0.45f), new Vector3(0.15f, 0.12f, 1f), pole);
        Box(glow, foot + new Vector3(0f, 4.28f, 0.9f), new Vector3(0.45f, 0.14f, 0.3f), new Color(1f, 0.93f, 0.72f));
    }

    private static void Prop(List<MeshInstance> solid, GameRandom random, Vector3 at)
    {
        switch (random.Range(0, 3))
        {
            case 0:
                Cylinder(solid, at + new Vector3(0f, 0.45f, 0f), 0.32f, 0.9f, new Color(0.55f, 0.2f, 0.15f)); // barrel
                Cylinder(solid, at + new Vector3(0f, 0.75f, 0f), 0.33f, 0.06f, new Color(0.3f, 0.3f, 0.32f));
                break;
            case 1:
                Box(solid, at + new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f), new Color(0.62f, 0.46f, 0.28f)); // crate
                Box(solid, at + new Vector3(0.2f, 1.0f, 0.1f), new Vector3(0.5f, 0.4f, 0.5f), new Color(0.58f, 0.42f, 0.25f));
                break;
            default:
                Box(solid, at + new Vector3(0f, 0.55f, -0.1f), new Vector3(0.7f, 1.1f, 0.5f), new Color(0.2f, 0.45f, 0.25f)); // bin
                Box(solid, at + new Vector3(0f, 1.12f, -0.1f), new Vector3(0.75f, 0.06f, 0.55f), new Color(0.15f, 0.3f, 0.18f));
                break;
        }
    }

    private static void Box(List<MeshInstance> into, Vector3 center, Vector3 size, Color color) =>
        into.Add(new MeshInstance(UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), color));

    private static void Cylinder(List<MeshInstance> into, Vector3 center, float radius, float height, Color color) =>
        into.Add(new MeshInstance(UnitCylinder, Matrix4x4.CreateScale(radius * 2f, height, radius * 2f) * Matrix4x4.CreateTranslation(center), color));
}
