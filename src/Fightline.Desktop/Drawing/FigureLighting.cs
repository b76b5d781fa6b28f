using System.Globalization;
using System.Numerics;

namespace Fightline.Desktop.Drawing;

/// <summary>
/// The figures' own light on top of the street's: the sun comes from behind the camera's left, so
/// a figure's front took only ambient light and sank into a night street. A key floor keeps a share
/// of each figure's own colour and a rim band lights its edge against the road. The shader and the readability
/// check both take the numbers from here.
/// </summary>
public static class FigureLighting
{
    /// <summary>The least of its own colour a figure shows, however dark the street's light.</summary>
    public const float KeyFloor = 0.6f;

    /// <summary>How bright the rim on a figure's outline is.</summary>
    public const float Rim = 0.22f;

    /// <summary>The lines the figure variant of the lit shader starts with.</summary>
    public static string ShaderDefines { get; } = string.Create(CultureInfo.InvariantCulture, $"#define KEY_FLOOR {KeyFloor:0.0###}\n#define FIGURE_RIM {Rim:0.0###}\n");

    /// <summary>A street surface's colour under the light, as the lit shader works it out (before fog).</summary>
    public static Vector3 Street(Vector3 color, Vector3 normal, Vector3 lightDirection, Vector3 light, Vector3 sky, Vector3 ground, Vector3 toEye)
    {
        var n = Vector3.Normalize(normal);
        var ambient = Vector3.Lerp(ground, sky, (n.Y * 0.5f) + 0.5f);
        var dark = color * ambient;
        var bright = (color * (ambient + light)) + new Vector3(MathF.Pow(Facing(n, toEye), 3f) * 0.15f);
        return Vector3.Lerp(dark, bright, Ramp(Diffuse(n, lightDirection)));
    }

    /// <summary>A figure's colour under the light, as the figure variant of the lit shader works it out (before fog).</summary>
    public static Vector3 Figure(Vector3 color, Vector3 normal, Vector3 lightDirection, Vector3 light, Vector3 sky, Vector3 ground, Vector3 toEye)
    {
        var n = Vector3.Normalize(normal);
        var ambient = Vector3.Lerp(ground, sky, (n.Y * 0.5f) + 0.5f);
        var dark = Vector3.Max(color * ambient, color * KeyFloor);
        var bright = Vector3.Max(color * (ambient + light), color * KeyFloor);
        var lit = Vector3.Lerp(dark, bright, Ramp(Diffuse(n, lightDirection)));
        return lit + new Vector3(Rim * SmoothStep(0.58f, 0.66f, Facing(n, toEye)));
    }

    /// <summary>The share of the full light a surface takes: three bands (none, near half, most: about what a street lit at the sun.s angle took before the bands) with soft edges.</summary>
    public static float Ramp(float diffuse) => (0.45f * SmoothStep(0.03f, 0.11f, diffuse)) + (0.4f * SmoothStep(0.40f, 0.48f, diffuse));

    private static float Diffuse(Vector3 n, Vector3 lightDirection) => MathF.Max(Vector3.Dot(n, -Vector3.Normalize(lightDirection)), 0f);

    private static float Facing(Vector3 n, Vector3 toEye) => 1f - MathF.Max(Vector3.Dot(n, Vector3.Normalize(toEye)), 0f);

    private static float SmoothStep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
