/*
 * Lays the props of one street into a StreetParts, whose Attach later merges them into meshes, so
 * this must run before Attach. Place first adds what the street's kind calls for, bunting or quay
 * bollards, then walks along x: it draws a prop by weight, has that prop's method lay its parts,
 * and moves on by the returned width plus a gap. Each LayoutHash draw takes the seed, a place and
 * a number of its own. As the place feeds the draws, changing one width or gap also changes the
 * choices further along. Here y is up and +z is towards the camera.
 */
using System.Numerics;
using Fightline.Platform.Rendering;

namespace Fightline.Content.Levels;

/// <summary>The props of a street: cars, trees, benches, bins, crates, barrels and the like, or market stalls, by the street's kind.</summary>
internal static class StreetFurniture
{
    /// <summary>
    /// The props behind the fight line from the style's mix, none on the fight line itself. Every choice is
    /// drawn from the street's seed and the prop's place along it.
    /// </summary>
    public static void Place(StreetParts p, StreetStyle style, int seed, float fromX, float toX)
    {
        switch (style.Kind)
        {
            case StreetKind.Market:
                Bunting(p, fromX, toX);
                break;
            case StreetKind.Harbour:
                // These stand at a fixed spacing of 4, apart from the weighted walk below, and 0.6
                // nearer the camera than the prop row at z -5.2.
                for (var x = fromX + 1f; x < toX; x += 4f)
                {
                    Bollard(p, new Vector3(x, 0.16f, -4.6f));
                }

                break;
        }

        // The weights need not add up to one, because the draw below is scaled by their sum.
        var total = 0f;
        foreach (var chance in style.Props)
        {
            total += chance.Weight;
        }

        // The loop has no step of its own; the last line of the body moves x on. Only a prop's
        // start is tested against toX, so one begun just before it runs past the end, a container
        // by almost 6.
        for (var x = fromX + 4f; x < toX;)
        {
            var at = new Vector3(x, 0.16f, -5.2f);
            // Walks the weights until the draw falls inside one. With weights 2, 1, 1 the total is
            // 4; a hash value of 0.6 gives 2.4, which is not below 2, so 0.4 remains, and that is
            // below 1: the second prop is taken.
            var pick = LayoutHash.Value(seed, x, 100) * total;
            // The last prop stands in if rounding leaves the draw just past the final weight. This
            // also means Props must hold at least one entry, or the index from the end throws.
            var prop = style.Props[^1].Prop;
            foreach (var chance in style.Props)
            {
                if (pick < chance.Weight)
                {
                    prop = chance.Prop;
                    break;
                }

                pick -= chance.Weight;
            }

            // Each arm both lays the prop and gives its width. The hydrant and bin add up to 1.3,
            // the bin standing 1 further along. A StreetProp without an arm here becomes a yard
            // container, so a new one needs its own line.
            var used = prop switch
            {
                StreetProp.Car => Car(p, seed, at),
                StreetProp.Tree => Tree(p, seed, at),
                StreetProp.Bench => Bench(p, at),
                StreetProp.HydrantAndBin => Hydrant(p, at) + Bin(p, style, at + new Vector3(1f, 0f, -0.3f)),
                StreetProp.Bin => Bin(p, style, at),
                StreetProp.Planter => Planter(p, style, seed, at),
                StreetProp.Bollards => Bollards(p, style, at),
                StreetProp.Crates => Crates(p, seed, at),
                StreetProp.Barrels => Barrels(p, seed, at),
                StreetProp.Dumpster => Dumpster(p, at),
                StreetProp.Pallets => Pallets(p, at),
                StreetProp.Stall => Stall(p, seed, at),
                _ => YardContainer(p, style, seed, at),
            };
            // The gap is drawn from x as it was before this step, so it belongs to the prop just
            // laid.
            x += used + LayoutHash.Range(seed, x, 101, 1.5f, 4.5f);
        }
    }

    // Each prop returns how much of the street (along x) it takes.

    /// <summary>A parked car in rounded toon shapes: a body with round nose and tail, a bubble cabin, wheels end on.</summary>
    private static float Car(StreetParts p, int seed, Vector3 at)
    {
        Color[] paints = [Color.FromHex("#b3302c"), Color.FromHex("#2c5ea8"), Color.FromHex("#e0e0dc"), Color.FromHex("#2f3136"), Color.FromHex("#d9a934"), Color.FromHex("#3f7a52")];
        var paint = paints[LayoutHash.Index(seed, at.X, 110, paints.Length)];
        var length = LayoutHash.Range(seed, at.X, 111, 3.6f, 4.3f);
        // The car's middle at ground level: at.X is its left end, so it fills exactly the length
        // it returns, apart from the lamps.
        var c = at + new Vector3(length * 0.5f, 0f, 0.05f);
        // The box leaves 0.3 at each end for the round nose and tail. At length 4 it is 3.4 long,
        // the drums sit at 1.7 either side of the middle, and their radius of 0.3 brings the ends
        // out to 2.
        var body = length - 0.6f;
        var glass = new Color(0.2f, 0.26f, 0.32f);

        // Laid nearest first where parts reach equally far forward, so the body behind the wheels is never shaded twice.
        foreach (var dx in (ReadOnlySpan<float>)[-0.34f, 0.34f])
        {
            // Only the camera's side gets wheels. They reach z 0.90 against the body's 0.85, so
            // they stand proud of it, and the hub cap lies 0.005 further out to stay visible.
            var wheel = c + new Vector3(dx * length, 0.32f, 0.77f);
            p.CylinderTowardsCamera(PartGlow.None, wheel, new Vector2(0.32f, 0.32f), 0.26f, new Color(0.08f, 0.08f, 0.09f));
            p.RoundPanel(PartGlow.None, wheel + new Vector3(0f, 0f, 0.135f), new Vector2(0.15f, 0.15f), new Color(0.62f, 0.63f, 0.64f));
        }

        // Lamps use the Window glow, so they brighten with the windowGlow given to Attach. The
        // pale one is at the +x end and the red one at the other, so each car points along +x.
        p.Box(PartGlow.Window, c + new Vector3((length * 0.5f) + 0.01f, 0.68f, 0.55f), new Vector3(0.05f, 0.14f, 0.3f), new Color(1f, 0.95f, 0.8f));
        p.Box(PartGlow.Window, c + new Vector3((-length * 0.5f) - 0.01f, 0.68f, 0.55f), new Vector3(0.05f, 0.14f, 0.3f), new Color(0.9f, 0.15f, 0.1f));
        p.Box(PartGlow.None, c + new Vector3(0f, 0.6f, 0f), new Vector3(body, 0.6f, 1.7f), paint);
        foreach (var end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Radius 0.3 at height 0.6 matches the body box's 0.3 to 0.9, so the drums join it
            // without a step.
            p.CylinderTowardsCamera(PartGlow.None, c + new Vector3(end * body * 0.5f, 0.6f, 0f), new Vector2(0.3f, 0.3f), 1.7f, paint);
        }

        // The cabin: half a squashed drum on the body; its near end is the side window.
        var cabin = c + new Vector3(-0.15f, 0.9f, 0f);
        // Centred on the body's top at 0.9, so the lower half is buried in the body. The drum ends
        // at z 0.75, the glass lies at 0.76 and the pillar at 0.77; without these small steps the
        // surfaces would flicker through each other.
        p.CylinderTowardsCamera(PartGlow.None, cabin, new Vector2(length * 0.3f, 0.55f), 1.5f, paint * 0.92f);
        p.RoundPanel(PartGlow.None, cabin + new Vector3(0f, 0.03f, 0.76f), new Vector2(length * 0.26f, 0.45f), glass);
        p.Panel(PartGlow.None, cabin + new Vector3(0f, 0.2f, 0.77f), new Vector2(0.06f, 0.45f), paint * 0.92f); // the door pillar
        p.Panel(PartGlow.None, c + new Vector3(0f, 0.5f, 0.86f), new Vector2(body, 0.06f), paint * 0.7f); // a crease along the side
        return length;
    }

    private static float Tree(StreetParts p, int seed, Vector3 at)
    {
        // Scales trunk and crown but not the box. The trunk starts at 0.3 times the size, at most
        // 0.36, which stays below the box's top at 0.5, so its foot is hidden at either extreme.
        var size = LayoutHash.Range(seed, at.X, 120, 0.85f, 1.2f);
        Color[] leaves = [Color.FromHex("#4f8a3c"), Color.FromHex("#5d9a46"), Color.FromHex("#3f7a44")];
        var leaf = leaves[LayoutHash.Index(seed, at.X, 121, leaves.Length)];
        p.Box(PartGlow.None, at + new Vector3(0f, 0.25f, -0.3f), new Vector3(1.1f, 0.5f, 1.1f), Color.FromHex("#8b8378"));
        p.Post(PartGlow.None, at + new Vector3(0f, 1.5f * size, -0.3f), 0.13f, 2.4f * size, Color.FromHex("#5a4030"));
        p.Sphere(PartGlow.None, at + new Vector3(0f, 3.3f * size, -0.3f), new Vector3(2.2f, 1.9f, 2.2f) * size, leaf);
        p.SmallBall(PartGlow.None, at + new Vector3(0.5f, 3.9f * size, -0.5f), new Vector3(1.4f, 1.3f, 1.4f) * size, leaf * 1.12f);
        // The tree is centred on at.X rather than starting there. Its main crown reaches up to
        // 1.32 to the left, which still fits in the smallest gap of 1.5.
        return 1.5f;
    }

    private static float Bench(StreetParts p, Vector3 at)
    {
        var wood = Color.FromHex("#8a5a32");
        var iron = Color.FromHex("#2a2c30");
        p.Box(PartGlow.None, at + new Vector3(0.9f, 0.45f, -0.4f), new Vector3(1.8f, 0.08f, 0.45f), wood);
        // The back rest stands behind the seat, so the bench faces the camera.
        p.Box(PartGlow.None, at + new Vector3(0.9f, 0.8f, -0.62f), new Vector3(1.8f, 0.35f, 0.06f), wood);
        p.Box(PartGlow.None, at + new Vector3(0.1f, 0.22f, -0.4f), new Vector3(0.08f, 0.45f, 0.45f), iron);
        p.Box(PartGlow.None, at + new Vector3(1.7f, 0.22f, -0.4f), new Vector3(0.08f, 0.45f, 0.45f), iron);
        return 1.8f;
    }

    private static float Hydrant(StreetParts p, Vector3 at)
    {
        var red = Color.FromHex("#c0302a");
        p.Post(PartGlow.None, at + new Vector3(0f, 0.35f, 0.4f), 0.14f, 0.7f, red);
        p.Post(PartGlow.None, at + new Vector3(0f, 0.72f, 0.4f), 0.1f, 0.12f, red * 0.85f);
        p.CylinderTowardsCamera(PartGlow.None, at + new Vector3(0f, 0.45f, 0.5f), new Vector2(0.06f, 0.06f), 0.2f, red * 0.8f);
        return 0.5f;
    }

    private static float Bin(StreetParts p, StreetStyle style, Vector3 at)
    {
        // Takes the last accent, while the bollards' bands take the first; Accents must not be
        // empty.
        var body = style.Palette.Accents[^1] * 0.7f;
        p.Post(PartGlow.None, at + new Vector3(0f, 0.5f, -0.1f), 0.3f, 1f, body);
        p.Post(PartGlow.None, at + new Vector3(0f, 1.03f, -0.1f), 0.33f, 0.06f, body * 0.7f);
        // The drum's front is at z 0.2, so 0.21 keeps this label just clear of it.
        p.Panel(PartGlow.None, at + new Vector3(0f, 0.7f, 0.21f), new Vector2(0.3f, 0.08f), style.Palette.Trim);
        return 0.8f;
    }

    /// <summary>A planter box of the palette's trim with a low hedge of flowers in the street's accents.</summary>
    private static float Planter(StreetParts p, StreetStyle style, int seed, Vector3 at)
    {
        var pal = style.Palette;
        p.Box(PartGlow.None, at + new Vector3(0.8f, 0.3f, -0.2f), new Vector3(1.6f, 0.6f, 0.7f), pal.Trim * 0.8f);
        p.Box(PartGlow.None, at + new Vector3(0.8f, 0.62f, -0.2f), new Vector3(1.7f, 0.06f, 0.8f), pal.Trim * 0.65f);
        p.Sphere(PartGlow.None, at + new Vector3(0.8f, 0.75f, -0.2f), new Vector3(1.5f, 0.5f, 0.6f), Color.FromHex("#4f8a3c"));
        for (var i = 0; i < 4; i++)
        {
            // Adding i to the place gives each flower its own draw under the one number 130.
            var flower = pal.Accents[LayoutHash.Index(seed, at.X + i, 130, pal.Accents.Length)];
            p.SmallBall(PartGlow.None, at + new Vector3(0.25f + (i * 0.37f), 0.95f, -0.05f), new Vector3(0.2f, 0.16f, 0.2f), flower);
        }

        return 1.6f;
    }

    /// <summary>A short row of bollards along the kerb, banded in the palette.</summary>
    private static float Bollards(StreetParts p, StreetStyle style, Vector3 at)
    {
        for (var i = 0; i < 3; i++)
        {
            // The last post stands at 0.2 + 2 × 1.1 = 2.4, the width returned.
            var c = at + new Vector3(0.2f + (i * 1.1f), 0f, 0.75f);
            p.Post(PartGlow.None, c + new Vector3(0f, 0.45f, 0f), 0.1f, 0.9f, style.Palette.Iron * 1.3f);
            // The band is 0.005 wider than the post, or it would vanish inside it. With lamps lit
            // it turns near white, but it has no glow of its own.
            p.Post(PartGlow.None, c + new Vector3(0f, 0.75f, 0f), 0.105f, 0.1f, style.LampsLit ? new Color(0.95f, 0.95f, 0.9f) : style.Palette.Accents[0]);
        }

        return 2.4f;
    }

    private static float Crates(StreetParts p, int seed, Vector3 at)
    {
        var wood = new Color(0.62f, 0.46f, 0.28f) * LayoutHash.Range(seed, at.X, 140, 0.85f, 1.1f);
        p.Box(PartGlow.None, at + new Vector3(0.4f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f), wood);
        p.Panel(PartGlow.None, at + new Vector3(0.4f, 0.4f, 0.41f), new Vector2(0.8f, 0.1f), wood * 0.7f); // a slat band
        p.Box(PartGlow.None, at + new Vector3(1.25f, 0.35f, -0.2f), new Vector3(0.7f, 0.7f, 0.7f), wood * 0.9f, LayoutHash.Range(seed, at.X, 141, -15f, 15f));
        // The optional third crate rests on the first, whose top is at 0.8: its centre at 1.0 less
        // half of 0.4. It adds no width, so 1.7 holds either way.
        if (LayoutHash.Value(seed, at.X, 142) < 0.6f)
        {
            p.Box(PartGlow.None, at + new Vector3(0.6f, 1.0f, 0.1f), new Vector3(0.5f, 0.4f, 0.5f), wood * 0.95f, LayoutHash.Range(seed, at.X, 143, -15f, 15f));
        }

        return 1.7f;
    }

    private static float Barrels(StreetParts p, int seed, Vector3 at)
    {
        Color[] paints = [Color.FromHex("#8c2f22"), Color.FromHex("#2d5f8a"), Color.FromHex("#3f6b35"), Color.FromHex("#b07a1f")];
        // One to three barrels, each taking 0.7 of the street for a drum 0.64 across. The middle
        // one of three stands 0.35 further back.
        var n = 1 + LayoutHash.Index(seed, at.X, 150, 3);
        for (var i = 0; i < n; i++)
        {
            var c = at + new Vector3(0.35f + i * 0.7f, 0f, (i % 2) * -0.35f);
            var paint = paints[LayoutHash.Index(seed, at.X + i, 151, paints.Length)];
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
        // The negative tilt lifts the lid's near edge by about 0.09 and lowers the far one by as
        // much.
        p.TiltedBox(PartGlow.None, at + new Vector3(1f, 1.36f, -0.3f), new Vector3(2.05f, 0.08f, 1.25f), green * 0.7f, -8f);
        p.Box(PartGlow.None, at + new Vector3(0.4f, 1.5f, -0.4f), new Vector3(0.5f, 0.35f, 0.4f), Color.FromHex("#6b5a40")); // a bag left on top
        return 2f;
    }

    private static float Pallets(StreetParts p, Vector3 at)
    {
        var wood = Color.FromHex("#a88452");
        for (var i = 0; i < 3; i++)
        {
            // Each layer is 0.1 thick but 0.16 above the last, which leaves a gap of 0.06 between
            // boards.
            p.Box(PartGlow.None, at + new Vector3(0.6f, 0.07f + i * 0.16f, 0f), new Vector3(1.2f, 0.1f, 1f), i % 2 == 0 ? wood : wood * 0.85f);
        }

        return 1.2f;
    }

    private static float YardContainer(StreetParts p, StreetStyle style, int seed, Vector3 at)
    {
        // The -0.16 takes off the height Place gives its props, putting the container's position
        // at y 0. The shift of 3 is half the 6 returned.
        StreetBuilder.Container(p, seed, at + new Vector3(3f, -0.16f, -1.6f), style.Walls[LayoutHash.Index(seed, at.X, 160, style.Walls.Length)] * 1.1f);
        return 6f;
    }

    private static void Bollard(StreetParts p, Vector3 at)
    {
        var iron = Color.FromHex("#1c1d20");
        p.Post(PartGlow.None, at + new Vector3(0f, 0.3f, 0f), 0.2f, 0.6f, iron);
        p.Post(PartGlow.None, at + new Vector3(0f, 0.62f, 0f), 0.27f, 0.08f, iron);
    }

    /// <summary>
    /// Shared by the stall canopies and the bunting, so a change here recolours both.
    /// </summary>
    private static readonly Color[] Canopies = [Color.FromHex("#d8433a"), Color.FromHex("#2f8f6a"), Color.FromHex("#e6a325"), Color.FromHex("#3a6fc2"), Color.FromHex("#9a4ab0")];

    private static float Stall(StreetParts p, int seed, Vector3 at)
    {
        Color[] goods = [Color.FromHex("#e8432f"), Color.FromHex("#f2b33a"), Color.FromHex("#7cc04a"), Color.FromHex("#f07a2a"), Color.FromHex("#a03060"), Color.FromHex("#e8e0c0")];
        var cream = Color.FromHex("#f1ead8");
        var x = at.X;
        var canopy = Canopies[LayoutHash.Index(seed, x, 171, Canopies.Length)];
        var c = at + new Vector3(1.2f, 0f, 0f);
        p.Box(PartGlow.None, c + new Vector3(0f, 0.85f, 0f), new Vector3(2.4f, 0.1f, 1.1f), Color.FromHex("#8a6038")); // table
        p.Panel(PartGlow.None, c + new Vector3(0f, 0.45f, 0.52f), new Vector2(2.4f, 0.7f), canopy * 0.7f); // skirt
        foreach (var dx in (ReadOnlySpan<float>)[-1.15f, 1.15f])
        {
            foreach (var dz in (ReadOnlySpan<float>)[-0.5f, 0.5f])
            {
                p.Box(PartGlow.None, c + new Vector3(dx, 1.15f, dz), new Vector3(0.06f, 2.3f, 0.06f), Color.FromHex("#5a4030"));
            }
        }

        for (var i = 0; i < 6; i++)
        {
            // Six strips share a width of 2.5, about 0.42 each. The tilt lowers the near edge to
            // about y 2.19 at z 0.83, where the pennants below hang; move one and the other must
            // follow.
            p.TiltedBox(PartGlow.None, c + new Vector3(-1.25f + (i + 0.5f) * 2.5f / 6f, 2.35f, 0.1f), new Vector3(2.5f / 6f, 0.05f, 1.5f), i % 2 == 0 ? canopy : cream, 12f);
        }

        for (var i = 0; i < 6; i++)
        {
            // Same step and same even and odd rule as the strips, so each pennant carries on the
            // colour of its stripe.
            p.Pennant(PartGlow.None, c + new Vector3(-1.25f + (i + 0.5f) * 2.5f / 6f, 2.1f, 0.84f), new Vector2(2.5f / 6f, 0.22f), i % 2 == 0 ? canopy : cream); // the scalloped edge
        }

        for (var i = 0; i < 5; i++)
        {
            p.SmallBall(PartGlow.None, c + new Vector3(-0.9f + i * 0.45f, 1.02f, LayoutHash.Range(seed, x + i, 172, -0.25f, 0.25f)), new Vector3(0.35f, 0.25f, 0.35f), goods[LayoutHash.Index(seed, x + i, 173, goods.Length)]);
        }

        // The extra crate stands beyond the table and raises the width from 2.4 to 3. It reaches
        // 3.2, and the gap after the prop takes up the rest.
        if (LayoutHash.Value(seed, x, 174) < 0.6f)
        {
            p.Box(PartGlow.None, c + new Vector3(1.7f, 0.25f, 0.2f), new Vector3(0.6f, 0.5f, 0.5f), Color.FromHex("#b08a58")); // a crate of more
            p.SmallBall(PartGlow.None, c + new Vector3(1.7f, 0.55f, 0.2f), new Vector3(0.5f, 0.2f, 0.4f), goods[LayoutHash.Index(seed, x, 175, goods.Length)]);
            return 3f;
        }

        return 2.4f;
    }

    /// <summary>Bunting strung along the lamp posts, above head height and behind the fight.</summary>
    private static void Bunting(StreetParts p, float fromX, float toX)
    {
        for (var x = fromX; x < toX; x += 0.6f)
        {
            // Half a sine wave for every 12 along x: no sag at 0 and 12, the full 0.6 at 6, where
            // the pennant's centre drops from 4.1 to 3.5.
            var sag = MathF.Sin(MathF.PI * (((x - fromX) % 12f) / 12f)) * 0.6f;
            p.Pennant(PartGlow.None, new Vector3(x, 4.1f - sag, -4.3f), new Vector2(0.34f, 0.4f), Canopies[(int)((x - fromX) / 0.6f) % Canopies.Length]);
        }

        for (var x = fromX; x < toX; x += 1.2f)
        {
            var a = MathF.Sin(MathF.PI * (((x - fromX) % 12f) / 12f)) * 0.6f;
            var b = MathF.Sin(MathF.PI * (((x + 1.2f - fromX) % 12f) / 12f)) * 0.6f;
            // Each piece is level, set at the mean sag of its two ends, so the curve is made of
            // small steps. The first has sags 0 and about 0.19 and hangs near 4.11. It lies 0.01
            // behind the pennants, whose top edges reach about 0.13 above their centres and so
            // cover it.
            p.Panel(PartGlow.None, new Vector3(x + 0.6f, 4.2f - ((a + b) * 0.5f), -4.31f), new Vector2(1.2f, 0.02f), new Color(0.9f, 0.88f, 0.82f)); // the string
        }
    }
}
