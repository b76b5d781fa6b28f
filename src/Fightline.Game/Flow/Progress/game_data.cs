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

    private PreferenceStore Store => Engine.Store;

    public int get_ist_character_no() => GetOrStoreOne("character_sel_1");

    public void set_ist_character_no(int character_number) => Store.SetInt("character_sel_1", character_number);

    public int get_ist_weapon_no() => GetOrStoreOne("weapon_sel_1");

    public void set_ist_weapon_no(int weapon_number) => Store.SetInt("weapon_sel_1", weapon_number);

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
