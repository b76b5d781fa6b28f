using Fightline.Game.Combat.Attacks;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;

namespace Fightline.Content.Fighters;

/// <summary>
/// Builds a fighter's animation controller: the parameters the rules write, the movement and
/// reaction states, and one state per attack named after its trigger. Trigger transitions run from
/// any state and may restart their own state (a repeated swing, a second hit), so a trigger never
/// lingers unconsumed; none of them fires once "Death" is set.
/// </summary>
public static class FighterController
{
    public const string Idle = "idle";
    public const string Walk = "walk";
    public const string Run = "run";
    public const string Jump = "jump";
    public const string Fall = "fall";
    public const string Land = "land";
    public const string Defend = "defend";
    public const string Pickup = "pickup";
    public const string GrabHold = "grab hold";
    public const string Throw = "throw";

    /// <summary>
    /// The trigger of the throw animation. A thrown weapon's record (knife, stone) that names it gets
    /// an overarm throw whose release calls <c>SpawnProjectile</c>.
    /// </summary>
    public const string ThrowTrigger = "Throw";
    public const string Hit1 = "hit1";
    public const string Hit2 = "hit2";
    public const string KnockDownUp = "knockdown up";
    public const string KnockDownDown = "knockdown down";
    public const string KnockDownEnd = "knockdown end";
    public const string StandUp = "stand up";
    public const string Death = "death";
    public const string DeathLying = "death lying";

    /// <summary>Triggers the rules fire besides the attack records' own.</summary>
    public static IReadOnlyList<string> Triggers { get; } =
    [
        AnimatorTriggers.JumpUp, AnimatorTriggers.Hit1, AnimatorTriggers.Hit2, AnimatorTriggers.KnockDown_Up, AnimatorTriggers.KnockDown_Down,
        AnimatorTriggers.KnockDown_End, AnimatorTriggers.StandUp, AnimatorTriggers.idle_tovo, AnimatorTriggers.Pickup,
    ];

    public static IReadOnlyList<string> Bools => AnimatorParams.FighterBools;

    public static IReadOnlyList<string> Floats => AnimatorParams.FighterFloats;

    // States in which the fighter is off his feet: dying there keeps him lying down.
    private static readonly string[] Floored = [KnockDownUp, KnockDownDown, KnockDownEnd];

    public static AnimationController Build(string name, FighterMotion motion, IReadOnlyList<FighterMove> moves)
    {
        var b = Parameters(name, moves);
        var attacks = States(b, motion, moves);
        DeathFirst(b, attacks);
        TriggerTransitions(b, attacks);
        Flow(b, moves, attacks);
        return b.Build();
    }

    private static AnimationControllerBuilder Parameters(string name, IReadOnlyList<FighterMove> moves)
    {
        var b = new AnimationControllerBuilder(name)
            .Trigger([.. Triggers])
            .Trigger(ThrowTrigger)
            // Grounded until the rules say otherwise, so a figure that nothing drives stands still.
            .Bool(AnimatorParams.isGrounded, true)
            .Bool(AnimatorParams.Falling).Bool(AnimatorParams.Run).Bool(AnimatorParams.JumpInProgress).Bool(AnimatorParams.JumpKickActive)
            .Bool(AnimatorParams.Defend).Bool(AnimatorParams.Death)
            .Float(AnimatorParams.MovementSpeed);
        foreach (var move in moves)
        {
            b.Trigger(move.Trigger);
        }

        return b;
    }

    /// <summary>The movement and reaction states, then one state per attack trigger; returns the attack triggers in order.</summary>
    private static HashSet<string> States(AnimationControllerBuilder b, FighterMotion motion, IReadOnlyList<FighterMove> moves)
    {
        b.State(Idle, motion.Idle)
            .State(Walk, motion.Walk, speed: motion.WalkSpeed)
            .State(Run, motion.Run, speed: motion.RunSpeed)
            .State(Jump, motion.JumpUp)
            .State(Fall, motion.Fall)
            .State(Land, motion.Land)
            .State(Defend, motion.Defend)
            .State(Pickup, motion.Pickup)
            .State(GrabHold, motion.GrabHold)
            .State(Throw, motion.Throw)
            .State(Hit1, motion.Hit1)
            .State(Hit2, motion.Hit2)
            .State(KnockDownUp, motion.KnockDownUp)
            .State(KnockDownDown, motion.KnockDownDown)
            .State(KnockDownEnd, motion.KnockDownEnd)
            .State(StandUp, motion.StandUp)
            .State(Death, motion.Death)
            .State(DeathLying, motion.DeathLying);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var move in moves)
        {
            // Records may share a trigger (two swings with one animation); one state serves them all.
            if (seen.Add(move.Trigger))
            {
                b.State(move.Trigger, move.Clip);
            }
        }

        b.Default(Idle);

        return seen;
    }

    private static void DeathFirst(AnimationControllerBuilder b, HashSet<string> seen)
    {
        // Death first in every state's own list; the any-state triggers below are all barred by it.
        var states = new List<string> { Idle, Walk, Run, Jump, Fall, Land, Defend, Pickup, GrabHold, Throw, Hit1, Hit2, KnockDownUp, KnockDownDown, KnockDownEnd, StandUp };
        states.AddRange(seen);
        foreach (var state in states)
        {
            var to = Array.IndexOf(Floored, state) >= 0 ? DeathLying : Death;
            b.From(state, to, t => t.WhenTrue(AnimatorParams.Death).Blend(0.15f));
        }
    }

    private static void TriggerTransitions(AnimationControllerBuilder b, HashSet<string> seen)
    {
        OnTrigger(b, AnimatorTriggers.KnockDown_Up, KnockDownUp, 0.06f);
        OnTrigger(b, AnimatorTriggers.KnockDown_Down, KnockDownDown, 0.12f);
        OnTrigger(b, AnimatorTriggers.KnockDown_End, KnockDownEnd, 0.06f);
        OnTrigger(b, AnimatorTriggers.StandUp, StandUp, 0.1f);
        OnTrigger(b, AnimatorTriggers.Hit1, Hit1, 0.04f);
        OnTrigger(b, AnimatorTriggers.Hit2, Hit2, 0.04f);
        foreach (var trigger in seen)
        {
            OnTrigger(b, trigger, trigger, 0.06f);
        }

        OnTrigger(b, AnimatorTriggers.JumpUp, Jump, 0.05f);
        OnTrigger(b, AnimatorTriggers.Pickup, Pickup, 0.08f);
        OnTrigger(b, ThrowTrigger, Throw, 0.06f);
        OnTrigger(b, AnimatorTriggers.idle_tovo, Idle, 0.15f);
    }

    /// <summary>What leads from one state to the next without a trigger: movement, the ground, and each clip's end.</summary>
    private static void Flow(AnimationControllerBuilder b, IReadOnlyList<FighterMove> moves, HashSet<string> seen)
    {
        Grounded(b, Idle, walkFrom: true);
        Grounded(b, Walk, walkFrom: false);
        b.From(Walk, Idle, t => t.WhenLess(AnimatorParams.MovementSpeed, 0.1f).Blend(0.15f));
        b.From(Run, Defend, t => t.WhenTrue(AnimatorParams.Defend).Blend(0.08f))
            .From(Run, Idle, t => t.WhenFalse(AnimatorParams.Run).Blend(0.15f))
            .From(Run, Fall, t => t.WhenTrue(AnimatorParams.Falling).Blend(0.15f));
        b.From(Defend, Idle, t => t.WhenFalse(AnimatorParams.Defend).Blend(0.12f));
        b.From(GrabHold, Defend, t => t.WhenTrue(AnimatorParams.Defend).Blend(0.08f))
            .From(GrabHold, Run, t => t.WhenTrue(AnimatorParams.Run).Blend(0.12f))
            .From(GrabHold, Walk, t => t.WhenGreater(AnimatorParams.MovementSpeed, 0.1f).Blend(0.15f));
        b.From(Jump, Fall, t => t.WhenTrue(AnimatorParams.Falling).Blend(0.2f));
        Touchdown(b, Jump);
        Touchdown(b, Fall);
        b.From(Land, Idle, t => t.OnEnd().Blend(0.1f))
            .From(Pickup, Idle, t => t.OnEnd().Blend(0.1f))
            .From(Throw, Idle, t => t.OnEnd().Blend(0.15f))
            .From(Hit1, Idle, t => t.OnEnd().Blend(0.12f))
            .From(Hit2, Idle, t => t.OnEnd().Blend(0.12f))
            .From(StandUp, Idle, t => t.OnEnd().Blend(0.12f));

        foreach (var trigger in seen)
        {
            var end = FirstWith(moves, trigger).End;
            switch (end)
            {
                case MoveEnd.GrabHold:
                    b.From(trigger, GrabHold, t => t.OnEnd().Blend(0.1f));
                    break;
                case MoveEnd.Airborne:
                    Touchdown(b, trigger);
                    b.From(trigger, Fall, t => t.OnEnd().Blend(0.15f));
                    break;
                default:
                    b.From(trigger, Idle, t => t.OnEnd().Blend(0.15f));
                    break;
            }
        }
    }

    private static void OnTrigger(AnimationControllerBuilder b, string trigger, string state, float blend) =>
        b.FromAny(state, t => t.OnTrigger(trigger).WhenFalse(AnimatorParams.Death).ToSelf().Blend(blend));

    private static void Grounded(AnimationControllerBuilder b, string from, bool walkFrom)
    {
        b.From(from, Defend, t => t.WhenTrue(AnimatorParams.Defend).Blend(0.08f))
            .From(from, Run, t => t.WhenTrue(AnimatorParams.Run).Blend(0.15f))
            .From(from, Fall, t => t.WhenTrue(AnimatorParams.Falling).Blend(0.15f));
        if (walkFrom)
        {
            b.From(from, Walk, t => t.WhenGreater(AnimatorParams.MovementSpeed, 0.1f).Blend(0.15f));
        }
    }

    // Landing: the jump is over and the feet are down.
    private static void Touchdown(AnimationControllerBuilder b, string from) =>
        b.From(from, Land, t => t.WhenFalse(AnimatorParams.JumpInProgress).WhenTrue(AnimatorParams.isGrounded).Blend(0.05f));

    private static FighterMove FirstWith(IReadOnlyList<FighterMove> moves, string trigger)
    {
        foreach (var m in moves)
        {
            if (m.Trigger == trigger)
            {
                return m;
            }
        }

        throw new ArgumentException($"No move has the trigger '{trigger}'.", nameof(trigger));
    }
}
