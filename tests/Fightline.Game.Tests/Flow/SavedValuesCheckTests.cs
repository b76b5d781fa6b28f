/*
 * Feeds SavedValuesCheck.Run one bad saved value at a time and compares the single error line and
 * the value left in the store. Each row of Cases gives the key, the bad value, what must be stored
 * afterwards and the exact line, where null means the entry is gone. Two other entries are stored
 * beside the bad one to show that the check leaves them alone.
 */
using Fightline.Game.Flow.Progress;
using Fightline.Platform.Hosting;
using Xunit;

namespace Fightline.Game.Tests.Flow;

public class SavedValuesCheckTests
{
    /// <summary>
    /// A value of the wrong type is dropped, while one of the right type but out of bounds is
    /// replaced. The replacement need not be the nearest bound: 1000 for language_selected, with a
    /// range of 1..9, becomes 1.
    /// </summary>
    public static TheoryData<string, object, object?, string> Cases => new()
    {
        { "total_coins", "lots", null, "Saved value \"total_coins\" = \"lots\" is text where a whole number belongs; it is dropped, so the game's first value applies." },
        { "music_value", 1, null, "Saved value \"music_value\" = 1 is a whole number where a fraction belongs; it is dropped, so the game's first value applies." },
        { "Sound", 0.5f, null, "Saved value \"Sound\" = 0.5 is a fraction where text belongs; it is dropped, so the game's first value applies." },
        { "total_coins", -40, 0, "Saved value \"total_coins\" = -40 is outside 0 and up; it is set to 0." },
        { "levels_unlocked", int.MinValue, 1, "Saved value \"levels_unlocked\" = -2147483648 is outside 1 and up; it is set to 1." },
        { "language_selected", 1000, 1, "Saved value \"language_selected\" = 1000 is outside 1..9; it is set to 1." },
        { "characters_unlocked_2", 7, 1, "Saved value \"characters_unlocked_2\" = 7 is outside 0..1; it is set to 1." },
        { "weapon_3_damage", 0, 1, "Saved value \"weapon_3_damage\" = 0 is outside 1 and up; it is set to 1." },
        { "level_no_4_fail_count", -2, 0, "Saved value \"level_no_4_fail_count\" = -2 is outside 0 and up; it is set to 0." },
        { "sound_value", float.NaN, 0f, "Saved value \"sound_value\" = NaN is outside 0..1; it is set to 0." },
        { "percentage", float.PositiveInfinity, 1f, "Saved value \"percentage\" = Infinity is outside 0..1; it is set to 1." },
        { "which_country", new string('x', 5000), "", "Saved value \"which_country\" is a text of 5000 characters, more than the game ever writes; it is set to \"\"." },
        { "Music", new string('y', 300), "no", "Saved value \"Music\" is a text of 300 characters, more than the game ever writes; it is set to \"no\"." },
        // A text quoted in the line has its control characters written out.
        { "total_coins", "\u001b[2J\u001b]0;x\u0007", null, "Saved value \"total_coins\" = \"\\u001B[2J\\u001B]0;x\\u0007\" is text where a whole number belongs; it is dropped, so the game's first value applies." },
        { "which_country", "\u001b[31mGermany", "", "Saved value \"which_country\" = \"\\u001B[31mGermany\" is not a text the game can use there; it is set to \"\"." },
        { "which_country", "<b>Pakistan</b>", "", "Saved value \"which_country\" = \"<b>Pakistan</b>\" is not a text the game can use there; it is set to \"\"." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_value_is_mended_with_one_line(string key, object value, object? mended, string line)
    {
        using var host = new HeadlessHost();
        host.ExpectError("Saved value");
        host.Store.SetValue(key, value);
        // This key begins with the known key total_coins, so a check that matched by prefix would
        // drop its text.
        host.Store.SetValue("total_coins_bonus", "not ours");
        // In a row about total_coins itself, the good neighbour would overwrite the bad value
        // under test.
        if (key != "total_coins")
        {
            host.Store.SetInt("total_coins", 55);
        }

        Assert.Equal(1, SavedValuesCheck.Run(host.Store));

        Assert.Equal(line, Assert.Single(host.Errors));
        // For a dropped entry SingleOrDefault finds nothing, and its default has a null Value,
        // which matches the null in the row.
        Assert.Equal(mended, host.Store.Entries().SingleOrDefault(e => e.Key == key).Value);
        Assert.Equal("not ours", host.Store.GetString("total_coins_bonus"));
        if (key != "total_coins")
        {
            Assert.Equal(55, host.Store.GetInt("total_coins"));
        }
    }
}
