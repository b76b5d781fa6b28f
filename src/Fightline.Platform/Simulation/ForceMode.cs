namespace Fightline.Platform.Simulation;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting for one physics step; mass matters.</summary>
    Force,

    /// <summary>An acceleration acting for one physics step; mass is ignored.</summary>
    Acceleration,

    /// <summary>An instant kick in newton-seconds; mass matters.</summary>
    Impulse,

    /// <summary>An instant change of velocity; mass is ignored.</summary>
    VelocityChange,
}
