using System.Numerics;
using Fightline.Platform.Rendering;
using Fightline.Platform.Timing;

namespace Fightline.Content.Levels;

/// <summary>
/// Building fronts: a shop floor (door, shop window lit from inside, sign board, awning) under upper
/// floors of framed windows with sills, balconies and fire escapes, and a roof edge. The camera sees
/// mostly the lowest four metres, so the detail is densest there; flat detail is one face, not a box.
/// </summary>
internal static class StreetFacades
{
    /// <summary>Top of the shop floor, where the string course runs.</summary>
    public const float ShopFloorTop = 3.1f;

    private const float FirstWindow = 4.3f;
    private const float FloorHeight = 2.4f;

    public static void Building(StreetParts p, StreetStyle style, GameRandom random, int seed, Vector3 foot, float width, float height, Color wall)
    {
        var pal = style.Palette;
        var front = foot.Z + 3f;
        var at = foot.X;
        p.Box(PartGlow.None, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, 6f), wall);

        // Roof edge: a cornice and the cap of a parapet.
        p.Box(PartGlow.None, new Vector3(at, height + 0.15f, front + 0.05f), new Vector3(width + 0.2f, 0.3f, 0.3f), wall * 0.8f);
        p.Box(PartGlow.None, new Vector3(at, height + 0.38f, front - 0.1f), new Vector3(width, 0.16f, 0.3f), pal.Trim * 0.75f);

        // Corner pilasters, the plinth and the string course over the shop floor frame the front.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            p.Panel(PartGlow.None, new Vector3(at + (side * ((width * 0.5f) - 0.15f)), height * 0.5f, front + 0.02f), new Vector2(0.3f, height), wall * 0.85f);
        }

        p.Box(PartGlow.None, new Vector3(at, 0.2f, front + 0.04f), new Vector3(width, 0.4f, 0.08f), wall * 0.6f);
        p.Box(PartGlow.None, new Vector3(at, ShopFloorTop + 0.09f, front + 0.07f), new Vector3(width, 0.18f, 0.14f), pal.Trim);

        ShopFloor(p, style, seed, at, front, width, wall);
        UpperFloors(p, style, random, seed, at, front, width, height, wall);
        if (width >= 6f && LayoutHash.Value(seed, at, 30) < style.Facade.FireEscapes)
        {
            var columns = Math.Max(2, (int)(width / 1.7f));
            var column = LayoutHash.Index(seed, at, 31, columns);
            FireEscape(p, pal, at - (width * 0.5f) + ((column + 0.5f) * width / columns), front, height);
        }
    }

    private static void ShopFloor(StreetParts p, StreetStyle style, int seed, float at, float front, float width, Color wall)
    {
        var pal = style.Palette;
        var doorLeft = LayoutHash.Value(seed, at, 1) < 0.5f;
        var half = width * 0.5f;
        var door = at + (doorLeft ? -half + 1.1f : half - 1.1f);
        var shopFrom = doorLeft ? door + 0.85f : at - half + 0.5f;
        var shopTo = doorLeft ? at + half - 0.5f : door - 0.85f;
        var shopWidth = shopTo - shopFrom;
        var shop = (shopFrom + shopTo) * 0.5f;
        var accent = pal.Accents[LayoutHash.Index(seed, at, 2, pal.Accents.Length)];
        var lit = style.LampsLit || LayoutHash.Value(seed, at, 3) < style.LitWindowShare;

        // The door: frame, leaf, its pane, a step and, on lit streets, a lamp over it.
        Frame(p, new Vector3(door, 1.1f, front + 0.02f), new Vector2(1.05f, 2.2f), 0.15f, pal.Trim * 0.8f, bottom: false);
        p.Panel(PartGlow.None, new Vector3(door, 1.1f, front + 0.02f), new Vector2(1.05f, 2.2f), accent * 0.6f);
        p.Panel(lit ? PartGlow.Window : PartGlow.None, new Vector3(door, 1.7f, front + 0.04f), new Vector2(0.6f, 0.7f), lit ? style.Window * 0.8f : pal.Glass);
        p.Box(PartGlow.None, new Vector3(door, 0.2f, front + 0.25f), new Vector3(1.5f, 0.08f, 0.5f), pal.Trim * 0.6f);
        if (style.LampsLit)
        {
            p.Box(PartGlow.Light, new Vector3(door, 2.62f, front + 0.12f), new Vector3(0.26f, 0.14f, 0.22f), pal.Lamp);
        }

        if (shopWidth < 1.2f)
        {
            return;
        }

        // The shop window: a frame, the glass (lit from inside: a counter and goods against the light), mullions.
        Frame(p, new Vector3(shop, 1.52f, front + 0.02f), new Vector2(shopWidth, 1.75f), 0.13f, pal.Trim * 0.85f, bottom: true);
        if (lit)
        {
            // The glass above the counter; the counter below it, each drawn once.
            p.Panel(PartGlow.Window, new Vector3(shop, 1.835f, front + 0.03f), new Vector2(shopWidth, 1.13f), style.Window);
            p.Panel(PartGlow.Window, new Vector3(shop, 0.955f, front + 0.03f), new Vector2(shopWidth, 0.63f), style.Window * 0.5f);
            var goods = (int)(shopWidth / 0.7f);
            for (var i = 0; i < goods; i++)
            {
                var h = LayoutHash.Range(seed, at + i, 4, 0.2f, 0.55f);
                var x = shopFrom + ((i + 0.5f) * shopWidth / goods);
                p.Panel(PartGlow.Window, new Vector3(x, 1.25f + (h * 0.5f), front + 0.035f), new Vector2(0.42f, h), Color.Lerp(style.Window, accent, 0.45f) * 0.75f);
            }

            if (style.LampsLit)
            {
                // The shop's light spills out over the pavement.
                p.Flat(PartGlow.Window, new Vector3(shop, 0.163f, front + 0.85f), new Vector2(shopWidth + 0.4f, 1.5f), Color.Lerp(style.Pavement, style.Window, 0.3f));
            }
        }
        else
        {
            p.Panel(PartGlow.None, new Vector3(shop, 1.52f, front + 0.03f), new Vector2(shopWidth, 1.75f), pal.Glass);

            // A lighter streak of reflected sky on the dark glass.
            p.Panel(PartGlow.None, new Vector3(shop - (shopWidth * 0.2f), 1.6f, front + 0.035f), new Vector2(shopWidth * 0.18f, 1.5f), Color.Lerp(pal.Glass, style.SkyHorizon, 0.35f));
        }

        var mullions = shopWidth > 3f ? 2 : 1;
        for (var i = 1; i <= mullions; i++)
        {
            p.Panel(PartGlow.None, new Vector3(shopFrom + (i * shopWidth / (mullions + 1)), 1.52f, front + 0.04f), new Vector2(0.08f, 1.75f), pal.Trim * 0.85f);
        }

        p.Panel(PartGlow.None, new Vector3(shop, 2.05f, front + 0.04f), new Vector2(shopWidth, 0.06f), pal.Trim * 0.85f);

        if (LayoutHash.Value(seed, at, 5) < style.Facade.Signs)
        {
            if (style.Facade.Neon)
            {
                NeonSign(p, pal, seed, new Vector3(shop, 2.78f, front + 0.06f), MathF.Min(shopWidth, 2.8f), wall, front);
            }
            else
            {
                SignBoard(p, pal, seed, new Vector3(shop, 2.76f, front + 0.04f), MathF.Min(shopWidth + 0.2f, 3.6f), accent);
            }
        }

        if (LayoutHash.Value(seed, at, 6) < style.Facade.Awnings)
        {
            var other = pal.Accents[LayoutHash.Index(seed, at, 7, pal.Accents.Length)];
            Awning(p, new Vector3(shop, 2.32f, front), shopWidth + 0.3f, accent, other == accent ? pal.Trim : Color.Lerp(other, pal.Trim, 0.5f));
        }
    }

    /// <summary>
    /// A border of <paramref name="width"/> round an opening of <paramref name="inner"/> size, as strips that leave
    /// the opening itself undrawn: the pane drawn there covers no frame behind it.
    /// </summary>
    private static void Frame(StreetParts p, Vector3 center, Vector2 inner, float width, Color color, bool bottom)
    {
        var half = inner * 0.5f;
        p.Panel(PartGlow.None, center + new Vector3(0f, half.Y + (width * 0.5f), 0f), new Vector2(inner.X + (2f * width), width), color);
        if (bottom)
        {
            p.Panel(PartGlow.None, center - new Vector3(0f, half.Y + (width * 0.5f), 0f), new Vector2(inner.X + (2f * width), width), color);
        }

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            p.Panel(PartGlow.None, center + new Vector3(side * (half.X + (width * 0.5f)), 0f, 0f), new Vector2(width, inner.Y), color);
        }
    }

    /// <summary>A painted board over the shop: a border, a round badge and blocks standing for its lettering.</summary>
    private static void SignBoard(StreetParts p, StreetPalette pal, int seed, Vector3 at, float width, Color board)
    {
        Frame(p, at, new Vector2(width, 0.46f), 0.06f, pal.Trim * 0.7f, bottom: true);
        p.Panel(PartGlow.None, at, new Vector2(width, 0.46f), board);
        var ink = Color.Lerp(pal.Trim, Color.White, 0.4f);
        var left = at.X - (width * 0.5f) + 0.3f;
        p.RoundPanel(PartGlow.None, new Vector3(left, at.Y, at.Z + 0.02f), new Vector2(0.17f, 0.17f), ink);
        p.RoundPanel(PartGlow.None, new Vector3(left, at.Y, at.Z + 0.025f), new Vector2(0.1f, 0.1f), board);
        var x = left + 0.32f;
        var end = at.X + (width * 0.5f) - 0.2f;
        for (var i = 0; x < end; i++)
        {
            var w = LayoutHash.Range(seed, at.X + i, 8, 0.1f, 0.3f);
            if (x + w > end)
            {
                break;
            }

            p.Panel(PartGlow.None, new Vector3(x + (w * 0.5f), at.Y, at.Z + 0.02f), new Vector2(w, 0.2f), ink);
            x += w + (LayoutHash.Value(seed, at.X + i, 9) < 0.25f ? 0.16f : 0.06f);
        }
    }

    /// <summary>Neon tubes on a dark board: two rails and a row of glowing marks.</summary>
    private static void NeonSign(StreetParts p, StreetPalette pal, int seed, Vector3 at, float width, Color wall, float front)
    {
        var color = pal.Accents[LayoutHash.Index(seed, at.X, 10, pal.Accents.Length)];

        // The tubes' light on the wall round the board, in two soft steps.
        p.Panel(PartGlow.Window, new Vector3(at.X, at.Y, front + 0.012f), new Vector2(width + 1.3f, 1.25f), Color.Lerp(wall, color, 0.18f));
        p.Panel(PartGlow.Window, new Vector3(at.X, at.Y, front + 0.015f), new Vector2(width + 0.7f, 0.95f), Color.Lerp(wall, color, 0.32f));
        p.Panel(PartGlow.None, at, new Vector2(width + 0.2f, 0.62f), new Color(0.07f, 0.07f, 0.09f));
        p.Panel(PartGlow.Light, at + new Vector3(0f, 0.22f, 0.02f), new Vector2(width, 0.06f), color);
        p.Panel(PartGlow.Light, at + new Vector3(0f, -0.22f, 0.02f), new Vector2(width, 0.06f), color);
        var marks = Math.Max(3, (int)(width / 0.45f));
        for (var i = 0; i < marks; i++)
        {
            var x = (-width * 0.5f) + ((i + 0.5f) * width / marks);
            var round = LayoutHash.Value(seed, at.X + i, 11) < 0.3f;
            if (round)
            {
                p.RoundPanel(PartGlow.Light, at + new Vector3(x, 0f, 0.02f), new Vector2(0.1f, 0.12f), color);
            }
            else
            {
                p.Panel(PartGlow.Light, at + new Vector3(x, 0f, 0.02f), new Vector2(width / marks * 0.45f, 0.26f), color);
            }
        }
    }

    private static void Awning(StreetParts p, Vector3 wallTop, float width, Color stripe, Color between)
    {
        var stripes = Math.Max(3, (int)(width / 0.5f));
        var w = width / stripes;
        for (var i = 0; i < stripes; i++)
        {
            var x = wallTop.X - (width * 0.5f) + ((i + 0.5f) * w);
            p.TiltedBox(PartGlow.None, new Vector3(x, wallTop.Y, wallTop.Z + 0.52f), new Vector3(w, 0.05f, 1.15f), i % 2 == 0 ? stripe : between, 24f);
        }

        // The valance along the front edge.
        p.Panel(PartGlow.None, new Vector3(wallTop.X, wallTop.Y - 0.33f, wallTop.Z + 1.06f), new Vector2(width, 0.16f), stripe * 0.8f);
    }

    private static void UpperFloors(StreetParts p, StreetStyle style, GameRandom random, int seed, float at, float front, float width, float height, Color wall)
    {
        var pal = style.Palette;
        var columns = Math.Max(2, (int)(width / 1.7f));
        for (var f = 0; ; f++)
        {
            var y = FirstWindow + (f * FloorHeight);
            if (y > height - 1.1f)
            {
                break;
            }

            for (var c = 0; c < columns; c++)
            {
                var x = at - (width * 0.5f) + ((c + 0.5f) * width / columns);
                var lit = random.Value < style.LitWindowShare;
                Frame(p, new Vector3(x, y, front + 0.02f), new Vector2(0.8f, 1.2f), 0.11f, wall * 0.55f, bottom: true);
                if (lit && LayoutHash.Value(seed, x, 12 + f) < 0.5f)
                {
                    // A blind half drawn over the upper part of the pane.
                    p.Panel(PartGlow.Window, new Vector3(x, y + 0.35f, front + 0.03f), new Vector2(0.8f, 0.5f), style.Window * 0.7f);
                    p.Panel(PartGlow.Window, new Vector3(x, y - 0.25f, front + 0.03f), new Vector2(0.8f, 0.7f), style.Window);
                }
                else
                {
                    p.Panel(lit ? PartGlow.Window : PartGlow.None, new Vector3(x, y, front + 0.03f), new Vector2(0.8f, 1.2f), lit ? style.Window : pal.Glass);
                }

                p.Panel(PartGlow.None, new Vector3(x, y, front + 0.04f), new Vector2(0.05f, 1.2f), wall * 0.55f); // the sash bar
                p.Box(PartGlow.None, new Vector3(x, y - 0.68f, front + 0.08f), new Vector3(1.05f, 0.07f, 0.16f), pal.Trim);
                if (LayoutHash.Value(seed, x, 20 + f) < style.Facade.Balconies)
                {
                    Balcony(p, pal, new Vector3(x, y - 0.75f, front));
                }
            }
        }
    }

    private static void Balcony(StreetParts p, StreetPalette pal, Vector3 at)
    {
        const float depth = 0.7f;
        p.Box(PartGlow.None, at + new Vector3(0f, 0f, depth * 0.5f), new Vector3(1.5f, 0.12f, depth), pal.Trim * 0.8f);
        Railing(p, pal.Iron, at + new Vector3(0f, 0.06f, depth - 0.03f), 1.5f, 0.85f);
    }

    /// <summary>A railing along x: a top rail and bars, one face each, towards the camera.</summary>
    private static void Railing(StreetParts p, Color iron, Vector3 foot, float length, float height)
    {
        p.Panel(PartGlow.None, foot + new Vector3(0f, height, 0f), new Vector2(length, 0.05f), iron);
        p.Panel(PartGlow.None, foot + new Vector3(0f, height * 0.5f, 0f), new Vector2(length, 0.03f), iron);
        var bars = Math.Max(2, (int)(length / 0.3f));
        for (var i = 0; i <= bars; i++)
        {
            p.Panel(PartGlow.None, foot + new Vector3((-length * 0.5f) + (i * length / bars), height * 0.5f, 0f), new Vector2(0.03f, height), iron);
        }
    }

    /// <summary>Landings at every upper floor joined by stairs, and a drop ladder that ends above head height.</summary>
    private static void FireEscape(StreetParts p, StreetPalette pal, float x, float front, float height)
    {
        const float depth = 0.95f;
        const float length = 2.6f;
        var iron = pal.Iron;
        var landing = FirstWindow - 0.85f;
        var landings = 0;
        for (var y = landing; y < height - 1.5f; y += FloorHeight)
        {
            p.Box(PartGlow.None, new Vector3(x, y, front + (depth * 0.5f)), new Vector3(length, 0.07f, depth), iron);
            Railing(p, iron, new Vector3(x, y + 0.04f, front + depth), length, 0.9f);
            if (landings > 0)
            {
                // A flight up from the landing below, zigzagging.
                var sign = landings % 2 == 0 ? 1f : -1f;
                p.SlopedBox(PartGlow.None, new Vector3(x, y - (FloorHeight * 0.5f), front + (depth * 0.55f)), new Vector3(3f, 0.08f, 0.55f), iron * 1.2f, sign * 52f);
            }

            landings++;
        }

        if (landings == 0)
        {
            return;
        }

        foreach (var side in (ReadOnlySpan<float>)[-0.22f, 0.22f])
        {
            p.Panel(PartGlow.None, new Vector3(x + 0.9f + side, landing - 0.5f, front + depth + 0.02f), new Vector2(0.04f, 1f), iron);
        }

        for (var r = landing - 0.9f; r < landing; r += 0.25f)
        {
            p.Panel(PartGlow.None, new Vector3(x + 0.9f, r, front + depth + 0.02f), new Vector2(0.44f, 0.03f), iron);
        }
    }
}
