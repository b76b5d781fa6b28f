using System.Numerics;
using Fightline.Platform.Animation;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.Timing;

namespace Fightline.Game.Combat.KnockDown;

/// <summary>
/// What a knock-down needs of the unit it floors: the body it throws and slides, the unit's values,
/// and the unit's own part of each stage (the player and an enemy set their states, turn, and land
/// with their own effects). The stages come in the order listed.
/// </summary>
public interface IKnockDownBody
{
    RigidBody? Body { get; }

    Transform Transform { get; }

    Time Time { get; }

    UnitAnimator? Animator { get; }

    /// <summary>Read again at each stage that needs a value, so a value changed mid-fall counts from there on.</summary>
    KnockDownTuning KnockDownTuning { get; }

    bool IsGrounded();

    /// <summary>Hands a velocity to the next physics step.</summary>
    void SetVelocity(Vector3 velocity);

    /// <summary>The fall has begun; one physics step passes before the turn.</summary>
    void KnockedDown();

    /// <summary>Turns the unit to <paramref name="facing"/> just before it is launched.</summary>
    void TurnForFall(DIRECTION facing);

    /// <summary>The flight has touched down; the slide starts from the body's velocity right after this.</summary>
    void Landed();

    /// <summary>The velocity of one slide step from <paramref name="landing"/>, <paramref name="t"/> going from 0 towards 1.</summary>
    Vector3 SlideVelocity(Vector3 landing, float t);

    /// <summary>The slide is over; the unit lies for the lie time.</summary>
    void Rest();

    /// <summary>Right after "StandUp" is fired; the stand-up time follows.</summary>
    void GettingUp();

    /// <summary>The stand-up time is over; the run ends.</summary>
    void StoodUp();
}
