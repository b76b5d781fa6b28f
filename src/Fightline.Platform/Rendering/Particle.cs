using System.Numerics;

namespace Fightline.Platform.Rendering;

/// <summary>One live particle. Positions and velocities are in the emitter's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds since it was released.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    public float StartSize;

    /// <summary>Current size (diameter, world units).</summary>
    public float Size;

    /// <summary>Current colour.</summary>
    public Color Color;

    /// <summary>0 when released, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
