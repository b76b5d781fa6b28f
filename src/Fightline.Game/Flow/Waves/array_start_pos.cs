using System.Numerics;
using Fightline.Platform.SceneGraph;

namespace Fightline.Game.Flow.Waves;

/// <summary>On an environment: where the fighter starts. The other fields are level content no rule reads.</summary>
public class array_start_pos : Behaviour
{
    public Transform? player_start_pos;
    public Transform[] array_enemy_pos = [];
    public SceneObject[] level_elements = [];
    public Vector3 rot_x_limits = new(-360f, 360f, 0f);
    public Vector3 rot_y_limits = new(-360f, 360f, 0f);
    public bool should_not_fog;
    public Vector2 speed_of_bird = new(3.5f, 5f);
    public float speed_of_chasing = 4f;
    public float total_time;

    /// <summary>Creation: puts the player on the start point.</summary>
    public override void Awake()
    {
        var player = Scene.FindWithTag("Player");
        if (player is not null && player_start_pos is not null)
        {
            player.Transform.Position = player_start_pos.Position;
        }
    }
}
