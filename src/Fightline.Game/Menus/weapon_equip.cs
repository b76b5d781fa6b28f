using Fightline.Game.Flow.Progress;
using Fightline.Platform.Audio;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Menus;

/// <summary>On the fighter in a level: shows the selected weapon's model when the animations ask, and plays a voice line.</summary>
public class weapon_equip : Behaviour
{
    /// <summary>Indexed by weapon number.</summary>
    public List<SceneObject?> weapons_obj = [];
    public List<AudioClip?> PlayerVoiceNotes = [];
    public AudioSource? source;
    public int weapon_no_to_equip;

    public override void Start()
    {
        source = GetComponent<AudioSource>();
        weapon_no_to_equip = game_data.Instance.get_ist_weapon_no();
        foreach (var w in weapons_obj)
        {
            MenuRules.SetActive(w, false);
        }
    }

    public void Show_Weapon() => MenuRules.SetActive(Held(), true);

    public void Hide_Weapon() => MenuRules.SetActive(Held(), false);

    public void Player_Voice_WaveEnd()
    {
        if (source is null || PlayerVoiceNotes.Count == 0)
        {
            return;
        }

        source.PlayOneShot(PlayerVoiceNotes[Random.Range(0, PlayerVoiceNotes.Count)], 1f);
    }

    private SceneObject? Held() => weapon_no_to_equip >= 0 && weapon_no_to_equip < weapons_obj.Count ? weapons_obj[weapon_no_to_equip] : null;
}
