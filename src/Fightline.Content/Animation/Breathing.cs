using System.Numerics;
using Fightline.Content.Enemies;
using Fightline.Content.Fighters;
using Fightline.Platform.Animation;
using Fightline.Platform.SceneGraph;
using J = Fightline.Platform.Animation.HumanoidJoint;

namespace Fightline.Content.Animation;

/// <summary>
/// A slow breath drawn over the clips: the chest lifts and opens a little and the shoulders rise with
/// it, the head staying level. Fullest standing still, smaller on the move, none once beaten. Each
/// figure breathes from its own first frame, so a crowd does not breathe as one.
/// </summary>
public sealed class Breathing : Behaviour, IPoseLayer
{
    private Animator? animator;
    private float phase;
    private float weight;

    /// <summary>Seconds of one breath in and out.</summary>
    public float Period { get; set; } = 3.2f;

    /// <summary>How deep the breath is: 1 is a calm fighter's.</summary>
    public float Depth { get; set; } = 1f;

    /// <summary>How far in the breath is now, 0 out to 1 in.</summary>
    public float Breath { get; private set; }

    public override void Awake() => animator = GetComponent<Animator>();

    public override void OnEnable() => animator?.AddLayer(this);

    public override void OnDisable() => animator?.RemoveLayer(this);

    public void Apply(Pose pose, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(pose);
        phase = (phase + (deltaTime / MathF.Max(0.5f, Period))) % 1f;
        weight = MathUtil.MoveTowards(weight, WeightIn(animator?.CurrentStateName), deltaTime * 2f);

        // In a little quicker than out, as a breath goes.
        var wave = 0.5f - (0.5f * MathF.Cos(2f * MathF.PI * MathF.Pow(phase, 0.8f)));
        Breath = wave * weight * Depth;
        if (Breath <= 0f)
        {
            return;
        }

        var b = Breath;
        pose.Turn(J.Chest, MathUtil.Euler(-2.2f * b, 0f, 0f));
        pose.Offsets[(int)J.Chest] += new Vector3(0f, 0.012f * b, 0f);
        // The shoulders lift (the left turns up by -z, the right by +z); the arms keep most of their hang.
        pose.Turn(J.LeftShoulder, MathUtil.Euler(0f, 0f, -4f * b));
        pose.Turn(J.RightShoulder, MathUtil.Euler(0f, 0f, 4f * b));
        pose.Turn(J.LeftUpperArm, MathUtil.Euler(0f, 0f, 2.5f * b));
        pose.Turn(J.RightUpperArm, MathUtil.Euler(0f, 0f, -2.5f * b));
        pose.Turn(J.Neck, MathUtil.Euler(1.2f * b, 0f, 0f));
        pose.Turn(J.Head, MathUtil.Euler(1f * b, 0f, 0f));
    }

    /// <summary>How much of the breath shows in a state: all of it standing, less moving, none when beaten.</summary>
    public static float WeightIn(string? state) => state switch
    {
        FighterController.Idle or FighterController.Defend or EnemyController.Block or FighterController.GrabHold => 1f,
        FighterController.Walk or EnemyController.WalkBack or EnemyController.KnockDownEnd or EnemyController.StandUp => 0.5f,
        FighterController.Death or FighterController.DeathLying or null => 0f,
        _ => 0.2f,
    };
}
