using Fightline.Content.Fighters;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;

namespace Fightline.Content.Enemies;

/// <summary>
/// Builds an enemy's animation controller. The rules fire "Idle" very often (every frame while an
/// enemy's mind is switched off, and after every attack), so nothing leaves a state on it: every
/// clip finds its own way back to the stance, and the stance takes the trigger only at the end of
/// a cycle, where restarting cannot be seen. Holds (grabbed, lying) last until the rules move on.
/// Once "isDead" is set only the ground hit still plays.
/// </summary>
public static class EnemyController
{
    public const string Idle = "idle";
    public const string Walk = "walk";
    public const string WalkBack = "walk back";
    public const string Block = "block";
    public const string Hit1 = "hit1";
    public const string Hit2 = "hit2";
    public const string Grabbed = "grabbed";
    public const string GrabHit = "grab hit";
    public const string KnockDownUp = "knockdown up";
    public const string KnockDownDown = "knockdown down";
    public const string KnockDownEnd = "knockdown end";
    public const string StandUp = "stand up";
    public const string GroundHit = "ground hit";
    public const string Death = "death";
    public const string DeathLying = "death lying";
    public const string MoveWall = "move wall";
    public const string Pickup = "pickup";

    /// <summary>Triggers the rules fire besides the attack records' own (the pickup and the throws included).</summary>
    public static IReadOnlyList<string> Triggers { get; } =
    [
        .. AnimatorTriggers.Enemy, EnemyWeapons.ThrowKnifeTrigger, EnemyWeapons.ThrowStoneTrigger,
    ];

    public static IReadOnlyList<string> Bools => AnimatorParams.EnemyBools;

    public static IReadOnlyList<string> Floats => AnimatorParams.EnemyFloats;

    // Off their feet: dying there keeps them lying.
    private static readonly string[] Floored = [KnockDownUp, KnockDownDown, KnockDownEnd, GroundHit];

    public static AnimationController Build(string name, EnemyMotion motion, IReadOnlyList<FighterMove> moves)
    {
        var b = new AnimationControllerBuilder(name)
            .Trigger([.. Triggers])
            .Bool(AnimatorParams.isDead)
            .Float(AnimatorParams.MovementSpeed);
        var attacks = Attacks(b, moves);
        States(b, motion);
        DeathFirst(b, attacks);
        TriggerTransitions(b, attacks);
        Flow(b, attacks);
        return b.Build();
    }

    /// <summary>A trigger and a state per attack; returns the attack triggers in order.</summary>
    private static List<string> Attacks(AnimationControllerBuilder b, IReadOnlyList<FighterMove> moves)
    {
        var attacks = new List<string>();
        foreach (var move in moves)
        {
            // Records may share a trigger; one state serves them all.
            if (!attacks.Contains(move.Trigger) && !Triggers.Contains(move.Trigger))
            {
                attacks.Add(move.Trigger);
                b.Trigger(move.Trigger).State(move.Trigger, move.Clip);
            }
        }

        return attacks;
    }

    private static void States(AnimationControllerBuilder b, EnemyMotion motion)
    {
        b.State(Idle, motion.Idle)
            .State(Walk, motion.Walk, speed: motion.WalkSpeed)
            .State(WalkBack, motion.WalkBack, speed: motion.WalkSpeed)
            .State(Block, motion.Block)
            .State(Hit1, motion.Hit1)
            .State(Hit2, motion.Hit2)
            .State(Grabbed, motion.Grabbed)
            .State(GrabHit, motion.GrabHit)
            .State(KnockDownUp, motion.KnockDownUp)
            .State(KnockDownDown, motion.KnockDownDown)
            .State(KnockDownEnd, motion.KnockDownEnd)
            .State(StandUp, motion.StandUp)
            .State(GroundHit, motion.GroundHit)
            .State(Death, motion.Death)
            .State(DeathLying, motion.DeathLying)
            .State(MoveWall, motion.MoveWall)
            .State(Pickup, motion.Pickup)
            .State(EnemyWeapons.ThrowKnifeTrigger, motion.ThrowKnife)
            .State(EnemyWeapons.ThrowStoneTrigger, motion.ThrowStone)
            .Default(Idle);
    }

    private static void DeathFirst(AnimationControllerBuilder b, List<string> attacks)
    {
        // The ground hit plays on a body already beaten, then it lies still; it comes before dying, so a body killed on the ground is struck first.
        b.From(KnockDownEnd, GroundHit, t => t.OnTrigger(AnimatorTriggers.GroundHit).Blend(0.04f))
            .From(GroundHit, GroundHit, t => t.OnTrigger(AnimatorTriggers.GroundHit).Blend(0.04f))
            .From(GroundHit, DeathLying, t => t.OnTrigger(AnimatorTriggers.Death).OnEnd().Blend(0.1f))
            .From(GroundHit, DeathLying, t => t.WhenTrue(AnimatorParams.isDead).OnEnd().Blend(0.1f));

        // Dying comes first in every state's own list; every any-state trigger below is barred by it.
        var living = new List<string> { Idle, Walk, WalkBack, Block, Hit1, Hit2, Grabbed, GrabHit, KnockDownUp, KnockDownDown, KnockDownEnd, StandUp, MoveWall, Pickup };
        living.AddRange(EnemyWeapons.ThrowTriggers);
        living.AddRange(attacks);
        foreach (var state in living)
        {
            var to = Array.IndexOf(Floored, state) >= 0 ? DeathLying : Death;
            b.From(state, to, t => t.OnTrigger(AnimatorTriggers.Death).Blend(0.15f))
                .From(state, to, t => t.WhenTrue(AnimatorParams.isDead).Blend(0.15f));
        }
    }

    private static void TriggerTransitions(AnimationControllerBuilder b, List<string> attacks)
    {
        OnTrigger(b, AnimatorTriggers.KnockDown_Up, KnockDownUp, 0.06f, again: false);
        OnTrigger(b, AnimatorTriggers.KnockDown_Down, KnockDownDown, 0.12f, again: false);
        OnTrigger(b, AnimatorTriggers.KnockDown_End, KnockDownEnd, 0.06f, again: false);
        OnTrigger(b, AnimatorTriggers.StandUp, StandUp, 0.1f, again: false);
        OnTrigger(b, AnimatorTriggers.Hit1, Hit1, 0.04f, again: true);
        OnTrigger(b, AnimatorTriggers.Hit2, Hit2, 0.04f, again: true);
        OnTrigger(b, AnimatorTriggers.Defend, Block, 0.05f, again: true);
        OnTrigger(b, AnimatorTriggers.Grabed, Grabbed, 0.08f, again: false);
        OnTrigger(b, AnimatorTriggers.GRABHIT, GrabHit, 0.04f, again: true);
        OnTrigger(b, AnimatorTriggers.Move_Wall, MoveWall, 0.1f, again: false);
        OnTrigger(b, AnimatorTriggers.PickUpRock, Pickup, 0.08f, again: false);
        OnTrigger(b, AnimatorTriggers.IDLE_TOVO_ENEMY, Idle, 0.15f, again: false);
        foreach (var trigger in EnemyWeapons.ThrowTriggers)
        {
            OnTrigger(b, trigger, trigger, 0.06f, again: true);
        }

        foreach (var trigger in attacks)
        {
            OnTrigger(b, trigger, trigger, 0.06f, again: true);
        }
    }

    /// <summary>What leads back to the stance without a trigger: movement and each clip's end.</summary>
    private static void Flow(AnimationControllerBuilder b, List<string> attacks)
    {
        b.From(Idle, Idle, t => t.OnTrigger(AnimatorTriggers.Idle).OnEnd())
            .From(Idle, Walk, t => t.WhenGreater(AnimatorParams.MovementSpeed, 0.1f).Blend(0.15f))
            .From(Idle, WalkBack, t => t.WhenLess(AnimatorParams.MovementSpeed, -0.1f).Blend(0.15f))
            .From(Walk, Idle, t => t.WhenLess(AnimatorParams.MovementSpeed, 0.1f).Blend(0.15f))
            .From(WalkBack, Idle, t => t.WhenGreater(AnimatorParams.MovementSpeed, -0.1f).Blend(0.15f))
            // Let go without a word: walking off ends the hold.
            .From(Grabbed, Walk, t => t.WhenGreater(AnimatorParams.MovementSpeed, 0.1f).Blend(0.15f))
            .From(GrabHit, Grabbed, t => t.OnEnd().Blend(0.05f));
        foreach (var state in (string[])[Block, Hit1, Hit2, StandUp, MoveWall, Pickup, .. EnemyWeapons.ThrowTriggers, .. attacks])
        {
            b.From(state, Idle, t => t.OnEnd().Blend(0.12f));
        }
    }

    private static void OnTrigger(AnimationControllerBuilder b, string trigger, string state, float blend, bool again) =>
        b.FromAny(state, t => t.OnTrigger(trigger).WhenFalse(AnimatorParams.isDead).ToSelf(again).Blend(blend));
}
