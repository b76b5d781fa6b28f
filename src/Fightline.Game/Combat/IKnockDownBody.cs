using System.Numerics;
using Fightline.Platform.Simulation;
namespace Fightline.Game.Combat;

/// <summary>What a knock-down flight needs of the unit it throws.</summary>
public interface IKnockDownBody
{
    RigidBody? Body { get; }

    bool IsGrounded();

    /// <summary>Hands a velocity to the next physics step.</summary>
    void SetVelocity(Vector3 velocity);
}
