/*
 * Checks how ComfortSettings reads, stores and passes on its values, using the key-value store of
 * a headless host. Describe turns the settings into one line of text, so a single comparison
 * covers them together and shows which one differs. The tests cover a second run on the same
 * folder, a store without comfort keys, stored values that cannot be used, and the effect of a
 * change on the interface, rendering and hit-stop modules.
 */
using Fightline.Game.Flow.Progress;
using Fightline.Game.Presentation;
using Fightline.Game.Presentation.Comfort;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Presentation;

/// <summary>The comfort settings in the saves: kept between runs, defaults for saves that predate them, and nothing else touched.</summary>
public class ComfortSettingsTests
{
    /// <summary>
    /// Each value differs from its default, so a setting that was not stored would show up as the
    /// default in the next run. A new setting belongs here, in Describe and in Defaults.
    /// </summary>
    private static void ChangeAll(ComfortSettings c)
    {
        c.Shake = false;
        c.ShakeStrength = 50;
        c.HitStop = false;
        c.SlowMotion = false;
        c.ReducedFlashes = true;
        c.TextSize = TextSize.Largest;
        c.ToggleBlock = true;
        c.ColourSafe = true;
        c.TouchControls = TouchControlsShown.Never;
    }

    /// <summary>
    /// The order of the fields is fixed by Defaults and by the expected strings in the tests.
    /// </summary>
    private static string Describe(ComfortSettings c) =>
        $"{c.Shake} {c.ShakeStrength} {c.HitStop} {c.SlowMotion} {c.ReducedFlashes} {c.TextSize} {c.ToggleBlock} {c.ColourSafe} {c.TouchControls}";

    private const string Defaults = "True 100 True True False Normal False False TouchOnly";

    [Fact]
    public void Every_setting_is_stored_and_the_next_run_reads_it_back()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fightline-comfort-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host is disposed before the second opens the same folder, so the values
            // must come from disk and not from memory.
            using (var first = new HeadlessHost(dataFolder: folder))
            {
                ChangeAll(ComfortSettings.Of(first.Engine));
            }

            // Being declared inside the try, this host is disposed before the finally block
            // deletes its folder.
            using var second = new HeadlessHost(dataFolder: folder);
            Assert.Equal("False 50 False False True Largest True True Never", Describe(ComfortSettings.Of(second.Engine)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_save_from_before_them_loads_the_defaults_writes_nothing_and_a_change_adds_only_its_own_key()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.total_coins, 420);
        host.Store.SetInt(PrefKeys.levels_unlocked, 7);
        host.Store.SetFloat(PrefKeys.music_value, 0.25f);
        host.Store.SetString(PrefKeys.Music, "yes");
        // Copied to a list, so later writes to the store cannot change what is compared.
        var before = host.Store.Entries().ToList();

        var comfort = ComfortSettings.Of(host.Engine);

        Assert.Equal(Defaults, Describe(comfort));
        Assert.Equal(before, host.Store.Entries());

        comfort.ColourSafe = true;
        var added = host.Store.Entries().Except(before).ToList();
        Assert.Equal([new KeyValuePair<string, object>(ComfortKeys.ColourSafe, 1)], added);
        // Except finds only new or changed entries; the count shows that none was lost either.
        Assert.Equal(before.Count + 1, host.Store.Entries().Count);
    }

    /// <summary>
    /// Rows hold a key, the stored value and the resulting description. Strength is brought into 0
    /// to 100, so 250 reads as 100 and -5 as 0. A wrong type or an unknown choice, such as text
    /// size 9, gives the default instead.
    /// </summary>
    public static TheoryData<string, object, string> Unusable => new()
    {
        { ComfortKeys.Shake, "yes", Defaults },
        { ComfortKeys.Shake, 7, Defaults },
        { ComfortKeys.HitStop, 1.0f, Defaults },
        { ComfortKeys.ShakeStrength, 250, "True 100 True True False Normal False False TouchOnly" },
        { ComfortKeys.ShakeStrength, -5, "True 0 True True False Normal False False TouchOnly" },
        { ComfortKeys.TextSize, 9, Defaults },
        { ComfortKeys.TouchControls, -1, Defaults },
        { ComfortKeys.ToggleBlock, "", Defaults },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_value_the_game_never_wrote_reads_as_the_default_or_the_nearest_it_can_use(string key, object value, string read)
    {
        using var host = new HeadlessHost();
        host.Store.SetValue(key, value);

        Assert.Equal(read, Describe(ComfortSettings.Of(host.Engine)));
        // Reading must not repair the store: the odd value stays as it was found.
        Assert.Equal(value, host.Store.Entries().Single(e => e.Key == key).Value);
    }

    [Fact]
    public void Changes_reach_the_drawing_at_once_and_defaults_make_no_module_a_plain_run_would_not_have()
    {
        using var host = new HeadlessHost();
        var comfort = ComfortSettings.Of(host.Engine);
        // Reading the settings at their defaults must not create the hit-stop module, which would
        // make this run differ from a plain one.
        Assert.Null(host.Engine.GetModule<HitStopSettings>());

        comfort.TextSize = TextSize.Largest;
        comfort.ReducedFlashes = true;
        comfort.HitStop = false;
        comfort.Shake = false;
        Assert.Equal(1.4f, host.Engine.Module<InterfaceModule>().TextScale);
        Assert.Equal(0.45f, host.Engine.Module<RenderWorld>().GlowScale);
        Assert.False(HitStopSettings.Of(host.Engine).On);
        // The strength is still 100 here; the switch alone brings the scale to 0.
        Assert.Equal(0f, comfort.ShakeScale);

        // A reset has to reach the modules changed above as well, not only the stored values.
        comfort.ResetToDefaults();
        Assert.Equal(1f, host.Engine.Module<InterfaceModule>().TextScale);
        Assert.Equal(1f, host.Engine.Module<RenderWorld>().GlowScale);
        Assert.True(HitStopSettings.Of(host.Engine).On);
        Assert.Equal(1f, comfort.ShakeScale);
        Assert.Equal(Defaults, Describe(comfort));
    }
}
