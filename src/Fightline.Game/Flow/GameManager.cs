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
}
