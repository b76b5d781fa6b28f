/*
 * Turns the player's entry into a one-time spawn call: Awake finds the wave controller by its tag,
 * and the first contact with a Player-tagged object asks it for a burst and then destroys this
 * object.
 */
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Game.Flow.Waves;

/// <summary>A stretch of street that releases one burst of the current wave when the player walks in.</summary>
public class AreaColliderTrigger : Behaviour
{
    public SceneObject? EnemyWaveSystem;
    public BoxCollider? Next_Colliser;
    public EnemyWave_System? Wave_System;

    public override void Awake() => Wave_System = Scene.FindWithTag(Tags.wavesystem)?.GetComponent<EnemyWave_System>();

    public override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != Tags.Player)
        {
            return;
        }

        if (Wave_System.Exists())
        {
            Wave_System!.Check_For_EnemySpawn(true);
            var pointer = Scene.FindObjectOfType<HandPointer>();
            if (pointer is not null && pointer.SceneObject.ActiveInHierarchy)
            {
                pointer.DeActivateHandPointer();
            }
        }

        // Goes even when no controller was found, so walking back cannot release a second burst.
        Destroy(SceneObject);
    }
}
