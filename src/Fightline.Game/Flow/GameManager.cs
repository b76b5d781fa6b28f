using Fightline.Game.Flow.Screens;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Flow;

/// <summary>Level end bookkeeping; sits beside the in-level interface so its messages reach it.</summary>
public class GameManager : Behaviour
{
    static GameManager() => ProcessState.Register(nameof(GameManager), static () =>
    {
        level_start_count = 0;
        is_game_ended = false;
        total_enemies_killed = 0;
        waves_completed = false;
    });

    public static int level_start_count;
    public static bool is_game_ended;
    public static int total_enemies_killed;
    public static bool waves_completed;

    public Fade_Manager_F? fade_image;

    /// <summary>True when the level was won; carried by the "game_ended" message.</summary>
    private bool is_game_status;

    /// <summary>Creation: a fresh level's values.</summary>
    public override void Awake() => ResetLevel();

    /// <summary>First frame: the same, and the start count goes back to 0.</summary>
    public override void Start()
    {
        ResetLevel();
        level_start_count = 0;
    }

    /// <summary>Once the waves are done and the last enemy has gone: hide the controls and fade to black.</summary>
    public override void Update()
    {
        if (!waves_completed || Scene.FindWithTag(Tags.Enemy) is not null)
        {
            return;
        }

        SendMessageUpwards(Messages.make_controls_false, null, requireReceiver: false);
        if (fade_image is not null)
        {
            fade_image.SceneObject.SetActive(true);
            if (fade_image.fadeImage is not null)
            {
                fade_image.fadeImage.Enabled = true;
            }

            fade_image.is_showing = true;
            fade_image.is_in_Transition = true;
            fade_image.duration = 1f;
            fade_image.transition = 0f;
        }
        else
        {
            // Without a fader nothing would ever announce the win.
            g_w_c();
        }

        waves_completed = false;
    }

    public void game_win_called()
    {
        is_game_status = true;
        call_game_end();
    }

    /// <summary>The fader's message at the end of the win fade.</summary>
    public void g_w_c() => game_win_called();

    /// <summary>The player has died: the interface shows the loss.</summary>
    public void game_lost_called()
    {
        is_game_status = false;
        call_game_end();
    }

    public void call_game_end()
    {
        is_game_ended = true;
        SendMessageUpwards(Messages.game_ended, is_game_status);
    }

    private static void ResetLevel()
    {
        is_game_ended = false;
        total_enemies_killed = 0;
        waves_completed = false;
    }
}
