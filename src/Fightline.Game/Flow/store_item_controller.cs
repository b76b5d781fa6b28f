using Fightline.Platform;

namespace Fightline.Game;

/// <summary>Keeps the level's copy of the carried item counts and writes back each use.</summary>
public class store_item_controller : Behaviour
{
    public SceneObject? player;
    public IngameGui? gui_script;
    public int power_count;
    public int medic_pack_count;
    public int butt_Kicks;

    public void calculate_variable_values()
    {
        // not built yet
    }

    public void set_gui_values()
    {
        // not built yet
    }

    public void consume_power_strike()
    {
        // not built yet
    }

    public void use_medic_kit()
    {
        // not built yet
    }

    public void use_Butt_Kick()
    {
        // not built yet
    }
}
