using System.Numerics;
using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Combat.Weapons;

/// <summary>The air-strike plane: comes in over the player, sweeps the street's soldiers and is gone after eight seconds.</summary>
public class air_strike_movement : Behaviour
{
    private const float Speed = 120f;
    private const float LifeSeconds = 8f;

    public Transform? player_trans;
    public Vector3 start_pos;
    public Vector3 final_pos;
    public bool can_move;
    public bool call_destruction;

    /// <summary>First frame: lines up on the player, calls for support and takes off 1.5 seconds later.</summary>
    public override void Start()
    {
        if (Scene.FindWithTag(Tags.Player) is { } player)
        {
            player_trans = player.Transform;
            var at = player_trans.Position;

            // World forward expressed in the plane's own axes, then used as a world offset: the pose the plane is made with sets its flight line.
            var d = Transform.InverseTransformDirection(Vector3.UnitZ);
            start_pos = at - 50f * d;
            final_pos = at + 150f * d;
            Transform.Position = start_pos;
            Transform.LookAt(at);
            if (Scene.FindWithTag(Tags.interactive_sound) is { } sound)
            {
                sound.SendMessage(Messages.play_request_air_support);
            }

            Invoke(nameof(make_runable), 1.5f);
        }

        Destroy(SceneObject, LifeSeconds);
    }

    public void make_runable() => can_move = true;

    /// <summary>Frame update: flies on towards the far end; the first leg starts the sweep.</summary>
    public override void Update()
    {
        if (!can_move || !(player_trans?.SceneObject).Exists())
        {
            return;
        }

        Transform.Position = MathUtil.MoveTowards(Transform.Position, final_pos, Speed * Time.DeltaTime);
        if (!call_destruction)
        {
            call_destruction = true;
            StartSequence(Sweep());
        }
    }

    private IEnumerator<Wait> Sweep()
    {
        foreach (var soldier in Scene.FindAllWithTag(Tags.enemy_soldier))
        {
            if (soldier.Exists())
            {
                soldier.SendMessage(Messages.die_with_air_strike, null, requireReceiver: false);
                yield return Wait.Seconds(0.1f);
            }
        }
    }
}
