using System.Numerics;
using Fightline.Platform.Rendering;
using Fightline.Platform.Timing;

namespace Fightline.Content.Levels;

/// <summary>The props of a street: cars, trees, benches, bins, crates, barrels and the like, or market stalls, by the street's kind.</summary>
internal static class StreetFurniture
{
    /// <summary>The props behind the fight line, by the street's kind; none stands on the fight line itself.</summary>
    public static void Place(StreetParts p, StreetStyle style, GameRandom random, float fromX, float toX)
    {
        switch (style.Kind)
        {
            case StreetKind.Market:
                MarketStalls(p, random, fromX, toX);
                return;
            case StreetKind.Harbour:
                for (var x = fromX + 1f; x < toX; x += 4f)
                {
                    Bollard(p, new Vector3(x, 0.16f, -4.6f));
                }

                break;
        }

        for (var x = fromX + 4f; x < toX;)
        {
            var at = new Vector3(x, 0.16f, -5.2f);
            var used = style.Kind switch
            {
                StreetKind.Town => Pick(random, 0.3f, 0.2f, 0.15f, 0.15f) switch
                {
                    0 => Car(p, random, at),
                    1 => Tree(p, at),
                    2 => Bench(p, at),
                    _ => Hydrant(p, at) + Bin(p, at + new Vector3(1f, 0f, -0.3f)),
                },
                StreetKind.Evening or StreetKind.Rain => Pick(random, 0.45f, 0.2f, 0.2f, 0.15f) switch
                {
                    0 => Car(p, random, at),
                    1 => Bin(p, at),
                    2 => Crates(p, at),
                    _ => style.Kind == StreetKind.Rain ? Bench(p, at) : Tree(p, at),
                },
                StreetKind.Night => Pick(random, 0.35f, 0.25f, 0.25f, 0.15f) switch
                {
                    0 => Car(p, random, at),
                    1 => Dumpster(p, at),
                    2 => Barrels(p, random, at),
                    _ => Crates(p, at),
                },
                StreetKind.Industrial => Pick(random, 0.3f, 0.3f, 0.25f, 0.15f) switch
                {
                    0 => YardContainer(p, style, random, at),
                    1 => Barrels(p, random, at),
                    2 => Crates(p, at),
                    _ => Pallets(p, at),
                },
                _ => Pick(random, 0.3f, 0.4f, 0.3f, 0f) switch
                {
                    0 => Barrels(p, random, at),
                    1 => Crates(p, at),
                    _ => Pallets(p, at),
                },
            };
            x += used + random.Range(1.5f, 4.5f);
        }
    }

    private static int Pick(GameRandom random, float a, float b, float c, float d)
    {
        var v = random.Value * (a + b + c + d);
        return v < a ? 0 : v < a + b ? 1 : v < a + b + c ? 2 : 3;
    }

    // Each prop returns how much of the street (along x) it takes.
    private static float Car(StreetParts p, GameRandom random, Vector3 at)
    {
        Color[] paints = [Color.FromHex("#b3302c"), Color.FromHex("#2c5ea8"), Color.FromHex("#e0e0dc"), Color.FromHex("#2f3136"), Color.FromHex("#d9a934"), Color.FromHex("#3f7a52")];
        var paint = paints[random.Range(0, paints.Length)];
        var c = at + new Vector3(2f, 0f, 0.05f);
        p.Box(PartGlow.None, c + new Vector3(0f, 0.55f, 0f), new Vector3(4f, 0.7f, 1.7f), paint);
        p.Box(PartGlow.None, c + new Vector3(-0.2f, 1.15f, 0f), new Vector3(2.2f, 0.55f, 1.55f), paint * 0.9f);
        p.Box(PartGlow.None, c + new Vector3(-0.2f, 1.15f, 0f), new Vector3(2.05f, 0.45f, 1.6f), new Color(0.2f, 0.26f, 0.32f)); // glass
        foreach (var dx in (ReadOnlySpan<float>)[-1.3f, 1.3f])
        {
            p.LyingCylinder(PartGlow.None, c + new Vector3(dx, 0.32f, 0.8f), 0.32f, 0.25f, new Color(0.08f, 0.08f, 0.09f));
        }

        p.Box(PartGlow.Window, c + new Vector3(2.01f, 0.62f, 0.55f), new Vector3(0.05f, 0.14f, 0.3f), new Color(1f, 0.95f, 0.8f));
        p.Box(PartGlow.Window, c + new Vector3(-2.01f, 0.62f, 0.55f), new Vector3(0.05f, 0.14f, 0.3f), new Color(0.9f, 0.15f, 0.1f));
        return 4f;
    }

    private static float Tree(StreetParts p, Vector3 at)
    {
        p.Box(PartGlow.None, at + new Vector3(0f, 0.25f, -0.3f), new Vector3(1.1f, 0.5f, 1.1f), Color.FromHex("#8b8378"));
        p.Cylinder(PartGlow.None, at + new Vector3(0f, 1.5f, -0.3f), 0.13f, 2.4f, Color.FromHex("#5a4030"));
        p.Sphere(PartGlow.None, at + new Vector3(0f, 3.3f, -0.3f), new Vector3(2.2f, 1.9f, 2.2f), Color.FromHex("#4f8a3c"));
        p.Sphere(PartGlow.None, at + new Vector3(0.5f, 3.9f, -0.5f), new Vector3(1.4f, 1.3f, 1.4f), Color.FromHex("#5d9a46"));
        return 1.5f;
    }

    private static float Bench(StreetParts p, Vector3 at)
    {
        var wood = Color.FromHex("#8a5a32");
        var iron = Color.FromHex("#2a2c30");
        p.Box(PartGlow.None, at + new Vector3(0.9f, 0.45f, -0.4f), new Vector3(1.8f, 0.08f, 0.45f), wood);
        p.Box(PartGlow.None, at + new Vector3(0.9f, 0.8f, -0.62f), new Vector3(1.8f, 0.35f, 0.06f), wood);
        p.Box(PartGlow.None, at + new Vector3(0.1f, 0.22f, -0.4f), new Vector3(0.08f, 0.45f, 0.45f), iron);
        p.Box(PartGlow.None, at + new Vector3(1.7f, 0.22f, -0.4f), new Vector3(0.08f, 0.45f, 0.45f), iron);
        return 1.8f;
    }

    private static float Hydrant(StreetParts p, Vector3 at)
    {
        var red = Color.FromHex("#c0302a");
        p.Cylinder(PartGlow.None, at + new Vector3(0f, 0.35f, 0.4f), 0.14f, 0.7f, red);
        p.Sphere(PartGlow.None, at + new Vector3(0f, 0.72f, 0.4f), new Vector3(0.28f, 0.2f, 0.28f), red);
        p.LyingCylinder(PartGlow.None, at + new Vector3(0f, 0.45f, 0.4f), 0.06f, 0.42f, red * 0.8f);
        return 0.5f;
    }

    private static float Bin(StreetParts p, Vector3 at)
    {
        p.Box(PartGlow.None, at + new Vector3(0f, 0.55f, -0.1f), new Vector3(0.7f, 1.1f, 0.5f), new Color(0.2f, 0.45f, 0.25f));
        p.Box(PartGlow.None, at + new Vector3(0f, 1.12f, -0.1f), new Vector3(0.75f, 0.06f, 0.55f), new Color(0.15f, 0.3f, 0.18f));
        return 0.8f;
    }

    private static float Crates(StreetParts p, Vector3 at)
    {
        p.Box(PartGlow.None, at + new Vector3(0.4f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f), new Color(0.62f, 0.46f, 0.28f));
        p.Box(PartGlow.None, at + new Vector3(1.25f, 0.35f, -0.2f), new Vector3(0.7f, 0.7f, 0.7f), new Color(0.56f, 0.41f, 0.24f), 12f);
        p.Box(PartGlow.None, at + new Vector3(0.6f, 1.0f, 0.1f), new Vector3(0.5f, 0.4f, 0.5f), new Color(0.58f, 0.42f, 0.25f), -9f);
        return 1.7f;
    }

    private static float Barrels(StreetParts p, GameRandom random, Vector3 at)
    {
        Color[] paints = [Color.FromHex("#8c2f22"), Color.FromHex("#2d5f8a"), Color.FromHex("#3f6b35"), Color.FromHex("#b07a1f")];
        var n = random.Range(1, 4);
        for (var i = 0; i < n; i++)
        {
            var c = at + new Vector3(0.35f + i * 0.7f, 0f, (i % 2) * -0.35f);
            var paint = paints[random.Range(0, paints.Length)];
            p.Cylinder(PartGlow.None, c + new Vector3(0f, 0.45f, 0f), 0.32f, 0.9f, paint);
            p.Cylinder(PartGlow.None, c + new Vector3(0f, 0.3f, 0f), 0.33f, 0.05f, paint * 0.6f);
            p.Cylinder(PartGlow.None, c + new Vector3(0f, 0.62f, 0f), 0.33f, 0.05f, paint * 0.6f);
        }

        return n * 0.7f;
    }

    private static float Dumpster(StreetParts p, Vector3 at)
    {
        var green = Color.FromHex("#2f5a3a");
        p.Box(PartGlow.None, at + new Vector3(1f, 0.65f, -0.3f), new Vector3(2f, 1.3f, 1.2f), green);
        p.TiltedBox(PartGlow.None, at + new Vector3(1f, 1.36f, -0.3f), new Vector3(2.05f, 0.08f, 1.25f), green * 0.7f, -8f);
        p.Box(PartGlow.None, at + new Vector3(0.4f, 1.5f, -0.4f), new Vector3(0.5f, 0.35f, 0.4f), Color.FromHex("#6b5a40")); // a bag left on top
        return 2f;
    }

    private static float Pallets(StreetParts p, Vector3 at)
    {
        var wood = Color.FromHex("#a88452");
        for (var i = 0; i < 3; i++)
        {
            p.Box(PartGlow.None, at + new Vector3(0.6f, 0.07f + i * 0.16f, 0f), new Vector3(1.2f, 0.1f, 1f), i % 2 == 0 ? wood : wood * 0.85f);
        }

        return 1.2f;
    }

    private static float YardContainer(StreetParts p, StreetStyle style, GameRandom random, Vector3 at)
    {
        StreetBuilder.Container(p, at + new Vector3(3f, -0.16f, -1.6f), style.Walls[random.Range(0, style.Walls.Length)] * 1.1f);
        return 6f;
    }

    private static void Bollard(StreetParts p, Vector3 at)
    {
        var iron = Color.FromHex("#1c1d20");
        p.Cylinder(PartGlow.None, at + new Vector3(0f, 0.3f, 0f), 0.2f, 0.6f, iron);
        p.Cylinder(PartGlow.None, at + new Vector3(0f, 0.62f, 0f), 0.27f, 0.08f, iron);
    }

    private static void MarketStalls(StreetParts p, GameRandom random, float fromX, float toX)
    {
        Color[] canopies = [Color.FromHex("#d8433a"), Color.FromHex("#2f8f6a"), Color.FromHex("#e6a325"), Color.FromHex("#3a6fc2"), Color.FromHex("#9a4ab0")];
        Color[] goods = [Color.FromHex("#e8432f"), Color.FromHex("#f2b33a"), Color.FromHex("#7cc04a"), Color.FromHex("#f07a2a"), Color.FromHex("#a03060"), Color.FromHex("#e8e0c0")];
        var cream = Color.FromHex("#f1ead8");
        for (var x = fromX + 2f; x < toX; x += random.Range(4.5f, 7f))
        {
            var canopy = canopies[random.Range(0, canopies.Length)];
            var c = new Vector3(x + 1.2f, 0.16f, -5.2f);
            p.Box(PartGlow.None, c + new Vector3(0f, 0.85f, 0f), new Vector3(2.4f, 0.1f, 1.1f), Color.FromHex("#8a6038")); // table
            p.Box(PartGlow.None, c + new Vector3(0f, 0.45f, 0.5f), new Vector3(2.4f, 0.7f, 0.04f), canopy * 0.7f); // skirt
            foreach (var dx in (ReadOnlySpan<float>)[-1.15f, 1.15f])
            {
                foreach (var dz in (ReadOnlySpan<float>)[-0.5f, 0.5f])
                {
                    p.Box(PartGlow.None, c + new Vector3(dx, 1.15f, dz), new Vector3(0.06f, 2.3f, 0.06f), Color.FromHex("#5a4030"));
                }
            }

            for (var i = 0; i < 6; i++)
            {
                p.TiltedBox(PartGlow.None, c + new Vector3(-1.25f + (i + 0.5f) * 2.5f / 6f, 2.35f, 0.1f), new Vector3(2.5f / 6f, 0.05f, 1.5f), i % 2 == 0 ? canopy : cream, 12f);
            }

            for (var i = 0; i < 5; i++)
            {
                p.Sphere(PartGlow.None, c + new Vector3(-0.9f + i * 0.45f, 1.02f, random.Range(-0.25f, 0.25f)), new Vector3(0.35f, 0.25f, 0.35f), goods[random.Range(0, goods.Length)]);
            }

            if (random.Value < 0.6f)
            {
                p.Box(PartGlow.None, c + new Vector3(1.7f, 0.25f, 0.2f), new Vector3(0.6f, 0.5f, 0.5f), Color.FromHex("#b08a58")); // a crate of more
                p.Sphere(PartGlow.None, c + new Vector3(1.7f, 0.55f, 0.2f), new Vector3(0.5f, 0.2f, 0.4f), goods[random.Range(0, goods.Length)]);
            }
        }

        // Bunting strung along the lamp posts, above head height and behind the fight.
        for (var x = fromX; x < toX; x += 0.6f)
        {
            var sag = MathF.Sin(MathF.PI * (((x - fromX) % 12f) / 12f)) * 0.6f;
            p.Box(PartGlow.None, new Vector3(x, 4.1f - sag, -4.3f), new Vector3(0.3f, 0.35f, 0.03f), canopies[(int)((x - fromX) / 0.6f) % canopies.Length], 0f);
        }
    }
}
