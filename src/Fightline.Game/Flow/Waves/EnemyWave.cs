using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Flow.Waves;

/// <summary>One wave of a plan; the wave controller reads only its quota.</summary>
public sealed class EnemyWave
{
    public string WaveName = "";
    public BoxCollider? AreaCollider;
    public List<SceneObject> EnemyList = [];
    public int NumOfEnemies_In_Wave;
}
