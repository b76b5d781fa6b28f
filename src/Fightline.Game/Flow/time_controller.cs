using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Flow;

/// <summary>The level clock: counts the seconds of play into the interface while the game runs.</summary>
public class time_controller : Behaviour
{
    private float init_time;
    private IngameGui? gui_script;

    /// <summary>First frame, when the clock's panel first shows: play starts here, so an intro before it is not counted.</summary>
    public override void Start()
    {
        init_time = 0f;
        gui_script = Scene.FindWithTag("ingamegui")?.GetComponent<IngameGui>();
    }

    /// <summary>Frame update: stands still while paused or once the level has ended.</summary>
    public override void Update()
    {
        if (GameManager.is_game_ended || Time.TimeScale == 0f || gui_script is null)
        {
            return;
        }

        gui_script.time_remain = init_time;
        gui_script.update_time_gui();
        init_time += Time.DeltaTime;
    }
}
