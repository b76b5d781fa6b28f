using Fightline.Game.Flow.Waves;

namespace Fightline.Content.Levels;

/// <summary>
/// The thirteen wave plans, by plan index (0–12; a level's number picks its plan, later levels
/// reuse 5–11). Quotas and bursts grow up to plan 8; later plans stay about that long, as the
/// random plans of levels 13 on are, and the difficulty table (not the length) makes them harder.
/// A burst of three at most: three is also how many enemies engage at once, and a fourth on the
/// street from the start leaves no gap to fight out of. Bosses close some plans, one with two.
/// Every plan's first wave holds at least plan 0's burst, since the first burst of a level is
/// always plan 0's.
/// </summary>
public static class WavePlans
{
    public static Waves_Info[] All() =>
    [
        Plan(2, 0, 3, 3),            // 0: only its burst size is ever used by a level's first burst
        Plan(2, 0, 3, 4),            // 1: two short waves
        Plan(2, 0, 3, 4, 4),         // 2
        Plan(2, 1, 4, 4),            // 3: first boss
        Plan(3, 0, 4, 5, 5),         // 4
        Plan(3, 1, 4, 5, 5),         // 5
        Plan(3, 2, 4, 5),            // 6: two bosses
        Plan(3, 0, 5, 6, 6),         // 7
        Plan(3, 1, 5, 6, 6),         // 8
        Plan(3, 0, 5, 5, 6),         // 9: from here about as long as the later levels' random plans
        Plan(3, 1, 4, 5, 6),         // 10
        Plan(3, 1, 4, 5, 6),         // 11
        Plan(3, 1, 4, 5, 6),         // 12
    ];

    private static Waves_Info Plan(int burst, int bosses, params int[] quotas)
    {
        var waves = new EnemyWave[quotas.Length];
        for (var i = 0; i < quotas.Length; i++)
        {
            waves[i] = new EnemyWave { WaveName = "Wave " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), NumOfEnemies_In_Wave = quotas[i] };
        }

        return new Waves_Info { Waves = waves, NumOf_MaxAttackers = burst, NumOfBossEnemy = bosses, levelType = Level_Type.Fighting };
    }
}
