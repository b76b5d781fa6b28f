using System.Globalization;
using Fightline.Game.Flow.Progress;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Menus;

/// <summary>A weapon's lock badge: stores the first ownership value and shows the locked or the unlocked look.</summary>
#pragma warning disable CS8981 // the badge keeps its lower-case name
public class guns : Behaviour
#pragma warning restore CS8981
{
    public int this_weapon_no = 1;
    public SceneObject? locked_obj;
    public SceneObject? unlocked_obj;
    public string weapon_string = "";

    /// <summary>Creation: only the first weapon is owned from the start.</summary>
    public override void Awake()
    {
        weapon_string = this_weapon_no.ToString(CultureInfo.InvariantCulture);
        var key = PrefKeys.weapons_unlocked_(this_weapon_no);
        if (!Engine.Store.HasKey(key))
        {
            Engine.Store.SetInt(key, this_weapon_no == 1 ? 1 : 0);
        }
    }

    public override void OnEnable()
    {
        var owned = Engine.Store.GetInt(PrefKeys.weapons_unlocked_(this_weapon_no)) != 0;
        MenuRules.SetActive(unlocked_obj, owned);
        MenuRules.SetActive(locked_obj, !owned);
    }
}
