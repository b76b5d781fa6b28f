using Fightline.Game.Flow.Progress;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;

namespace Fightline.Game.Menus;

/// <summary>A coin or item counter on screen: shows one key and re-reads it whenever asked.</summary>
public class show_values : Behaviour
{
    public enum value_type
    {
        coins = 0,
        medic = 1,
        power = 2,
        buttkick = 3,
    }

    public value_type type;
    public TextLabel? text;
    public int coins;
    public int medic;
    public int power;
    public int buttkick;

    /// <summary>Creation.</summary>
    public override void Awake() => show();

    /// <summary>Enabling: a panel opened again shows what changed while it was closed.</summary>
    public override void OnEnable() => show();

    /// <summary>First frame.</summary>
    public override void Start() => show();

    public void show()
    {
        var store = Engine.Store;
        switch (type)
        {
            case value_type.coins:
                coins = store.GetInt(PrefKeys.total_coins);
                MenuRules.SetText(text, coins);
                break;
            case value_type.medic:
                medic = store.GetInt(PrefKeys.Player_Medic);
                MenuRules.SetText(text, medic);
                break;
            case value_type.power:
                power = store.GetInt(PrefKeys.Intant_Power_Kill);
                MenuRules.SetText(text, power);
                break;
            case value_type.buttkick:
                buttkick = store.GetInt(PrefKeys.Butt_Kicks);
                MenuRules.SetText(text, buttkick);
                break;
        }
    }
}
