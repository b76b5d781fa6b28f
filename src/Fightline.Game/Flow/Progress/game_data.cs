using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;

namespace Fightline.Game.Flow.Progress;

/// <summary>
/// The chosen fighter and weapon and the highest unlocked level, kept in the preference store,
/// plus the number of the level being played, kept in memory only.
/// </summary>
public class game_data : Singleton<game_data>
{
    public int ist_clip_size = 1;
    public int ist_damage = 1;
    public int zoom = 1;

    /// <summary>The level being played; set by the level buttons, never stored.</summary>
    public int level_no = 1;

    /// <summary>How many fight the level: 1, or 2 side by side; chosen with the level, never stored.</summary>
    public int players = 1;

    /// <summary>The second player's fighter when two fight (0: the other fighter, or the same when only one is owned).</summary>
    public int second_fighter;

    private PreferenceStore Store => Engine.Store;

    public int get_ist_character_no() => GetOrStoreOne("character_sel_1");

    public void set_ist_character_no(int character_number) => Store.SetInt("character_sel_1", character_number);

    public int get_ist_weapon_no() => GetOrStoreOne("weapon_sel_1");

    public void set_ist_weapon_no(int weapon_number) => Store.SetInt("weapon_sel_1", weapon_number);

    /// <summary>True when fighter <paramref name="fighter"/> is owned; the first always is.</summary>
    public bool owns_character(int fighter) =>
        fighter == 1 || (fighter > 1 && Store.GetInt(PrefKeys.characters_unlocked_(fighter)) != 0);

    /// <summary>
    /// The second player's fighter among <paramref name="count"/> fighters: the one chosen when owned,
    /// else the first owned fighter other than player 1's, else player 1's own.
    /// </summary>
    public int get_second_character_no(int first, int count)
    {
        if (second_fighter >= 1 && second_fighter <= count && owns_character(second_fighter))
        {
            return second_fighter;
        }

        for (var n = 1; n <= count; n++)
        {
            if (n != first && owns_character(n))
            {
                return n;
            }
        }

        return first;
    }

    /// <summary>The highest unlocked level, not the level being played.</summary>
    public int get_level_no() => GetOrStoreOne("levels_unlocked");

    public void set_level_no(int level_no) => Store.SetInt("levels_unlocked", level_no);

    private int GetOrStoreOne(string key)
    {
        if (!Store.HasKey(key))
        {
            Store.SetInt(key, 1);
        }

        return Store.GetInt(key);
    }
}
