using Fightline.Game.Vocabulary;
using Fightline.Platform.Logging;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Storage;

namespace Fightline.Game.Flow;

/// <summary>Keeps the level's copy of the carried item counts and writes back each use.</summary>
public class store_item_controller : Behaviour
{
    public const string PowerKillKey = "Intant_Power_Kill";
    public const string MedicKey = "Player_Medic";
    public const string ButtKickKey = "Butt_Kicks";

    // What a player who never passed the menu carries into a level.
    private const int FirstCount = 2;

    public SceneObject? player;
    public IngameGui? gui_script;
    public int power_count;
    public int medic_pack_count;
    public int butt_Kicks;

    private PreferenceStore Store => Engine.Store;

    /// <summary>Creation: each absent count starts at two, in key order.</summary>
    public override void Awake() => set_player_prefs();

    /// <summary>First frame: load the counts, find the interface and show them, then find the player.</summary>
    public override void Start()
    {
        calculate_variable_values();
        gui_script = Scene.FindWithTag(Tags.ingamegui)?.GetComponent<IngameGui>();
        if (gui_script is null)
        {
            Log.Info("No ingamegui found for " + Name);
        }

        set_gui_values();
        player = Scene.FindWithTag(Tags.Player);
    }

    public void set_player_prefs()
    {
        foreach (var key in (ReadOnlySpan<string>)[PowerKillKey, MedicKey, ButtKickKey])
        {
            if (!Store.HasKey(key))
            {
                Store.SetInt(key, FirstCount);
            }
        }
    }

    /// <summary>Reloads the counts (the store calls this after a purchase).</summary>
    public void calculate_variable_values()
    {
        power_count = Store.GetInt(PowerKillKey);
        medic_pack_count = Store.GetInt(MedicKey);
        butt_Kicks = Store.GetInt(ButtKickKey);
        if (gui_script.Exists())
        {
            set_gui_values();
        }
    }

    public void set_gui_values()
    {
        if (gui_script.Exists())
        {
            gui_script!.set_items_gui_values(power_count, medic_pack_count, butt_Kicks);
        }
    }

    /// <summary>Uses one instant power kill when there is one; the labels refresh either way.</summary>
    public void consume_power_strike()
    {
        if (power_count >= 1)
        {
            power_count--;
            Store.SetInt(PowerKillKey, power_count);
        }

        set_gui_values();
    }

    /// <summary>Uses one medic kit; the interface does the healing itself.</summary>
    public void use_medic_kit()
    {
        if (Player().Exists() && medic_pack_count >= 1)
        {
            medic_pack_count--;
            Store.SetInt(MedicKey, medic_pack_count);
            set_gui_values();
        }
    }

    public void use_Butt_Kick()
    {
        if (Player().Exists() && butt_Kicks >= 1)
        {
            butt_Kicks--;
            Store.SetInt(ButtKickKey, butt_Kicks);
            set_gui_values();
        }
    }

    // Level 1's intro makes the fighter after this keeper's first frame: look again when he is missing.
    private SceneObject? Player() => player.Exists() ? player : player = Scene.FindWithTag(Tags.Player);
}
