/*
 * Presses its way to the comfort page as a player would and compares what a row shows with what
 * ComfortSettings holds and what the store keeps under keys starting with comfort_. OpenComfort
 * does the walk through the menu and returns the page with its menu, and RowOf picks the row of
 * one setting. The Arabic test makes the same walk on a host of its own. The last test needs no
 * page: it calls NameOf, ValueOf and StepOn directly and looks the texts up in the English
 * language file.
 */
using Fightline.Content.Languages;
using Fightline.Game.Flow;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Localization;
using Fightline.Game.Menus;
using Fightline.Game.Presentation.Comfort;
using Fightline.Platform.InputDevices;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;
using Setting = Fightline.Game.Menus.ComfortScreen.Setting;

namespace Fightline.Game.Tests.Menus;

/// <summary>The settings' comfort page, reached from the settings screen of the real menu.</summary>
public class ComfortScreenTests
{
    /// <summary>
    /// Throws when no page is found, so a broken button shows up here and not as a null further on.
    /// It also checks that the settings panel has given way to the page.
    /// </summary>
    private static (ComfortScreen Screen, main_menu_1 Menu) OpenComfort(Fightline.Platform.Hosting.HeadlessHost host)
    {
        var menu = ScenesFixture.OpenMenu(host);
        ScenesFixture.Press(host, menu.main_menu_panel!, "SETTINGS Button");
        ScenesFixture.Press(host, menu.setting_menu_panel!, "Comfort Button");
        var screen = Scene.FindObjectOfType<ComfortScreen>() ?? throw new Xunit.Sdk.XunitException("no comfort page shown");
        Assert.False(menu.setting_menu_panel!.ActiveSelf);
        return (screen, menu);
    }

    /// <summary>
    /// Single throws if a setting has no row or more than one, so this also guards the
    /// one-row-per-setting rule.
    /// </summary>
    private static ComfortScreen.Row RowOf(ComfortScreen screen, Setting setting) => screen.rows.Single(r => r.Setting == setting);

    /// <summary>
    /// The last value in a list is the one the setting started from, so the list's length is the
    /// length of its cycle. ShakeStrength starts at 100 %, wraps to 25 %, and is back at 100 %
    /// after four presses.
    /// </summary>
    [Theory]
    // each press of the row's button, what it shows next (a fresh save starts at the defaults)
    [InlineData(Setting.Shake, "OFF,ON")]
    [InlineData(Setting.ShakeStrength, "25 %,50 %,75 %,100 %")]
    [InlineData(Setting.HitStop, "OFF,ON")]
    [InlineData(Setting.SlowMotion, "OFF,ON")]
    [InlineData(Setting.Flashes, "REDUCED,FULL")]
    [InlineData(Setting.TextSize, "LARGE,LARGEST,NORMAL")]
    [InlineData(Setting.Block, "TOGGLE,HOLD")]
    [InlineData(Setting.Colours, "COLOUR-SAFE,STANDARD")]
    [InlineData(Setting.TouchControls, "ALWAYS,NEVER,TOUCH ONLY")]
    public void Each_press_steps_a_setting_on_shows_it_stores_it_and_comes_round_to_the_start(Setting setting, string shown)
    {
        using var host = ScenesFixture.Host();
        var (screen, _) = OpenComfort(host);
        var row = RowOf(screen, setting);
        var comfort = ComfortSettings.Of(host.Engine);

        var seen = new List<string>();
        // Holds the distinct snapshots of the stored comfort entries, one added after each press.
        var stored = new HashSet<string>();
        foreach (var _ in shown.Split(','))
        {
            row.Button!.SceneObject.GetComponent<Button>()!.Click();
            host.Step();
            seen.Add(row.Value!.Text);
            Assert.Equal(row.Value.Text, ComfortScreen.ValueOf(setting, comfort));
            // All comfort entries are joined into one string. A press that failed to store its
            // value would repeat the snapshot before it, the set would drop the repeat, and its
            // count would fall below seen.Count.
            stored.Add(string.Join(";", host.Store.Entries().Where(e => e.Key.StartsWith("comfort_", StringComparison.Ordinal)).Select(e => $"{e.Key}={e.Value}")));
        }

        Assert.Equal(shown, string.Join(",", seen));
        Assert.Equal(seen.Count, stored.Count);

        // Every other row still shows its default.
        var defaults = new ComfortSettings();
        Assert.All(screen.rows.Where(r => r.Setting != setting), r => Assert.Equal(ComfortScreen.ValueOf(r.Setting, defaults), r.Value!.Text));
    }

    [Fact]
    public void Esc_goes_back_to_the_settings_and_defaults_puts_every_setting_back()
    {
        using var host = ScenesFixture.Host();
        // The scripted backend goes in before the menu opens, so that the Escape tapped later
        // reaches the page.
        var input = new ScriptedInputBackend().SetScreenSize(1280, 720);
        host.Engine.Module<InputModule>().Backend = input;
        var (screen, menu) = OpenComfort(host);
        var comfort = ComfortSettings.Of(host.Engine);
        // Two settings are moved off their defaults without the page's buttons, so the Defaults
        // button has something to undo in the settings object as well as in the row.
        comfort.ColourSafe = true;
        comfort.TextSize = TextSize.Large;

        ScenesFixture.Press(host, screen.SceneObject, "Defaults Button");
        Assert.False(comfort.ColourSafe);
        Assert.Equal(TextSize.Normal, comfort.TextSize);
        Assert.Equal("STANDARD", RowOf(screen, Setting.Colours).Value!.Text);

        input.TapKey(KeyCode.Escape);
        host.Step(3);
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.True(menu.setting_menu_panel!.ActiveSelf);
    }

    [Fact]
    public void In_arabic_the_rows_read_from_the_right_and_every_text_is_translated()
    {
        using var host = Fightline.Game.Tests.Localization.LevelLabelsFixture.MainMenu(LanguageNumbers.Arabic);
        var menu = ScenesFixture.Menu();
        ScenesFixture.Press(host, menu.main_menu_panel!, "SETTINGS Button");
        ScenesFixture.Press(host, menu.setting_menu_panel!, "Comfort Button");
        var screen = Scene.FindObjectOfType<ComfortScreen>()!;

        foreach (var row in screen.rows)
        {
            // X is a left edge, so the name must start beyond the button's right edge, X + Width.
            // In a left-to-right layout the comparison would fail.
            Assert.True(row.Name!.UiRect!.ScreenRect.X > row.Button!.ScreenRect.X + row.Button.ScreenRect.Width, $"{row.Setting}: the name stands right of its value");
            Assert.Equal(TextAlignment.MiddleRight, row.Name.Alignment);
            Assert.True(row.Name.IsRightToLeft, $"{row.Setting} name: {row.Name.Text}");
            // This value is a percentage such as 25 %, with no words to translate, so it is not
            // expected to read from the right.
            if (row.Setting != Setting.ShakeStrength)
            {
                Assert.True(row.Value!.IsRightToLeft, $"{row.Setting} value: {row.Value.Text}");
            }
        }
    }

    [Fact]
    public void Every_name_and_value_the_page_can_show_has_a_text_in_the_language_files()
    {
        var english = Fightline.Game.Localization.LanguageFileReader.Read(LanguageFiles.Shipped("English.xml"))!.Entries;
        using var host = ScenesFixture.Host();
        var comfort = ComfortSettings.Of(host.Engine);
        // Gaps are collected instead of asserted one by one, so a failure lists all the missing
        // texts together.
        var missing = new List<string>();
        foreach (var setting in Enum.GetValues<Setting>())
        {
            Check(ComfortScreen.NameOf(setting));
            // Four steps cover the longest cycle, the four strengths of ShakeStrength. Settings
            // with two or three values come round early and have some texts checked twice, which
            // does no harm.
            for (var step = 0; step < 4; step++)
            {
                if (setting != Setting.ShakeStrength)
                {
                    Check(ComfortScreen.ValueOf(setting, comfort));
                }

                // Stepping after the check lets the default value be looked up before it changes.
                ComfortScreen.StepOn(setting, comfort);
            }
        }

        Assert.Empty(missing);

        // The English text is itself the key in the language file, so the lookup needs an exact
        // match, capitals and punctuation included.
        void Check(string text)
        {
            if (!english.ContainsKey(text))
            {
                missing.Add(text);
            }
        }
    }
}
