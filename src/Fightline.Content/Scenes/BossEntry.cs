using System.Numerics;
using Fightline.Game.Flow.Waves;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Content.Scenes;

/// <summary>
/// The boss's entrance: his figure strides in from the edge of the view to heavy footsteps, roars,
/// and the fight resumes with the real boss on the street.
/// </summary>
public sealed class BossEntry : Behaviour
{
    public EnemyWave_System? waves;
    public Transform? walker;
    public Animator? walkerAnimator;
    public float stopFromCentre = 2.8f;
    public float walkSpeed = 2.6f;
    public float maxWalkSeconds = 5f;

    /// <summary>The wave controller's spawn points: the boss steps out where his walk-in stopped.</summary>
    public SceneObject?[] spawnPoints = [];

    /// <summary>The bars and title drawn over the walk-in.</summary>
    public SceneObject? titleCard;

    public override void OnEnable()
    {
        titleCard?.SetActive(true);
        StartSequence(Play());
    }

    public override void OnDisable() => titleCard?.SetActive(false);

    private IEnumerator<Wait> Play()
    {
        var start = Transform.Position;
        var rig = Scene.FindWithTag(Tags.MC_gb);
        var centre = rig?.Transform.Position.X ?? start.X;
        var inwards = centre > start.X ? 1f : -1f;

        // From beyond the edge of the view to a few steps from its middle, where everyone sees him.
        var stopAt = centre - (inwards * stopFromCentre);
        if (walker is not null)
        {
            walker.Position = start;
            walker.Rotation = MathUtil.LookRotation(new Vector3(0f, 0f, -inwards));
        }

        walkerAnimator?.SetFloat(AnimatorParams.MovementSpeed, 1f);
        var t = 0f;
        while (walker is not null && (stopAt - walker.Position.X) * inwards > 0f && t < maxWalkSeconds)
        {
            t += Time.DeltaTime;
            var x = walker.Position.X + (inwards * walkSpeed * Time.DeltaTime);
            walker.Position = new Vector3(inwards > 0f ? Math.Min(x, stopAt) : Math.Max(x, stopAt), start.Y, start.Z);
            yield return Wait.NextFrame;
        }

        walkerAnimator?.SetFloat(AnimatorParams.MovementSpeed, 0f);
        waves?.PlayBossEntryVocal();
        Scene.FindWithTag(Tags.MainCamera)?.GetComponent<CamShake>()?.Shake(0.6f);
        yield return Wait.Seconds(1.2f);

        // The anchors ride with the camera again at their next late update.
        foreach (var point in spawnPoints)
        {
            if (point is not null && walker is not null)
            {
                point.Transform.Position = walker.Position;
                point.Transform.Rotation = walker.Rotation;
            }
        }

        titleCard?.SetActive(false);
        waves?.InstantiateBossEnemy();
    }
}

/// <summary>The walk-in figure's clip events: its footsteps sound; it strikes nobody.</summary>
public sealed class WalkInEvents : Behaviour
{
    public void PlaySFX(string name) => GlobalAudioPlayer.PlaySFXAtPosition(name, Transform.Position);
}
