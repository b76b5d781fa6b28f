using System.Collections.Frozen;
using System.Globalization;
using Fightline.Formats.Text;
using Fightline.Game.Localization;
using Fightline.Game.Menus;
using Fightline.Platform.Logging;
using Fightline.Platform.Storage;

namespace Fightline.Game.Flow.Progress;

/// <summary>
/// Looks over the saved values when the game starts. A value of the wrong kind (text where a
/// number belongs) is dropped, so the key's first value applies again as on a first run; a number
/// outside what the game can use (negative coins, a level below 1, a volume above full) is set to
/// the nearest value it can; an overlong text, or a country that is not a country's name, goes back
/// to its first value. Each gets one log line, with the value's control characters written out.
/// Good values and keys the game does not know are left exactly as they are.
/// </summary>
public static class SavedValuesCheck
{
    /// <summary>Texts longer than this are not something the game wrote.</summary>
    public const int MaxTextLength = 256;

    private enum Kind
    {
        Int,
        Float,
        Text,
    }

    /// <param name="Reset">Set instead of the nearest bound, where a bound means something else (language 9 is Japanese).</param>
    /// <param name="Text">For a text: whether the game can use it.</param>
    private sealed record Rule(Kind Kind, double Min, double Max, string First = "", int? Reset = null, Func<string, bool>? Text = null);

    private static readonly Rule Count = new(Kind.Int, 0, int.MaxValue);
    private static readonly Rule FromOne = new(Kind.Int, 1, int.MaxValue);
    private static readonly Rule Flag = new(Kind.Int, 0, 1);
    private static readonly Rule Share = new(Kind.Float, 0, 1);

    private static readonly FrozenDictionary<string, Rule> Exact = new Dictionary<string, Rule>(StringComparer.Ordinal)
    {
        [PrefKeys.total_coins] = Count,
        [PrefKeys.levels_unlocked] = FromOne,
        [PrefKeys.character_sel_1] = FromOne,
        [PrefKeys.weapon_sel_1] = FromOne,
        [PrefKeys.Player_Medic] = Count,
        [PrefKeys.Intant_Power_Kill] = Count,
        [PrefKeys.Butt_Kicks] = Count,
        [PrefKeys.rank_value] = Count,
        [PrefKeys.current_rank] = FromOne,
        [PrefKeys.percentage] = Share,
        [PrefKeys.tut] = new(Kind.Int, 0, 5),
        [PrefKeys.info] = Flag,
        [PrefKeys.music_value] = Share,
        [PrefKeys.sound_value] = Share,
        [PrefKeys.Music] = new(Kind.Text, 0, 0, "no"),
        [PrefKeys.Sound] = new(Kind.Text, 0, 0, "no"),
        [PrefKeys.language_selected] = new(Kind.Int, 1, LanguageNumbers.Count, Reset: 1),
        [PrefKeys.which_country] = new(Kind.Text, 0, 0, Text: static s => s.Length == 0 || CountryName.IsName(s)),
        [PrefKeys.PlayerConsent] = Flag,
        [PrefKeys.yes_no_rate_us] = new(Kind.Int, -1, 1),
        [PrefKeys.rate_us_pressed] = Flag,
        [PrefKeys.RemoveAds] = Flag,
        [PrefKeys.CounterForLevelStart] = Count,
        [PrefKeys.Admob_ad_count] = Count,
        [PrefKeys.Zorpa_ad_count] = Count,
        [PrefKeys.Home_ad_count] = Count,
        [PrefKeys.Reward_ad_count] = Count,
        [PrefKeys.level_start_count] = FromOne,
        [PrefKeys.Second_current_weapon] = FromOne,
        [PrefKeys.MyWeapon] = FromOne,
        [PrefKeys.medic_pack_count] = Count,
        [PrefKeys.air_strike_count] = Count,
        [PrefKeys.DeathSoundEnemy] = Count,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>Checks every saved value and mends the bad ones; returns how many were bad.</summary>
    public static int Run(PreferenceStore store)
    {
        var bad = 0;
        store.Batch(() =>
        {
            foreach (var (key, value) in store.Entries())
            {
                if (RuleFor(key) is { } rule && Mend(store, key, value, rule))
                {
                    bad++;
                }
            }
        });
        return bad;
    }

    private static Rule? RuleFor(string key)
    {
        if (Exact.TryGetValue(key, out var rule))
        {
            return rule;
        }

        if (Indexed(key, "characters_unlocked_", "") || Indexed(key, "weapons_unlocked_", ""))
        {
            return Flag;
        }

        if (Indexed(key, "level_no_", "_fail_count") || Indexed(key, "", "VideoAds"))
        {
            return Count;
        }

        // "weapon_" + n + "_" + stat: upgrade levels start at 1.
        if (key.StartsWith("weapon_", StringComparison.Ordinal) && key.IndexOf('_', 7) is var cut and > 7 && Number(key[7..cut]))
        {
            return FromOne;
        }

        return null;
    }

    private static bool Indexed(string key, string prefix, string suffix) =>
        key.Length > prefix.Length + suffix.Length && key.StartsWith(prefix, StringComparison.Ordinal) && key.EndsWith(suffix, StringComparison.Ordinal)
        && Number(key[prefix.Length..^suffix.Length]);

    private static bool Number(string text) => text.Length is > 0 and < 10 && text.All(char.IsAsciiDigit) && (text == "0" || text[0] != '0');

    /// <summary>Mends one value when it is bad; true when it was.</summary>
    private static bool Mend(PreferenceStore store, string key, object value, Rule rule)
    {
        var kindOk = (rule.Kind, value) is (Kind.Int, int) or (Kind.Float, float) or (Kind.Text, string);
        if (!kindOk)
        {
            store.DeleteKey(key);
            Log.Error($"Saved value \"{key}\" = {Shown(value)} is {KindOf(value)} where {KindWanted(rule.Kind)} belongs; it is dropped, so the game's first value applies.");
            return true;
        }

        switch (value)
        {
            case int i when i < rule.Min || i > rule.Max:
                var fixedInt = rule.Reset ?? (int)Math.Clamp(i, rule.Min, rule.Max);
                store.SetInt(key, fixedInt);
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"Saved value \"{key}\" = {i} is outside {Range(rule)}; it is set to {fixedInt}."));
                return true;
            case float f when !(f >= rule.Min && f <= rule.Max):
                var fixedFloat = float.IsNaN(f) ? (float)rule.Min : (float)Math.Clamp(f, rule.Min, rule.Max);
                store.SetFloat(key, fixedFloat);
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"Saved value \"{key}\" = {Shown(f)} is outside {Range(rule)}; it is set to {Shown(fixedFloat)}."));
                return true;
            case string s when s.Length > MaxTextLength:
                store.SetString(key, rule.First);
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"Saved value \"{key}\" is a text of {s.Length} characters, more than the game ever writes; it is set to \"{rule.First}\"."));
                return true;
            case string s when rule.Text is { } usable && !usable(s):
                store.SetString(key, rule.First);
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"Saved value \"{key}\" = {Shown(s)} is not a text the game can use there; it is set to \"{rule.First}\"."));
                return true;
            default:
                return false;
        }
    }

    private static string Range(Rule rule) => rule.Max >= int.MaxValue
        ? string.Create(CultureInfo.InvariantCulture, $"{rule.Min} and up")
        : string.Create(CultureInfo.InvariantCulture, $"{rule.Min}..{rule.Max}");

    private static string KindOf(object value) => value switch
    {
        int => "a whole number",
        float => "a fraction",
        _ => "text",
    };

    private static string KindWanted(Kind kind) => kind switch
    {
        Kind.Int => "a whole number",
        Kind.Float => "a fraction",
        _ => "text",
    };

    private static string Shown(object value) => value switch
    {
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        string s => "\"" + PrintableText.Of(s, 24) + "\"",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
