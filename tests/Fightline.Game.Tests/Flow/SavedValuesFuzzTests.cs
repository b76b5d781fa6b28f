/*
 * Runs 24 seeded cases, each filling the store of a fresh host from the list in Keys with either a
 * listed good value or one made by Bad. SavedValuesCheck.Run must then return as many mends as
 * there are error lines, and a second run must return none. The same store is carried on into the
 * main menu and a played level, where a value that still does harm would show. One Random serves
 * all the cases, so the draws of a case depend on those made before it.
 */
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Ads;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Localization;
using Fightline.Game.Menus;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Flow;

/// <summary>
/// Saves where any key may hold the wrong kind of value, a huge one or a negative one: the check
/// at start mends each bad one with one line, leaves the good ones alone, and the menu and a level
/// then run without a fault.
/// </summary>
public class SavedValuesFuzzTests
{
    private const int Cases = 24;

    /// <summary>
    /// The three types a saved value has here. KindOf maps a boxed value back to one of them, which
    /// tells a wrong type from a bad amount.
    /// </summary>
    private enum ValueKind
    {
        Int,
        Float,
        Text,
    }

    [Fact]
    public void Bad_saved_values_are_mended_one_line_each_and_the_menu_and_a_level_still_run()
    {
        // The fixed seed makes a failing case repeat. Adding or removing a draw in RunCase or Bad
        // changes the values of the cases after it.
        var random = new Random(31337);
        for (var c = 0; c < Cases; c++)
        {
            // The first three cases spoil every key the same way: all of the wrong kind, all huge, all negative.
            RunCase(c, random, c < 3 ? c : null);
        }
    }

    /// <summary>
    /// A spoilAll of 0, 1 or 2 is passed on to Bad as its way of spoiling and applies to every key;
    /// null gives each key its own draw.
    /// </summary>
    private static void RunCase(int c, Random random, int? spoilAll)
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 100 + c);
        var store = host.Store;
        var good = new Dictionary<string, object>(StringComparer.Ordinal);
        var wrongKind = new List<string>();
        foreach (var (key, kind, values) in Keys())
        {
            // In a mixed case about 60 percent of the keys get a good value. The null test comes
            // first, so the uniform cases make no draw here.
            if (spoilAll is null && random.NextDouble() < 0.6)
            {
                var value = values[random.Next(values.Length)];
                store.SetValue(key, value);
                good[key] = value;
                continue;
            }

            var bad = Bad(kind, random, spoilAll ?? random.Next(3));
            store.SetValue(key, bad);
            // Only wrong types are noted by key, because a huge or negative value can still be
            // legal: int.MaxValue lies within "0 and up" for total_coins, and -1 is listed as good
            // for yes_no_rate_us. Such keys are covered by the count alone.
            if (KindOf(bad) != kind)
            {
                wrongKind.Add(key);
            }
        }

        host.ExpectError("Saved value \"");
        host.ExpectError("; fighter 1 plays.");
        var mended = SavedValuesCheck.Run(store);
        // Copied before the menu and the level run, so errors logged later cannot enter the count.
        var lines = host.Errors.ToList();
        Assert.Equal(mended, lines.Count);
        foreach (var key in wrongKind)
        {
            // The closing quote and space keep a key from matching the line of a longer key that
            // starts the same way.
            Assert.Single(lines, l => l.StartsWith($"Saved value \"{key}\" ", StringComparison.Ordinal));
            Assert.False(store.HasKey(key), $"case {c}: {key} of the wrong kind stays");
        }

        // Compared before the first-run values are stored and the game runs, so a difference here
        // can come only from the check.
        Assert.All(good, g => Assert.Equal(g.Value, store.Entries().Single(e => e.Key == g.Key).Value));
        Assert.Equal(0, SavedValuesCheck.Run(store)); // what it left is all good

        // The menu, then a level started and fought in for a few seconds.
        preloadingscene.StoreFirstRunValues(store, coins: 10, rateUsPrompt: true);
        host.LoadScene(MainMenuScene.Name);
        host.Step(30);
        Assert.NotNull(Scene.FindObjectOfType<main_menu_1>());
        // Cycles through levels 2, 3 and 4, and is set before the level scene loads.
        game_data.Instance.level_no = 2 + (c % 3);
        host.LoadScene(LevelScene.Name);
        host.Step(5);
        var starter = Scene.FindObjectOfType<game_starter>()!;
        // The info panel is only sometimes open. When it is, its button is clicked before the one
        // on the start panel.
        if (starter.info is { ActiveSelf: true } info)
        {
            info.GetComponentInChildren<Button>()!.Click();
        }

        starter.level_start_panel!.GetComponentInChildren<Button>()!.Click();
        host.Step(240);
        Assert.NotNull(Scene.FindWithTag(Tags.Player));
        // These five must outlast both the first-run values, such as the 10 coins, and the play
        // itself. A key that was spoiled has no entry in good and is passed over.
        foreach (var key in (string[])[PrefKeys.total_coins, PrefKeys.levels_unlocked, PrefKeys.characters_unlocked_(2), PrefKeys.weapons_unlocked_(3), PrefKeys.weapon_stat(2, inventory.damage)])
        {
            if (good.TryGetValue(key, out var kept))
            {
                Assert.Equal(kept, store.Entries().Single(e => e.Key == key).Value);
            }
        }
    }

    /// <summary>
    /// Picks a bad value by how: 0 for another type, 1 for huge, anything else for negative. The
    /// text "12" counts as the wrong type for an Int although it reads as a number. The casts to
    /// object keep each value's own type; without one, the 0 beside float.NaN would turn into a
    /// float and the integer case would be lost.
    /// </summary>
    private static object Bad(ValueKind kind, Random random, int how) => how switch
    {
        // The wrong kind.
        0 => kind switch
        {
            ValueKind.Int => random.Next(2) == 0 ? "12" : (object)3.5f,
            ValueKind.Float => random.Next(2) == 0 ? 1 : (object)"0.5",
            _ => random.Next(2) == 0 ? 0 : (object)float.NaN,
        },

        // Huge.
        1 => kind switch
        {
            ValueKind.Int => random.Next(2) == 0 ? int.MaxValue : 1_000_000_000,
            ValueKind.Float => new[] { float.PositiveInfinity, float.NaN, 1e30f }[random.Next(3)],
            _ => new string('x', 100_000),
        },

        // Negative.
        _ => kind switch
        {
            ValueKind.Int => random.Next(2) == 0 ? int.MinValue : -1,
            ValueKind.Float => random.Next(2) == 0 ? -0.5f : float.NegativeInfinity,
            _ => "-1",
        },
    };

    /// <summary>
    /// Whatever is neither int nor float counts as text, which holds because Bad returns nothing
    /// but ints, floats and strings.
    /// </summary>
    private static ValueKind KindOf(object value) => value switch
    {
        int => ValueKind.Int,
        float => ValueKind.Float,
        _ => ValueKind.Text,
    };

    /// <summary>Every key the game keeps, with values a player's saves could really hold.</summary>
    private static IEnumerable<(string Key, ValueKind Kind, object[] Good)> Keys()
    {
        // Value lists shared by many keys: counts may be 0, flags are 0 or 1, and fromOne serves
        // keys whose good values start at 1.
        object[] count = [0, 1, 7, 250];
        object[] flag = [0, 1];
        object[] fromOne = [1, 2, 3];
        // The order of this list is the order of the random draws, so inserting a key shifts the
        // values of the keys behind it.
        var keys = new List<(string, ValueKind, object[])>
        {
            (PrefKeys.total_coins, ValueKind.Int, [0, 10, 95, 999999]),
            (PrefKeys.levels_unlocked, ValueKind.Int, [1, 2, 5, 20]),
            (PrefKeys.character_sel_1, ValueKind.Int, [1, 2]),
            (PrefKeys.weapon_sel_1, ValueKind.Int, [1, 2, 6]),
            (PrefKeys.Player_Medic, ValueKind.Int, count),
            (PrefKeys.Intant_Power_Kill, ValueKind.Int, count),
            (PrefKeys.Butt_Kicks, ValueKind.Int, count),
            (PrefKeys.rank_value, ValueKind.Int, count),
            (PrefKeys.current_rank, ValueKind.Int, fromOne),
            (PrefKeys.percentage, ValueKind.Float, [0f, 0.25f, 1f]),
            (PrefKeys.tut, ValueKind.Int, [0, 1, 4, 5]),
            (PrefKeys.info, ValueKind.Int, flag),
            (PrefKeys.music_value, ValueKind.Float, [0f, 0.5f, 1f]),
            (PrefKeys.sound_value, ValueKind.Float, [0f, 0.5f, 1f]),
            (PrefKeys.Music, ValueKind.Text, ["yes", "no", ""]),
            (PrefKeys.Sound, ValueKind.Text, ["yes", "no", ""]),
            (PrefKeys.language_selected, ValueKind.Int, [1, 3, 5, 9]),
            (PrefKeys.which_country, ValueKind.Text, ["", "Turkey", "Việt Nam"]),
            (PrefKeys.PlayerConsent, ValueKind.Int, flag),
            (PrefKeys.yes_no_rate_us, ValueKind.Int, [-1, 0, 1]),
            (PrefKeys.rate_us_pressed, ValueKind.Int, flag),
            (PrefKeys.RemoveAds, ValueKind.Int, flag),
            (PrefKeys.CounterForLevelStart, ValueKind.Int, count),
            (PrefKeys.Admob_ad_count, ValueKind.Int, count),
            (PrefKeys.level_start_count, ValueKind.Int, fromOne),
            (PrefKeys.medic_pack_count, ValueKind.Int, count),
            (PrefKeys.air_strike_count, ValueKind.Int, count),
            (PrefKeys.DeathSoundEnemy, ValueKind.Int, [0, 1, 2]),
            (PrefKeys.level_no_fail_count(2), ValueKind.Int, fromOne),
            (PrefKeys.VideoAds(3), ValueKind.Int, count),
        };
        for (var n = 1; n <= 2; n++)
        {
            keys.Add((PrefKeys.characters_unlocked_(n), ValueKind.Int, flag));
        }

        // Each of the six weapons adds an unlock flag and four stats, 30 keys in all.
        for (var n = 1; n <= 6; n++)
        {
            keys.Add((PrefKeys.weapons_unlocked_(n), ValueKind.Int, flag));
            foreach (var stat in (string[])[inventory.clipsize, inventory.damage, inventory.zoom_stat, inventory.stability])
            {
                keys.Add((PrefKeys.weapon_stat(n, stat), ValueKind.Int, fromOne));
            }
        }

        return keys;
    }
}
