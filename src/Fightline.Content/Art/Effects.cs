using Fightline.Platform;

namespace Fightline.Content;

/// <summary>Particle looks shared by every scene: hit sparks, dust puffs, block flashes.</summary>
public static class Effects
{
    /// <summary>An emitter that only bursts when told: bright sparks flying out and falling.</summary>
    public static ParticleEmitter HitSparks(SceneObject on, Color hot, Color cool)
    {
        var e = on.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = true;
        e.Loop = true;
        e.EmissionRate = 0f;
        e.Shape = EmitterShape.Sphere;
        e.Lifetime = new FloatRange(0.18f, 0.45f);
        e.StartSpeed = new FloatRange(2.5f, 6.5f);
        e.StartSize = new FloatRange(0.07f, 0.16f);
        e.EndSizeScale = 0.3f;
        e.StartColor = hot;
        e.EndColor = cool.WithAlpha(0f);
        e.GravityModifier = 0.8f;
        e.SimulationSpace = ParticleSpace.World;
        e.MaxParticles = 96;
        return e;
    }

    /// <summary>Soft dust kicked up at a landing or a fall.</summary>
    public static ParticleEmitter Dust(SceneObject on, Color tint)
    {
        var e = on.AddComponent<ParticleEmitter>();
        e.EmissionRate = 0f;
        e.Shape = EmitterShape.Cone;
        e.ConeAngle = 80f;
        e.Lifetime = new FloatRange(0.35f, 0.7f);
        e.StartSpeed = new FloatRange(0.6f, 1.6f);
        e.StartSize = new FloatRange(0.25f, 0.5f);
        e.EndSizeScale = 2.2f;
        e.StartColor = tint.WithAlpha(0.55f);
        e.EndColor = tint.WithAlpha(0f);
        e.GravityModifier = -0.05f;
        e.SimulationSpace = ParticleSpace.World;
        e.MaxParticles = 48;
        return e;
    }
}
