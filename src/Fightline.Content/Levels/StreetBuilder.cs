using System.Numerics;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Content.Levels;

/// <summary>
/// Builds a street segment along the fight line (world x): road and pavement, what stands behind the
/// fight (building fronts, warehouses, stalls or a quay, by the style's kind), lamp posts and props,
/// lit to a style. Static geometry is merged per stretch so the street costs a handful of draw calls.
/// </summary>
public static class StreetBuilder
{
    /// <summary>How far the scenery runs on past each end of the fight area, so the camera never sees its edge.</summary>
    public const float SceneryMargin = 22f;

    // The camera looks from +z towards −z: the road runs under the fight, everything else stands behind it.
    private const float KerbZ = -4f;
    /// <summary>
    /// Building fronts stand 2 behind the kerb. Warehouses do not use this line but have their own
    /// front at z −10, so the pavement depth in Road differs by kind.
    /// </summary>
    private const float FrontZ = -6f;

    /// <summary>The street for a fight area from <paramref name="fromX"/> to <paramref name="toX"/>; <paramref name="endBarriers"/> closes each end with a road block.</summary>
    public static SceneObject Build(StreetStyle style, float fromX, float toX, int seed = 7, float maxHeight = 14f, bool endBarriers = false)
    {
        ArgumentNullException.ThrowIfNull(style);
        var random = new GameRandom(seed);
        var from = fromX - SceneryMargin;
        var to = toX + SceneryMargin;
        var p = new StreetParts(from);

        Road(p, style, random, from, to);
        switch (style.Kind)
        {
            case StreetKind.Industrial:
                Warehouses(p, style, random, seed, from, to, maxHeight);
                break;
            case StreetKind.Harbour:
                Quay(p, style, random, seed, from, to);
                break;
            default:
                Buildings(p, style, random, seed, from, to, style.Kind == StreetKind.Market ? MathF.Min(maxHeight, 9.5f) : maxHeight);
                break;
        }

        // How far back the skyline stands and how high the nearer roofs hide it from the fight camera:
        // nothing is drawn below that, where it would only be covered.
        var (skyline, hidden) = style.Kind switch
        {
            StreetKind.Harbour => (-100f, 24f),
            StreetKind.Industrial => (-40f, 11f),
            _ => (-30f, 10f),
        };
        // The skyline merges apart from the street: its stretches reach far back, and in the street's they
        // would keep every stretch the wide far view touches in the frustum.
        var far = new StreetParts(from - 30f, StreetParts.StretchLength * 4f);
        Skyline.Add(far, style, seed, from, to, skyline, maxHeight, hidden);

        for (var x = fromX + 2f; x <= toX; x += 12f)
        {
            LampPost(p, style, new Vector3(x, 0.16f, -4.35f));
        }

        StreetFurniture.Place(p, style, seed, fromX, toX);
        if (endBarriers)
        {
            Barrier(p, style, fromX - 0.4f);
            Barrier(p, style, toX + 0.4f);
        }

        var root = new SceneObject("Street " + style.Name) { Layer = Layers.Environment };
        p.Attach(root, style.WindowGlow);
        far.Attach(root, style.WindowGlow, "skyline");
        if (style.Kind == StreetKind.Rain)
        {
            RainFall.Add(root, style, seed, from, to);
        }

        return root;
    }

    /// <summary>Sets the sky, fog and light of the scene to the style and adds the sun.</summary>
    public static void Light(StreetStyle style, Engine engine)
    {
        ArgumentNullException.ThrowIfNull(style);
        ArgumentNullException.ThrowIfNull(engine);
        var env = engine.Module<RenderWorld>().Environment;
        ApplyLook(style, env);
        // Set here and not in ApplyLook, so a caller of ApplyLook alone keeps its own choice of
        // fog on or off.
        env.FogEnabled = true;
        // The sun is made without a parent, so it is not under the root that Build returns and
        // does not go with it. A second call to Light makes a second sun, whereas ApplyLook only
        // assigns values and can be repeated.
        Sun(style);
    }

    /// <summary>Sky, ambient light and fog colours of the style; the fog switch stays as it is.</summary>
    public static void ApplyLook(StreetStyle style, RenderEnvironment env)
    {
        ArgumentNullException.ThrowIfNull(style);
        ArgumentNullException.ThrowIfNull(env);
        env.SkyTop = style.SkyTop;
        env.SkyHorizon = style.SkyHorizon;
        env.SkyBottom = style.SkyBottom;
        env.AmbientColor = style.Ambient;
        env.AmbientGroundColor = style.AmbientGround;
        env.FogMode = FogMode.Linear;
        env.FogColor = style.Fog;
        env.FogStart = style.FogStart;
        env.FogEnd = style.FogEnd;
    }

    /// <summary>The style's sun (or moon), a directional light shining along the style's key direction.</summary>
    public static SceneObject Sun(StreetStyle style, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(style);
        var sun = new SceneObject("Sun");
        if (parent is not null)
        {
            sun.Transform.SetParent(parent, keepWorldPose: false);
        }

        sun.Transform.Rotation = MathUtil.LookRotation(style.SunDirection);
        var light = sun.AddComponent<Light>();
        light.Color = style.Sun;
        light.Intensity = style.SunIntensity;
        return sun;
    }

    private static void Road(StreetParts p, StreetStyle style, GameRandom random, float from, float to)
    {
        var yard = style.Kind switch
        {
            StreetKind.Industrial => -10f,
            StreetKind.Harbour => -32f,
            _ => -7f,
        };
        for (var x = from; x < to; x += StreetParts.StretchLength)
        {
            var length = MathF.Min(StreetParts.StretchLength, to - x);
            var mid = x + length * 0.5f;
            RoadSurface(p, style, mid, length);
            p.Box(PartGlow.None, new Vector3(mid, 0.08f, (KerbZ + yard) * 0.5f), new Vector3(length, 0.16f, KerbZ - yard), style.Pavement);
            p.Box(PartGlow.None, new Vector3(mid, 0.085f, KerbZ - 0.1f), new Vector3(length, 0.17f, 0.2f), style.Pavement * 0.8f); // kerb stone
            p.Box(PartGlow.None, new Vector3(mid, 0.08f, 11f), new Vector3(length, 0.16f, 3f), style.Pavement); // the near kerb, mostly behind the camera
        }

        for (var x = from; x < to && style.Kind != StreetKind.Market; x += 4f)
        {
            p.Box(PartGlow.None, new Vector3(x, 0.005f, 0.6f), new Vector3(1.6f, 0.02f, 0.15f), new Color(0.85f, 0.82f, 0.7f)); // lane dashes
        }

        RoadMarks(p, style, random, from, to);

        if (style.Kind == StreetKind.Rain)
        {
            Puddles(p, style, random, from, to);
        }
    }

    /// <summary>
    /// Puddles on the road, flat so they never stand in the way: dark water with a lighter rim, and in it
    /// the lamps and lit windows behind, faked as lighter streaks running towards the camera.
    /// </summary>
    private static void Puddles(StreetParts p, StreetStyle style, GameRandom random, float from, float to)
    {
        var road = LitGround(style, style.Road);
        var water = Color.Lerp(road, style.SkyHorizon, 0.3f);
        var shine = Color.Lerp(water, style.Palette.Lamp, 0.5f);
        for (var x = from + 2f; x < to; x += random.Range(2.5f, 5f))
        {
            var radius = new Vector2(random.Range(0.5f, 1.3f), random.Range(0.3f, 0.7f));
            var at = new Vector3(x, 0.007f, random.Range(-3.1f, 3.2f));

            // Two or three overlapping pools make a puddle's ragged edge.
            p.Disc(PartGlow.Window, at, radius, water);
            var lobes = random.Range(1, 3);
            for (var i = 0; i < lobes; i++)
            {
                var off = new Vector3(random.Range(-radius.X, radius.X) * 0.7f, 0f, random.Range(-radius.Y, radius.Y) * 0.5f);
                p.Disc(PartGlow.Window, at + off, radius * random.Range(0.45f, 0.7f), water);
            }

            // The lit fronts behind show in the far half of the water, and a lamp as a bright streak.
            p.Disc(PartGlow.Window, at + new Vector3(0f, 0.001f, -radius.Y * 0.3f), radius * new Vector2(0.7f, 0.5f), Color.Lerp(water, style.Window, 0.22f));
            if (random.Value < 0.5f)
            {
                p.Flat(PartGlow.Light, at + new Vector3(random.Range(-radius.X * 0.4f, radius.X * 0.4f), 0.002f, -radius.Y * 0.1f), new Vector2(0.07f, radius.Y * 1.5f), shine);
            }
        }
    }

    /// <summary>
    /// The road's top from the pavement's foot to beyond the camera. On town streets it is laid in bands, the
    /// wheels' wear two darker ones along each lane, side by side rather than on top of each other: the road
    /// fills half the screen, and every layer over it costs its pixels again.
    /// </summary>
    private static void RoadSurface(StreetParts p, StreetStyle style, float mid, float length)
    {
        if (style.Kind is StreetKind.Market or StreetKind.Industrial or StreetKind.Harbour)
        {
            p.Box(PartGlow.None, new Vector3(mid, -0.05f, 0.5f), new Vector3(length, 0.1f, 17f), style.Road);
            return;
        }

        ReadOnlySpan<float> wear = [-2.3f, -1.1f, 1.5f, 2.7f];
        var from = -8f;
        foreach (var z in wear)
        {
            Band(p, mid, length, from, z - 0.2f, style.Road);
            Band(p, mid, length, z - 0.2f, z + 0.2f, style.Road * 0.93f);
            from = z + 0.2f;
        }

        Band(p, mid, length, from, 9f, style.Road);
    }

    private static void Band(StreetParts p, float mid, float length, float fromZ, float toZ, Color color) =>
        p.Flat(PartGlow.None, new Vector3(mid, 0f, (fromZ + toZ) * 0.5f), new Vector2(length, toZ - fromZ), color);

    /// <summary>Flat marks on the fight line that make the road read as a road: patches, covers, crossings, rails, paving.</summary>
    private static void RoadMarks(StreetParts p, StreetStyle style, GameRandom random, float from, float to)
    {
        var paint = style.Kind is StreetKind.Industrial or StreetKind.Harbour ? new Color(0.85f, 0.7f, 0.15f) : new Color(0.86f, 0.85f, 0.8f);
        for (var x = from; x < to; x += StreetParts.StretchLength)
        {
            var length = MathF.Min(StreetParts.StretchLength, to - x);
            var mid = x + length * 0.5f;
            foreach (var z in (ReadOnlySpan<float>)[-3.3f, 3.3f])
            {
                p.Box(PartGlow.None, new Vector3(mid, 0.004f, z), new Vector3(length, 0.012f, 0.12f), paint); // edge lines
            }

            if (style.Kind is StreetKind.Industrial or StreetKind.Harbour)
            {
                // Rails set in the ground, for the wagons of the yard.
                foreach (var z in (ReadOnlySpan<float>)[-1.9f, -0.45f])
                {
                    p.Box(PartGlow.None, new Vector3(mid, 0.006f, z), new Vector3(length, 0.014f, 0.09f), new Color(0.55f, 0.55f, 0.56f));
                    p.Box(PartGlow.None, new Vector3(mid, 0.005f, z + 0.1f), new Vector3(length, 0.013f, 0.06f), style.Road * 0.6f);
                }
            }
        }

        switch (style.Kind)
        {
            case StreetKind.Market:
                // Paving stones in bands of two tones.
                for (var x = from; x < to; x += 0.9f)
                {
                    var band = ((int)((x - from) / 0.9f)) % 2 == 0;
                    p.Box(PartGlow.None, new Vector3(x + 0.45f, 0.003f, 0f), new Vector3(0.84f, 0.01f, 6.4f), band ? style.Road * 1.08f : style.Road * 0.94f);
                }

                break;
            case StreetKind.Industrial:
            case StreetKind.Harbour:
                for (var x = from; x < to; x += 4f)
                {
                    p.Box(PartGlow.None, new Vector3(x, 0.004f, 0f), new Vector3(0.05f, 0.012f, 6.4f), style.Road * 0.7f); // slab joints
                }

                for (var x = from + 3f; x < to; x += random.Range(5f, 11f))
                {
                    var r = random.Range(0.3f, 0.8f);
                    p.Disc(PartGlow.None, new Vector3(x, 0.009f, random.Range(-2.8f, 2.8f)), new Vector2(r, r * 0.8f), style.Road * 0.55f); // oil
                }

                break;
            default:
                for (var x = from + 1f; x < to; x += random.Range(2f, 5f))
                {
                    // Cracks: short dark lines at a slant, some branching.
                    var at = new Vector3(x, 0.0095f, random.Range(-3f, 3.3f));
                    var yaw = random.Range(-50f, 50f);
                    p.Flat(PartGlow.None, at, new Vector2(random.Range(0.5f, 1.4f), 0.035f), style.Road * 0.7f, yaw);
                    if (random.Value < 0.5f)
                    {
                        p.Flat(PartGlow.None, at + new Vector3(0.25f, 0f, 0.1f), new Vector2(0.5f, 0.03f), style.Road * 0.7f, yaw + 40f);
                    }
                }

                for (var x = from + 5f; x < to; x += random.Range(7f, 13f))
                {
                    var patch = new Vector3(random.Range(1.2f, 3.5f), 0.01f, random.Range(0.8f, 2.2f));
                    p.Box(PartGlow.None, new Vector3(x, 0.003f, random.Range(-2.5f, 2.5f)), patch, style.Road * (random.Value < 0.5f ? 0.85f : 1.12f));
                }

                for (var x = from + 9f; x < to; x += random.Range(11f, 17f))
                {
                    var at = new Vector3(x, 0.009f, random.Range(-2.4f, 2.4f));
                    p.Disc(PartGlow.None, at, new Vector2(0.42f, 0.42f), new Color(0.2f, 0.2f, 0.22f)); // manhole cover
                    p.Disc(PartGlow.None, at + new Vector3(0f, 0.001f, 0f), new Vector2(0.34f, 0.34f), new Color(0.3f, 0.3f, 0.31f));
                }

                for (var x = from + 2f; x < to; x += 6f)
                {
                    p.Box(PartGlow.None, new Vector3(x, 0.004f, -3.65f), new Vector3(0.7f, 0.012f, 0.25f), new Color(0.12f, 0.12f, 0.13f)); // drains by the kerb
                }

                for (var x = from + 30f; x < to - 4f; x += 44f)
                {
                    for (var z = -3.1f; z < 3.2f; z += 0.8f)
                    {
                        p.Box(PartGlow.None, new Vector3(x, 0.005f, z), new Vector3(2.6f, 0.012f, 0.42f), paint); // a crossing
                    }
                }

                break;
        }
    }

    private static void Buildings(StreetParts p, StreetStyle style, GameRandom random, int seed, float from, float to, float maxHeight)
    {
        for (var x = from; x < to;)
        {
            var width = random.Range(5f, 8.5f);
            var height = random.Range(MathF.Min(6f, maxHeight), maxHeight);
            var wall = style.Walls[random.Range(0, style.Walls.Length)];
            var foot = new Vector3(x + width * 0.5f, 0f, FrontZ - 3f);
            StreetFacades.Building(p, style, random, seed, foot, width, height, wall);
            x += width;
            var gap = random.Range(0.2f, 0.8f);

            // The alley to the next building opens onto shade, not onto sky; only the gap is drawn.
            p.Panel(PartGlow.None, new Vector3(x + (gap * 0.5f), maxHeight * 0.5f, FrontZ - 4f), new Vector2(gap + 0.6f, maxHeight), style.Walls[0] * 0.3f);
            x += gap;
        }
    }

    private static void Warehouses(StreetParts p, StreetStyle style, GameRandom random, int seed, float from, float to, float maxHeight)
    {
        var front = -10f;
        for (var x = from; x < to;)
        {
            var width = random.Range(10f, 16f);
            var height = random.Range(MathF.Min(6.5f, maxHeight), MathF.Min(10f, maxHeight));
            var wall = style.Walls[random.Range(0, style.Walls.Length)];
            var foot = new Vector3(x + width * 0.5f, 0f, front - 5f);
            p.Box(PartGlow.None, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, 10f), wall);
            p.TiltedBox(PartGlow.None, foot + new Vector3(0f, height + 0.6f, 2.4f), new Vector3(width + 0.3f, 0.2f, 5.6f), wall * 0.6f, 12f); // roof slope
            for (var r = -width * 0.5f + 0.3f; r < width * 0.5f; r += 0.6f)
            {
                p.Panel(PartGlow.None, foot + new Vector3(r, height * 0.5f, 5.02f), new Vector2(0.14f, height), wall * 0.82f); // corrugation
            }

            var doorWidth = MathF.Min(4.5f, width * 0.4f);
            var doorX = random.Range(-width * 0.25f, width * 0.25f);
            p.Panel(PartGlow.None, foot + new Vector3(doorX, 2.1f, 5.04f), new Vector2(doorWidth, 4.2f), new Color(0.55f, 0.56f, 0.55f));
            for (var y = 0.3f; y < 4.2f; y += 0.35f)
            {
                p.Panel(PartGlow.None, foot + new Vector3(doorX, y, 5.05f), new Vector2(doorWidth, 0.05f), new Color(0.42f, 0.43f, 0.42f));
            }

            p.Box(PartGlow.None, foot + new Vector3(doorX, 4.45f, 5.1f), new Vector3(doorWidth + 0.3f, 0.4f, 0.1f), style.Palette.Accents[0]); // a yellow lintel
            ShedDressing(p, style, seed, foot + new Vector3(0f, 0f, 5f), width, height, doorX, doorWidth);
            var windows = (int)(width / 2.5f);
            for (var i = 0; i < windows; i++)
            {
                var wx = -width * 0.5f + (i + 0.5f) * width / windows;
                if (MathF.Abs(wx - doorX) < doorWidth * 0.6f)
                {
                    continue;
                }

                var lit = random.Value < style.LitWindowShare;
                p.Box(lit ? PartGlow.Window : PartGlow.None, foot + new Vector3(wx, height - 1.6f, 5.08f), new Vector3(1.6f, 0.8f, 0.06f), lit ? style.Window : style.Window * 0.4f);
            }

            x += width + random.Range(1f, 3f);
        }

        // Chimneys rise well behind the sheds, banded red and white.
        for (var x = from + 8f; x < to; x += random.Range(18f, 30f))
        {
            var z = random.Range(-30f, -24f);
            var height = random.Range(16f, 24f);
            p.Cylinder(PartGlow.None, new Vector3(x, height * 0.5f, z), 0.9f, height, Color.FromHex("#8e8a80"));
            p.Cylinder(PartGlow.None, new Vector3(x, height - 1.2f, z), 0.95f, 0.8f, Color.FromHex("#b04a3a"));
            p.Cylinder(PartGlow.None, new Vector3(x, height - 3f, z), 0.95f, 0.8f, Color.FromHex("#b04a3a"));
        }

        // A wire fence along the back of the road.
        for (var x = from; x < to; x += 3f)
        {
            p.Box(PartGlow.None, new Vector3(x, 1.1f, KerbZ - 0.4f), new Vector3(0.08f, 2.2f, 0.08f), new Color(0.35f, 0.37f, 0.38f));
        }

        for (var x = from; x < to; x += StreetParts.StretchLength)
        {
            var length = MathF.Min(StreetParts.StretchLength, to - x);
            var mid = x + length * 0.5f;
            p.Box(PartGlow.None, new Vector3(mid, 2.15f, KerbZ - 0.4f), new Vector3(length, 0.06f, 0.06f), new Color(0.35f, 0.37f, 0.38f));
            p.Box(PartGlow.None, new Vector3(mid, 0.2f, KerbZ - 0.4f), new Vector3(length, 0.06f, 0.06f), new Color(0.35f, 0.37f, 0.38f));
            for (var y = 0.45f; y < 2.1f; y += 0.3f)
            {
                p.Box(PartGlow.None, new Vector3(mid, y, KerbZ - 0.42f), new Vector3(length, 0.015f, 0.015f), new Color(0.5f, 0.52f, 0.52f)); // wires
            }
        }
    }

    /// <summary>What makes a shed front a working yard: hazard stripes by the door, a loading dock, a painted board, a lamp, pipes and a stair.</summary>
    private static void ShedDressing(StreetParts p, StreetStyle style, int seed, Vector3 front, float width, float height, float doorX, float doorWidth)
    {
        var pal = style.Palette;
        var at = front.X;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var jamb = at + doorX + (side * ((doorWidth * 0.5f) + 0.15f));
            for (var i = 0; i < 5; i++)
            {
                p.Panel(PartGlow.None, new Vector3(jamb, 1.15f + (i * 0.3f), front.Z + 0.06f), new Vector2(0.22f, 0.3f), i % 2 == 0 ? pal.Accents[0] : new Color(0.1f, 0.1f, 0.1f));
            }
        }

        // The dock before the door, its edge striped.
        p.Box(PartGlow.None, new Vector3(at + doorX, 0.5f, front.Z + 0.6f), new Vector3(doorWidth + 1.2f, 1f, 1.2f), style.Pavement * 0.85f);
        for (var x = -0.5f * (doorWidth + 1.2f) + 0.2f; x < 0.5f * (doorWidth + 1.2f); x += 0.4f)
        {
            p.Panel(PartGlow.None, new Vector3(at + doorX + x, 0.9f, front.Z + 1.21f), new Vector2(0.2f, 0.12f), pal.Accents[0]);
        }

        var lamp = new Vector3(at + doorX, 4.95f, front.Z + 0.2f);
        p.Box(PartGlow.None, lamp + new Vector3(0f, 0.12f, -0.05f), new Vector3(0.5f, 0.1f, 0.4f), pal.Iron);
        p.Box(style.LampsLit || style.LitWindowShare > 0.1f ? PartGlow.Light : PartGlow.None, lamp, new Vector3(0.4f, 0.14f, 0.3f), pal.Lamp);

        // A painted board beside the door: a band of the accent with a stripe of "lettering".
        var boardSide = LayoutHash.Value(seed, at, 200) < 0.5f ? -1f : 1f;
        var boardX = at + doorX + (boardSide * ((doorWidth * 0.5f) + 2.2f));
        if (MathF.Abs(boardX - at) < (width * 0.5f) - 1.8f)
        {
            var board = pal.Accents[1 + LayoutHash.Index(seed, at, 201, pal.Accents.Length - 1)];
            p.Panel(PartGlow.None, new Vector3(boardX, 3.2f, front.Z + 0.06f), new Vector2(3.2f, 0.9f), board);
            p.Panel(PartGlow.None, new Vector3(boardX, 3.2f, front.Z + 0.07f), new Vector2(2.6f, 0.22f), pal.Accents[^1]);
            p.RoundPanel(PartGlow.None, new Vector3(boardX - 1.25f, 3.2f, front.Z + 0.08f), new Vector2(0.25f, 0.25f), pal.Accents[0]);
        }

        // A pipe down one corner and a run along the wall.
        var pipeX = at + (boardSide * -((width * 0.5f) - 0.5f));
        p.Post(PartGlow.None, new Vector3(pipeX, height * 0.5f, front.Z + 0.15f), 0.1f, height, pal.Iron * 1.4f);
        p.LyingCylinder(PartGlow.None, new Vector3(at, height - 0.7f, front.Z + 0.15f), 0.08f, width - 1f, pal.Iron * 1.4f);

        if (LayoutHash.Value(seed, at, 202) < style.Facade.FireEscapes)
        {
            // An outside stair up to a door on the upper floor.
            var stairX = at - (boardSide * ((width * 0.5f) - 2f));
            p.SlopedBox(PartGlow.None, new Vector3(stairX, 1.6f, front.Z + 0.55f), new Vector3(4.4f, 0.1f, 0.9f), pal.Iron, boardSide * -45f);
            p.Box(PartGlow.None, new Vector3(stairX + (boardSide * -1.9f), 3.15f, front.Z + 0.55f), new Vector3(1.4f, 0.08f, 0.9f), pal.Iron);
            p.Panel(PartGlow.None, new Vector3(stairX + (boardSide * -1.9f), 4.2f, front.Z + 0.02f), new Vector2(1f, 2f), pal.Accents[2]);
        }
    }

    private static void Quay(StreetParts p, StreetStyle style, GameRandom random, int seed, float from, float to)
    {
        // Stacks of containers, two or three rows deep, then cranes and the water.
        for (var row = 0; row < 3; row++)
        {
            var z = -9f - row * 3.2f;
            for (var x = from + random.Range(0f, 4f); x < to; x += 6.4f + random.Range(0f, 3f))
            {
                var stack = random.Range(1, 4 + row);
                for (var level = 0; level < stack; level++)
                {
                    var color = style.Walls[random.Range(0, style.Walls.Length)];
                    Container(p, seed, new Vector3(x + random.Range(-0.2f, 0.2f), level * 2.6f, z), color);
                }
            }
        }

        for (var x = from + 10f; x < to; x += random.Range(26f, 34f))
        {
            Crane(p, new Vector3(x, 0f, -22f));
        }

        for (var x = from; x < to; x += StreetParts.StretchLength)
        {
            var length = MathF.Min(StreetParts.StretchLength, to - x);
            var mid = x + length * 0.5f;
            p.Box(PartGlow.Light, new Vector3(mid, -1.2f, -80f), new Vector3(length, 0.1f, 96f), Color.FromHex("#0d1a2c")); // the water
            p.Box(PartGlow.None, new Vector3(mid, -0.6f, -32.2f), new Vector3(length, 1.4f, 0.5f), Color.FromHex("#3a3b3e")); // quay edge
        }

        for (var x = from + 4f; x < to; x += random.Range(6f, 10f))
        {
            p.Box(PartGlow.Light, new Vector3(x, random.Range(1f, 3f), -110f), new Vector3(0.3f, 0.3f, 0.3f), style.Window); // far shore lights
        }

        // A lit gatehouse now and then between the stacks and the road.
        for (var x = from + 15f; x < to; x += LayoutHash.Range(seed, x, 220, 30f, 45f))
        {
            var pal = style.Palette;
            var at = new Vector3(x, 0f, -6.6f);
            p.Box(PartGlow.None, at + new Vector3(0f, 1.3f, 0f), new Vector3(2.4f, 2.6f, 1.8f), pal.Accents[1] * 0.8f);
            p.Box(PartGlow.None, at + new Vector3(0f, 2.7f, 0.1f), new Vector3(2.7f, 0.2f, 2.1f), pal.Accents[3]);
            p.Panel(PartGlow.Window, at + new Vector3(-0.35f, 1.55f, 0.91f), new Vector2(1.2f, 0.8f), style.Window);
            p.Panel(PartGlow.None, at + new Vector3(0.75f, 1.05f, 0.91f), new Vector2(0.6f, 1.9f), pal.Accents[2] * 0.6f);
            p.Box(PartGlow.Light, at + new Vector3(0f, 2.95f, 0.4f), new Vector3(0.3f, 0.25f, 0.3f), pal.Accents[0]); // a beacon
            p.Flat(PartGlow.Window, at + new Vector3(-0.35f, 0.165f, 1.6f), new Vector2(1.6f, 1.4f), Color.Lerp(LitGround(style, style.Pavement), style.Window, 0.3f));
        }
    }

    internal static void Container(StreetParts p, int seed, Vector3 foot, Color color)
    {
        var size = new Vector3(6f, 2.6f, 2.44f);
        p.Box(PartGlow.None, foot + new Vector3(0f, size.Y * 0.5f, 0f), size, color);
        for (var r = -2.7f; r <= 2.71f; r += 0.45f)
        {
            p.Panel(PartGlow.None, foot + new Vector3(r, size.Y * 0.5f, size.Z * 0.5f + 0.02f), new Vector2(0.14f, size.Y - 0.2f), color * 0.8f); // ribs
        }

        var mark = LayoutHash.Value(seed, foot.X + foot.Y + foot.Z, 210);
        if (mark < 0.45f)
        {
            // The line's name painted along the side: a band of blocks, sometimes with a round badge.
            var ink = mark < 0.15f ? new Color(0.92f, 0.9f, 0.84f) : color * 1.5f;
            var x = -2.3f;
            for (var i = 0; x < 2f; i++)
            {
                var w = LayoutHash.Range(seed, foot.X + i, 211, 0.25f, 0.6f);
                p.Panel(PartGlow.None, foot + new Vector3(x + (w * 0.5f), size.Y * 0.62f, size.Z * 0.5f + 0.05f), new Vector2(w, 0.42f), ink);
                x += w + 0.12f;
            }

            if (mark < 0.25f)
            {
                p.RoundPanel(PartGlow.None, foot + new Vector3(-2.4f, size.Y * 0.3f, size.Z * 0.5f + 0.05f), new Vector2(0.3f, 0.3f), ink);
            }
        }

        p.Box(PartGlow.None, foot + new Vector3(0f, size.Y - 0.06f, 0f), new Vector3(size.X + 0.04f, 0.12f, size.Z + 0.04f), color * 0.65f);
        p.Box(PartGlow.None, foot + new Vector3(0f, 0.06f, 0f), new Vector3(size.X + 0.04f, 0.12f, size.Z + 0.04f), color * 0.65f);
    }

    private static void Crane(StreetParts p, Vector3 foot)
    {
        var steel = Color.FromHex("#c99a2e");
        // Four legs, 20 high, joined in pairs by a cross beam. The portal above starts at 19.9, so
        // it rests on the legs with a small overlap.
        foreach (var dx in (ReadOnlySpan<float>)[-4f, 4f])
        {
            foreach (var dz in (ReadOnlySpan<float>)[-3f, 3f])
            {
                p.Box(PartGlow.None, foot + new Vector3(dx, 10f, dz), new Vector3(0.6f, 20f, 0.6f), steel);
            }

            p.Box(PartGlow.None, foot + new Vector3(dx, 12f, 0f), new Vector3(0.4f, 0.4f, 6.6f), steel * 0.85f);
        }

        p.Box(PartGlow.None, foot + new Vector3(0f, 20.5f, 0f), new Vector3(9f, 1.2f, 7f), steel);
        // The boom is 40 long and centred 6 behind the foot. With the foot at z −22 it runs from
        // −8, above the containers, to −48, which is 16 out over the water.
        p.Box(PartGlow.None, foot + new Vector3(0f, 21.8f, -6f), new Vector3(1.4f, 1.2f, 40f), steel * 0.9f); // the boom over the water
        p.Box(PartGlow.None, foot + new Vector3(0f, 22.8f, 3f), new Vector3(3f, 1.6f, 3f), Color.FromHex("#e8e2d0"));
        p.Box(PartGlow.Light, foot + new Vector3(0f, 23.8f, -25f), new Vector3(0.4f, 0.4f, 0.4f), Color.FromHex("#ff3030")); // warning light
    }

    private static void LampPost(StreetParts p, StreetStyle style, Vector3 foot)
    {
        var pal = style.Palette;
        var pole = style.Kind == StreetKind.Market ? new Color(0.16f, 0.28f, 0.22f) : pal.Iron;
        var tall = style.Kind is StreetKind.Industrial or StreetKind.Harbour ? 6f : 4.4f;
        p.Post(PartGlow.None, foot + new Vector3(0f, 0.3f, 0f), 0.2f, 0.6f, pole * 1.15f);
        p.Post(PartGlow.None, foot + new Vector3(0f, tall * 0.5f, 0f), 0.1f, tall, pole);
        p.Box(PartGlow.None, foot + new Vector3(0f, tall, 0.45f), new Vector3(0.12f, 0.1f, 1f), pole);
        var head = foot + new Vector3(0f, tall - 0.14f, 0.9f);
        p.Box(PartGlow.None, head + new Vector3(0f, 0.1f, 0f), new Vector3(0.55f, 0.12f, 0.4f), pole);
        p.Box(style.LampsLit ? PartGlow.Light : PartGlow.None, head, new Vector3(0.45f, 0.12f, 0.3f), style.LampsLit ? pal.Lamp : new Color(0.8f, 0.8f, 0.76f));
        if (style.LampsLit)
        {
            // A pool of light in toon bands on the road and pavement under the lamp, brightest in the middle,
            // reaching out over the back half of the fight line so the fighters' feet stand in it.
            LightPool(p, style, new Vector3(foot.X, 0f, foot.Z + 2f));
            p.Disc(PartGlow.Window, foot + new Vector3(0f, 0.004f, 0f), new Vector2(1.3f, 0.55f), Color.Lerp(LitGround(style, style.Pavement), pal.Lamp, 0.2f));
        }
    }

    private static void LightPool(StreetParts p, StreetStyle style, Vector3 ground)
    {
        var road = LitGround(style, style.Road);
        var bands = (ReadOnlySpan<(float Radius, float Share)>)[(2.6f, 0.16f), (1.8f, 0.28f), (1f, 0.45f)];
        for (var i = 0; i < bands.Length; i++)
        {
            var (radius, share) = bands[i];
            p.Disc(PartGlow.Window, ground + new Vector3(0f, 0.011f + (i * 0.0015f), 0f), new Vector2(radius, radius * 0.8f), Color.Lerp(road, style.Palette.Lamp, share));
        }
    }

    /// <summary>
    /// About how bright an upward face of <paramref name="color"/> looks under the style's key and ambient light:
    /// what a glowing decal must start from to look brighter than the ground around it. On screen the road
    /// comes out a third or so brighter than the bare diffuse and ambient sum, so the estimate leans high.
    /// </summary>
    private static Color LitGround(StreetStyle style, Color color)
    {
        var up = MathF.Max(0f, -Vector3.Normalize(style.SunDirection).Y) * style.SunIntensity * 1.4f;
        var a = style.Ambient * 1.4f;
        var sun = style.Sun;
        return new Color(MathF.Min(1f, color.R * (a.R + (sun.R * up))), MathF.Min(1f, color.G * (a.G + (sun.G * up))), MathF.Min(1f, color.B * (a.B + (sun.B * up))));
    }

    /// <summary>
    /// A low road block across the end of the fight area; the wall that stops units is invisible and stands in it.
    /// In front of the fight line only its footing is laid, so near the camera it never hides the fighters.
    /// Each block is a piece of its own, so the one standing over a fighter fades without the rest.
    /// </summary>
    private static void Barrier(StreetParts p, StreetStyle style, float x)
    {
        const float fullUpTo = 0.2f;
        const float block = 2.05f;
        var concrete = style.Pavement * 1.1f;
        for (var z = -3.5f; z < 3.6f; z += block)
        {
            p.BeginInFront();
            if (z + 1f < fullUpTo)
            {
                p.Box(PartGlow.None, new Vector3(x, 0.45f, z + 1f), new Vector3(0.7f, 0.9f, 2f), concrete);
            }

            p.Box(PartGlow.None, new Vector3(x, 0.1f, z + 1f), new Vector3(0.9f, 0.2f, 2f), concrete * 0.85f);
            for (var b = -3.4f; b + 0.35f < fullUpTo; b += 0.7f)
            {
                if (b + 0.35f < z || b + 0.35f >= z + block)
                {
                    continue;
                }

                var red = ((int)MathF.Round((b + 3.4f) / 0.7f)) % 2 == 0;
                p.Box(style.LampsLit ? PartGlow.Window : PartGlow.None, new Vector3(x, 1.15f, b + 0.35f), new Vector3(0.08f, 0.3f, 0.7f), red ? new Color(0.85f, 0.15f, 0.12f) : new Color(0.95f, 0.95f, 0.92f));
            }

            p.EndInFront();
        }

        p.Box(PartGlow.None, new Vector3(x, 2.2f, -5.5f), new Vector3(0.1f, 4.4f, 3.2f), style.Pavement * 0.6f); // a gate across the pavement
    }
}
