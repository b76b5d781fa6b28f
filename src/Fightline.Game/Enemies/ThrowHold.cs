using Fightline.Game.Vocabulary;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;

namespace Fightline.Game.Enemies;

/// <summary>
/// Ends the stand-still of a weapon throw even when the thrower's own wake-up call is cancelled: a thrower
/// struck within the two seconds cancels its delayed calls, and every enemy the throw froze then stood still
/// for good. When the two seconds are up, the enemies the throw froze get their behaviour back, except any
/// that a grab, a magic kick or a walk past the fighter has taken over since (those are let go by their own
/// rules).
/// </summary>
public sealed class ThrowHold : Behaviour
{
    private readonly List<EnemyAI> frozen = [];
    private double releaseAt = double.NaN;

    /// <summary>Notes the enemies a throw is about to freeze, and when they are due back (a later throw extends the wait).</summary>
    public static void Begin(Engine engine, float seconds)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var hold = Scene.FindObjectOfType<ThrowHold>() ?? new SceneObject(engine, nameof(ThrowHold)).AddComponent<ThrowHold>();
        foreach (var enemy in Scene.AllWithTag(Tags.Enemy))
        {
            if (enemy.GetComponent<EnemyAI>() is { enableAI: true } ai && !hold.frozen.Contains(ai))
            {
                hold.frozen.Add(ai);
            }
        }

        var until = engine.Time.GameSeconds + seconds;
        hold.releaseAt = double.IsNaN(hold.releaseAt) ? until : Math.Max(hold.releaseAt, until);
    }

    /// <summary>Another rule has taken this enemy's behaviour over; the throw's stand-still no longer hands it back.</summary>
    public static void Forget(EnemyAI enemy)
    {
        if (Scene.FindObjectOfType<ThrowHold>() is { } hold)
        {
            hold.frozen.Remove(enemy);
        }
    }

    /// <summary>The fight is over for the enemies (the fighter died): a throw's stand-still hands nobody back.</summary>
    public static void Forget()
    {
        if (Scene.FindObjectOfType<ThrowHold>() is { } hold)
        {
            hold.frozen.Clear();
            hold.releaseAt = double.NaN;
        }
    }

    public override void Update()
    {
        if (double.IsNaN(releaseAt) || Engine.Time.GameSeconds < releaseAt)
        {
            return;
        }

        releaseAt = double.NaN;
        foreach (var ai in frozen)
        {
            if (ai.SceneObject.Exists() && !ai.isDead)
            {
                ai.enableAI = true;
            }
        }

        frozen.Clear();
    }
}
