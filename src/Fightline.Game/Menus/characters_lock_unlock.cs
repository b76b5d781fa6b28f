using System.Globalization;
using Fightline.Game.Flow.Progress;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Menus;

/// <summary>A fighter's lock badge: stores the first ownership value and shows the locked or the unlocked look.</summary>
public class characters_lock_unlock : Behaviour
{
    public int this_character_no = 1;
    public SceneObject? locked_obj;
    public SceneObject? unlocked_obj;
    public string character_string = "";

    /// <summary>Creation: only the first fighter is owned from the start.</summary>
    public override void Awake()
    {
        character_string = this_character_no.ToString(CultureInfo.InvariantCulture);
        var key = PrefKeys.characters_unlocked_(this_character_no);
        if (!Engine.Store.HasKey(key))
        {
            Engine.Store.SetInt(key, this_character_no == 1 ? 1 : 0);
        }
    }

    public override void OnEnable()
    {
        var owned = Engine.Store.GetInt(PrefKeys.characters_unlocked_(this_character_no)) != 0;
        MenuRules.SetActive(unlocked_obj, owned);
        MenuRules.SetActive(locked_obj, !owned);
    }
}
