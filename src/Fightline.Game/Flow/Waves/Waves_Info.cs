namespace Fightline.Game.Flow.Waves;

/// <summary>The wave plan of one level.</summary>
public sealed class Waves_Info
{
    public EnemyWave[] Waves = [];

    /// <summary>Size of a spawn burst; 1 means one enemy at a time.</summary>
    public int NumOf_MaxAttackers = 1;

    /// <summary>Bosses fought after the last wave; 0 for none.</summary>
    public int NumOfBossEnemy;

    public Level_Type levelType;
}
