/*
 * Checks the icons painted in code by reading their pixels, and the fighter that stands in the
 * street behind the menu. The icon tests find their subjects by reflection over Icons, so a newly
 * added sprite property is covered without touching this code. The street test opens the real menu
 * scene and looks at which stand fighters are active in the hierarchy.
 */
using System.Reflection;
using Fightline.Content.Art;
using Fightline.Content.Scenes;
using Fightline.Game.Flow;
using Fightline.Game.Flow.Progress;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Menus;

/// <summary>The pictures drawn in code and the fighter the menu's street shows.</summary>
public class MenuLooksTests
{
    /// <summary>
    /// Only public static properties of exactly the type Sprite count; one declared with another
    /// type would go unchecked.
    /// </summary>
    private static IEnumerable<string> Names() =>
        typeof(Icons).GetProperties(BindingFlags.Public | BindingFlags.Static).Where(p => p.PropertyType == typeof(Sprite)).Select(p => p.Name);

    public static TheoryData<string> IconNames() => [.. Names()];

    private static Sprite Icon(string name) => (Sprite)typeof(Icons).GetProperty(name)!.GetValue(null)!;

    /// <summary>
    /// Pixels lie row by row, four bytes each with alpha last. In a picture 64 wide, pixel (2, 1)
    /// has its alpha at (64 + 2) * 4 + 3 = 267.
    /// </summary>
    private static float Alpha(Sprite s, int x, int y) => s.Pixels![((y * s.Width) + x) * 4 + 3] / 255f;

    /// <summary>A shape that went wrong paints nothing, or floods the square to its corners, or spills over its edge.</summary>
    [Theory]
    [MemberData(nameof(IconNames))]
    public void Every_icon_is_a_shape_inside_its_square_with_clear_corners_and_edges(string name)
    {
        // The width serves as the height too, so icons must be square.
        var icon = Icon(name);
        var n = icon.Width;
        var covered = 0;
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                covered += Alpha(icon, x, y) > 0.5f ? 1 : 0;
            }
        }

        // At 64 by 64 this allows from 328 to 3481 pixels that are more than half opaque.
        Assert.InRange(covered / (float)(n * n), 0.08f, 0.85f);
        foreach (var (x, y) in new[] { (0, 0), (n - 1, 0), (0, n - 1), (n - 1, n - 1) })
        {
            Assert.True(Alpha(icon, x, y) < 0.05f, $"{name}: corner ({x}, {y}) is painted");
        }

        for (var i = 0; i < n; i++)
        {
            Assert.True(Alpha(icon, i, 0) < 0.2f && Alpha(icon, 0, i) < 0.2f && Alpha(icon, i, n - 1) < 0.2f && Alpha(icon, n - 1, i) < 0.2f, $"{name}: the shape runs into the edge at {i}");
        }
    }

    [Fact]
    public void No_two_icons_are_the_same_picture_and_each_is_painted_once()
    {
        var pictures = Names().ToDictionary(n => n, Icon);
        // Arrays compare by reference, so grouping goes by a hash of the bytes to find equal
        // content.
        var alike = pictures.GroupBy(p => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(p.Value.Pixels!))).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(p => p.Key)));
        Assert.Empty(alike);
        Assert.Same(Icons.Coin, Icons.Coin);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void The_street_shows_the_chosen_fighter_while_the_main_panel_is_up_and_nobody_over_the_shops(bool secondChosen, int shown)
    {
        using var host = ScenesFixture.Host();
        if (secondChosen)
        {
            // OpenMenu stores the first-run values again, so the chosen 2 survives only because
            // that call leaves existing values alone.
            preloadingscene.StoreFirstRunValues(host.Store, coins: 10, rateUsPrompt: true);
            host.Store.SetInt(PrefKeys.character_sel_1, 2);
        }

        var menu = ScenesFixture.OpenMenu(host);
        host.Step();
        Assert.Equal([shown], Fighters());

        ScenesFixture.Press(host, menu.main_menu_panel!, "FIGHTERS Button");
        host.Step();
        Assert.Empty(Fighters());
    }

    private static List<int> Fighters() =>
    [
        .. Scene.FindObjectsOfType<MenuShowroom.StreetStand>().SelectMany(s => s.fighters).Where(f => f.Display.ActiveInHierarchy).Select(f => f.Number),
    ];
}
