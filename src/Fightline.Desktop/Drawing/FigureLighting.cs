using System.Globalization;
using System.Numerics;

namespace Fightline.Desktop.Drawing;

/// <summary>
/// The figures' own light on top of the street's: the sun comes from behind the camera's left, so
/// a figure's front took only ambient light and sank into a night street. A key floor keeps a share
/// of each figure's own colour and a rim outlines it against the road. The shader and the readability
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
        var diffuse = MathF.Max(Vector3.Dot(n, -Vector3.Normalize(lightDirection)), 0f);
        var ambient = Vector3.Lerp(ground, sky, (n.Y * 0.5f) + 0.5f);
        var lit = color * (ambient + (light * diffuse));
        return lit + new Vector3(RimOf(n, toEye) * 0.15f * diffuse);
    }

    /// <summary>A figure's colour under the light, as the figure variant of the lit shader works it out (before fog).</summary>
    public static Vector3 Figure(Vector3 color, Vector3 normal, Vector3 lightDirection, Vector3 light, Vector3 sky, Vector3 ground, Vector3 toEye)
    {
        var lit = Vector3.Max(Street(color, normal, lightDirection, light, sky, ground, toEye), color * KeyFloor);
        return lit + new Vector3(RimOf(Vector3.Normalize(normal), toEye) * Rim);
    }

    private static float RimOf(Vector3 n, Vector3 toEye) => MathF.Pow(1f - MathF.Max(Vector3.Dot(n, Vector3.Normalize(toEye)), 0f), 3f);
}
