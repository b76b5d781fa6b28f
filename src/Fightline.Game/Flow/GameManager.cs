using Fightline.Platform;

namespace Fightline.Game;

/// <summary>Level end bookkeeping; sits beside the in-level interface.</summary>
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

    /// <summary>True when the level was won; carried by the "game_ended" message.</summary>
    private bool is_game_status;

    /// <summary>The player has died: the interface shows the loss.</summary>
    public void game_lost_called()
    {
        is_game_status = false;
        call_game_end();
    }

    public void call_game_end()
    {
        is_game_ended = true;
        SendMessageUpwards("game_ended", is_game_status);
    }
}
