using System.Numerics;
using Fightline.Game.Presentation;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Combat;

/// <summary>
/// A practice target: it takes every hit, flashes, rocks back along the blow and plays the
/// attack's sound, and counts hits and damage so a player can read a combo's worth.
/// </summary>
public class TrainingDummy : Behaviour, IDamagable<DamageObject>
{
    /// <summary>Seconds the dummy glows after a hit.</summary>
    public float flashTime = 0.12f;

    /// <summary>How far (degrees) a hit rocks it; knock-down hits rock it twice as far.</summary>
    public float rockAngle = 14f;

    /// <summary>The part that rocks (the dummy's body on its base).</summary>
    public Transform? body;

    public Blueprint? hitEffect;

    public int hitCount;
    public int totalDamage;
    public float lastHitTime = -1f;

    private float rock;
    private float rockVelocity;
    private FigureRenderer? figure;

    public override void Start()
    {
        body ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        figure = GetComponentInChildren<FigureRenderer>();
    }

    public void Hit(DamageObject DO)
    {
        hitCount++;
        totalDamage += DO.damage;
        lastHitTime = Time.Now;
        var from = DO.inflictor is { } attacker && attacker.Transform.Position.X > Transform.Position.X ? 1f : -1f;
        rockVelocity += (DO.knockDown ? 2f : 1f) * rockAngle * 12f * from; // leans away from the attacker
        if (DO.hitSFX.Length > 0)
        {
            GlobalAudioPlayer.PlaySFXAtPosition(DO.hitSFX, Transform.Position);
        }

        if (hitEffect is not null)
        {
            Instantiate(hitEffect, Transform.Position + Vector3.UnitY * MathF.Max(0.8f, DO.collHeight), Quaternion.Identity);
        }
    }

    public override void Update()
    {
        // A damped spring brings the rocking body back upright.
        var dt = Time.DeltaTime;
        rockVelocity += (-rock * 120f - rockVelocity * 10f) * dt;
        rock += rockVelocity * dt;
        if (body is not null)
        {
            body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rock * MathF.PI / 180f);
        }

        if (figure is not null)
        {
            figure.Flash = lastHitTime >= 0f && Time.Now - lastHitTime < flashTime ? 0.7f : 0f;
        }
    }
}
