using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Flow;

/// <summary>The level clock: counts the seconds of play into the interface while the game runs.</summary>
public class time_controller : Behaviour
{
    private float init_time;
    private IngameGui? gui_script;

    /// <summary>First frame: starts from the time since the level was loaded.</summary>
    public override void Start()
    {
        init_time = Time.SinceSceneLoad;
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
