/*
 * Scans the band of each network ad's picture that holds the sponsor's name and checks, by its
 * pure white pixels, that the name is large and clear of the sides.
 */
using Fightline.Promotions;
using Xunit;

namespace Fightline.Services.Tests;

[Collection(nameof(HouseAdArtTests))]
public class HouseAdArtTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void A_network_ad_keeps_its_sponsor_s_name_inside_the_picture(int creative)
    {
        var ad = HouseAdArt.NetworkAd(creative);
        const uint White = 0xFFFFFFFF;
        var letters = 0;
        for (var y = 150; y < 330; y++)
        {
            for (var x = 0; x < ad.Width; x++)
            {
                if (ad.GetPixel(x, y) != White)
                {
                    continue;
                }

                letters++;
                Assert.True(x >= 30 && x < ad.Width - 30, $"creative {creative}: the name touches the edge at x {x}");
            }
        }

        // Without this count a picture with no white pixels would pass, as the margin check above
        // runs only on white ones.
        Assert.True(letters > 2000, $"creative {creative}: the name is drawn big ({letters} pixels)");
    }
}
