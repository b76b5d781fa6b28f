using Fightline.Game.Flow;
using Fightline.Game.Flow.Waves;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;

namespace Fightline.Content.Scenes;

/// <summary>
/// Between waves: once the street is clear and the next wave waits for the player, the pointing
/// hand comes on and the next stretch of street ahead of him is armed to release it. The hand's
/// object is off while a wave is fought: an active hand would make the next wave burst at once.
/// The camera rig's current area follows: the armed stretch while it waits, then <see cref="area"/>
/// left where it released the wave (before the first stretch, where the first wave comes).
/// </summary>
public sealed class WaveCue : Behaviour
{
    public EnemyWave_System? waves;
    public HandPointer? pointer;
    public List<SceneObject> triggers = [];
    public float aheadOfPlayer = 7f;
    public float maxX = float.MaxValue;
    public CameraFollow? follow;

    /// <summary>A collider that is never switched on: it only marks where the current wave's area is.</summary>
    public BoxCollider? area;

    private int armedForWave;
    private BoxCollider? armed;

    public override void Update()
    {
        FollowArea();
        if (pointer is not null && pointer.SceneObject.ActiveSelf && !pointer.HandActive)
        {
            // The area released the wave and put the hand down; off until the street is clear again.
            pointer.SceneObject.SetActive(false);
        }

        if (waves is null || !waves.IsActiveAndEnabled || GameManager.is_game_ended || !waves.isFirstTimeBossEnemy)
        {
            return;
        }

        var waiting = waves.currentWave > 0 && waves.EnemiesSpawnedInWave == 0;
        if (!waiting || armedForWave == waves.currentWave || Scene.FindWithTag(Tags.Enemy) is not null)
        {
            return;
        }

        armedForWave = waves.currentWave;
        var player = Scene.FindWithTag(Tags.Player);
        var index = waves.currentWave - 1;
        if (index < triggers.Count && triggers[index].Exists())
        {
            var trigger = triggers[index];
            var x = trigger.Transform.Position.X;
            if (player is not null)
            {
                x = Math.Min(Math.Max(x, player.Transform.Position.X + aheadOfPlayer), maxX);
            }

            trigger.Transform.Position = new System.Numerics.Vector3(x, trigger.Transform.Position.Y, trigger.Transform.Position.Z);
            trigger.SetActive(true);
            armed = trigger.GetComponent<BoxCollider>();
            if (follow is not null && armed is not null)
            {
                follow.CurrentAreaCollider = armed;
                if (area is not null)
                {
                    // Where the stretch removes itself once the player walks in and releases the wave.
                    area.Transform.Position = trigger.Transform.Position;
                }
            }
        }

        if (pointer is not null)
        {
            pointer.SceneObject.SetActive(true);
            pointer.ActivateHandPointer();
        }
    }

    private void FollowArea()
    {
        if (follow is null || area is null)
        {
            return;
        }

        if (armed is not null && !armed.Exists())
        {
            armed = null;
        }

        if (armed is null && !ReferenceEquals(follow.CurrentAreaCollider, area))
        {
            follow.CurrentAreaCollider = area;
        }
    }
}
