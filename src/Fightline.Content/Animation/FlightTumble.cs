using Fightline.Content.Enemies;
using Fightline.Platform.Animation;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using J = Fightline.Platform.Animation.HumanoidJoint;

namespace Fightline.Content.Animation;

/// <summary>
/// The drawn tumble of a knock-down flight. While the unit flies ("knockdown up", "knockdown down")
/// the figure turns one full turn and tucks, by how far the flight has come: the body's rise speed
/// at the launch against its speed now, so the turn ends where the path ends. Whatever turn is left
/// at the landing, or when the flight is cut short, runs out in a moment, so the figure always lies
/// and stands square. Only the drawn pose turns; the body, its path and the clips' events are the rules'.
/// </summary>
public sealed class FlightTumble : Behaviour, IPoseLayer
{
    /// <summary>Degrees a second at which a turn left over after the flight runs out.</summary>
    public const float RunOutSpeed = 900f;

    // Below this launch speed (units a second) there is no flight worth turning in.
    private const float MinLaunch = 0.5f;

    private Animator? animator;
    private RigidBody? body;
    private bool flying;
    private float launch;

    public TumbleStyle Style { get; set; }

    /// <summary>How tightly the knees and arms come in at the top of the flight (0 stays open).</summary>
    public float Tuck { get; set; } = 1f;

    /// <summary>How far the current flight has come, 0 at the launch to 1 back at the launch height.</summary>
    public float Progress { get; private set; }

    /// <summary>The drawn turn laid over the clip now, in degrees; 0 on the ground once any leftover has run out.</summary>
    public float Turn { get; private set; }

    /// <summary>The tuck laid over the clip now, 0 to <see cref="Tuck"/>.</summary>
    public float Curl { get; private set; }

    public override void Awake()
    {
        animator = GetComponent<Animator>();
        body = GetComponentInParent<RigidBody>();
    }

    public override void OnEnable() => animator?.AddLayer(this);

    public override void OnDisable() => animator?.RemoveLayer(this);

    public void Apply(Pose pose, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(pose);
        var state = animator?.CurrentStateName;
        if (state is EnemyController.KnockDownUp or EnemyController.KnockDownDown)
        {
            Fly();
        }
        else
        {
            Settle(deltaTime);
        }

        if (Turn != 0f)
        {
            if (Style == TumbleStyle.Roll)
            {
                pose.Turn(J.Pelvis, MathUtil.Euler(0f, Turn, 0f));
            }
            else
            {
                pose.TurnInParent(J.Pelvis, MathUtil.Euler(Turn, 0f, 0f));
            }
        }

        if (Curl > 0f)
        {
            TuckIn(pose, Curl);
        }
    }

    /// <summary>The turn at <paramref name="progress"/> through a flight: slow as the body leaves and lands open, quickest tucked at the top.</summary>
    public static float TurnAt(float progress, TumbleStyle style)
    {
        var p = Math.Clamp(progress, 0f, 1f);
        var eased = p * p * (3f - (2f * p));
        return (style == TumbleStyle.Roll ? 360f : -360f) * eased;
    }

    private static void TuckIn(Pose pose, float c)
    {
        pose.Turn(J.Spine, MathUtil.Euler(16f * c, 0f, 0f));
        pose.Turn(J.Chest, MathUtil.Euler(12f * c, 0f, 0f));
        pose.Turn(J.Neck, MathUtil.Euler(14f * c, 0f, 0f));
        pose.Turn(J.LeftThigh, MathUtil.Euler(-50f * c, 0f, 0f));
        pose.Turn(J.RightThigh, MathUtil.Euler(-60f * c, 0f, 0f));
        pose.Turn(J.LeftShin, MathUtil.Euler(60f * c, 0f, 0f));
        pose.Turn(J.RightShin, MathUtil.Euler(70f * c, 0f, 0f));
        pose.Turn(J.LeftUpperArm, MathUtil.Euler(70f * c, 0f, 10f * c));
        pose.Turn(J.RightUpperArm, MathUtil.Euler(60f * c, 0f, -10f * c));
        pose.Turn(J.LeftForearm, MathUtil.Euler(-45f * c, 0f, 0f));
        pose.Turn(J.RightForearm, MathUtil.Euler(-40f * c, 0f, 0f));
    }

    private void Fly()
    {
        if (!flying)
        {
            flying = true;
            launch = 0f;
            Progress = 0f;
        }

        // The launch is pushed again until the body is off the ground, so its rise speed is the largest seen.
        var rise = body?.Velocity.Y ?? 0f;
        launch = MathF.Max(launch, rise);
        if (launch > MinLaunch)
        {
            Progress = MathF.Max(Progress, Math.Clamp((launch - rise) / (2f * launch), 0f, 1f));
        }

        Turn = TurnAt(Progress, Style);
        Curl = Tuck * MathF.Sin(MathF.PI * Progress);
    }

    private void Settle(float deltaTime)
    {
        if (flying)
        {
            // A whole turn draws as none: what is left is the short way round to square.
            flying = false;
            Turn = Wrap(Turn);
        }

        var step = RunOutSpeed * deltaTime;
        Turn = MathUtil.MoveTowards(Turn, 0f, step);
        Curl = MathUtil.MoveTowards(Curl, 0f, step / 90f);
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d > 180f ? d - 360f : d <= -180f ? d + 360f : d;
    }
}
