/*
 * Builds a weapon mesh on request from scaled, tinted copies of two shared unit shapes. For picks
 * a builder by weapon number; the builder fills a fresh list through the Box and Cylinder helpers,
 * and MeshTools.Merge turns that list into one named mesh. Nothing is cached here, so each call to
 * For builds its mesh again. Positions are the centres of parts, so a part reaches half its size
 * either way, and moving or resizing one means checking where it meets its neighbours.
 */
using System.Numerics;
using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;

namespace Fightline.Content.Art;

/// <summary>
/// The six weapons of the weapon shop as low-poly meshes built from boxes and cylinders. Each
/// stands along +y with its grip at the bottom and its middle at the origin.
/// </summary>
public static class WeaponModels
{
    /// <summary>
    /// Leaves out the empty slot 0, so weapon numbers run from 1 to Count while Names and Blurbs
    /// hold Count + 1 entries. A new weapon needs this, both lists and a case in For changed
    /// together.
    /// </summary>
    public const int Count = 6;

    private static readonly Color Steel = Color.FromHex("#c9d0d8");
    private static readonly Color DarkSteel = Color.FromHex("#6c737c");
    private static readonly Color Wood = Color.FromHex("#a8703c");
    private static readonly Color DarkWood = Color.FromHex("#5a3a20");
    private static readonly Color Grip = Color.FromHex("#1c1c1c");
    private static readonly Color Brass = Color.FromHex("#d8a93a");
    private static readonly Color Tape = Color.FromHex("#d9432f");

    /// <summary>
    /// Sides of length one let Box use the wanted size directly as its scale.
    /// </summary>
    private static readonly MeshData UnitBox = Primitives.Box(Vector3.One, "weapon box");
    /// <summary>
    /// Radius 0.5 makes the diameter one, so Cylinder can scale by diameter and length without
    /// halving anything.
    /// </summary>
    private static readonly MeshData UnitCylinder = Primitives.Cylinder(0.5f, 1f, 14, "weapon cylinder");

    /// <summary>Shop names by weapon number (index 0 holds no weapon).</summary>
    public static IReadOnlyList<string> Names { get; } = ["", "KNIFE", "BASEBALL BAT", "STEEL PIPE", "SWORD", "CHAIN STICKS", "AXE"];

    /// <summary>One line about each weapon, by weapon number.</summary>
    public static IReadOnlyList<string> Blurbs { get; } =
    [
        "",
        "Quick and light. Every fighter starts with one.",
        "Solid ash with a taped grip. Swings wide.",
        "A length of plumbing with a heavy fitting.",
        "A long straight blade that keeps them away.",
        "Two sticks on a chain: fast, loud, hard to block.",
        "A felling axe. Slow, and it ends arguments.",
    ];

    /// <summary>The mesh of weapon <paramref name="number"/> (1–6); any other number gets the knife.</summary>
    public static MeshData For(int number) => number switch
    {
        2 => Bat(),
        3 => Pipe(),
        4 => Sword(),
        5 => ChainSticks(),
        6 => Axe(),
        _ => Knife(),
    };

    private static MeshData Knife()
    {
        List<MeshInstance> p = [];
        Box(p, new Vector3(0f, -0.1f, 0f), new Vector3(0.032f, 0.12f, 0.036f), DarkWood);
        Box(p, new Vector3(0f, -0.035f, 0f), new Vector3(0.075f, 0.014f, 0.042f), DarkSteel);
        Box(p, new Vector3(0.004f, 0.06f, 0f), new Vector3(0.034f, 0.17f, 0.008f), Steel);
        // The narrower point starts at y 0.14, inside the blade's end at 0.145, and is shifted
        // towards -x so that the taper is on one side only.
        Box(p, new Vector3(-0.006f, 0.16f, 0f), new Vector3(0.018f, 0.04f, 0.007f), Steel);
        return MeshTools.Merge("knife", p);
    }

    private static MeshData Bat()
    {
        List<MeshInstance> p = [];
        Cylinder(p, new Vector3(0f, -0.42f, 0f), 0.052f, 0.02f, DarkWood);
        Cylinder(p, new Vector3(0f, -0.3f, 0f), 0.034f, 0.22f, Tape);
        // Runs from -0.2 to 0.04, so it overlaps the tape below (top at -0.19) and the barrel
        // above (bottom at 0.03) by 0.01 and the widening steps show no gap.
        Cylinder(p, new Vector3(0f, -0.08f, 0f), 0.046f, 0.24f, Wood);
        Cylinder(p, new Vector3(0f, 0.2f, 0f), 0.062f, 0.34f, Wood);
        Cylinder(p, new Vector3(0f, 0.38f, 0f), 0.056f, 0.03f, Wood);
        return MeshTools.Merge("bat", p);
    }

    private static MeshData Pipe()
    {
        List<MeshInstance> p = [];
        Cylinder(p, new Vector3(0f, 0f, 0f), 0.044f, 0.84f, DarkSteel);
        // Wider than the 0.044 shaft it surrounds; at the same or a smaller diameter the wrap
        // would not show.
        Cylinder(p, new Vector3(0f, -0.3f, 0f), 0.05f, 0.2f, Grip);
        Cylinder(p, new Vector3(0f, 0.4f, 0f), 0.064f, 0.08f, Steel);
        Box(p, new Vector3(0f, 0.4f, 0f), new Vector3(0.1f, 0.05f, 0.1f), Steel);
        return MeshTools.Merge("pipe", p);
    }

    private static MeshData Sword()
    {
        List<MeshInstance> p = [];
        Cylinder(p, new Vector3(0f, -0.47f, 0f), 0.05f, 0.04f, Brass);
        Cylinder(p, new Vector3(0f, -0.36f, 0f), 0.032f, 0.2f, Grip);
        Box(p, new Vector3(0f, -0.25f, 0f), new Vector3(0.22f, 0.028f, 0.05f), Brass);
        Box(p, new Vector3(0f, 0.1f, 0f), new Vector3(0.05f, 0.68f, 0.01f), Steel);
        // The dark centre line is 0.014 deep against the blade's 0.01, so it stands out 0.002 on
        // both faces instead of being buried.
        Box(p, new Vector3(0f, 0.1f, 0f), new Vector3(0.012f, 0.66f, 0.014f), DarkSteel);
        Box(p, new Vector3(0f, 0.46f, 0f), new Vector3(0.026f, 0.05f, 0.009f), Steel);
        return MeshTools.Merge("sword", p);
    }

    private static MeshData ChainSticks()
    {
        List<MeshInstance> p = [];

        // One stick upright, the other hanging out to the side on its chain.
        Cylinder(p, new Vector3(-0.08f, -0.12f, 0f), 0.036f, 0.32f, DarkWood);
        Cylinder(p, new Vector3(-0.08f, 0.045f, 0f), 0.04f, 0.02f, Brass);
        // Radians, about 29 degrees. The direction and both tilts below use this one value; if
        // they differed, the hanging stick would come away from its cap.
        const float swing = 0.5f;
        var end = new Vector3(0.06f, 0.06f, 0f);
        // This is -y turned by swing about z, the same turn Cylinder gives the mesh, so it points
        // along the hanging stick.
        var down = new Vector3(MathF.Sin(swing), -MathF.Cos(swing), 0f);
        // Half the 0.32 length along the stick puts its centre near (0.137, -0.08) and its upper
        // end exactly at end.
        Cylinder(p, end + (down * 0.16f), 0.036f, 0.32f, DarkWood, swing);
        Cylinder(p, end, 0.04f, 0.02f, Brass, swing);
        var from = new Vector3(-0.08f, 0.06f, 0f);
        // Places links at sixths of the way and skips t = 0 and t = 1, where the brass caps are.
        for (var i = 1; i <= 5; i++)
        {
            var t = i / 6f;
            // The sine is zero at both ends and one in the middle, so the chain arches upwards:
            // link 3 has t = 0.5 and sits at (-0.01, 0.13).
            var at = Vector3.Lerp(from, end, t) + new Vector3(0f, 0.07f * MathF.Sin(t * MathF.PI), 0f);
            Box(p, at, new Vector3(0.022f, 0.022f, 0.012f), Steel);
        }

        return MeshTools.Merge("chain sticks", p);
    }

    private static MeshData Axe()
    {
        List<MeshInstance> p = [];
        Cylinder(p, new Vector3(0f, 0f, 0f), 0.034f, 0.72f, Wood);
        Cylinder(p, new Vector3(0f, -0.28f, 0f), 0.038f, 0.14f, Grip);
        Box(p, new Vector3(0.07f, 0.28f, 0f), new Vector3(0.16f, 0.13f, 0.03f), DarkSteel);
        // The cutting edge starts at x 0.14, inside the head's end at 0.15, and is taller but
        // thinner than the head, which gives a flared bit.
        Box(p, new Vector3(0.16f, 0.28f, 0f), new Vector3(0.04f, 0.2f, 0.022f), Steel);
        Box(p, new Vector3(-0.05f, 0.28f, 0f), new Vector3(0.06f, 0.07f, 0.036f), DarkSteel);
        return MeshTools.Merge("axe", p);
    }

    /// <summary>
    /// Scale must come before translation: with these row-vector matrices the left one applies
    /// first, and the other order would scale the centre too.
    /// </summary>
    private static void Box(List<MeshInstance> parts, Vector3 centre, Vector3 size, Color color) =>
        parts.Add(new MeshInstance(UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), color));

    /// <summary>
    /// Scales along the unit axes, then tilts about z, then moves. Tilting before the uneven scale
    /// would skew the cylinder, and tilting after the move would swing it around the origin.
    /// </summary>
    private static void Cylinder(List<MeshInstance> parts, Vector3 centre, float diameter, float length, Color color, float tilt = 0f) =>
        parts.Add(new MeshInstance(UnitCylinder, Matrix4x4.CreateScale(diameter, length, diameter) * Matrix4x4.CreateRotationZ(tilt) * Matrix4x4.CreateTranslation(centre), color));
}
