/*
 * Keeps level start-up values in static fields and hands Reset to ProcessState under the class
 * name.
 */
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Combat.Settings;

/// <summary>Process-wide values shared by the level start-up.</summary>
public static class GlobalGameSettings
{
    static GlobalGameSettings() => ProcessState.Register(nameof(GlobalGameSettings), Reset);

    public static Blueprint? Player;
    public static List<LevelData> LevelData = [];
    public static int currentLevelId;

    private static void Reset()
    {
        Player = null;
        // A new list, so references to the old one keep their entries.
        LevelData = [];
        currentLevelId = 0;
    }
}
