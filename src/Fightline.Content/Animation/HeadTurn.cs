using System.Numerics;
using Fightline.Content.Enemies;
using Fightline.Content.Fighters;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using J = Fightline.Platform.Animation.HumanoidJoint;

namespace Fightline.Content.Animation;

/// <summary>
/// The head follows the fight: a fighter's turns to the nearest enemy, an enemy's to the player. The
/// turn is drawn over the clip at the neck and head, clamped, and eased so it never snaps; it fades out
/// while the body is thrown about (hit, floored, held) and partly while striking, when the clip aims.
/// </summary>
public sealed class HeadTurn : Behaviour, IPoseLayer
{
    /// <summary>The furthest the head turns to either side, in degrees.</summary>
    public const float MaxYaw = 50f;

    /// <summary>The furthest it tips up or down, in degrees.</summary>
    public const float MaxPitch = 18f;

    // Nobody further than this is worth a look.
    private const float Range = 9f;

    private Animator? animator;
    private FigureRenderer? figure;
    private SceneObject? player;
    private float weight;

    /// <summary>Looks at the nearest enemy (a fighter) rather than at the player (an enemy).</summary>
    public bool WatchesEnemies { get; set; }

    /// <summary>The drawn turn now, in degrees: positive to the figure's right.</summary>
    public float Yaw { get; private set; }

    /// <summary>The drawn tip now, in degrees: positive looks down.</summary>
    public float Pitch { get; private set; }

    public override void Awake()
    {
        animator = GetComponent<Animator>();
        figure = GetComponent<FigureRenderer>();
    }

    public override void OnEnable() => animator?.AddLayer(this);

    public override void OnDisable() => animator?.RemoveLayer(this);

    public void Apply(Pose pose, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(pose);
        var (yaw, pitch) = Aim();
        var wanted = WeightIn(animator?.CurrentStateName);
        weight = MathUtil.MoveTowards(weight, wanted, deltaTime * 5f);

        // Eased towards the aim, and never faster than a quick glance.
        var ease = 1f - MathF.Exp(-9f * deltaTime);
        var most = 320f * deltaTime;
        Yaw += Math.Clamp(((yaw * weight) - Yaw) * ease, -most, most);
        Pitch += Math.Clamp(((pitch * weight) - Pitch) * ease, -most, most);
        if (MathF.Abs(Yaw) < 1e-3f && MathF.Abs(Pitch) < 1e-3f)
        {
            return;
        }

        pose.Turn(J.Neck, MathUtil.Euler(Pitch * 0.4f, Yaw * 0.4f, 0f));
        pose.Turn(J.Head, MathUtil.Euler(Pitch * 0.6f, Yaw * 0.6f, 0f));
    }

    /// <summary>The turn and tip (degrees, clamped) that point the face from <paramref name="eye"/> at <paramref name="target"/>, for a figure turned by <paramref name="facing"/> that looks along its +z.</summary>
    public static (float Yaw, float Pitch) Towards(Vector3 eye, Quaternion facing, Vector3 target)
    {
        var d = Vector3.Transform(target - eye, Quaternion.Inverse(facing));
        var flat = MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
        if (flat < 0.05f)
        {
            return (0f, 0f);
        }

        const float toDeg = 180f / MathF.PI;
        var yaw = MathF.Atan2(d.X, d.Z) * toDeg;

        // Someone well behind is not looked round at: the head would have to turn past the shoulder.
        if (MathF.Abs(yaw) > 110f)
        {
            return (0f, 0f);
        }

        var pitch = -MathF.Atan2(d.Y, flat) * toDeg;
        return (Math.Clamp(yaw, -MaxYaw, MaxYaw), Math.Clamp(pitch, -MaxPitch, MaxPitch));
    }

    /// <summary>How much of the look shows in a state: all of it standing or moving, some while striking, none while thrown about.</summary>
    public static float WeightIn(string? state) => state switch
    {
        FighterController.Idle or FighterController.Walk or EnemyController.WalkBack or FighterController.Run or FighterController.Defend or EnemyController.Block
            or FighterController.Jump or FighterController.Fall or FighterController.Land or FighterController.GrabHold or FighterController.Pickup or EnemyController.MoveWall => 1f,
        FighterController.Hit1 or FighterController.Hit2 or FighterController.KnockDownUp or FighterController.KnockDownDown or FighterController.KnockDownEnd
            or FighterController.StandUp or FighterController.Death or FighterController.DeathLying or EnemyController.Grabbed or EnemyController.GrabHit
            or EnemyController.GroundHit or FighterController.Throw or null => 0f,
        _ => 0.35f,
    };

    private (float Yaw, float Pitch) Aim()
    {
        if (Transform.Parent is not { } root)
        {
            return (0f, 0f);
        }

        var height = figure?.Rig?.Height ?? 1.8f;
        var eye = Transform.Position + new Vector3(0f, 0.92f * height, 0f);
        var target = WatchesEnemies ? NearestEnemy(root.Position) : Player();
        return target is { } t ? Towards(eye, Transform.Rotation, t.Transform.Position + new Vector3(0f, 0.9f * height, 0f)) : (0f, 0f);
    }

    private SceneObject? Player()
    {
        if (!player.Exists() || player!.Tag != Tags.Player)
        {
            player = Scene.FindWithTag(Tags.Player);
        }

        return player;
    }

    private static SceneObject? NearestEnemy(Vector3 from)
    {
        SceneObject? best = null;
        var bestDistance = Range * Range;
        foreach (var enemy in Scene.AllWithTag(Tags.Enemy))
        {
            var d = enemy.Transform.Position - from;
            var distance = (d.X * d.X) + (d.Z * d.Z);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = enemy;
            }
        }

        return best;
    }
}
