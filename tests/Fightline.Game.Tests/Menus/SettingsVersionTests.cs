/*
 * Opens the real menu scene, presses the settings button and checks that the version label is
 * visible and matches BuildVersion.Text.
 */
using Fightline.Platform.Hosting;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Menus;

/// <summary>The settings screen says which build this is, small, for a player writing to us.</summary>
public class SettingsVersionTests
{
    [Fact]
    public void The_settings_panel_shows_the_build_version_in_small_text()
    {
        using var host = ScenesFixture.Host();
        var menu = ScenesFixture.OpenMenu(host);
        ScenesFixture.Press(host, menu.main_menu_panel!, "SETTINGS Button");
        var label = ScenesFixture.Find(menu.setting_menu_panel!, "Version");
        Assert.True(label.ActiveInHierarchy);
        var text = label.GetComponent<TextLabel>()!;
        Assert.Equal(BuildVersion.Text, text.Text);
        // The equality above would still hold if BuildVersion.Text lost its '+' part, so this pins
        // the format itself.
        Assert.Contains('+', text.Text);
        Assert.True(text.FontSize <= 16, $"font size {text.FontSize}");
    }
}
