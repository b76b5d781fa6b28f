namespace Fightline.Platform.Rendering;

/// <summary>Where particles start and which way they fly.</summary>
public enum EmitterShape
{
    /// <summary>Within the cone angle around the emitter's forward axis, from a disc of the emitter's radius.</summary>
    Cone,

    /// <summary>Every direction, from inside a ball of the emitter's radius.</summary>
    Sphere,
}
