using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Fighters;
using Fightline.Content.Levels;
using Fightline.Desktop.Drawing;
using Fightline.Platform.Geometry;
using Fightline.Platform.Rendering;
using Xunit;

namespace Fightline.Desktop.Tests;

public class FigureContrastTests
{
    // Colour apart (RGB, 0–1 a channel) that still reads as a figure on the road at a glance.
    private const float Floor = 0.11f;

    // The camera looks along +z.
    private static readonly Vector3 ToCamera = Vector3.Normalize(new Vector3(0f, 0.35f, -1f));

    public static TheoryData<string> StyleNames()
    {
        var data = new TheoryData<string>();
        foreach (var style in Environments.Styles)
        {
            data.Add(style.Name);
        }

        return data;
    }

    /// <summary>
    /// Under each street's light, the fighters' shirts and skin, facing the camera square on and turned
    /// half away, differ from the road behind them by more than the floor, from the shader's own math.
    /// </summary>
    [Theory]
    [MemberData(nameof(StyleNames))]
    public void Fighters_stand_out_from_the_road_under_every_streets_light(string name)
    {
        var style = Environments.Styles.First(s => s.Name == name);
        var light = Rgb(style.Sun) * style.SunIntensity;
        var sunDirection = Vector3.Normalize(style.SunDirection);
        var sky = Rgb(style.Ambient);
        var ground = Rgb(style.AmbientGround);
        var road = Clamp(FigureLighting.Street(Rgb(style.Road), Vector3.UnitY, sunDirection, light, sky, ground, ToCamera));
        foreach (var (what, color) in new[]
        {
            ("fighter one's shirt", Looks.FighterOne.Outfit.Shirt), ("fighter one's skin", Looks.FighterOne.Outfit.Skin),
            ("fighter two's shirt", Looks.FighterTwo.Outfit.Shirt), ("fighter two's skin", Looks.FighterTwo.Outfit.Skin),
        })
        {
            foreach (var normal in new[] { new Vector3(0f, 0f, -1f), Vector3.Normalize(new Vector3(1f, 0.3f, -0.6f)) })
            {
                var figure = Clamp(FigureLighting.Figure(Rgb(color), normal, sunDirection, light, sky, ground, ToCamera));
                Assert.True(Vector3.Distance(figure, road) > Floor, $"{name}: {what} at {figure} is {Vector3.Distance(figure, road):0.000} from the road at {road}");
            }
        }
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static Vector3 Clamp(Vector3 c) => Vector3.Clamp(c, Vector3.Zero, Vector3.One);
}
